namespace Zedfall.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination was off the walkable cells; the path ends at the nearest one that can be reached.</summary>
    Partial,

    /// <summary>No path: the destination cannot be reached from here.</summary>
    Invalid,
}
