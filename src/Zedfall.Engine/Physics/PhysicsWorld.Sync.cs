using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Poses between transforms and Jitter. Transforms tell us when they move, so a step looks only at
/// the bodies whose transforms changed (a level of static boxes costs nothing while it stands still)
/// plus the dynamic bodies, which need their forces every step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _moved = new();

    /// <summary>Bodies brought up to their transforms before the last step; for tests and statistics.</summary>
    internal int BodiesFollowedLastStep { get; private set; }

    /// <summary>Before a step: what game code moved goes where its transform is; dynamic bodies take their forces.</summary>
    private void PullPoses(float step)
    {
        // By index: nothing here moves a transform, but a notice arriving mid-loop must not be lost.
        BodiesFollowedLastStep = _moved.Count;
        for (int i = 0; i < _moved.Count; i++)
        {
            var body = _moved[i];
            body.Moved = false;
            if (!body.Removed)
                FollowMovedTransforms(body);
        }
        _moved.Clear();

        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (!body.IsDynamic)
                continue;
            var rigidbody = body.Rigidbody!;
            rigidbody.ApplyDamping(step);
            rigidbody.ApplyPendingForces(step);
            body.PreStepVelocity = body.Jitter.Velocity.ToV();
        }
    }

    /// <summary>
    /// Brings one body up to its transforms. Every transform the body follows gets read (a rebuild
    /// reads them all), which the change notices rely on: one never read again would never tell again.
    /// </summary>
    private void FollowMovedTransforms(PhysicsBody body)
    {
        if (body.Rigidbody is not { } rigidbody)
        {
            var owner = body.Owner!;
            FollowTransform(body);
            if (owner is not CharacterController && owner.Placement.Scale != owner.Transform.LossyScale)
            {
                RemoveShapes(owner);
                AddShapes(owner, body, new ShapePlacement(Vector3.Zero, Quaternion.Identity, owner.Transform.LossyScale));
            }
            return;
        }
        if (CompoundChanged(body))
        {
            RebuildBody(body);
            return;
        }
        if (FollowTransform(body) && !rigidbody.IsKinematic)
            body.Jitter.SetActivationState(true);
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

    /// <summary>From now on, a change of this transform lists the body for the next step.</summary>
    private void Watch(Transform transform, PhysicsBody body)
    {
        if (transform.Watcher is not BodyWatch watch)
        {
            watch = new BodyWatch(this);
            transform.Watcher = watch;
        }
        watch.Bodies.Add(body);
    }

    private static void Unwatch(Transform transform, PhysicsBody body)
    {
        if (transform.Watcher is not BodyWatch watch)
            return;
        watch.Bodies.Remove(body);
        if (watch.Bodies.Count == 0)
            transform.Watcher = null;
    }

    private void ListMoved(PhysicsBody body)
    {
        if (body.Moved || body.Removed || _disposed)
            return;
        body.Moved = true;
        _moved.Add(body);
    }

    /// <summary>The bodies that follow one transform: a collider's own, a rigid body's, or a body carrying it.</summary>
    private sealed class BodyWatch : ITransformWatcher
    {
        private readonly PhysicsWorld _physics;

        public BodyWatch(PhysicsWorld physics)
        {
            _physics = physics;
        }

        public List<PhysicsBody> Bodies { get; } = new(1);

        public void TransformChanged(Transform transform)
        {
            for (int i = 0; i < Bodies.Count; i++)
                _physics.ListMoved(Bodies[i]);
        }
    }
}
