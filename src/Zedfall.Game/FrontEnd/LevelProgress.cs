using Zedfall.Engine.Storage;

namespace Zedfall.Game.FrontEnd;

/// <summary>The level numbers the menu and the outcome screen agree on.</summary>
public static class LevelProgress
{
    public const int LevelCount = 15;

    /// <summary>The level after <paramref name="level"/>: after the last comes the first again.</summary>
    public static int Next(int level) => level >= LevelCount || level < 1 ? 1 : level + 1;

    /// <summary>
    /// A level skipped by watching a video: the next level is chosen and opened in the menu too,
    /// so the player can go back to it. The open count never goes down.
    /// </summary>
    /// <returns>The level to play now.</returns>
    public static int SkipLevel(ISettingsStore store, int level)
    {
        int next = Next(level);
        store.SetInt(SettingsKeys.LevelNo, next);
        if (store.GetLevelsUnlocked() < next)
            store.SetInt(SettingsKeys.LevelsUnlocked, next);
        return next;
    }

    /// <summary>The level "continue" starts: the highest open one, at least the first and at most the last.</summary>
    public static int Continue(ISettingsStore store)
    {
        int open = store.GetLevelsUnlocked();
        if (open <= 0)
        {
            store.SetInt(SettingsKeys.LevelsUnlocked, 1);
            open = 1;
        }
        return Math.Min(open, LevelCount);
    }
}
