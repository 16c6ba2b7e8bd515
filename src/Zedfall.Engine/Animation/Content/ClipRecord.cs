/*
 * Turns a clip read from content into an AnimationClip. OnLoaded fetches the skeleton, checks the
 * fields and reports each fault at its JSON path, going on after most of them so that one load
 * shows as many as it can. Bone, value and active tracks are built while their entries are
 * checked, but they reach Clip only at the end and only if the context holds no problem. The row
 * and time checks are shared through Checks and measure against m_Length.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Animation.Content;

/// <summary>
/// A clip as content. Bone keys are rows: rotations [time, pitch, yaw, roll] in degrees, offsets
/// [time, x, y, z] in metres; value keys [time, value]. Times are seconds within the clip.
/// </summary>
[AssetType("AnimationClip")]
public sealed class ClipRecord : AssetRecord
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>Content path of the skeleton the clip moves.</summary>
    [JsonRequired]
    public string m_Skeleton = "";

    /// <summary>Seconds.</summary>
    [JsonRequired]
    public float m_Length;

    public bool m_Loop;

    public BoneKeys[] m_Bones = [];

    public FloatKeys[] m_Floats = [];

    public ActiveKeys[] m_Active = [];

    public EventEntry[] m_Events = [];

    /// <summary>
    /// Null until OnLoaded succeeds, and still null after a reported problem; ControllerRecord and
    /// OverridesRecord treat that null as no clip at the path.
    /// </summary>
    [JsonIgnore]
    public AnimationClip Clip { get; private set; } = null!;

    protected internal override void OnLoaded(AssetLoadContext context)
    {
        var skeleton = context.Load<SkeletonRecord>(m_Skeleton)?.Skeleton;
        if (skeleton is null)
            context.Problem("$.skeleton", $"there is no skeleton at \"{m_Skeleton}\"");
        if (string.IsNullOrWhiteSpace(m_Name))
            context.Problem("$.name", "a clip needs a name");
        // Negated so that NaN fails too. The key and event times below are measured against the
        // length, so without a usable one loading stops here.
        if (!(m_Length > 0f) || !float.IsFinite(m_Length))
        {
            context.Problem("$.length", "must be more than 0 seconds");
            return;
        }
        var bones = new List<BoneTrack>();
        for (int i = 0; i < m_Bones.Length; i++)
        {
            var entry = m_Bones[i];
            // An unknown bone is not reported a second time as a duplicate. Without a skeleton the
            // lookup is skipped, but repeated bones are still caught.
            if (skeleton is not null && skeleton.IndexOf(entry.m_Bone) < 0)
                context.Problem($"$.bones[{i}].bone", $"skeleton \"{skeleton.Name}\" has no bone \"{entry.m_Bone}\"");
            else if (m_Bones.Take(i).Any(b => b.m_Bone == entry.m_Bone))
                context.Problem($"$.bones[{i}].bone", $"bone \"{entry.m_Bone}\" already has keys in this clip");
            // Both lists are checked before either result is used, so bad offsets are reported
            // even when the rotations are wrong too. An empty list passes and leaves that part of
            // the bone in its bind pose.
            bool rotations = Checks.Rows(context, $"$.bones[{i}].rotations", entry.m_Rotations, 4, "[time, pitch, yaw, roll]", m_Length);
            bool positions = Checks.Rows(context, $"$.bones[{i}].positions", entry.m_Positions, 4, "[time, x, y, z]", m_Length);
            if (rotations && positions)
            {
                // Each row is known to have four finite numbers here, so the indexing holds: [0.5,
                // 0, 90, 0] becomes a key at 0.5 s with a yaw of 90 degrees.
                bones.Add(new BoneTrack(entry.m_Bone,
                    entry.m_Rotations.Select(r => (r[0], Euler.ToRotation(r[1], r[2], r[3]))).ToArray(),
                    entry.m_Positions.Select(r => (r[0], new Vector3(r[1], r[2], r[3]))).ToArray()));
            }
        }
        var floats = new List<FloatTrack>();
        Checks.Unique(context, m_Floats.Select(f => f.m_Name).ToArray(), i => $"$.floats[{i}].name", "value track");
        for (int i = 0; i < m_Floats.Length; i++)
        {
            if (Checks.Rows(context, $"$.floats[{i}].keys", m_Floats[i].m_Keys, 2, "[time, value]", m_Length))
                floats.Add(new FloatTrack(m_Floats[i].m_Name, m_Floats[i].m_Keys.Select(r => (r[0], r[1])).ToArray()));
        }
        var active = new List<ActiveTrack>();
        for (int i = 0; i < m_Active.Length; i++)
        {
            var entry = m_Active[i];
            if (string.IsNullOrWhiteSpace(entry.m_Object))
                context.Problem($"$.active[{i}].object", "must name the object to show and hide");
            // Keys.Step falls back to the first value for a time before every key, so a track with
            // no keys would have nothing to index.
            if (entry.m_Keys.Length == 0)
                context.Problem($"$.active[{i}].keys", "needs at least one key");
            for (int k = 0; k < entry.m_Keys.Length; k++)
            {
                Checks.Time(context, $"$.active[{i}].keys[{k}].time", entry.m_Keys[k].m_Time, m_Length);
                // Equal times pass: 0, 1.5, 1.5 is in order, while 0, 1.5, 1.2 is reported at the
                // third key.
                if (k > 0 && entry.m_Keys[k].m_Time < entry.m_Keys[k - 1].m_Time)
                    context.Problem($"$.active[{i}].keys[{k}].time", "keys must be in time order");
            }
            active.Add(new ActiveTrack(entry.m_Object, entry.m_Keys.Select(k => (k.m_Time, k.m_Active)).ToArray()));
        }
        for (int i = 0; i < m_Events.Length; i++)
        {
            Checks.Time(context, $"$.events[{i}].time", m_Events[i].m_Time, m_Length);
            if (string.IsNullOrWhiteSpace(m_Events[i].m_Function))
                context.Problem($"$.events[{i}].function", "must name the operation to call");
        }
        // The tracks gathered above may be incomplete or faulty after a problem, so they are
        // dropped here.
        if (context.HasProblems || skeleton is null)
            return;
        Clip = new AnimationClip(m_Name, skeleton, m_Length, m_Loop, bones,
            m_Events.Select(e => new AnimationEvent(e.m_Time, e.m_Function, e.m_Argument)).ToArray(), floats, active);
    }

    public sealed class BoneKeys
    {
        [JsonRequired]
        public string m_Bone = "";

        public float[][] m_Rotations = [];

        public float[][] m_Positions = [];
    }

    public sealed class FloatKeys
    {
        [JsonRequired]
        public string m_Name = "";

        [JsonRequired]
        public float[][] m_Keys = [];
    }

    public sealed class ActiveKeys
    {
        /// <summary>Name of an object under the animated one.</summary>
        [JsonRequired]
        public string m_Object = "";

        [JsonRequired]
        public ActiveKey[] m_Keys = [];
    }

    public sealed class ActiveKey
    {
        [JsonRequired]
        public float m_Time;

        [JsonRequired]
        public bool m_Active;
    }

    public sealed class EventEntry
    {
        [JsonRequired]
        public float m_Time;

        [JsonRequired]
        public string m_Function = "";

        public float m_Argument;
    }
}
