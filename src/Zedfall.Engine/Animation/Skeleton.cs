using System.Numerics;

namespace Zedfall.Engine.Animation;

/// <summary>
/// A bone hierarchy with its bind pose. Every parent comes before its children, so a pose is
/// composed from root to leaves in one walk over the bones.
/// </summary>
public sealed class Skeleton
{
    private readonly string[] _names;
    private readonly int[] _parents;
    private readonly Vector3[] _bindPositions;
    private readonly Quaternion[] _bindRotations;
    private readonly Matrix4x4[] _bindPose;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public Skeleton(string name, IReadOnlyList<Bone> bones)
    {
        Name = name;
        int count = bones.Count;
        if (count == 0)
            throw new ArgumentException($"Skeleton '{name}' has no bones.", nameof(bones));
        _names = new string[count];
        _parents = new int[count];
        _bindPositions = new Vector3[count];
        _bindRotations = new Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            var bone = bones[i];
            if (!_index.TryAdd(bone.Name, i))
                throw new ArgumentException($"Skeleton '{name}' has two bones named '{bone.Name}'.", nameof(bones));
            int parent = -1;
            if (bone.Parent is { } parentName && !_index.TryGetValue(parentName, out parent))
                throw new ArgumentException($"Skeleton '{name}': the parent '{parentName}' of '{bone.Name}' must come before it.", nameof(bones));
            _names[i] = bone.Name;
            _parents[i] = parent;
            _bindPositions[i] = bone.Position;
            _bindRotations[i] = Quaternion.Normalize(bone.Rotation);
        }
        _bindPose = new Matrix4x4[count];
        ComposeModelPose(_bindPositions, _bindRotations, _bindPose);
    }

    public string Name { get; }

    public int BoneCount => _names.Length;

    public IReadOnlyList<string> BoneNames => _names;

    /// <summary>Index of the parent bone, −1 for a root.</summary>
    public int ParentOf(int bone) => _parents[bone];

    public Vector3 BindPosition(int bone) => _bindPositions[bone];

    public Quaternion BindRotation(int bone) => _bindRotations[bone];

    /// <summary>Bone-to-model matrices of the bind pose.</summary>
    public IReadOnlyList<Matrix4x4> BindPose => _bindPose;

    /// <summary>The bone's index, or −1 when the skeleton has none of that name.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Whether <paramref name="bone"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(int bone, int ancestor)
    {
        for (int b = bone; b >= 0; b = _parents[b])
        {
            if (b == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Local bone poses composed down the hierarchy into bone-to-model matrices.</summary>
    public void ComposeModelPose(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Quaternion> rotations, Span<Matrix4x4> model)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            var local = Matrix4x4.CreateFromQuaternion(rotations[i]);
            local.Translation = positions[i];
            int parent = _parents[i];
            model[i] = parent < 0 ? local : local * model[parent];
        }
    }

    public override string ToString() => Name;

    /// <summary>One bone of a skeleton being built: local offset and rotation from its parent.</summary>
    public readonly record struct Bone(string Name, string? Parent, Vector3 Position, Quaternion Rotation)
    {
        public Bone(string name, string? parent, Vector3 position)
            : this(name, parent, position, Quaternion.Identity)
        {
        }
    }
}
