namespace Zedfall.Game.Levels;

/// <summary>The zombie kinds a level may name; each has a model under content/models/zombies.</summary>
public static class ZombieKinds
{
    public const string Walker = "walker";
    public const string Runner = "runner";
    public const string Heavy = "heavy";
    public const string Low = "low";
    public const string Torn = "torn";

    /// <summary>The boss of level 7.</summary>
    public const string Butcher = "butcher";

    /// <summary>The boss of level 15.</summary>
    public const string Riot = "riot";

    public static readonly IReadOnlyList<string> Ordinary = [Walker, Runner, Heavy, Low, Torn];

    public static readonly IReadOnlyList<string> Bosses = [Butcher, Riot];

    public static bool IsKnown(string kind) => Ordinary.Contains(kind) || Bosses.Contains(kind);

    public static bool IsBoss(string kind) => Bosses.Contains(kind);
}
