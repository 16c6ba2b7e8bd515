using System.Collections;
using Zedfall.Engine.Timing;

namespace Zedfall.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The world calls the hooks at fixed moments of the frame;
/// a subclass overrides only the ones it needs (the world never calls a hook that is not overridden).
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    public string Name => _object?.Name ?? GetType().Name;

    /// <summary>A disabled component gets no frame or physics-step calls; listeners it installed still fire.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
                return;
            _enabled = value;
            if (_object is null || !Created || !_object.ActiveInHierarchy)
                return;
            if (value)
                GoLive();
            else
                GoDormant();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is not null && _object.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; private set; }

    internal bool Started { get; set; }

    internal bool Live { get; private set; }

    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.None;

    internal int OrderGroup { get; private set; }

    private SubscriptionList? _subscriptions;

    /// <summary>Once, when the object is first active (or at once, if it already is).</summary>
    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Once, before the first frame callback after the component became active and enabled.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>Every frame, after all per-frame work, routines and animation.</summary>
    protected internal virtual void OnAfterUpdate() { }

    /// <summary>Every fixed physics step; Time.DeltaTime reads as the step length here.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed routine that runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null)
            World.Routines.Stop(handle);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the action after this many seconds of game time (0 or less: next frame); dies with the object.</summary>
    public void CallLater(float seconds, Action action) => World.Routines.CallLater(this, seconds, action, realTime: false);

    public void CancelCalls() => World.Routines.CancelCalls(this);

    /// <summary>
    /// Keeps a subscription (a listener, a tryer, a handler on something that outlives this
    /// component) until the component is destroyed or its scene unloads, then undoes it.
    /// </summary>
    public T Own<T>(T subscription) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(subscription);
        if (IsDestroyed)
            subscription.Dispose();
        else
            (_subscriptions ??= new SubscriptionList()).Add(subscription);
        return subscription;
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    internal void Attach(SceneObject host)
    {
        if (_object is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_object.Name}'.");
        _object = host;
        var kind = ComponentHookCache.Get(GetType());
        Hooks = kind.Hooks;
        OrderGroup = kind.Group;
    }

    internal void OnHostActivated()
    {
        if (IsDestroyed)
            return;
        if (!Created)
        {
            Created = true;
            OnCreated();
            if (IsDestroyed || !Object.ActiveInHierarchy)
                return;
        }
        if (_enabled && !Live)
            GoLive();
    }

    internal void OnHostDeactivated()
    {
        if (Live)
            GoDormant();
    }

    private void GoLive()
    {
        Live = true;
        World.Components.Register(this);
        OnEnabled();
    }

    private void GoDormant()
    {
        Live = false;
        World.Components.Unregister(this);
        OnDisabled();
    }

    internal void TearDown(bool hostWasActive)
    {
        if (IsDestroyed)
            return;
        if (Live && hostWasActive)
            GoDormant();
        World.Routines.StopAll(this);
        World.Routines.CancelCalls(this);
        IsDestroyed = true;
        try
        {
            if (Created)
                OnDestroyed();
        }
        finally
        {
            _subscriptions?.UndoAll(this);
            _subscriptions = null;
        }
    }

    /// <summary>Removes just this component at the end of the frame.</summary>
    public void DestroySelf() => World.Destroy(this);

    internal void TearDownAlone()
    {
        var host = Object;
        TearDown(host.ActiveInHierarchy);
        host.RemoveComponent(this);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Helpers for references that may point at destroyed things.</summary>
public static class SceneReferences
{
    /// <summary>False for an empty reference and for a destroyed component or object.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
