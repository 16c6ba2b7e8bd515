using System.Globalization;
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.WorldEffects.Pooling;

/// <summary>
/// Owns the scene's pools, keyed by id, and puts copies back when their pool's release delay has
/// passed. Every pool id is registered with the world's content names, so content that names a
/// pool can be checked against the pools that exist.
/// </summary>
public sealed class PoolingManager : Singleton<PoolingManager>
{
    public const int DefaultMinSize = 10;
    public const int DefaultMaxSize = 30;
    public const float MinKeyOffset = 0.05f; // seconds added to a release time that is already queued
    public const float MaxKeyOffset = 0.5f;

    private readonly Dictionary<string, ObjectPool> m_Pools = new(50);
    private readonly Dictionary<Template, string> m_TemplateIds = new();
    private readonly TimedReleaseQueue m_ReleaseQueue = new();
    private int m_NextTemplateId = 1;

    /// <summary>Timed releases still waiting, stale ones included.</summary>
    public int PendingReleases => m_ReleaseQueue.Count;

    /// <summary>
    /// The id of the pool that <see cref="GetObject(Template, Vector3, Quaternion)"/> uses for this
    /// template: a number as decimal text, the same for the template for as long as the scene lives.
    /// </summary>
    public string PoolIdOf(Template template)
    {
        if (!m_TemplateIds.TryGetValue(template, out var id))
        {
            id = (m_NextTemplateId++).ToString(CultureInfo.InvariantCulture);
            m_TemplateIds[template] = id;
        }
        return id;
    }

    /// <summary>The pool with this id, made now when there is none; an existing pool comes back as it is.</summary>
    public ObjectPool CreatePool(Template? template, int minSize, int maxSize, bool autoShrink, string poolId, float releaseDelay)
    {
        if (m_Pools.TryGetValue(poolId, out var existing))
            return existing;
        var pool = new ObjectPool(poolId, template, minSize, maxSize, autoShrink, releaseDelay, Transform, this);
        m_Pools.Add(poolId, pool);
        if (!string.IsNullOrWhiteSpace(poolId))
            ContentNames.Of(World).Add(NameKind.Pool, poolId);
        return pool;
    }

    public bool TryGetPool(string poolId, out ObjectPool pool) => m_Pools.TryGetValue(poolId, out pool!);

    /// <summary>
    /// The pool that content names, for checking when that content loads: a misspelt id is an
    /// <see cref="UnknownNameException"/> naming <paramref name="referrer"/>, not a silent none in play.
    /// </summary>
    public ObjectPool RequirePool(string poolId, string referrer)
    {
        ContentNames.Of(World).Require(NameKind.Pool, poolId, referrer);
        // Known to the world but made by an earlier scene's manager: still unknown here.
        if (!m_Pools.TryGetValue(poolId, out var pool))
            throw new UnknownNameException(referrer, NameKind.Pool, poolId);
        return pool;
    }

    public PoolableObject? GetObject(Template? template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var obj = GetObject(template, position, rotation);
        obj?.Transform.SetParent(parent, keepWorldPose: true);
        return obj;
    }

    public PoolableObject? GetObject(Template? template, Vector3 position, Quaternion rotation)
    {
        if (template is null)
            return null;
        string poolId = PoolIdOf(template);
        if (!m_Pools.TryGetValue(poolId, out var pool))
            pool = CreatePool(template, DefaultMinSize, DefaultMaxSize, autoShrink: true, poolId, float.PositiveInfinity);
        return Place(pool.Take(), position, rotation);
    }

    public PoolableObject? GetObject(string poolId) => m_Pools.TryGetValue(poolId, out var pool) ? pool.Take() : null;

    public PoolableObject? GetObject(string poolId, Vector3 position, Quaternion rotation) =>
        Place(GetObject(poolId), position, rotation);

    public PoolableObject? GetObject(string poolId, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var obj = GetObject(poolId, position, rotation);
        obj?.Transform.SetParent(parent, keepWorldPose: true);
        return obj;
    }

    public bool ReleaseObject(PoolableObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.Object.IsDestroyed)
            return false;
        if (!m_Pools.TryGetValue(obj.PoolId, out var pool))
        {
            Log.Error("key not found: " + obj.PoolId, obj);
            return false;
        }
        return pool.Release(obj);
    }

    /// <summary>
    /// Puts the object back after this many seconds of game time, unless by then it has been put
    /// back or handed out again: the release belongs to the hand-out current now.
    /// </summary>
    public void QueueObjectRelease(PoolableObject? obj, float delay)
    {
        if (obj is null)
            return;
        float key = Time.GameTime + delay;
        if (m_ReleaseQueue.Contains(key))
            key += Rand.Range(MinKeyOffset, MaxKeyOffset);
        m_ReleaseQueue.Add(key, obj);
    }

    protected override void OnUpdate()
    {
        // One release per frame; entries that no longer name a live hand-out are dropped on the way.
        float now = Time.GameTime;
        while (m_ReleaseQueue.TryTakeDue(now, out var obj, out int handOut))
        {
            if (obj.IsDestroyed || !obj.InUse || obj.HandOut != handOut)
                continue;
            ReleaseObject(obj);
            break;
        }
    }

    private static PoolableObject? Place(PoolableObject? obj, Vector3 position, Quaternion rotation)
    {
        obj?.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }
}
