using Jitter2.Collision;

namespace Zedfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly object _ignoredLock = new();
    private volatile int _ignoredCount;

    /// <summary>Stops (or restarts) contacts, trigger reports and controller blocking between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b))
            return;
        long key = PairKey(IdOf(a), IdOf(b));
        bool changed;
        lock (_ignoredLock)
        {
            changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
            _ignoredCount = _ignoredPairs.Count;
        }
        // Jitter judges a pair once, when the two first overlap; fresh shapes make it judge again now.
        if (changed && a.InWorld && b.InWorld)
            RebuildCollider(a.Shapes.Count <= b.Shapes.Count ? a : b);
    }

    public bool IsCollisionIgnored(Collider a, Collider b)
    {
        if (a.PhysicsId == 0 || b.PhysicsId == 0 || _ignoredCount == 0)
            return false;
        long key = PairKey(a.PhysicsId, b.PhysicsId);
        lock (_ignoredLock)
            return _ignoredPairs.Contains(key);
    }

    /// <summary>
    /// Which shape pairs Jitter may make contacts for: none with a trigger or a controller's capsule,
    /// none between two bodies that cannot move each other, none for ignored pairs. Jitter may call
    /// this from its own worker threads.
    /// </summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld _physics;

        public PairFilter(PhysicsWorld physics)
        {
            _physics = physics;
        }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (OwnerOf(proxyA) is not { } a || OwnerOf(proxyB) is not { } b)
                return true;
            if (a.IsTrigger || b.IsTrigger || a is CharacterController || b is CharacterController)
                return false;
            if (a.Body is not { } bodyA || b.Body is not { } bodyB || ReferenceEquals(bodyA, bodyB))
                return false;
            if (!bodyA.IsDynamic && !bodyB.IsDynamic)
                return false;
            return !_physics.IsCollisionIgnored(a, b);
        }
    }
}
