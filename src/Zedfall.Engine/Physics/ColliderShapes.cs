using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zedfall.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it belongs to, so a hit reaches the scene.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }

    /// <summary>The triangle of the collider's mesh, or −1 for a solid shape.</summary>
    int TriangleIndex { get; }
}

/// <summary>A primitive placed in its body's frame (the collider's centre and its offset from the body).</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public int TriangleIndex => -1;

    /// <summary>
    /// The wrapped primitive's exact ray test in its own frame. The wrapper's inherited test is the
    /// general iterative one, several times slower, and rays are the commonest query by far.
    /// The orientation is always a pure rotation, so its transpose undoes it.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var localOrigin = JVector.TransposedTransform(origin - Translation, Transformation);
        var localDirection = JVector.TransposedTransform(direction, Transformation);
        bool hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, Transformation);
        return hit;
    }
}

internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index, int sourceTriangle)
        : base(mesh, index)
    {
        Owner = owner;
        TriangleIndex = sourceTriangle;
    }

    public Collider Owner { get; }

    public int TriangleIndex { get; }
}
