using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Ray, line and sphere casts. Jitter calls our filters back; the filter state lives in fields so
/// that a query allocates nothing, which also means queries belong to the world's own thread.
/// A cast that starts inside a collider does not hit that collider (a camera inside the player's
/// capsule sees past it); it may still hit others further on. Rays meet only the front of a mesh
/// triangle (see <see cref="CollisionMesh"/>), and one aimed exactly along a shared edge can slip
/// between two; sphere casts meet both sides.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast": what a query looks at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<RaycastHit> _allHits = new();
    private int _queryMask;
    private QueryTriggers _queryTriggers;
    private bool _collectAll;
    private JVector _queryOrigin;
    private JVector _queryDirection;
    private int _queryStamp;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var dir))
            return false;
        BeginQuery(layerMask, triggers, collectAll: false);
        _queryOrigin = origin.ToJ();
        _queryDirection = dir.ToJ();
        if (!_jitter.DynamicTree.RayCast(_queryOrigin, _queryDirection, Limit(maxDistance), _rayPre, _rayPost,
                out var proxy, out var normal, out float lambda))
            return false;
        if (!TryGetOwner(proxy, out var collider, out int triangle))
            return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToV(), lambda, collider, triangle);
        return true;
    }

    public bool Raycast((Vector3 Origin, Vector3 Direction) ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first collider between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var delta = end - start;
        float length = delta.Length();
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, delta / length, out hit, length, layerMask, triggers);
    }

    /// <summary>Every collider along the ray, nearest first, each once; as many as fit. Returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        CollectRay(origin, direction, maxDistance, layerMask, triggers);
        int count = Math.Min(results.Length, _allHits.Count);
        for (int i = 0; i < count; i++)
            results[i] = _allHits[i];
        _allHits.Clear();
        return count;
    }

    /// <summary>Every collider along the ray, nearest first, each once, into a list the caller keeps (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        results.Clear();
        CollectRay(origin, direction, maxDistance, layerMask, triggers);
        results.AddRange(_allHits);
        _allHits.Clear();
        return results.Count;
    }

    /// <summary>Sweeps a sphere; the hit point is where it touches, the distance how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (radius <= 0f)
            return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        if (!TryDirection(direction, maxDistance, out var dir))
            return false;
        BeginQuery(layerMask, triggers, collectAll: false);
        var start = origin.ToJ();
        var jdir = dir.ToJ();
        if (!_jitter.DynamicTree.SweepCastSphere(radius, start, jdir, Limit(maxDistance), _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        if (!TryGetOwner(proxy, out var collider, out int triangle))
            return false;
        // Jitter's sweep normal points from the moving sphere into the obstacle; the surface's faces the other way.
        hit = new RaycastHit(pointB.ToV(), SafeNormal(-normal.ToV(), -dir), lambda, collider, triangle);
        return true;
    }

    private void CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        _allHits.Clear();
        if (!TryDirection(direction, maxDistance, out var dir))
            return;
        BeginQuery(layerMask, triggers, collectAll: true);
        _queryOrigin = origin.ToJ();
        _queryDirection = dir.ToJ();
        _jitter.DynamicTree.RayCast(_queryOrigin, _queryDirection, Limit(maxDistance), _rayPre, _rayPost, out _, out _, out _);
        _collectAll = false;
        // Insertion sort: a handful of hits, and no comparer to allocate.
        for (int i = 1; i < _allHits.Count; i++)
        {
            var item = _allHits[i];
            int j = i - 1;
            while (j >= 0 && _allHits[j].Distance > item.Distance)
            {
                _allHits[j + 1] = _allHits[j];
                j--;
            }
            _allHits[j + 1] = item;
        }
    }

    private void BeginQuery(int layerMask, QueryTriggers triggers, bool collectAll)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _collectAll = collectAll;
        _queryStamp++;
    }

    /// <summary>Whether a collider takes part in the current query at all.</summary>
    private bool Admits(Collider collider)
    {
        if (!collider.InWorld)
            return false;
        if (collider.IsTrigger && _queryTriggers == QueryTriggers.Ignore)
            return false;
        int layer = collider.Object.Layer;
        return (uint)layer < 32 && (_queryMask & (1 << layer)) != 0;
    }

    private bool RayPre(IDynamicTreeProxy proxy) => OwnerOf(proxy) is { } owner && Admits(owner);

    private bool RayPost(DynamicTree.RayCastResult result)
    {
        // Lambda 0 with no normal: the ray began inside this shape.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f)
            return false;
        if (!_collectAll)
            return true;
        if (!TryGetOwner(result.Entity, out var collider, out int triangle))
            return false;
        var point = (_queryOrigin + result.Lambda * _queryDirection).ToV();
        var hit = new RaycastHit(point, result.Normal.ToV(), result.Lambda, collider, triangle);
        if (collider.QueryStamp == _queryStamp)
        {
            // A mesh meets the ray at several triangles: keep the nearest.
            for (int i = 0; i < _allHits.Count; i++)
            {
                if (ReferenceEquals(_allHits[i].Collider, collider))
                {
                    if (hit.Distance < _allHits[i].Distance)
                        _allHits[i] = hit;
                    break;
                }
            }
        }
        else
        {
            collider.QueryStamp = _queryStamp;
            _allHits.Add(hit);
        }
        // Refuse every hit so that the tree walks on to the rest.
        return false;
    }

    private bool SweepPre(IDynamicTreeProxy proxy) => OwnerOf(proxy) is { } owner && Admits(owner);

    // A sweep that starts in overlap reports lambda 0; like rays, casts pass out of what they start in.
    private bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private static bool TryDirection(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!(maxDistance > 0f))
            return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
            return false;
        unit = direction / length;
        return true;
    }

    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    private static Vector3 SafeNormal(Vector3 normal, Vector3 fallback) =>
        normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : fallback;
}
