/*
 * Keeps Jitter's bodies and shapes in line with the colliders and rigid bodies of the scene. A
 * collider entering the world joins the nearest rigid body on or above its object, or else gets a
 * body of its own; character controllers take the second path regardless. When a rigid body comes
 * or goes, the colliders below it are handed over to match. Changes to a rigid body's colliders
 * end in RebuildBody, which places the shapes around a new centre of mass and then sets the mass.
 * Shape lists, the id table and the trigger list must change together, so additions and removals
 * go through the small helpers here.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zedfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider collider)
    {
        // InWorld makes a second add harmless; RemoveRigidbody clears the flag first when it wants
        // a collider added again.
        if (collider.InWorld || _disposed)
            return;
        IdOf(collider);
        collider.InWorld = true;
        var rigidbody = collider is CharacterController ? null : FindRigidbody(collider);
        if (rigidbody?.Body is { } body)
        {
            // Carry only lists the collider. The rebuild makes its shapes, and those of its
            // neighbours too, because one more collider can shift the centre of mass they are all
            // placed around.
            Carry(body, collider);
            RebuildBody(body);
        }
        else
        {
            CreateOwnBody(collider);
        }
        if (collider.IsTrigger)
            _triggers.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.InWorld)
            return;
        collider.InWorld = false;
        _triggers.Remove(collider);
        var body = collider.Body;
        if (body is null)
            return;
        // What sleeps on it must notice that it is gone, or it would hang in the air.
        WakeTouching(collider);
        // Must follow WakeTouching, which reads the shapes that Detach clears. Detach also sets
        // collider.Body to null, hence the local copy used below.
        Detach(collider);
        if (body.Rigidbody is not null)
            RebuildBody(body);
    }

    /// <summary>New sizes, centre or trigger flag: new shapes, so the pair filter sees the collider afresh.</summary>
    internal void RebuildCollider(Collider collider)
    {
        if (!collider.InWorld || collider.Body is not { } body)
            return;
        // Compared with the list itself, so turning the trigger flag on adds the collider once and
        // other changes do not list it again.
        bool listed = _triggers.Contains(collider);
        if (collider.IsTrigger && !listed)
            _triggers.Add(collider);
        else if (!collider.IsTrigger && listed)
            _triggers.Remove(collider);
        if (body.Rigidbody is not null)
        {
            // A new size or trigger flag can alter mass and centre of mass, so the whole body is
            // redone. A collider with its own body needs only its shapes swapped, at the placement
            // it already had.
            RebuildBody(body);
            return;
        }
        RemoveShapes(collider);
        AddShapes(collider, body, collider.Placement);
        WakeTouching(collider);
    }

    /// <summary>Wakes the dynamic bodies near a collider whose shapes changed, so they notice.</summary>
    private void WakeTouching(Collider collider)
    {
        // The scratch list is shared, so it is emptied before use, and again afterwards so that it
        // does not hold on to removed shapes. The search goes by bounding boxes: a sleeping body
        // that is merely close is woken too.
        _candidates.Clear();
        foreach (var shape in collider.Shapes)
            _jitter.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
        foreach (var proxy in _candidates)
        {
            if (proxy is IColliderShape { Owner.Body: { IsDynamic: true } near } && !near.Jitter.IsActive)
                near.Jitter.SetActivationState(true);
        }
        _candidates.Clear();
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null || _disposed)
            return;
        var jitter = _jitter.CreateRigidBody();
        var body = new PhysicsBody(jitter, rigidbody, null);
        jitter.Tag = body;
        // Set before the colliders are gathered: FindRigidbody passes over a rigid body whose Body
        // is null, so none would be matched to this one otherwise.
        rigidbody.Body = body;
        _rigidBodies.Add(body);
        Watch(rigidbody.Transform, body);
        rigidbody.ApplySettings();

        // Colliders already in the world below this body now move with it.
        _colliderScratch.Clear();
        rigidbody.Object.GetComponentsInChildren(_colliderScratch, includeInactive: false);
        foreach (var collider in _colliderScratch)
        {
            // Takes only colliders whose nearest rigid body is this one. If a cart has a wheel
            // with its own live rigid body, the wheel's colliders stay with the wheel.
            if (!collider.InWorld || collider is CharacterController || !ReferenceEquals(FindRigidbody(collider), rigidbody))
                continue;
            if (collider.Body is not null)
            {
                // Read before Detach clears it. A collider's own body vanishes in Detach, but a
                // rigid body further up lives on without this collider and needs its centre and
                // mass worked out again.
                var previous = collider.Body;
                Detach(collider);
                if (previous.Rigidbody is not null)
                    RebuildBody(previous);
            }
            Carry(body, collider);
        }
        _colliderScratch.Clear();
        // One rebuild after the loop makes the shapes for all the colliders carried above.
        RebuildBody(body);
        rigidbody.ApplyPendingVelocity();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
            return;
        // A copy, because the body's list is cleared below while the last loop still needs the
        // colliders.
        var carried = body.Colliders.ToArray();
        foreach (var collider in carried)
        {
            // RemoveShapes reaches the Jitter body through collider.Body, so that reference is
            // cleared last.
            RemoveShapes(collider);
            Unwatch(collider.Transform, body);
            collider.Body = null;
        }
        body.Colliders.Clear();
        // Runs while the Jitter body is still in the world and linked; both end just below.
        rigidbody.CaptureVelocity();
        Unwatch(rigidbody.Transform, body);
        _jitter.Remove(body.Jitter);
        body.Removed = true;
        _rigidBodies.Remove(body);
        // Must be null before the colliders are added again, or FindRigidbody would give them back
        // to this body.
        rigidbody.Body = null;
        // Still-live colliders fall back to a body further up, or become static.
        foreach (var collider in carried)
        {
            if (!collider.InWorld)
                continue;
            // Undoes what AddCollider did, since it ignores colliders marked as in the world and
            // would list a trigger twice. A collider that is no longer active and enabled stays
            // out.
            collider.InWorld = false;
            _triggers.Remove(collider);
            if (collider.IsActiveAndEnabled)
                AddCollider(collider);
        }
    }

    /// <summary>The nearest rigid body in the world on this object or above it.</summary>
    internal static Rigidbody? FindRigidbody(Collider collider)
    {
        // Starts at the collider's own object and climbs to the root. Rigid bodies without a live
        // Body are passed over, so the search can end further up.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                    return rigidbody;
            }
        }
        return null;
    }

    private void CreateOwnBody(Collider collider)
    {
        var jitter = _jitter.CreateRigidBody();
        var body = new PhysicsBody(jitter, null, collider);
        jitter.Tag = body;
        // A controller's capsule moves every frame: kinematic, so Jitter treats it as moving.
        jitter.MotionType = collider is CharacterController ? MotionType.Kinematic : MotionType.Static;
        jitter.AffectedByGravity = false;
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        jitter.Position = position.ToJ();
        jitter.Orientation = rotation.ToJ();
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        Carry(body, collider);
        // The Jitter body itself stands at the collider's pose, so the shapes need no offset or
        // turn, only the scale.
        AddShapes(collider, body, new ShapePlacement(Vector3.Zero, Quaternion.Identity, t.LossyScale));
    }

    private void Detach(Collider collider)
    {
        // Leaves a rigid body's remaining colliders as they were; the caller must rebuild it. A
        // collider's own body leaves the Jitter world here.
        var body = collider.Body;
        if (body is null)
            return;
        RemoveShapes(collider);
        body.Colliders.Remove(collider);
        Unwatch(collider.Transform, body);
        collider.Body = null;
        if (ReferenceEquals(body.Owner, collider))
        {
            _jitter.Remove(body.Jitter);
            body.Removed = true;
        }
    }

    /// <summary>The body takes the collider along, and hears when the collider's transform moves.</summary>
    private void Carry(PhysicsBody body, Collider collider)
    {
        body.Colliders.Add(collider);
        collider.Body = body;
        Watch(collider.Transform, body);
    }

    private void AddShapes(Collider collider, PhysicsBody body, ShapePlacement placement)
    {
        // Appends to the collider's shapes, so old ones must be removed first. The id table entry
        // lets contact reports find the collider again, and Preserve leaves the body's mass alone
        // for ApplyMass to set.
        collider.Placement = placement;
        _shapeScratch.Clear();
        collider.BuildShapes(_shapeScratch, placement);
        foreach (var shape in _shapeScratch)
        {
            collider.Shapes.Add(shape);
            _shapesById[shape.ShapeId] = (IColliderShape)shape;
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            NoteShapeAdded();
        }
        _shapeScratch.Clear();
    }

    private void RemoveShapes(Collider collider)
    {
        var body = collider.Body;
        foreach (var shape in collider.Shapes)
        {
            _shapesById.Remove(shape.ShapeId);
            body?.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.Shapes.Clear();
    }

    /// <summary>
    /// Rebuilds a rigid body's shapes around its centre of mass (Jitter turns a body about its origin,
    /// so the origin must sit there) and gives it the rigid body's mass.
    /// </summary>
    internal void RebuildBody(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody!;
        foreach (var collider in body.Colliders)
            RemoveShapes(collider);

        var frame = rigidbody.Transform;
        var framePosition = frame.Position;
        var frameRotation = frame.Rotation;
        var inverse = Quaternion.Inverse(frameRotation);
        float volume = 0f;
        var weighted = Vector3.Zero;
        // All colliders are measured before any shape is made, as each shape's offset depends on
        // the total. Equal volumes centred at x = 0 and x = 2 put the centre at x = 1, and their
        // shapes then sit at −1 and +1.
        foreach (var collider in body.Colliders)
        {
            var placement = RelativePlacement(collider, framePosition, inverse);
            collider.Placement = placement;
            collider.AccumulateMass(placement, ref volume, ref weighted);
        }
        // With next to no volume the division would blow up, so the centre stays at the rigid
        // body's own origin.
        var com = volume > 1e-9f ? weighted / volume : Vector3.Zero;
        body.CenterOfMass = com;

        foreach (var collider in body.Colliders)
        {
            var p = collider.Placement;
            AddShapes(collider, body, p with { Position = p.Position - com });
            // Keep the un-shifted pose so a change of the child's pose can be told from a change of the centre of mass.
            collider.Placement = p;
        }

        var jitter = body.Jitter;
        // Adds back the shift taken from the shapes. With the transform at x = 5, no rotation and
        // a centre at 1, the Jitter body stands at 6 and a shape at −1 is still at 5.
        jitter.Position = (framePosition + Vector3.Transform(com, frameRotation)).ToJ();
        jitter.Orientation = frameRotation.ToJ();
        body.SyncedPosition = framePosition;
        body.SyncedRotation = frameRotation;
        // Comes after AddShapes because the inertia is summed from the shapes just made.
        ApplyMass(body);
        // New shapes mean new contacts to find; a sleeping body would never look.
        if (body.IsDynamic)
            jitter.SetActivationState(true);
    }

    internal void ApplyMass(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody!;
        float mass = rigidbody.Mass;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float volume = 0f;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger || collider is MeshCollider)
                continue;
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                volume += shapeVolume;
            }
        }
        if (volume > 1e-9f)
        {
            // The sums are for a density of one, where mass equals volume; this scales them to the
            // mass wanted. A volume of 2 and a mass of 10 multiply the inertia by 5.
            inertia = JSymmetricMatrix.Multiply(inertia, mass / volume);
        }
        else
        {
            // Nothing solid to weigh: a ball of half a metre.
            float i = 0.4f * mass * 0.25f;
            // Two fifths of mass times radius squared, with a radius of 0.5: a mass of 10 gives 1
            // about each axis.
            inertia = new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        body.Jitter.SetMassInertia(inertia, mass, false);
    }

    private static ShapePlacement RelativePlacement(Collider collider, Vector3 framePosition, Quaternion inverseFrameRotation)
    {
        // Turns a world pose into the rigid body's frame, in metres: the body's scale is not
        // divided out, and the collider's full world scale goes along for the shapes.
        var t = collider.Transform;
        var position = Vector3.Transform(t.Position - framePosition, inverseFrameRotation);
        var rotation = Quaternion.Normalize(inverseFrameRotation * t.Rotation);
        return new ShapePlacement(position, rotation, t.LossyScale);
    }
}
