/*
 * Turns a controller read from content into an AnimatorController. OnLoaded loads the skeleton,
 * checks the parameters, and passes each layer to Layer, which loads the clips of its states and
 * uses Transitions for both the states' own transitions and the any-state ones. Names are resolved
 * against m_Parameters, the layer's state names and the skeleton's bones, and faults are reported
 * at their JSON path. Checking goes on after most faults, but the controller is built only when
 * the context holds no problem.
 */
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;

namespace Zedfall.Engine.Animation.Content;

/// <summary>
/// A controller as content: parameters, then layers of states (each playing a clip by content path)
/// with their transitions. Every name a transition, mask or speed uses is checked here.
/// </summary>
[AssetType("AnimatorController")]
public sealed class ControllerRecord : AssetRecord
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>Content path of the skeleton all its clips move.</summary>
    [JsonRequired]
    public string m_Skeleton = "";

    public ParameterEntry[] m_Parameters = [];

    [JsonRequired]
    public LayerEntry[] m_Layers = [];

    /// <summary>
    /// Null until OnLoaded succeeds; OverridesRecord reports a null here as no controller at the
    /// path.
    /// </summary>
    [JsonIgnore]
    public AnimatorController Controller { get; private set; } = null!;

    protected internal override void OnLoaded(AssetLoadContext context)
    {
        var skeleton = context.Load<SkeletonRecord>(m_Skeleton)?.Skeleton;
        if (skeleton is null)
            context.Problem("$.skeleton", $"there is no skeleton at \"{m_Skeleton}\"");
        Checks.Unique(context, m_Parameters.Select(p => p.m_Name).ToArray(), i => $"$.parameters[{i}].name", "parameter");
        if (m_Layers.Length == 0)
            context.Problem("$.layers", "a controller needs at least one layer");
        Checks.Unique(context, m_Layers.Select(l => l.m_Name).ToArray(), i => $"$.layers[{i}].name", "layer");
        var layers = new List<AnimatorLayer>();
        // Later layers are still checked after one fails, so their faults are reported in the same
        // load.
        for (int i = 0; i < m_Layers.Length; i++)
        {
            if (Layer(context, $"$.layers[{i}]", m_Layers[i], skeleton) is { } layer)
                layers.Add(layer);
        }
        if (context.HasProblems)
            return;
        var parameters = m_Parameters.Select(p => new AnimatorParameter(p.m_Name, p.m_Type, p.m_Default)).ToArray();
        try
        {
            // The skeleton can't be null at this point, because a missing one was reported as a
            // problem above.
            Controller = new AnimatorController(m_Name, skeleton, parameters, layers);
        }
        catch (ArgumentException e)
        {
            // The checks above should leave nothing for the constructor to refuse; if one slips through, say so.
            context.Problem("$", e.Message);
        }
    }

    /// <summary>
    /// Checks one layer and builds it, or returns null after a problem. The skeleton may be null;
    /// the checks that need it are then skipped, as its absence is already reported.
    /// </summary>
    private AnimatorLayer? Layer(AssetLoadContext context, string field, LayerEntry entry, Skeleton? skeleton)
    {
        // With no states there is nothing for a default state or a transition to name, so the rest
        // of the layer is not checked.
        if (entry.m_States.Length == 0)
        {
            context.Problem($"{field}.states", "a layer needs at least one state");
            return null;
        }
        var names = entry.m_States.Select(s => s.m_Name).ToArray();
        Checks.Unique(context, names, i => $"{field}.states[{i}].name", "state");
        if (entry.m_DefaultState is { } start && !names.Contains(start))
            context.Problem($"{field}.defaultState", $"there is no state \"{start}\" in layer \"{entry.m_Name}\"");
        // The range test is negated so that NaN, which fails both comparisons, is reported as
        // well.
        if (!(entry.m_Weight >= 0f && entry.m_Weight <= 1f))
            context.Problem($"{field}.weight", "must be from 0 to 1");
        // A null mask counts as length 0, so the loop body runs only when there is a mask to
        // index.
        for (int m = 0; m < (entry.m_Mask?.Length ?? 0); m++)
        {
            if (skeleton is not null && skeleton.IndexOf(entry.m_Mask![m]) < 0)
                context.Problem($"{field}.mask[{m}]", $"skeleton \"{skeleton.Name}\" has no bone \"{entry.m_Mask[m]}\"");
        }
        var states = new List<AnimatorState>();
        for (int s = 0; s < entry.m_States.Length; s++)
        {
            var state = entry.m_States[s];
            var at = $"{field}.states[{s}]";
            // Stays null for a state without a clip path, which is allowed; only a path that
            // yields no clip is a problem.
            AnimationClip? clip = null;
            if (state.m_Clip is { } path)
            {
                clip = context.Load<ClipRecord>(path)?.Clip;
                if (clip is null)
                    context.Problem($"{at}.clip", $"there is no clip at \"{path}\"");
                else if (skeleton is not null && clip.Skeleton != skeleton)
                    context.Problem($"{at}.clip", $"clip \"{clip.Name}\" moves skeleton \"{clip.Skeleton.Name}\", not \"{skeleton.Name}\"");
            }
            // An unknown name makes the left side null, which differs from Float, so a missing
            // parameter and one of another type, such as a Bool, get the same message.
            if (state.m_SpeedParameter is { } speed && Parameter(speed)?.m_Type != AnimatorParameterType.Float)
                context.Problem($"{at}.speedParameter", $"there is no Float parameter \"{speed}\"");
            if (!float.IsFinite(state.m_Speed) || state.m_Speed < 0f)
                context.Problem($"{at}.speed", "must be 0 or more");
            var transitions = Transitions(context, $"{at}.transitions", state.m_Transitions, names);
            states.Add(new AnimatorState(state.m_Name, clip, transitions, state.m_Speed, state.m_SpeedParameter));
        }
        var anyState = Transitions(context, $"{field}.anyState", entry.m_AnyState, names);
        // This looks at everything reported to the context so far, not just this layer's faults. A
        // sound layer after a faulty one is therefore dropped too, which costs nothing because no
        // controller will be built.
        if (context.HasProblems)
            return null;
        return new AnimatorLayer(entry.m_Name, states, entry.m_DefaultState, anyState, entry.m_Mask, entry.m_Weight);
    }

    /// <summary>
    /// Checks and builds one list of transitions. The field prefix places each report under a state
    /// or under anyState, and states holds the names of this layer only, so a transition can't lead
    /// into another layer.
    /// </summary>
    private List<AnimatorTransition> Transitions(AssetLoadContext context, string field, TransitionEntry[] entries, string[] states)
    {
        var transitions = new List<AnimatorTransition>();
        for (int t = 0; t < entries.Length; t++)
        {
            var entry = entries[t];
            var at = $"{field}[{t}]";
            if (!states.Contains(entry.m_To))
                context.Problem($"{at}.to", $"there is no state \"{entry.m_To}\" in this layer");
            if (entry.m_Conditions.Length == 0 && entry.m_ExitTime is null)
                context.Problem(at, "needs a condition or an exit time, or it would fire every frame");
            // Only a given exit time is checked. It may exceed 1: 1.5 means one and a half passes
            // of the clip.
            if (entry.m_ExitTime is float exit && !(exit >= 0f && float.IsFinite(exit)))
                context.Problem($"{at}.exitTime", "must be 0 or more");
            // AnimatorTransition would quietly raise a negative duration to 0 and switch at once,
            // so it is reported here instead.
            if (!(entry.m_Duration >= 0f && float.IsFinite(entry.m_Duration)))
                context.Problem($"{at}.duration", "must be 0 or more seconds");
            for (int c = 0; c < entry.m_Conditions.Length; c++)
            {
                var condition = entry.m_Conditions[c];
                var cat = $"{at}.conditions[{c}]";
                if (Parameter(condition.m_Parameter) is not { } parameter)
                    context.Problem($"{cat}.parameter", $"there is no parameter \"{condition.m_Parameter}\"");
                else if (AnimatorCondition.Mismatch(condition.m_Mode, parameter.m_Type) is { } why)
                    context.Problem($"{cat}.mode", why);
            }
            transitions.Add(new AnimatorTransition(entry.m_To,
                entry.m_Conditions.Select(c => new AnimatorCondition(c.m_Parameter, c.m_Mode, c.m_Threshold)).ToArray(),
                entry.m_ExitTime, entry.m_Duration, entry.m_Priority));
        }
        return transitions;
    }

    /// <summary>
    /// Null when no parameter has the name; case matters. Repeated names are reported by
    /// Checks.Unique, so taking the first match is enough.
    /// </summary>
    private ParameterEntry? Parameter(string name) => m_Parameters.FirstOrDefault(p => p.m_Name == name);

    public sealed class ParameterEntry
    {
        [JsonRequired]
        public string m_Name = "";

        [JsonRequired]
        public AnimatorParameterType m_Type;

        /// <summary>Bools and triggers: non-zero is set.</summary>
        public float m_Default;
    }

    public sealed class LayerEntry
    {
        [JsonRequired]
        public string m_Name = "";

        /// <summary>The state it starts in; the first when none is named.</summary>
        public string? m_DefaultState;

        /// <summary>0..1.</summary>
        public float m_Weight = 1f;

        /// <summary>Bones it moves, each with all below it; none = every bone.</summary>
        public string[]? m_Mask;

        [JsonRequired]
        public StateEntry[] m_States = [];

        public TransitionEntry[] m_AnyState = [];
    }

    public sealed class StateEntry
    {
        [JsonRequired]
        public string m_Name = "";

        /// <summary>Content path of its clip; none for a state that adds nothing.</summary>
        public string? m_Clip;

        public float m_Speed = 1f;

        /// <summary>
        /// Must name a Float parameter of this controller when given.
        /// </summary>
        public string? m_SpeedParameter;

        public TransitionEntry[] m_Transitions = [];
    }

    public sealed class TransitionEntry
    {
        [JsonRequired]
        public string m_To = "";

        public ConditionEntry[] m_Conditions = [];

        /// <summary>Normalised time of the state it leaves (1 = one pass).</summary>
        public float? m_ExitTime;

        /// <summary>Cross-fade seconds.</summary>
        public float m_Duration;

        /// <summary>
        /// While a cross-fade runs, only a transition with a higher value than the running one may
        /// interrupt it.
        /// </summary>
        public int m_Priority;
    }

    public sealed class ConditionEntry
    {
        [JsonRequired]
        public string m_Parameter = "";

        [JsonRequired]
        public AnimatorConditionMode m_Mode;

        public float m_Threshold;
    }
}
