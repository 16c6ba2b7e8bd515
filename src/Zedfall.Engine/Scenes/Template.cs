using System.Numerics;

namespace Zedfall.Engine.Scenes;

/// <summary>
/// A recipe for an object tree: a named function that builds and configures a fresh copy. The root
/// is built inactive, so no hook runs before the recipe has set every field.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build, bool active = true)
    {
        Name = name;
        _build = build;
        Active = active;
    }

    public string Name { get; }

    /// <summary>Copies of an inactive template stay inactive.</summary>
    public bool Active { get; }

    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build(parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (Active)
            root.SetActive(true);
        return root;
    }

    /// <summary>A copy under a parent at the pose the recipe gave it (local).</summary>
    public SceneObject InstantiateUnder(Transform parent)
    {
        var root = Build(parent);
        if (Active)
            root.SetActive(true);
        return root;
    }

    private SceneObject Build(Transform? parent)
    {
        var root = new SceneObject(World.RequireCurrent(), Name);
        root.SetActive(false);
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPose: false);
        _build(root);
        return root;
    }

    public override string ToString() => Name;
}
