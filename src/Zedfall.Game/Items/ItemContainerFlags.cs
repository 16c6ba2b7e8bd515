namespace Zedfall.Game.Items;

/// <summary>The role of a container. A container matches a request when its role has no bit outside it, so role 0 matches every request.</summary>
[Flags]
public enum ItemContainerFlags
{
    Storage = 1,
    Equipment = 2,
    Hotbar = 4,
    External = 8,
    AmmoPouch = 16,
}

public static class ItemContainerFlagsExtensions
{
    /// <summary>Whether a container of this role answers a request for these flags.</summary>
    public static bool Matches(this ItemContainerFlags role, ItemContainerFlags requested) => (role & ~requested) == 0;
}
