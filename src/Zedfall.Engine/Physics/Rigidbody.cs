using System.Numerics;
using Jitter2.Dynamics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Makes the object's colliders (here and on children without a body of their own) one moving
/// body. Dynamic bodies write their pose to the transform after each step; kinematic ones follow
/// the transform. Angular quantities are in degrees (per second); torque is in newton-metres.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _maxAngularVelocity = 400f;
    private CollisionDetectionMode _detection;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _dampedStep = -1f;

    /// <summary>Kilograms, above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            if (Body is { } body)
                PhysicsWorld.Of(World).ApplyMass(body);
        }
    }

    /// <summary>A kinematic body is moved by its transform and pushed by nothing; forces do not act on it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body is not { } body)
                return;
            if (value)
                CaptureVelocity();
            ApplySettings();
            // The pair filter judged this body's contacts as it was; new shapes make it judge again.
            PhysicsWorld.Of(World).RebuildBody(body);
            if (!value)
                body.Jitter.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
                body.Jitter.AffectedByGravity = value;
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _detection;
        set
        {
            _detection = value;
            if (Body is { } body)
                body.Jitter.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body && !_isKinematic ? body.Jitter.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body && !_isKinematic)
            {
                body.Jitter.Velocity = value.ToJ();
                Wake(body);
            }
        }
    }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body && !_isKinematic ? body.Jitter.AngularVelocity.ToV() * Euler.Rad2Deg : _angularVelocity;
        set
        {
            var clamped = ClampSpin(value);
            _angularVelocity = clamped;
            if (Body is { } body && !_isKinematic)
            {
                body.Jitter.AngularVelocity = (clamped * Euler.Deg2Rad).ToJ();
                Wake(body);
            }
        }
    }

    /// <summary>Degrees per second the spin is clamped to after every step.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Share of the velocity lost per second to air, roughly: 0 keeps it, 1 loses about 63 % a second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); _dampedStep = -1f; }
    }

    /// <summary>As <see cref="Drag"/>, for spin; a little by default so tumbling things settle.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); _dampedStep = -1f; }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } body ? body.Jitter.Position.ToV() : Transform.Position;

    /// <summary>At rest and left out of the simulation until something touches it.</summary>
    public bool IsSleeping => Body is { } body && !body.Jitter.IsActive;

    public void WakeUp()
    {
        if (Body is { } body)
            Wake(body);
    }

    internal PhysicsBody? Body { get; set; }

    protected internal override void OnEnabled() => PhysicsWorld.Of(World).AddRigidbody(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(World).RemoveRigidbody(this);

    internal void ApplySettings()
    {
        var jitter = Body!.Jitter;
        jitter.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AffectedByGravity = _useGravity;
        jitter.EnableCcd = _detection == CollisionDetectionMode.Continuous;
        if (_isKinematic)
        {
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
        }
    }

    /// <summary>Jitter damps per step; our drags are per second, so they follow the step length.</summary>
    internal void ApplyDamping(float step)
    {
        if (step == _dampedStep || Body is not { } body)
            return;
        _dampedStep = step;
        body.Jitter.Damping = (1f - MathF.Exp(-_drag * step), 1f - MathF.Exp(-_angularDrag * step));
    }

    /// <summary>Velocities set before the body existed take effect when it does.</summary>
    internal void ApplyPendingVelocity()
    {
        if (_isKinematic || Body is not { } body)
            return;
        body.Jitter.Velocity = _velocity.ToJ();
        body.Jitter.AngularVelocity = (_angularVelocity * Euler.Deg2Rad).ToJ();
    }

    internal void CaptureVelocity()
    {
        if (Body is not { } body || _isKinematic)
            return;
        _velocity = body.Jitter.Velocity.ToV();
        _angularVelocity = body.Jitter.AngularVelocity.ToV() * Euler.Rad2Deg;
    }

    internal Vector3 ClampSpin(Vector3 degreesPerSecond)
    {
        float length = degreesPerSecond.Length();
        return length > _maxAngularVelocity && length > 0f ? degreesPerSecond * (_maxAngularVelocity / length) : degreesPerSecond;
    }

    private static void Wake(PhysicsBody body)
    {
        if (!body.Jitter.IsActive)
            body.Jitter.SetActivationState(true);
    }
}
