using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Health;

namespace Zedfall.Game.WorldEffects.Pooling;

/// <summary>
/// Marks a pooled copy: remembers which pool it belongs to and lets the template react to being
/// handed out and put back.
/// </summary>
public sealed class PoolableObject : Component
{
    public readonly PoolableObjectEvent ReleasedEvent = new();

    public readonly PoolableObjectEvent UsedEvent = new();

    private bool m_Initialized;
    private string m_PoolId = "";

    public string PoolId => m_PoolId;

    /// <summary>The pool that made this copy; none for a copy made outside any pool.</summary>
    internal ObjectPool? Pool { get; set; }

    internal bool InUse { get; set; }

    /// <summary>Goes up on every hand-out, so a timed release can tell whether it still names the current one.</summary>
    internal int HandOut { get; set; }

    public void Init(string poolId)
    {
        if (m_Initialized)
        {
            Log.Warning("You are attempting to initialize a poolable object, but it's already initialized!!", this);
            return;
        }
        m_PoolId = poolId;
        m_Initialized = true;
    }

    public void OnUse() => UsedEvent.Invoke(this);

    public void OnReleased() => ReleasedEvent.Invoke(this);

    // Destroyed with whatever it was attached to (an effect on a zombie that is removed): the pool
    // must drop it, or recycling would hand out a dead object.
    protected override void OnDestroyed() => Pool?.Forget(this);
}

/// <summary>Hears a pooled copy being handed out or put back.</summary>
public sealed class PoolableObjectEvent : ConfigurableEvent<PoolableObject>
{
}
