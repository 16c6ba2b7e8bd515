using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Before a step: static and kinematic things go where their transforms are; dynamic ones moved by game code are teleported.</summary>
    private void PullPoses(float step)
    {
        for (int i = 0; i < _ownBodies.Count; i++)
        {
            var body = _ownBodies[i];
            var owner = body.Owner!;
            if (owner is not CharacterController && owner.Placement.Scale != owner.Transform.LossyScale)
            {
                FollowTransform(body);
                RemoveShapes(owner);
                AddShapes(owner, body, new ShapePlacement(Vector3.Zero, Quaternion.Identity, owner.Transform.LossyScale));
                continue;
            }
            FollowTransform(body);
        }

        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            var rigidbody = body.Rigidbody!;
            if (CompoundChanged(body))
            {
                RebuildBody(body);
                continue;
            }
            if (rigidbody.IsKinematic)
            {
                FollowTransform(body);
                body.PreStepVelocity = Vector3.Zero;
                continue;
            }
            if (FollowTransform(body))
                body.Jitter.SetActivationState(true);
            rigidbody.ApplyDamping(step);
            rigidbody.ApplyPendingForces(step);
            body.PreStepVelocity = body.Jitter.Velocity.ToV();
        }
    }

    /// <summary>After a step: dynamic bodies that moved write their pose back, with the spin clamped.</summary>
    private void PushPoses()
    {
        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            var rigidbody = body.Rigidbody!;
            var jitter = body.Jitter;
            if (rigidbody.IsKinematic || !jitter.IsActive)
                continue;
            var spin = jitter.AngularVelocity.ToV() * Euler.Rad2Deg;
            var clamped = rigidbody.ClampSpin(spin);
            if (clamped != spin)
                jitter.AngularVelocity = (clamped * Euler.Deg2Rad).ToJ();

            var rotation = Quaternion.Normalize(jitter.Orientation.ToV());
            var origin = jitter.Position.ToV() - Vector3.Transform(body.CenterOfMass, rotation);
            var t = rigidbody.Transform;
            t.SetPositionAndRotation(origin, rotation);
            // Read back what the transform holds, so rounding through a parent is not taken for a teleport.
            body.SyncedPosition = t.Position;
            body.SyncedRotation = t.Rotation;
        }
    }

    /// <summary>Moves the Jitter body to its transform if game code moved the transform; true if it did.</summary>
    private static bool FollowTransform(PhysicsBody body)
    {
        var t = body.PoseSource;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == body.SyncedPosition && rotation == body.SyncedRotation)
            return false;
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        body.Jitter.Position = (position + Vector3.Transform(body.CenterOfMass, rotation)).ToJ();
        body.Jitter.Orientation = rotation.ToJ();
        return true;
    }

    /// <summary>A child collider moved against its body, or anything was rescaled: the shapes no longer fit.</summary>
    private static bool CompoundChanged(PhysicsBody body)
    {
        var frame = body.Rigidbody!.Transform;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var placement = collider.Placement;
            if (ReferenceEquals(collider.Transform, frame))
            {
                if (frame.LossyScale != placement.Scale)
                    return true;
                continue;
            }
            var inverse = Quaternion.Inverse(frame.Rotation);
            var t = collider.Transform;
            var position = Vector3.Transform(t.Position - frame.Position, inverse);
            if (Vector3.DistanceSquared(position, placement.Position) > 1e-8f ||
                MathF.Abs(Quaternion.Dot(Quaternion.Normalize(inverse * t.Rotation), placement.Rotation)) < 0.999999f ||
                t.LossyScale != placement.Scale)
                return true;
        }
        return false;
    }

    /// <summary>Puts one controller's capsule where its transform is now, so casts see it at once.</summary>
    internal static void SyncOwnBody(Collider collider)
    {
        if (collider.Body is { } body && ReferenceEquals(body.Owner, collider))
            FollowTransform(body);
    }
}
