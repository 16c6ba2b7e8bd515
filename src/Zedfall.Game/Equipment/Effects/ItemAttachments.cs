using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// The held item's moving parts and attachment points as child objects of the item renderer.
/// A child made for one name is kept and reused by every later model that has it, so switching
/// weapons back and forth makes nothing new.
/// </summary>
public sealed class ItemAttachments
{
    public const string MuzzlePoint = "Muzzle";
    public const string CasingEjectPoint = "CasingEject";
    public const string MagazineEjectPoint = "MagazineEject";

    private readonly MeshRenderer m_Item;
    private readonly Dictionary<string, SceneObject> m_Children = new(StringComparer.Ordinal);
    private readonly List<SceneObject> m_Shown = new();

    public ItemAttachments(MeshRenderer item) => m_Item = item;

    /// <summary>Children made so far, shown or not.</summary>
    public int ChildCount => m_Children.Count;

    /// <summary>Shows the model's pieces and points in their rest pose and fills the handler's attachment points.</summary>
    public void Apply(HeldModel? model, EquipmentSettings settings)
    {
        foreach (var shown in m_Shown)
        {
            shown.Transform.SetParent(m_Item.Transform, keepWorldPose: false);
            shown.SetActive(false);
        }
        m_Shown.Clear();
        if (model is not null)
        {
            foreach (var part in model.Parts)
                Show(part.Name, part.Parent, part.Local, part.Mesh, part.Materials);
            foreach (var point in model.Points)
                Show(point.Name, point.Parent, point.Local, null, []);
        }
        settings.Muzzle = Shown(MuzzlePoint);
        settings.CasingEjection = Shown(CasingEjectPoint);
        settings.MagazineEjection = Shown(MagazineEjectPoint);
        var bones = model?.BulletBones ?? [];
        if (settings.BulletBones.Length != bones.Count)
            settings.BulletBones = new Transform[bones.Count];
        int found = 0;
        foreach (var name in bones)
        {
            if (Shown(name) is { } bone)
                settings.BulletBones[found++] = bone;
        }
        if (found != settings.BulletBones.Length)
            settings.BulletBones = settings.BulletBones[..found];
    }

    private Transform? Shown(string name) =>
        m_Children.TryGetValue(name, out var child) && child.ActiveSelf ? child.Transform : null;

    private void Show(string name, string? parent, Matrix4x4 local, Mesh? mesh, Material[] materials)
    {
        if (!m_Children.TryGetValue(name, out var child))
        {
            child = new SceneObject(m_Item.World, name) { Layer = m_Item.Object.Layer };
            m_Children.Add(name, child);
        }
        var holder = parent is not null && m_Children.TryGetValue(parent, out var part) ? part.Transform : m_Item.Transform;
        child.Transform.SetParent(holder, keepWorldPose: false);
        Matrix4x4.Decompose(local, out _, out var rotation, out var position);
        child.Transform.SetLocalPose(position, rotation);
        child.Transform.LocalScale = Vector3.One;
        var renderer = child.GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            renderer ??= child.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterials = materials;
        }
        else if (renderer is not null)
        {
            renderer.Mesh = null;
        }
        child.SetActive(true);
        m_Shown.Add(child);
    }
}
