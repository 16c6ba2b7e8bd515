using System.Numerics;

namespace Zedfall.Game.PlayerControl;

public sealed partial class Spring
{
    /// <summary>Per-axis factors applied once per physics step.</summary>
    public record struct Data(Vector3 Stiffness, Vector3 Damping)
    {
        public static Data Default => new(new Vector3(0.1f), new Vector3(0.25f));
    }
}
