using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zedfall.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>Full edge lengths in the object's local space (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        // Jitter refuses a flat box; a millimetre keeps floors made of planes-as-boxes valid.
        var size = Vector3.Max(Vector3.Abs(_size) * placement.AbsScale, new Vector3(1e-3f));
        into.Add(new PlacedShape(this, new BoxShape(size.ToJ()), placement.Apply(_center).ToJ(), placement.Rotation.ToJMatrix()));
    }

    internal override void AccumulateMass(in ShapePlacement placement, ref float volume, ref Vector3 weightedCentre)
    {
        if (IsTrigger)
            return;
        var size = Vector3.Abs(_size) * placement.AbsScale;
        float v = size.X * size.Y * size.Z;
        volume += v;
        weightedCentre += placement.Apply(_center) * v;
    }
}
