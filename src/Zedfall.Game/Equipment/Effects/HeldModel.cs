using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// A weapon model cut for the hands: the parts that move or vanish (a slide, a cylinder) become
/// meshes of their own with a pose, the rest stays one merged body, and the named points (the
/// muzzle, where cases leave) become places to attach to. Built once per model when content loads.
/// </summary>
public sealed class HeldModel
{
    private HeldModel(Mesh body, Material[] bodyMaterials, HeldPart[] parts, HeldPoint[] points, string[] bulletBones)
    {
        Body = body;
        BodyMaterials = bodyMaterials;
        Parts = parts;
        Points = points;
        BulletBones = bulletBones;
    }

    public Mesh Body { get; }

    public Material[] BodyMaterials { get; }

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<HeldPart> Parts { get; }

    public IReadOnlyList<HeldPoint> Points { get; }

    /// <summary>The points that hold visible rounds, in the order the correctors count them.</summary>
    public IReadOnlyList<string> BulletBones { get; }

    /// <summary>
    /// Cuts <paramref name="model"/>. A point or part listed in <paramref name="parentOf"/> rides the
    /// named separate part (rounds in a turning cylinder); everything else rides the item itself.
    /// </summary>
    public static HeldModel Split(ModelMesh model, IReadOnlyCollection<string> separate, IReadOnlyDictionary<string, string> parentOf, IReadOnlyList<string> bulletBones)
    {
        var definition = model.Definition;
        var body = ModelBuilder.Build(definition with { Parts = definition.Parts.Where(p => p.Name is null || !separate.Contains(p.Name)).ToArray() });
        var placed = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        var parts = new List<HeldPart>();
        foreach (var part in definition.Parts)
        {
            if (part.Name is not { } name || !separate.Contains(name))
                continue;
            // The piece keeps its shape's tilt in its mesh, so its own axes are the model's: a slide
            // pulls back along −Z and a cylinder turns about Z, the bore.
            var alone = ModelBuilder.Build(definition with { Parts = [part with { Offset = Vector3.Zero }], Points = [] });
            var pose = Pose(part.Offset, Quaternion.Identity);
            placed[name] = pose;
            parts.Add(new HeldPart(name, alone.Mesh, Shared(model, alone), pose, null));
        }
        // A part that rides another part is posed in that part's frame.
        for (int i = 0; i < parts.Count; i++)
        {
            if (parentOf.TryGetValue(parts[i].Name, out var parent) && placed.TryGetValue(parent, out var frame))
                parts[i] = parts[i] with { Local = Relative(parts[i].Local, frame), Parent = parent };
        }
        parts.Sort((a, b) => (a.Parent is null ? 0 : 1).CompareTo(b.Parent is null ? 0 : 1));
        var points = new List<HeldPoint>();
        foreach (var point in definition.Points)
        {
            var pose = Pose(point.Offset, point.Rotation);
            if (parentOf.TryGetValue(point.Name, out var parent) && placed.TryGetValue(parent, out var frame))
                points.Add(new HeldPoint(point.Name, Relative(pose, frame), parent));
            else
                points.Add(new HeldPoint(point.Name, pose, null));
        }
        return new HeldModel(body.Mesh, Shared(model, body), parts.ToArray(), points.ToArray(), bulletBones.ToArray());
    }

    // The cut meshes draw with the model's own materials, so a texture given to the model shows on every piece.
    private static Material[] Shared(ModelMesh model, ModelMesh cut)
    {
        var materials = new Material[cut.Materials.Count];
        for (int i = 0; i < materials.Length; i++)
        {
            int index = -1;
            for (int m = 0; m < model.MaterialEntries.Count; m++)
            {
                if (model.MaterialEntries[m].Name == cut.MaterialEntries[i].Name)
                    index = m;
            }
            materials[i] = index >= 0 ? model.Materials[index] : cut.Materials[i];
        }
        return materials;
    }

    private static Matrix4x4 Pose(Vector3 offset, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        m.Translation = offset;
        return m;
    }

    private static Matrix4x4 Relative(Matrix4x4 pose, Matrix4x4 frame)
    {
        Matrix4x4.Invert(frame, out var inverse);
        return pose * inverse;
    }
}

/// <summary>A separate piece of a held model; <see cref="Local"/> places it in its parent (the item, or <see cref="Parent"/>).</summary>
public sealed record HeldPart(string Name, Mesh Mesh, Material[] Materials, Matrix4x4 Local, string? Parent);

/// <summary>A named place on a held model, in its parent's frame.</summary>
public sealed record HeldPoint(string Name, Matrix4x4 Local, string? Parent);
