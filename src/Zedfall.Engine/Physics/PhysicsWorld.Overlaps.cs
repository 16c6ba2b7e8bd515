/*
 * Answers which colliders touch a sphere and where a collider's surface lies nearest a point. The
 * sphere queries share one path: FindSphereOverlaps gathers shapes from the tree by bounding box,
 * narrows them to true overlaps in _candidates, and the caller reads that list and clears it. The
 * list is a field that Depenetrate also fills, so one query must finish before another begins.
 * ClosestPoint uses neither the list nor the query state.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zedfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>The colliders touching a sphere, each once, as many as fit, in the tree's order. Returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        int count = 0;
        FindSphereOverlaps(center, radius, layerMask, triggers);
        foreach (var proxy in _candidates)
        {
            // Tested before the write, so an empty span returns 0 and surplus colliders are
            // dropped.
            if (count == results.Length)
                break;
            results[count++] = ((IColliderShape)proxy).Owner;
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>The colliders touching a sphere, each once, into a list the caller keeps (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        results.Clear();
        FindSphereOverlaps(center, radius, layerMask, triggers);
        foreach (var proxy in _candidates)
            results.Add(((IColliderShape)proxy).Owner);
        _candidates.Clear();
        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Collide)
    {
        FindSphereOverlaps(center, radius, layerMask, triggers);
        bool any = _candidates.Count > 0;
        _candidates.Clear();
        return any;
    }

    /// <summary>Leaves in the candidate list one shape per collider that really overlaps the sphere.</summary>
    private void FindSphereOverlaps(Vector3 center, float radius, int layerMask, QueryTriggers triggers)
    {
        _candidates.Clear();
        // The negated comparison also rejects NaN; the list is already empty, so callers report no
        // overlap.
        if (!(radius >= 0f) || !float.IsFinite(radius))
            return;
        BeginQuery(layerMask, triggers, collectAll: false);
        var c = center.ToJ();
        var reach = new JVector(radius);
        var box = new JBoundingBox(c - reach, c + reach);
        _jitter.DynamicTree.Query(_candidates, box);
        // Radius 0 is allowed and tests as a sphere of 0.00001, while the box above shrinks to a
        // point.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        int write = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned)
                continue;
            var collider = owned.Owner;
            // The stamp marks colliders already accepted in this query, so a compound yields one
            // entry.
            if (collider.QueryStamp == _queryStamp || !Admits(collider))
                continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position))
                continue;
            // Stamped only after a real overlap: if a collider's first shape misses, its next one
            // is still tested.
            collider.QueryStamp = _queryStamp;
            // Compacts in place; write never passes i, so no unread candidate is overwritten.
            _candidates[write++] = shape;
        }
        _candidates.RemoveRange(write, _candidates.Count - write);
    }

    /// <summary>
    /// Falls back to the transform's position when the collider is out of the world or has no
    /// shapes.
    /// </summary>
    internal Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        if (!collider.InWorld || collider.Shapes.Count == 0)
            return collider.Transform.Position;
        var p = point.ToJ();
        var probe = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        var best = point;
        float bestDistance = float.MaxValue;
        foreach (var shape in collider.Shapes)
        {
            var body = shape.RigidBody;
            // Jitter returns false when the two overlap, so a point inside any shape is its own
            // closest point.
            if (!NarrowPhase.Distance(probe, shape, identity, body.Orientation, p, body.Position,
                    out _, out var onShape, out _, out float distance))
                return point;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToV();
            }
        }
        return best;
    }
}
