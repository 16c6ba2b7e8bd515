using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zedfall.Engine.Physics;

/// <summary>The capsule sweeps a character controller moves by.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre _controllerPre;
    private readonly DynamicTree.SweepCastFilterPost _controllerPost;
    private readonly DynamicTree.RayCastFilterPre _probePre;
    private CharacterController? _mover;
    private SupportPrimitives.Capsule _moverCapsule;
    private JVector _moverCentre;
    private JVector _moverDirection;
    private JVector _overlapNormal;

    /// <summary>Sweeps the controller's capsule from a centre; the hit's normal faces the capsule.</summary>
    internal bool SweepController(CharacterController controller, Vector3 centre, Vector3 direction, float distance, out ControllerSweep hit)
    {
        hit = default;
        BeginMover(controller, centre);
        _moverDirection = direction.ToJ();
        var (radius, halfLength) = controller.CapsuleSize;
        bool found = _jitter.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, _moverCentre, _moverDirection,
            distance, _controllerPre, _controllerPost, out var proxy, out _, out var pointB, out var normal, out float lambda);
        _mover = null;
        if (!found || !TryGetOwner(proxy, out var collider, out _))
            return false;
        // Jitter's sweep normal points from the capsule into the obstacle; a start in overlap brings its own.
        var surface = lambda > 0f ? -normal.ToV() : _overlapNormal.ToV();
        hit = new ControllerSweep(collider, pointB.ToV(), SafeNormal(surface, -direction), lambda);
        return true;
    }

    /// <summary>Pushes the capsule out of whatever it has sunk into (spawned in a wall, something moved into it).</summary>
    internal Vector3 Depenetrate(CharacterController controller, Vector3 centre)
    {
        var (radius, halfLength) = controller.CapsuleSize;
        float margin = controller.SkinWidth * 0.5f;
        for (int pass = 0; pass < 4; pass++)
        {
            BeginMover(controller, centre);
            var reach = new JVector(radius + margin, radius + halfLength + margin, radius + margin);
            var c = centre.ToJ();
            _candidates.Clear();
            _jitter.DynamicTree.Query(_candidates, new JBoundingBox(c - reach, c + reach));
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape shape || !MoverMeets(shape))
                    continue;
                var body = shape.RigidBody;
                c = centre.ToJ();
                if (!NarrowPhase.MprEpa(_moverCapsule, shape, JQuaternion.Identity, body.Orientation, c, body.Position,
                        out _, out _, out var normal, out float depth, 0.01f))
                    continue;
                if (depth <= 0f)
                    continue;
                // Jitter's normal moves the obstacle out; the capsule goes the other way.
                centre -= normal.ToV() * (depth + margin);
                pushed = true;
            }
            _candidates.Clear();
            _mover = null;
            if (!pushed)
                break;
        }
        return centre;
    }

    /// <summary>A short ray for the face under a contact, since a capsule meets an edge with a rounded normal.</summary>
    internal bool ProbeFace(CharacterController controller, Vector3 origin, float length, out Vector3 normal)
    {
        normal = default;
        BeginMover(controller, origin);
        bool found = _jitter.DynamicTree.RayCast(origin.ToJ(), -JVector.UnitY, length, _probePre, null, out _, out var n, out float lambda);
        _mover = null;
        if (!found || (lambda <= 0f && n.LengthSquared() < 1e-12f))
            return false;
        normal = n.ToV();
        return true;
    }

    private bool ProbePre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && MoverMeets(shape);

    private void BeginMover(CharacterController controller, Vector3 centre)
    {
        _mover = controller;
        var (radius, halfLength) = controller.CapsuleSize;
        _moverCapsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        _moverCentre = centre.ToJ();
    }

    /// <summary>What blocks the moving controller: solid colliders in its mask, not its own object's, not ignored.</summary>
    private bool MoverMeets(RigidBodyShape shape)
    {
        if (OwnerOf(shape) is not { } other || _mover is not { } mover)
            return false;
        if (ReferenceEquals(other, mover) || !other.InWorld || other.IsTrigger)
            return false;
        int layer = other.Object.Layer;
        if ((uint)layer >= 32 || (mover.CollisionMask & (1 << layer)) == 0)
            return false;
        // The player's own hit boxes and head ride along with it.
        if (other.Transform.IsChildOf(mover.Transform))
            return false;
        return !IsCollisionIgnored(mover, other);
    }

    private bool ControllerPre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && MoverMeets(shape);

    /// <summary>
    /// A sweep that starts touching reports lambda 0 and no normal: ask for the overlap's normal,
    /// and let the capsule move on if it is heading out of the obstacle or along it.
    /// </summary>
    private bool ControllerPost(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f)
            return true;
        if (result.Entity is not RigidBodyShape shape)
            return false;
        var body = shape.RigidBody;
        if (!NarrowPhase.MprEpa(_moverCapsule, shape, JQuaternion.Identity, body.Orientation, _moverCentre, body.Position,
                out _, out _, out var normal, out _, 0.01f))
            return false;
        var outward = -normal;
        _overlapNormal = outward;
        return JVector.Dot(_moverDirection, outward) < -1e-3f;
    }
}

/// <summary>One sweep of the controller's capsule: what it met, where, the surface normal and how far the capsule got.</summary>
internal readonly record struct ControllerSweep(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
