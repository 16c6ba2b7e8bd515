using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Zedfall.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders it carries: a rigid body's (dynamic or kinematic), or a static
/// collider's own, or a character controller's capsule.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JitterBody jitter, Rigidbody? rigidbody, Collider? owner)
    {
        Jitter = jitter;
        Rigidbody = rigidbody;
        Owner = owner;
    }

    public JitterBody Jitter { get; }

    /// <summary>The rigid body this stands for, or none for a collider's own static body.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The collider whose own body this is (static colliders and controllers).</summary>
    public Collider? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Centre of mass in the rigid body's frame (rotation, no translation); Jitter's body origin sits there.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The transform pose last exchanged with Jitter, to see when game code moved the object.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>Velocity at the start of the last step, so an impact reports the speed it hit with.</summary>
    public Vector3 PreStepVelocity { get; set; }

    public Scenes.Transform PoseSource => Rigidbody?.Transform ?? Owner!.Transform;

    /// <summary>A transform it follows changed since the last step: listed to be looked at then.</summary>
    public bool Moved { get; set; }

    /// <summary>Taken out of the Jitter world; a notice still listed for it is dropped.</summary>
    public bool Removed { get; set; }
}
