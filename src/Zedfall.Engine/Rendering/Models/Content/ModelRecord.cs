/*
 * Reads a model description from content, validates it and turns it into a ModelDefinition and a
 * merged ModelMesh. OnLoaded drives the work: it loads the optional skeleton first, because parts,
 * points and posture check their bones against it, then reads materials before parts, because
 * parts refer to materials by name. The readers report faults to the load context with the path of
 * the offending field and carry on, so one load can list many of them. Only when the context holds
 * no problems are the definition and then the mesh built; otherwise both properties stay null.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Rendering.Models.Content;

/// <summary>
/// A model as content: a material table and primitive parts, each riding a bone of the skeleton
/// when there is one. Metres and degrees (pitch, yaw, roll); a part's offset is from its bone.
/// </summary>
[AssetType("Model")]
public sealed class ModelRecord : AssetRecord
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>Content path of the skeleton; none for a static model.</summary>
    public string? m_Skeleton;

    /// <summary>
    /// Handed to the definition as it is; the sizes and offsets read here are not multiplied by it.
    /// </summary>
    public float m_Scale = 1f;

    [JsonRequired]
    public MaterialEntry[] m_Materials = [];

    [JsonRequired]
    public PartEntry[] m_Parts = [];

    public PointEntry[] m_Points = [];

    public PostureEntry[] m_Posture = [];

    /// <summary>
    /// Null until OnLoaded finishes without problems, despite the non-nullable type, so read it
    /// only after a successful load.
    /// </summary>
    [JsonIgnore]
    public ModelDefinition Definition { get; private set; } = null!;

    /// <summary>The merged mesh, built once when the file loads.</summary>
    [JsonIgnore]
    public ModelMesh Model { get; private set; } = null!;

    protected internal override void OnLoaded(AssetLoadContext context)
    {
        Skeleton? skeleton = null;
        if (m_Skeleton is { } path)
        {
            skeleton = context.Load<SkeletonRecord>(path)?.Skeleton;
            if (skeleton is null)
                context.Problem("$.skeleton", $"there is no skeleton at \"{path}\"");
        }
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // along with zero and negatives; infinity needs the second test.
        if (!(m_Scale > 0f) || !float.IsFinite(m_Scale))
            context.Problem("$.scale", "must be more than 0");
        var materials = ReadMaterials(context);
        var parts = ReadParts(context, skeleton, materials);
        var points = ReadPoints(context, skeleton);
        var posture = ReadPosture(context, skeleton);
        CheckAnchorNames(context);
        // The lists may hold placeholders or lack entries once a problem has been reported, so
        // nothing may be built from them past this point.
        if (context.HasProblems)
            return;
        Definition = new ModelDefinition(m_Name, materials, parts)
        {
            Skeleton = skeleton,
            Points = points,
            Posture = posture,
            Scale = m_Scale,
        };
        Model = ModelBuilder.Build(Definition);
    }

    /// <summary>
    /// A material with a bad colour or float is still added, so parts naming it do not also report
    /// it as missing.
    /// </summary>
    private List<ModelMaterial> ReadMaterials(AssetLoadContext context)
    {
        if (m_Materials.Length == 0)
            context.Problem("$.materials", "a model needs at least one material");
        Checks.Unique(context, m_Materials.Select(m => m.m_Name).ToArray(), i => $"$.materials[{i}].name", "material");
        var materials = new List<ModelMaterial>();
        for (int i = 0; i < m_Materials.Length; i++)
        {
            var entry = m_Materials[i];
            if (!Color.TryParseHex(entry.m_Color, out var color))
                context.Problem($"$.materials[{i}].color", "must be a colour written RRGGBB or RRGGBBAA in hexadecimal");
            foreach (var (property, value) in entry.m_Floats)
            {
                if (!float.IsFinite(value))
                    context.Problem($"$.materials[{i}].floats.{property}", "must be a number");
            }
            materials.Add(new ModelMaterial(entry.m_Name, color)
            {
                Texture = entry.m_Texture,
                Floats = new Dictionary<string, float>(entry.m_Floats, StringComparer.Ordinal),
            });
        }
        return materials;
    }

    /// <summary>
    /// Yields one part per entry, or two when the entry is mirrored, so indices in the result do
    /// not match those in m_Parts.
    /// </summary>
    private List<ModelPart> ReadParts(AssetLoadContext context, Skeleton? skeleton, List<ModelMaterial> materials)
    {
        if (m_Parts.Length == 0)
            context.Problem("$.parts", "a model needs at least one part");
        var parts = new List<ModelPart>();
        for (int i = 0; i < m_Parts.Length; i++)
        {
            var entry = m_Parts[i];
            var at = $"$.parts[{i}]";
            var size = Checks.Vector(context, at + ".size", entry.m_Size);
            // The capsule test compares length with the smaller width: size (0.4, 0.3, 0.2) passes
            // because 0.3 is at least 0.2, while (0.4, 0.1, 0.2) is reported. It runs only for
            // positive sizes, so one size gets one message here.
            if (size is { } s && !(s.X > 0f && s.Y > 0f && s.Z > 0f))
                context.Problem(at + ".size", "every size must be more than 0");
            else if (size is { } c && entry.m_Kind == PartKind.Capsule && c.Y < MathF.Min(c.X, c.Z))
                context.Problem(at + ".size", "a capsule is at least as long as it is wide");
            var offset = Checks.Vector(context, at + ".offset", entry.m_Offset);
            var rotation = Checks.Vector(context, at + ".rotation", entry.m_Rotation);
            if (!materials.Any(m => m.Name == entry.m_Material))
                context.Problem(at + ".material", $"there is no material \"{entry.m_Material}\"");
            CheckBone(context, at + ".bone", skeleton, entry.m_Bone);
            if (entry.m_Segments is < 3 or > 32)
                context.Problem(at + ".segments", "must be from 3 to 32");
            var outline = ReadOutline(context, at, entry);
            string? mirrorBone = entry.m_Bone;
            if (entry.m_Mirror && skeleton is not null && entry.m_Bone is { } bone)
            {
                // A bone without a side prefix comes back unchanged, so the copy then rides the
                // same bone as the part. The check below speaks up only if the part's own bone
                // exists, since CheckBone has already reported a missing one.
                mirrorBone = OtherSide(bone);
                if (skeleton.IndexOf(bone) >= 0 && skeleton.IndexOf(mirrorBone) < 0)
                    context.Problem(at + ".mirror", $"skeleton \"{skeleton.Name}\" has no bone \"{mirrorBone}\" to mirror onto");
            }
            if (size is null || offset is null || rotation is null)
                continue;
            var part = new ModelPart(entry.m_Kind, size.Value, entry.m_Material)
            {
                Name = entry.m_Name,
                Offset = offset.Value,
                Rotation = Euler.ToRotation(rotation.Value),
                Bone = entry.m_Bone,
                Segments = entry.m_Segments,
                Outline = outline,
            };
            parts.Add(part);
            if (entry.m_Mirror)
            {
                // Reflecting across X keeps the turn about X and reverses the turns about Y and Z:
                // rotation (10, 20, 30) becomes (10, -20, -30), and offset (0.2, 1, 0) becomes
                // (-0.2, 1, 0). The name is dropped because a lookup name must belong to one part,
                // and CheckAnchorNames sees only the entries, not this copy.
                var r = rotation.Value;
                parts.Add(part with
                {
                    Name = null,
                    Offset = offset.Value * new Vector3(-1f, 1f, 1f),
                    Rotation = Euler.ToRotation(r.X, -r.Y, -r.Z),
                    Bone = mirrorBone,
                });
            }
        }
        return parts;
    }

    /// <summary>
    /// Null means either that the kind takes no outline or that a problem was reported; the caller
    /// need not tell them apart, because any problem stops the build.
    /// </summary>
    private static Vector2[]? ReadOutline(AssetLoadContext context, string at, PartEntry entry)
    {
        if (entry.m_Kind != PartKind.Extrusion)
        {
            if (entry.m_Outline is not null)
                context.Problem(at + ".outline", $"only an Extrusion has an outline, not a {entry.m_Kind}");
            return null;
        }
        if (entry.m_Outline is null)
        {
            context.Problem(at, "an Extrusion needs an outline");
            return null;
        }
        var points = new Vector2[entry.m_Outline.Length];
        for (int k = 0; k < points.Length; k++)
        {
            var row = entry.m_Outline[k];
            if (row.Length != 2)
            {
                context.Problem($"{at}.outline[{k}]", "must be [forward, up]");
                return null;
            }
            points[k] = new Vector2(row[0], row[1]);
        }
        if (Outline.Problem(points) is { } problem)
        {
            context.Problem(at + ".outline", problem);
            return null;
        }
        return points;
    }

    /// <summary>
    /// A point with a blank name is reported yet still added, which does no harm because OnLoaded
    /// then discards the list.
    /// </summary>
    private List<ModelPoint> ReadPoints(AssetLoadContext context, Skeleton? skeleton)
    {
        var points = new List<ModelPoint>();
        for (int i = 0; i < m_Points.Length; i++)
        {
            var entry = m_Points[i];
            var at = $"$.points[{i}]";
            if (string.IsNullOrWhiteSpace(entry.m_Name))
                context.Problem(at + ".name", "a point needs a name");
            CheckBone(context, at + ".bone", skeleton, entry.m_Bone);
            var offset = Checks.Vector(context, at + ".offset", entry.m_Offset);
            var rotation = Checks.Vector(context, at + ".rotation", entry.m_Rotation);
            if (offset is { } o && rotation is { } r)
                points.Add(new ModelPoint(entry.m_Name, o, Euler.ToRotation(r)) { Bone = entry.m_Bone });
        }
        return points;
    }

    private List<BonePosture> ReadPosture(AssetLoadContext context, Skeleton? skeleton)
    {
        var posture = new List<BonePosture>();
        for (int i = 0; i < m_Posture.Length; i++)
        {
            var entry = m_Posture[i];
            var at = $"$.posture[{i}]";
            // Both are tested because a path that failed to load also leaves skeleton null.
            // OnLoaded has reported that case already, and blaming each posture entry for it would
            // mislead.
            if (skeleton is null && m_Skeleton is null)
            {
                context.Problem(at, "a model without a skeleton has no posture");
                continue;
            }
            CheckBone(context, at + ".bone", skeleton, entry.m_Bone);
            var offset = Checks.Vector(context, at + ".offset", entry.m_Offset);
            var rotation = Checks.Vector(context, at + ".rotation", entry.m_Rotation);
            // A null bone has been reported by CheckBone by now, so the fallback only satisfies
            // the non-nullable parameter and never reaches a definition.
            if (offset is { } o && rotation is { } r)
                posture.Add(new BonePosture(entry.m_Bone ?? "", o, Euler.ToRotation(r)));
        }
        return posture;
    }

    // Code finds points and named parts by the one name, so they share a namespace.
    private void CheckAnchorNames(AssetLoadContext context)
    {
        // Parts are listed before points, so when a part and a point share a name the point gets
        // the message. Unnamed parts are skipped, and case matters: "Grip" and "grip" are two
        // names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var fields = m_Parts.Select((p, i) => (p.m_Name, Field: $"$.parts[{i}].name"))
            .Concat(m_Points.Select((p, i) => ((string?)p.m_Name, Field: $"$.points[{i}].name")));
        foreach (var (name, field) in fields)
        {
            if (name is not null && !seen.Add(name))
                context.Problem(field, $"there is already a point or part named \"{name}\"");
        }
    }

    /// <summary>
    /// A bone is forbidden without a skeleton path and required with one. If the path is set but
    /// the skeleton did not load, a named bone passes unchecked, since there is nothing to compare
    /// it with.
    /// </summary>
    private void CheckBone(AssetLoadContext context, string field, Skeleton? skeleton, string? bone)
    {
        if (m_Skeleton is null)
        {
            if (bone is not null)
                context.Problem(field, "the model has no skeleton, so nothing rides a bone");
        }
        else if (bone is null)
        {
            // The missing field has no line of its own; its entry has.
            context.Problem(field[..field.LastIndexOf('.')], "everything on a model with a skeleton rides a bone");
        }
        else if (skeleton is not null && skeleton.IndexOf(bone) < 0)
        {
            context.Problem(field, $"skeleton \"{skeleton.Name}\" has no bone \"{bone}\"");
        }
    }

    /// <summary>
    /// Swaps the side prefix, so "left_hand" gives "right_hand" and back again; 5 and 6 are the
    /// prefix lengths. The match is case-sensitive.
    /// </summary>
    private static string OtherSide(string bone) =>
        bone.StartsWith("left_", StringComparison.Ordinal) ? "right_" + bone[5..]
        : bone.StartsWith("right_", StringComparison.Ordinal) ? "left_" + bone[6..]
        : bone;

    public sealed class MaterialEntry
    {
        [JsonRequired]
        public string m_Name = "";

        /// <summary>sRGB hex, RRGGBB or RRGGBBAA.</summary>
        [JsonRequired]
        public string m_Color = "";

        /// <summary>Name of a generated texture.</summary>
        public string? m_Texture;

        /// <summary>
        /// Keys are material property names, and each value must be finite. An omitted field leaves
        /// the dictionary empty.
        /// </summary>
        public Dictionary<string, float> m_Floats = new();
    }

    public sealed class PartEntry
    {
        /// <summary>Only for parts code looks up ("Magazine").</summary>
        public string? m_Name;

        [JsonRequired]
        public PartKind m_Kind;

        [JsonRequired]
        public float[] m_Size = [];

        public float[] m_Offset = [0f, 0f, 0f];

        public float[] m_Rotation = [0f, 0f, 0f];

        [JsonRequired]
        public string m_Material = "";

        /// <summary>
        /// Must be given when the model names a skeleton and left out when it does not; CheckBone
        /// enforces both.
        /// </summary>
        public string? m_Bone;

        /// <summary>Also places a copy mirrored across X, on the other side's bone (left_ and right_); the copy has no name.</summary>
        public bool m_Mirror;

        /// <summary>
        /// Checked to lie in 3..32 for every kind of part.
        /// </summary>
        public int m_Segments = 8;

        /// <summary>Extrusions: [forward, up] points of the side view, fitted to the size.</summary>
        public float[][]? m_Outline;
    }

    public sealed class PointEntry
    {
        [JsonRequired]
        public string m_Name = "";

        public string? m_Bone;

        public float[] m_Offset = [0f, 0f, 0f];

        public float[] m_Rotation = [0f, 0f, 0f];
    }

    public sealed class PostureEntry
    {
        /// <summary>
        /// The attribute demands that the field be present but still lets an explicit null through,
        /// which is why the type is nullable and CheckBone tests for it.
        /// </summary>
        [JsonRequired]
        public string? m_Bone;

        public float[] m_Offset = [0f, 0f, 0f];

        public float[] m_Rotation = [0f, 0f, 0f];
    }
}
