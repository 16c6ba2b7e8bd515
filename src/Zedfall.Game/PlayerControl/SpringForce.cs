using System.Numerics;

namespace Zedfall.Game.PlayerControl;

/// <summary>A kick for a spring, spread over <see cref="Distribution"/> physics steps (1 or less: all at once).</summary>
public record struct SpringForce(Vector3 Force, int Distribution)
{
    public static SpringForce Default => new(Vector3.Zero, 1);
}
