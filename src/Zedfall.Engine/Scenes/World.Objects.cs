namespace Zedfall.Engine.Scenes;

public sealed partial class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<(SceneObject Target, float Due)> _timedDestroys = new();
    private readonly List<Component> _componentDestroyQueue = new();

    /// <summary>The objects at the top of the hierarchy, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AttachRoot(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_roots.Contains(obj))
            _roots.Add(obj);
    }

    internal void DetachRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Marks the object (and its subtree) to be destroyed at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
            return;
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys the object once this many seconds of game time have passed.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (delaySeconds <= 0f)
            Destroy(obj);
        else
            _timedDestroys.Add((obj, Clock.GameTime + delaySeconds));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || _componentDestroyQueue.Contains(component))
            return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys within the call; for the rare caller that cannot wait for the frame to end.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        using var scope = MakeCurrent();
        obj.TearDown();
        obj.Transform.Parent?.RemoveChildForDestroy(obj.Transform);
        _roots.Remove(obj);
    }

    /// <summary>Keeps a root object (and its subtree) through scene loads.</summary>
    public void KeepAcrossSceneLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        root.SurvivesSceneLoads = true;
    }

    public SceneObject CreateObject(string name) => new(this, name);

    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        using var scope = MakeCurrent();
        return template.Instantiate(position, rotation, parent);
    }

    private void DestroyDue()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            if (target.IsDestroyed)
                _timedDestroys.RemoveAt(i);
            else if (Clock.GameTime >= due)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }

        // OnDestroyed hooks may destroy more; those go in this same pass.
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (!c.IsDestroyed)
                c.TearDownAlone();
        }
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
            DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
                DestroyImmediate(root);
        }
        _timedDestroys.RemoveAll(t => t.Target.IsDestroyed);
    }

    /// <summary>The first component of this type on an active object (inactive ones too if asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
            root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first active object with this name, in hierarchy order.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Name == name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Tag == tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots)
            CollectIn(root, o => o.Tag == tag, list);
        return list;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (match(obj))
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.Object, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectIn(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (match(obj))
            into.Add(obj);
        foreach (var child in obj.Transform.Children)
            CollectIn(child.Object, match, into);
    }
}
