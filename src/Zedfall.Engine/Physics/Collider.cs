using System.Numerics;
using Jitter2.Collision.Shapes;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// A solid or trigger volume. On an object with a rigid body (here or above), it moves with that
/// body; otherwise it is static and follows its transform at every physics step.
/// A disabled collider leaves every query at once.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public virtual Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>World-space box around the collider as placed at the last physics update; its position alone when not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }
            var box = Shapes[0].WorldBoundingBox;
            var min = box.Min.ToV();
            var max = box.Max.ToV();
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToV());
                max = Vector3.Max(max, box.Max.ToV());
            }
            return new Bounds(min, max);
        }
    }

    /// <summary>The point of this collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => PhysicsWorld.Of(World).ClosestPoint(this, point);

    internal List<RigidBodyShape> Shapes { get; } = new();

    internal PhysicsBody? Body { get; set; }

    /// <summary>In the query set right now: cleared the moment the collider is disabled.</summary>
    internal bool InWorld { get; set; }

    /// <summary>This collider's number in its world's physics, for pair keys; 0 until it has one.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>Where the collider's object sat in its body's frame when the shapes were built.</summary>
    internal ShapePlacement Placement { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>Adds this collider's Jitter primitives, placed in the body's frame.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement);

    /// <summary>Volume and centre (in the body's frame) for the body's centre of mass; triggers and meshes weigh nothing.</summary>
    internal virtual void AccumulateMass(in ShapePlacement placement, ref float volume, ref Vector3 weightedCentre)
    {
    }

    /// <summary>Rebuilds the shapes after a size, centre or flag changed.</summary>
    private protected void Rebuild()
    {
        if (InWorld)
            PhysicsWorld.Of(World).RebuildCollider(this);
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(World).AddCollider(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(World).RemoveCollider(this);
}

/// <summary>A collider object's pose and scale in the frame of the body that carries it.</summary>
internal readonly record struct ShapePlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly ShapePlacement Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>A local point of the collider's object in the body's frame.</summary>
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);
}
