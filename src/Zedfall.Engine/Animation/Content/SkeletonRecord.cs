/*
 * Turns a bone list read from content into a Skeleton. OnLoaded checks names, parent order and
 * bind pose vectors, reporting faults at their JSON path, and builds the skeleton only when there
 * are none. The checks cover what the Skeleton constructor would throw for: no bones, repeated
 * names and parents listed late.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Animation.Content;

/// <summary>A skeleton as content: bones in order, each after its parent, with a bind pose in metres and degrees.</summary>
[AssetType("Skeleton")]
public sealed class SkeletonRecord : AssetRecord
{
    [JsonRequired]
    public string m_Name = "";

    [JsonRequired]
    public BoneEntry[] m_Bones = [];

    [JsonIgnore]
    public Skeleton Skeleton { get; private set; } = null!;

    protected internal override void OnLoaded(AssetLoadContext context)
    {
        if (m_Bones.Length == 0)
        {
            context.Problem("$.bones", "a skeleton needs at least one bone");
            return;
        }
        Checks.Unique(context, m_Bones.Select(b => b.m_Name).ToArray(), i => $"$.bones[{i}].name", "bone");
        var bones = new List<Skeleton.Bone>();
        for (int i = 0; i < m_Bones.Length; i++)
        {
            var entry = m_Bones[i];
            // Only earlier bones count as parents, since poses are composed in one pass from root
            // to leaves. If "hand" at index 0 names "arm" at index 1, it is told to list "arm"
            // first; a bone naming itself gets the same message.
            if (entry.m_Parent is { } parent && !m_Bones.Take(i).Any(b => b.m_Name == parent))
            {
                context.Problem($"$.bones[{i}].parent", m_Bones.Any(b => b.m_Name == parent)
                    ? $"the parent \"{parent}\" must be listed before \"{entry.m_Name}\""
                    : $"there is no bone \"{parent}\"");
            }
            var position = Checks.Vector(context, $"$.bones[{i}].position", entry.m_Position);
            var rotation = Checks.Vector(context, $"$.bones[{i}].rotation", entry.m_Rotation);
            // A bone with a bad vector is left out, but the reported problem stops the shortened
            // list from being used.
            if (position is { } p && rotation is { } r)
                bones.Add(new Skeleton.Bone(entry.m_Name, entry.m_Parent, p, Euler.ToRotation(r)));
        }
        if (!context.HasProblems)
            Skeleton = new Skeleton(m_Name, bones);
    }

    public sealed class BoneEntry
    {
        [JsonRequired]
        public string m_Name = "";

        /// <summary>None for the root.</summary>
        public string? m_Parent;

        /// <summary>Metres from the parent, in the parent's frame.</summary>
        public float[] m_Position = [0f, 0f, 0f];

        /// <summary>Degrees: pitch, yaw, roll.</summary>
        public float[] m_Rotation = [0f, 0f, 0f];
    }
}
