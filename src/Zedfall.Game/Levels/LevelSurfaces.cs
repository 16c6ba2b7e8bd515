namespace Zedfall.Game.Levels;

/// <summary>The surface names a level piece may carry; footsteps and bullet effects look them up by name.</summary>
public static class LevelSurfaces
{
    public const string Concrete = "concrete";
    public const string Wood = "wood";
    public const string Metal = "metal";
    public const string Dirt = "dirt";
    public const string Grass = "grass";

    public static readonly IReadOnlyList<string> All = [Concrete, Wood, Metal, Dirt, Grass];

    public static bool IsKnown(string name) => All.Contains(name);
}
