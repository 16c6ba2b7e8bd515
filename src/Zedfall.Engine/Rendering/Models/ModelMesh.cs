using System.Numerics;
using Zedfall.Engine.Animation;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// A model merged for drawing: one mesh, one sub-mesh per material it uses, and for a skinned
/// model a bone index per vertex. Vertices are in model space with the skeleton in its bind pose,
/// so a vertex is drawn at v × <see cref="InverseBindPose"/>[bone] × pose[bone] (row vectors, as
/// System.Numerics multiplies); <see cref="SkinnedMeshRenderer.Palette"/> holds those products.
/// </summary>
public sealed class ModelMesh
{
    private readonly Dictionary<string, ModelAnchor> _anchors;
    private readonly Dictionary<string, (int First, int Count)> _partVertices;

    internal ModelMesh(ModelDefinition definition, Mesh mesh, Material[] materials, ModelMaterial[] materialEntries,
        Matrix4x4[] inverseBindPose, Dictionary<string, ModelAnchor> anchors, Dictionary<string, (int, int)> partVertices,
        Vector3[] postureOffsets, Quaternion[] postureRotations)
    {
        Definition = definition;
        Mesh = mesh;
        Materials = materials;
        MaterialEntries = materialEntries;
        InverseBindPose = inverseBindPose;
        _anchors = anchors;
        _partVertices = partVertices;
        PostureOffsets = postureOffsets;
        PostureRotations = postureRotations;
    }

    public ModelDefinition Definition { get; }

    public string Name => Definition.Name;

    public Skeleton? Skeleton => Definition.Skeleton;

    public bool IsSkinned => Skeleton is not null;

    public Mesh Mesh { get; }

    /// <summary>The material of each sub-mesh, shared by every renderer of this model.</summary>
    public IReadOnlyList<Material> Materials { get; }

    /// <summary>The table entries behind <see cref="Materials"/>, in the same order (generated texture names live here).</summary>
    public IReadOnlyList<ModelMaterial> MaterialEntries { get; }

    /// <summary>Model-to-bone matrices of the bind pose, one per bone; empty for a static model.</summary>
    public IReadOnlyList<Matrix4x4> InverseBindPose { get; }

    /// <summary>Per bone: what the model adds to the animated local pose (see <see cref="BonePosture"/>).</summary>
    public IReadOnlyList<Vector3> PostureOffsets { get; }

    public IReadOnlyList<Quaternion> PostureRotations { get; }

    /// <summary>A named point, or the centre of a named part.</summary>
    public bool TryGetAnchor(string name, out ModelAnchor anchor) => _anchors.TryGetValue(name, out anchor);

    public IEnumerable<string> AnchorNames => _anchors.Keys;

    /// <summary>The vertices a named part became, so code can hide or pick it out (a magazine that drops).</summary>
    public bool TryGetPartVertices(string part, out int first, out int count)
    {
        bool found = _partVertices.TryGetValue(part, out var range);
        (first, count) = range;
        return found;
    }

    public override string ToString() => Name;
}
