/*
 * Turns parameters and layers into index-based data, and rejects a controller whose names or types
 * do not fit together. The constructor builds the parameter index first, then walks the layers: it
 * gives each state a slot, checks its clip's skeleton, and has Require, Resolve and MaskWeights
 * work out parameter indices and bone weights. Those results are stored on the layer, state and
 * transition objects themselves, where playback reads them through LayerArray. Building a second
 * controller from the same layer objects would therefore overwrite what the first one stored.
 */
namespace Zedfall.Engine.Animation;

/// <summary>
/// The shared description of an animation controller: its parameters by name and, when it plays
/// clips, the skeleton they move and its layers of states and transitions. Names are resolved
/// here, once, so playing never looks anything up.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] _parameters;
    private readonly Dictionary<string, int> _index;
    private readonly AnimatorLayer[] _layers;
    private readonly Dictionary<string, int> _layerIndex = new(StringComparer.Ordinal);

    /// <summary>
    /// Parameters only: with no skeleton and no layers, StateCount is 0 and HasLayers is false.
    /// </summary>
    public AnimatorController(string name, params AnimatorParameter[] parameters)
        : this(name, null, parameters, [])
    {
    }

    public AnimatorController(string name, Skeleton? skeleton, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        Skeleton = skeleton;
        _parameters = parameters.ToArray();
        _index = new Dictionary<string, int>(StringComparer.Ordinal);
        // Must be complete before the layers are walked, because Require and Resolve find
        // parameters through it. Names compare ordinally, so case matters.
        for (int i = 0; i < _parameters.Length; i++)
        {
            if (!_index.TryAdd(_parameters[i].Name, i))
                throw new ArgumentException($"Controller '{name}' has two parameters named '{_parameters[i].Name}'.", nameof(parameters));
        }
        _layers = layers.ToArray();
        // Slots run on across layers: layers of 3 and 2 states get 0 to 2 and 3 to 4, so one flat
        // table can hold the clips of all layers.
        int slot = 0;
        foreach (var layer in _layers)
        {
            // The count is read before the add, so the stored value equals the layer's position in
            // _layers.
            if (!_layerIndex.TryAdd(layer.Name, _layerIndex.Count))
                throw new ArgumentException($"Controller '{name}' has two layers named '{layer.Name}'.", nameof(layers));
            layer.BoneWeights = MaskWeights(layer);
            foreach (var state in layer.States)
            {
                state.Slot = slot++;
                // A state without a clip passes. In a controller without a skeleton, a state with
                // a clip is refused here.
                if (state.Clip is { } clip && clip.Skeleton != skeleton)
                    throw new ArgumentException($"Controller '{name}': clip '{clip.Name}' of state '{state.Name}' moves skeleton '{clip.Skeleton.Name}', not '{skeleton?.Name ?? "none"}'.", nameof(layers));
                // States that name no speed parameter keep the index −1, which playback takes as
                // "no multiplier".
                if (state.SpeedParameter is { } speed)
                    state.SpeedParameterIndex = Require(speed, AnimatorParameterType.Float, $"the speed of state '{state.Name}'");
                foreach (var transition in state.Transitions)
                    Resolve(transition, state.Name);
            }
            foreach (var transition in layer.AnyState)
                Resolve(transition, "any state");
        }
        StateCount = slot;
    }

    public string Name { get; }

    /// <summary>The skeleton every clip of the controller moves; none for a controller of parameters only.</summary>
    public Skeleton? Skeleton { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>States of all layers together.</summary>
    public int StateCount { get; }

    /// <summary>Whether the controller plays anything, or only holds parameters.</summary>
    public bool HasLayers => _layers.Length > 0;

    internal AnimatorLayer[] LayerArray => _layers;

    /// <summary>The parameter's index, or −1 when the controller has none of that name.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The layer's index, or −1.</summary>
    public int LayerIndexOf(string name) => _layerIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Every distinct clip the states play, in state order.</summary>
    public IEnumerable<AnimationClip> Clips =>
        _layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct();

    public override string ToString() => Name;

    /// <summary>
    /// Checks one transition and stores its parameter indices. Target states are not looked up
    /// here; the layer's constructor has already done that.
    /// </summary>
    private void Resolve(AnimatorTransition transition, string from)
    {
        // With neither a condition nor an exit time, nothing would hold the transition back and it
        // would fire as soon as its state played.
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
            throw new ArgumentException($"Controller '{Name}': the transition from {from} to '{transition.To}' needs a condition or an exit time.");
        var indices = new int[transition.Conditions.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            var condition = transition.Conditions[i];
            int p = IndexOf(condition.Parameter);
            if (p < 0)
                throw new ArgumentException($"Controller '{Name}' has no parameter '{condition.Parameter}' (transition from {from} to '{transition.To}').");
            if (AnimatorCondition.Mismatch(condition.Mode, _parameters[p].Type) is { } why)
                throw new ArgumentException($"Controller '{Name}', transition from {from} to '{transition.To}': {why}.");
            // Same order as Conditions: entry i is the parameter that condition i tests, and
            // playback relies on that pairing.
            indices[i] = p;
        }
        transition.ConditionParameters = indices;
    }

    /// <summary>
    /// Returns the parameter's index; a missing name and a wrong type fail with the same message.
    /// </summary>
    private int Require(string parameter, AnimatorParameterType type, string use)
    {
        int p = IndexOf(parameter);
        if (p < 0 || _parameters[p].Type != type)
            throw new ArgumentException($"Controller '{Name}' has no {type} parameter '{parameter}' for {use}.");
        return p;
    }

    /// <summary>
    /// Gives one weight per bone, 0 or 1. No mask means 1 everywhere, while an empty mask leaves 0
    /// everywhere, so such a layer moves nothing.
    /// </summary>
    private float[] MaskWeights(AnimatorLayer layer)
    {
        int bones = Skeleton?.BoneCount ?? 0;
        var weights = new float[bones];
        if (layer.Mask is null)
        {
            Array.Fill(weights, 1f);
            return weights;
        }
        foreach (var name in layer.Mask)
        {
            int top = Skeleton?.IndexOf(name) ?? -1;
            if (top < 0)
                throw new ArgumentException($"Controller '{Name}', layer '{layer.Name}': the mask names bone '{name}', which skeleton '{Skeleton?.Name ?? "none"}' lacks.");
            // Each named bone brings in the bones within it. Names that overlap only set 1 again,
            // so weights never add up past 1.
            for (int b = 0; b < bones; b++)
            {
                if (Skeleton!.IsWithin(b, top))
                    weights[b] = 1f;
            }
        }
        return weights;
    }
}
