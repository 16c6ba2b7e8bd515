using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// An upright capsule moved by sweeps rather than forces: it slides along walls, climbs steps up
/// to <see cref="StepOffset"/>, will not walk up slopes steeper than <see cref="SlopeLimit"/>, and
/// pushes nothing. It stays <see cref="SkinWidth"/> clear of what it touches. Gravity is the
/// caller's: a move with a downward part is what keeps it on the ground. Casts and triggers see
/// its capsule; rigid bodies pass through it. Teleport it by setting the transform's position.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center = new(0f, 1f, 0f);
    private float _slopeLimit = 45f;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.08f;

    /// <summary>End to end, hemispheres included; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0f, value); Rebuild(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(1e-3f, value); Rebuild(); }
    }

    /// <summary>The capsule's centre relative to the object's position (in the object's rotation).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>Steepest walkable ground, degrees from level.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Tallest ledge, in metres, the capsule walks up without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = MathF.Max(0f, value);
    }

    /// <summary>Gap in metres the capsule keeps from what it touches; a sweep that ends in contact leaves the next one stuck.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = MathF.Max(1e-3f, value);
    }

    /// <summary>Layers whose colliders block the capsule.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.All;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move ended touching something below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The last move's actual displacement over the time step it ran in, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>A controller moves by itself; it never rides on a rigid body.</summary>
    public override Rigidbody? AttachedRigidbody => null;

    /// <summary>Capsule radius and half the length of its straight part, as Jitter takes them.</summary>
    internal (float Radius, float HalfLength) CapsuleSize
    {
        get
        {
            float radius = _radius;
            return (radius, MathF.Max(0f, _height * 0.5f - radius));
        }
    }

    internal float HalfHeight => MathF.Max(_height * 0.5f, _radius);

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        var (radius, halfLength) = CapsuleSize;
        RigidBodyShape shape = halfLength > 1e-5f ? new CapsuleShape(radius, 2f * halfLength) : new SphereShape(radius);
        into.Add(new PlacedShape(this, shape, (placement.Position + _center).ToJ(), Jitter2.LinearMath.JMatrix.Identity));
    }
}
