namespace Zedfall.Engine.Animation;

/// <summary>
/// A state machine whose pose lies over the layers before it, on the bones of its mask only (all
/// bones when it has none), at its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public AnimatorLayer(string name, IReadOnlyList<AnimatorState> states, string? defaultState = null,
        IReadOnlyList<AnimatorTransition>? anyState = null, IReadOnlyList<string>? mask = null, float weight = 1f)
    {
        if (states.Count == 0)
            throw new ArgumentException($"Layer '{name}' has no states.", nameof(states));
        Name = name;
        States = states.ToArray();
        for (int i = 0; i < States.Count; i++)
        {
            if (!_index.TryAdd(States[i].Name, i))
                throw new ArgumentException($"Layer '{name}' has two states named '{States[i].Name}'.", nameof(states));
        }
        DefaultState = defaultState is null ? 0 : IndexOf(defaultState);
        if (DefaultState < 0)
            throw new ArgumentException($"Layer '{name}' has no state '{defaultState}' to start in.", nameof(defaultState));
        AnyState = (anyState ?? []).ToArray();
        Mask = mask?.ToArray();
        Weight = Math.Clamp(weight, 0f, 1f);
        foreach (var transition in AnyState.Concat(States.SelectMany(s => s.Transitions)))
        {
            transition.Target = IndexOf(transition.To);
            if (transition.Target < 0)
                throw new ArgumentException($"Layer '{name}' has no state '{transition.To}' for a transition to lead to.", nameof(states));
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public int DefaultState { get; }

    /// <summary>Transitions that may fire from whichever state is playing; they are tried first.</summary>
    public IReadOnlyList<AnimatorTransition> AnyState { get; }

    /// <summary>Bones the layer moves, each with everything below it; none = the whole skeleton.</summary>
    public IReadOnlyList<string>? Mask { get; }

    /// <summary>0..1, the starting weight; an animator can change it.</summary>
    public float Weight { get; }

    /// <summary>Per bone, 1 where the mask lets the layer move it.</summary>
    internal float[] BoneWeights { get; set; } = [];

    internal AnimatorTransition[] AnyStateArray => (AnimatorTransition[])AnyState;

    internal AnimatorState[] StateArray => (AnimatorState[])States;

    /// <summary>The state's index, or −1 when the layer has none of that name.</summary>
    public int IndexOf(string state) => _index.TryGetValue(state, out int i) ? i : -1;

    public override string ToString() => Name;
}
