using System.Buffers;

namespace Zedfall.Engine.Scenes;

/// <summary>
/// A named node of the scene: a transform, a tag, a layer, an active flag and components.
/// Created into the current world (or the one given).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public SceneObject(string name = "Object")
        : this(World.RequireCurrent(), name)
    {
    }

    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        InstanceId = world.NextInstanceId();
        world.AttachRoot(this);
        _activeInHierarchy = true;
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; a layer mask holds bit 1 &lt;&lt; Layer.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public int InstanceId { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once the object has been removed from the world.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marked to be destroyed at the end of this frame (or later, for a timed destroy).</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Kept by scene loads (only a root object can be).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component configured before any of its lifecycle hooks runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
            component.OnHostActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
                into.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object first, then the nearest ancestor that has one (inactive ones included).</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first match in this object and its descendants, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // By index: a search that finds nothing runs every frame for some callers, and the list's
        // enumerator through the interface would be boxed.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every match in this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Object.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Switches the object on or off; its whole subtree follows.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivationMayHaveChanged(was);
    }

    internal void OnHierarchyActivationMayHaveChanged(bool wasActive)
    {
        bool now = _activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);
        if (now == wasActive && now == _activeInHierarchy)
            return;
        PropagateActivation();
    }

    private void PropagateActivation()
    {
        bool now = _activeSelf && (Transform.Parent?.Object._activeInHierarchy ?? true) && !IsDestroyed;
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        // Snapshot: a hook may add components or children while we walk. Rented, so that pooled
        // objects switching on and off every few frames allocate nothing.
        int componentCount = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(componentCount);
        _components.CopyTo(components);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                if (now)
                    components[i].OnHostActivated();
                else
                    components[i].OnHostDeactivated();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var children = Transform.Children;
        int childCount = children.Count;
        var snapshot = ArrayPool<Transform>.Shared.Rent(childCount);
        for (int i = 0; i < childCount; i++)
            snapshot[i] = children[i];
        try
        {
            for (int i = 0; i < childCount; i++)
                snapshot[i].Object.PropagateActivation();
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }

    internal void TearDown()
    {
        if (IsDestroyed)
            return;
        foreach (var child in Transform.Children.ToArray())
            child.Object.TearDown();
        bool wasActive = _activeInHierarchy;
        foreach (var c in _components.ToArray())
            c.TearDown(wasActive);
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
