namespace Zedfall.Game.Items;

/// <summary>What the player's view ray points at; filled in by the interaction component.</summary>
public sealed class RaycastData
{
    public bool IsInteractive { get; init; }
}
