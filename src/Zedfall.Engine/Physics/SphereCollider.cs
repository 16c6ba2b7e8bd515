/*
 * Gives a collider the form of a ball: setting the centre or radius calls Rebuild, and both the
 * shape and the mass sums take their size from WorldRadius, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zedfall.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>Metres before the object's scale; the largest scale axis applies, so the sphere stays round.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal float WorldRadius(in ShapePlacement placement)
    {
        var s = placement.AbsScale;
        // Radius 0.5 at scale (1, 3, 2) gives 1.5. A negative radius counts as positive, and the
        // floor keeps the sphere from shrinking to nothing.
        return MathF.Max(1e-4f, MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement) =>
        into.Add(new PlacedShape(this, new SphereShape(WorldRadius(placement)), placement.Apply(_center).ToJ(), placement.Rotation.ToJMatrix()));

    internal override void AccumulateMass(in ShapePlacement placement, ref float volume, ref Vector3 weightedCentre)
    {
        // Triggers add no volume, so they neither weigh nor shift the centre of mass.
        if (IsTrigger)
            return;
        float r = WorldRadius(placement);
        float v = 4f / 3f * MathF.PI * r * r * r;
        volume += v;
        // Weighted by volume, so dividing the sum by the total volume gives the common centre.
        weightedCentre += placement.Apply(_center) * v;
    }
}
