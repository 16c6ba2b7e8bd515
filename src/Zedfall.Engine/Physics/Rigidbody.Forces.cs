using System.Numerics;
using Jitter2.LinearMath;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Physics;

public sealed partial class Rigidbody
{
    // Force and acceleration wait for the next step and act over it; impulses and velocity changes act at once.
    private Vector3 _pendingAcceleration;        // metres per second squared
    private Vector3 _pendingAngularAcceleration; // radians per second squared, world axes

    /// <summary>Pushes through the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / _mass);
                break;
            case ForceMode.VelocityChange:
                ChangeVelocity(force);
                break;
        }
        WakeUp();
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Turns about world axes: newton-metres for Force and Impulse, degrees per second (squared) for the others.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAngularAcceleration += InverseInertia(torque);
                break;
            case ForceMode.Acceleration:
                _pendingAngularAcceleration += torque * Euler.Deg2Rad;
                break;
            case ForceMode.Impulse:
                ChangeSpin(InverseInertia(torque));
                break;
            case ForceMode.VelocityChange:
                ChangeSpin(torque * Euler.Deg2Rad);
                break;
        }
        WakeUp();
    }

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Pushes at a world point, so the body turns as well as moves.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(position))
            return;
        // A velocity change at a point is the impulse that would make it through the centre.
        if (mode == ForceMode.VelocityChange)
            (force, mode) = (force * _mass, ForceMode.Impulse);
        else if (mode == ForceMode.Acceleration)
            (force, mode) = (force * _mass, ForceMode.Force);
        var arm = position - WorldCenterOfMass;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>
    /// A blast: pushes away from <paramref name="center"/> with <paramref name="force"/> at the centre,
    /// falling off linearly to zero at <paramref name="radius"/> from the body's centre of mass (none
    /// beyond). The push points from the blast centre lowered by <paramref name="upwardsModifier"/>
    /// metres toward the body, so a positive modifier lifts what it throws; the falloff uses the true
    /// centre. A body at the blast centre itself is pushed straight up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || radius <= 0f || !float.IsFinite(force))
            return;
        var com = WorldCenterOfMass;
        float distance = Vector3.Distance(com, center);
        if (distance >= radius)
            return;
        float scale = force * (1f - distance / radius);
        var away = com - (center - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * scale, mode);
    }

    /// <summary>Gives the velocity change the pending force and acceleration make over one step, then forgets them.</summary>
    internal void ApplyPendingForces(float step)
    {
        if (Body is not { } body || _isKinematic)
        {
            _pendingAcceleration = default;
            _pendingAngularAcceleration = default;
            return;
        }
        if (_pendingAcceleration != Vector3.Zero)
        {
            body.Jitter.Velocity += (_pendingAcceleration * step).ToJ();
            _pendingAcceleration = default;
        }
        if (_pendingAngularAcceleration != Vector3.Zero)
        {
            body.Jitter.AngularVelocity += (_pendingAngularAcceleration * step).ToJ();
            _pendingAngularAcceleration = default;
        }
    }

    private void ChangeVelocity(Vector3 delta)
    {
        if (Body is { } body)
            body.Jitter.Velocity += delta.ToJ();
        else
            _velocity += delta;
    }

    private void ChangeSpin(Vector3 radiansPerSecond)
    {
        if (Body is { } body)
            body.Jitter.AngularVelocity += radiansPerSecond.ToJ();
        else
            _angularVelocity += radiansPerSecond * Euler.Rad2Deg;
    }

    /// <summary>Angular change (radians per second, or per second squared) a torque or angular impulse gives.</summary>
    private Vector3 InverseInertia(Vector3 torque)
    {
        if (Body is not { } body)
        {
            // Not in the world yet: a ball of half a metre, as an empty body weighs.
            return torque / (0.4f * _mass * 0.25f);
        }
        return JVector.Transform(torque.ToJ(), body.Jitter.Data.InverseInertiaWorld).ToV();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
