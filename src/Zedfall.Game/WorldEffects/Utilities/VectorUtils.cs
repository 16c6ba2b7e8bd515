using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Utilities;

public static class VectorUtils
{
    /// <summary>A direction in the transform's space, turned into world space (rotation only).</summary>
    public static Vector3 LocalToWorldDirection(Vector3 direction, Transform transform) =>
        Vector3.Transform(direction, transform.Rotation);

    public static Vector3 WorldToLocalDirection(Vector3 direction, Transform transform) =>
        Vector3.Transform(direction, Quaternion.Inverse(transform.Rotation));

    /// <summary>A direction in one transform's space, expressed in another's.</summary>
    public static Vector3 ConvertDirection(Vector3 direction, Transform from, Transform to) =>
        WorldToLocalDirection(LocalToWorldDirection(direction, from), to);

    /// <summary>Each component scaled by 1 plus a uniform random share within ± its jitter, from the world's random source.</summary>
    public static Vector3 Jitter(Vector3 v, float jitterX, float jitterY, float jitterZ) => new(
        v.X * (1f + Rand.Range(-jitterX, jitterX)),
        v.Y * (1f + Rand.Range(-jitterY, jitterY)),
        v.Z * (1f + Rand.Range(-jitterZ, jitterZ)));

    /// <summary>The vector with every NaN component replaced by 0.</summary>
    public static Vector3 ZeroNaN(Vector3 v) => new(
        float.IsNaN(v.X) ? 0f : v.X,
        float.IsNaN(v.Y) ? 0f : v.Y,
        float.IsNaN(v.Z) ? 0f : v.Z);
}
