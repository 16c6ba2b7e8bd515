using System.Numerics;

namespace Zedfall.Engine.Animation;

/// <summary>
/// Key-framed local bone poses of one skeleton over a length of time, with named value tracks,
/// object-active tracks and events. A bone without a track stays in its bind pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly BoneTrack?[] _trackOfBone;

    public AnimationClip(string name, Skeleton skeleton, float length, bool loop,
        IReadOnlyList<BoneTrack>? bones = null, IReadOnlyList<AnimationEvent>? events = null,
        IReadOnlyList<FloatTrack>? floats = null, IReadOnlyList<ActiveTrack>? active = null)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' must last longer than 0 s.");
        Name = name;
        Skeleton = skeleton;
        Length = length;
        Loop = loop;
        _trackOfBone = new BoneTrack?[skeleton.BoneCount];
        foreach (var track in bones ?? [])
        {
            int bone = skeleton.IndexOf(track.Bone);
            if (bone < 0)
                throw new ArgumentException($"Clip '{name}': skeleton '{skeleton.Name}' has no bone '{track.Bone}'.", nameof(bones));
            if (_trackOfBone[bone] is not null)
                throw new ArgumentException($"Clip '{name}' has two tracks for bone '{track.Bone}'.", nameof(bones));
            _trackOfBone[bone] = track;
        }
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
        foreach (var e in Events)
        {
            if (e.Time < 0f || e.Time > length)
                throw new ArgumentOutOfRangeException(nameof(events), $"Clip '{name}': event '{e.Function}' at {e.Time} s lies outside its {length} s.");
        }
        FloatTracks = (floats ?? []).ToArray();
        ActiveTracks = (active ?? []).ToArray();
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public IReadOnlyList<FloatTrack> FloatTracks { get; }

    public IReadOnlyList<ActiveTrack> ActiveTracks { get; }

    /// <summary>The clip's time for a playing time in seconds: wrapped in a loop, held at the end otherwise.</summary>
    public float ClipTime(double seconds)
    {
        if (seconds <= 0d)
            return 0f;
        if (!Loop)
            return seconds >= Length ? Length : (float)seconds;
        return (float)(seconds % Length);
    }

    /// <summary>The bone's local pose at a clip time (see <see cref="ClipTime"/>).</summary>
    public void SampleBone(int bone, float time, out Vector3 position, out Quaternion rotation)
    {
        var track = _trackOfBone[bone];
        position = track is null || track.Positions.Length == 0
            ? Skeleton.BindPosition(bone)
            : Keys.Position(track.PositionTimes, track.Positions, time, Length, Loop);
        rotation = track is null || track.Rotations.Length == 0
            ? Skeleton.BindRotation(bone)
            : Keys.Rotation(track.RotationTimes, track.Rotations, time, Length, Loop);
    }

    public float SampleFloat(int track, float time)
    {
        var t = FloatTracks[track];
        return Keys.Value(t.Times, t.Values, time, Length, Loop);
    }

    public bool SampleActive(int track, float time)
    {
        var t = ActiveTracks[track];
        return Keys.Step(t.Times, t.Values, time);
    }

    public override string ToString() => Name;
}
