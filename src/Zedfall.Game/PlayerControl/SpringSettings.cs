namespace Zedfall.Game.PlayerControl;

/// <summary>Stiffness and damping of a position and rotation spring pair.</summary>
public record struct SpringSettings(Spring.Data Position, Spring.Data Rotation)
{
    public static SpringSettings Default => new(Spring.Data.Default, Spring.Data.Default);
}
