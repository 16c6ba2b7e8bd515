using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zedfall.Engine.Physics;

/// <summary>A capsule along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>Metres before scale; the larger of the X and Z scales applies.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    /// <summary>End to end, hemispheres included; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    internal (float Radius, float CylinderLength) WorldSize(in ShapePlacement placement)
    {
        var s = placement.AbsScale;
        float radius = MathF.Max(1e-4f, MathF.Abs(_radius) * MathF.Max(s.X, s.Z));
        float height = MathF.Abs(_height) * s.Y;
        return (radius, MathF.Max(0f, height - 2f * radius));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        var (radius, length) = WorldSize(placement);
        RigidBodyShape shape = length > 1e-5f ? new CapsuleShape(radius, length) : new SphereShape(radius);
        into.Add(new PlacedShape(this, shape, placement.Apply(_center).ToJ(), placement.Rotation.ToJMatrix()));
    }

    internal override void AccumulateMass(in ShapePlacement placement, ref float volume, ref Vector3 weightedCentre)
    {
        if (IsTrigger)
            return;
        var (r, length) = WorldSize(placement);
        float v = MathF.PI * r * r * (length + 4f / 3f * r);
        volume += v;
        weightedCentre += placement.Apply(_center) * v;
    }
}
