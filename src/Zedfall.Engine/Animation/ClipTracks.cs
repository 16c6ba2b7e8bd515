using System.Numerics;

namespace Zedfall.Engine.Animation;

/// <summary>Key-framed local rotation and offset of one bone; either may be empty (the bind pose holds).</summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone, IReadOnlyList<(float Time, Quaternion Rotation)>? rotations = null, IReadOnlyList<(float Time, Vector3 Position)>? positions = null)
    {
        Bone = bone;
        var r = Sorted(rotations);
        RotationTimes = r.Select(k => k.Time).ToArray();
        Rotations = r.Select(k => Quaternion.Normalize(k.Value)).ToArray();
        var p = Sorted(positions);
        PositionTimes = p.Select(k => k.Time).ToArray();
        Positions = p.Select(k => k.Value).ToArray();
    }

    public string Bone { get; }

    internal float[] RotationTimes { get; }

    internal Quaternion[] Rotations { get; }

    internal float[] PositionTimes { get; }

    internal Vector3[] Positions { get; }

    internal static (float Time, T Value)[] Sorted<T>(IReadOnlyList<(float, T)>? keys) =>
        keys is null ? [] : keys.OrderBy(k => k.Item1).ToArray();
}

/// <summary>A named value over the clip (a slide's travel), read from the animator by name.</summary>
public sealed class FloatTrack
{
    public FloatTrack(string name, IReadOnlyList<(float Time, float Value)> keys)
    {
        Name = name;
        var sorted = BoneTrack.Sorted(keys);
        Times = sorted.Select(k => k.Time).ToArray();
        Values = sorted.Select(k => k.Value).ToArray();
    }

    public string Name { get; }

    internal float[] Times { get; }

    internal float[] Values { get; }
}

/// <summary>Shows and hides a child object by name (a magazine in the hand): each key holds until the next.</summary>
public sealed class ActiveTrack
{
    public ActiveTrack(string objectName, IReadOnlyList<(float Time, bool Active)> keys)
    {
        ObjectName = objectName;
        var sorted = BoneTrack.Sorted(keys);
        Times = sorted.Select(k => k.Time).ToArray();
        Values = sorted.Select(k => k.Value).ToArray();
    }

    public string ObjectName { get; }

    internal float[] Times { get; }

    internal bool[] Values { get; }
}
