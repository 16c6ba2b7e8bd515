using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Recoil;

/// <summary>Relative random variation of a kick per axis: 0.2 lets each axis land 20 % either side.</summary>
public sealed class ForceJitter
{
    public float xJitter;

    public float yJitter;

    public float zJitter;
}

/// <summary>A kick of a position and a rotation spring, spread over <see cref="Distribution"/> physics steps.</summary>
public sealed class RecoilForce
{
    public Vector3 RotForce; // degrees

    public Vector3 PosForce; // centimetres

    public int Distribution;

    public ForceJitter JitterForce = new();

    /// <summary>Kicks both springs, each axis varied by its jitter, scaled by <paramref name="factor"/>.</summary>
    public void ApplyTo(Spring position, Spring rotation, float factor, RandomSource random)
    {
        position.AddForce(Jitter(PosForce / 100f, random) * factor, Distribution);
        rotation.AddForce(Jitter(RotForce, random) * factor, Distribution);
    }

    private Vector3 Jitter(Vector3 v, RandomSource random)
    {
        float x = v.X * (1f + random.Range(-JitterForce.xJitter, JitterForce.xJitter));
        float y = v.Y * (1f + random.Range(-JitterForce.yJitter, JitterForce.yJitter));
        float z = v.Z * (1f + random.Range(-JitterForce.zJitter, JitterForce.zJitter));
        return new Vector3(x, y, z);
    }
}
