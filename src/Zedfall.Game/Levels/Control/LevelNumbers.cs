using Zedfall.Engine.Logging;

namespace Zedfall.Game.Levels.Control;

/// <summary>The level numbers the level scene accepts and the one that follows each.</summary>
public static class LevelNumbers
{
    public const int First = 1;
    public const int Last = LevelRecord.Count;

    /// <summary>A stored number outside 1 … 15 plays the nearest level, and says so.</summary>
    public static int Clamp(int stored)
    {
        int level = Math.Clamp(stored, First, Last);
        if (level != stored)
            Log.Warning($"[GameManager12] - \"level_no\" holds {stored}, which is no level: playing level {level}.");
        return level;
    }

    /// <summary>After the last level comes the first again.</summary>
    public static int After(int level) => level >= Last ? First : level + 1;
}
