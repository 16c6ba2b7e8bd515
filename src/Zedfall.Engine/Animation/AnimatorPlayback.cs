/*
 * Runs each layer's state machine frame by frame and owns the clip table that the pose is sampled
 * from. Advance moves the clocks with Run, then TryTransitions looks for one transition to fire,
 * which TryFire starts through Play (a cut) or Begin (a cross-fade); SamplePose follows once all
 * layers are done. The shared state is _playback, one entry per layer: Next is −1 outside a fade,
 * and State is −1 while the fade starts from a captured pose. Code that indexes states by either
 * has to allow for that.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

/// <summary>
/// The running state of one animator: per layer the states playing, the cross-fade, its clip table
/// (overrides applied) and the pose. Buffers are made when a controller is bound, so a frame only
/// reads and writes them.
/// </summary>
internal sealed partial class AnimatorPlayback
{
    private readonly Animator _animator;
    private readonly AnimatorController _controller;
    private readonly AnimatorLayer[] _layers;
    private readonly LayerPlayback[] _playback;
    /// <summary>
    /// By slot, with overrides applied. Playback takes clips from here rather than from the state,
    /// whose Clip remains the controller's own.
    /// </summary>
    private readonly AnimationClip?[] _clips;
    private readonly AnimatorState[] _stateOfSlot;

    public AnimatorPlayback(Animator animator, AnimatorController controller)
    {
        _animator = animator;
        _controller = controller;
        _layers = controller.LayerArray;
        _playback = new LayerPlayback[_layers.Length];
        _clips = new AnimationClip?[controller.StateCount];
        _stateOfSlot = new AnimatorState[controller.StateCount];
        foreach (var state in _layers.SelectMany(l => l.States))
        {
            _stateOfSlot[state.Slot] = state;
            _clips[state.Slot] = state.Clip;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            // The weight is copied per animator, so changing it leaves the shared layer's starting
            // weight alone.
            _playback[i] = new LayerPlayback { State = _layers[i].DefaultState, Next = -1, Weight = _layers[i].Weight };
        }
        int bones = controller.Skeleton?.BoneCount ?? 0;
        _positions = new Vector3[bones];
        _rotations = new Quaternion[bones];
        _palette = new Matrix4x4[bones];
        _layerPositions = new Vector3[bones];
        _layerRotations = new Quaternion[bones];
        _frozenPositions = new Vector3[_layers.Length][];
        _frozenRotations = new Quaternion[_layers.Length][];
        for (int i = 0; i < _layers.Length; i++)
        {
            _frozenPositions[i] = new Vector3[bones];
            _frozenRotations[i] = new Quaternion[bones];
        }
        // Has to precede SamplePose, which reads the curve tables made here. Sampling right away
        // gives a valid pose before the first Advance.
        BindTracks();
        SamplePose();
    }

    public Animator Animator => _animator;

    public AnimatorController Controller => _controller;

    /// <summary>Index in the animation system's packed list.</summary>
    public int Index { get; set; } = -1;

    /// <summary>
    /// Returned by reference, so what the caller writes changes the running state directly.
    /// </summary>
    public ref LayerPlayback Layer(int layer) => ref _playback[layer];

    /// <summary>
    /// During a fade this is still the outgoing state, unless that was replaced by a captured pose;
    /// then the incoming state stands in.
    /// </summary>
    public AnimatorState CurrentState(int layer) => _layers[layer].StateArray[_playback[layer].State < 0 ? _playback[layer].Next : _playback[layer].State];

    public AnimatorState? NextState(int layer) => _playback[layer].Next < 0 ? null : _layers[layer].StateArray[_playback[layer].Next];

    public AnimationClip? ClipOf(AnimatorState state) => _clips[state.Slot];

    /// <summary>Normalised time (1 = one pass of the clip) of the state playing on the layer.</summary>
    public float NormalizedTime(int layer)
    {
        // Not wrapped: a looping clip in its third pass gives a value between 2 and 3.
        ref var p = ref _playback[layer];
        if (p.State < 0)
            return (float)(p.NextSeconds / LengthOf(_layers[layer].StateArray[p.Next]));
        return (float)(p.Seconds / LengthOf(_layers[layer].StateArray[p.State]));
    }

    /// <summary>Starts a state at once, with no cross-fade, at a normalised time (1 = its end).</summary>
    public void Play(int layer, int state, float normalizedTime)
    {
        // Time 0.5 in a 2-second clip starts at 1 second, and negative times count as 0. A running
        // fade is dropped. The pose itself changes only at the next sampling.
        ref var p = ref _playback[layer];
        p.State = state;
        p.Seconds = Math.Max(0f, normalizedTime) * LengthOf(_layers[layer].StateArray[state]);
        p.Next = -1;
        p.SourceFrozen = false;
    }

    public void CrossFade(int layer, int state, float seconds)
    {
        if (seconds <= 0f)
        {
            Play(layer, state, 0f);
            return;
        }
        // Priority 0 lets any transition with a priority above 0 interrupt a fade requested this
        // way.
        Begin(layer, state, seconds, priority: 0);
    }

    /// <summary>Swaps clips by the original clip's name; null puts the controller's own clips back.</summary>
    public void ApplyOverrides(AnimatorOverrides? overrides)
    {
        for (int slot = 0; slot < _clips.Length; slot++)
        {
            // Starts from the state's own clip, not the one now in the table, so a new set
            // replaces the former one instead of stacking on it. Clocks keep their seconds.
            var original = _stateOfSlot[slot].Clip;
            _clips[slot] = original is null || overrides is null ? original : overrides.For(original);
        }
        BindTracks();
    }

    /// <summary>
    /// One frame: every layer's clocks advance (events passed on the way are queued), transitions
    /// whose conditions hold fire, and the pose is sampled.
    /// </summary>
    public void Advance(float deltaTime, AnimationEventQueue events)
    {
        // The same array serves all layers, so a trigger used up by one layer is already cleared
        // when later layers are tested in this frame.
        var values = _animator.ParameterValues;
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            ref var p = ref _playback[i];
            double before, after;
            if (p.Fading)
            {
                // The outgoing state keeps playing during the fade and still queues its events; a
                // captured pose has no clock to run.
                if (!p.SourceFrozen)
                    Run(layer.StateArray[p.State], ref p.Seconds, deltaTime, values, events);
                // Measured on the incoming state, because TryTransitions treats that one as
                // playing during a fade.
                before = p.NextSeconds;
                Run(layer.StateArray[p.Next], ref p.NextSeconds, deltaTime, values, events);
                after = p.NextSeconds;
                // Fades run on plain frame time, unaffected by the speed of the states.
                p.FadeElapsed += deltaTime;
                if (p.FadeElapsed >= p.FadeDuration)
                {
                    // The incoming state takes over with its clock as it stands, so its clip goes
                    // on without a jump.
                    p.State = p.Next;
                    p.Seconds = p.NextSeconds;
                    p.Next = -1;
                    p.SourceFrozen = false;
                }
            }
            else
            {
                before = p.Seconds;
                Run(layer.StateArray[p.State], ref p.Seconds, deltaTime, values, events);
                after = p.Seconds;
            }
            TryTransitions(i, before, after, values);
        }
        SamplePose();
    }

    /// <summary>
    /// Fires at most one transition per layer and frame. Any-state transitions come first, then the
    /// playing state's own in list order, so order decides when several could fire.
    /// </summary>
    private void TryTransitions(int layerIndex, double before, double after, float[] values)
    {
        var layer = _layers[layerIndex];
        ref var p = ref _playback[layerIndex];
        int playing = p.Fading ? p.Next : p.State;
        var state = layer.StateArray[playing];
        foreach (var transition in layer.AnyStateArray)
        {
            // An any-state transition never restarts the state it leads to.
            if (transition.Target != playing && TryFire(layerIndex, transition, state, before, after, values))
                return;
        }
        foreach (var transition in state.TransitionArray)
        {
            if (TryFire(layerIndex, transition, state, before, after, values))
                return;
        }
    }

    private bool TryFire(int layerIndex, AnimatorTransition transition, AnimatorState from, double before, double after, float[] values)
    {
        ref var p = ref _playback[layerIndex];
        // Only a strictly higher priority breaks into a fade: during one of priority 1, another 1
        // waits and a 2 fires.
        if (p.Fading && transition.Priority <= p.FadePriority)
            return false;
        if (!ExitReached(transition, from, before, after))
            return false;
        var parameters = transition.ConditionParameters;
        for (int c = 0; c < parameters.Length; c++)
        {
            if (!transition.Conditions[c].Holds(values[parameters[c]]))
                return false;
        }
        // Triggers are cleared only after all conditions have held. Clearing them during the tests
        // would use up a trigger for a transition that then fails on a later condition.
        var types = _controller.Parameters;
        for (int c = 0; c < parameters.Length; c++)
        {
            if (types[parameters[c]].Type == AnimatorParameterType.Trigger)
                values[parameters[c]] = 0f;
        }
        if (transition.Duration <= 0f)
            Play(layerIndex, transition.Target, 0f);
        else
            Begin(layerIndex, transition.Target, transition.Duration, transition.Priority);
        return true;
    }

    /// <summary>
    /// Tests whether the playing state's clock, which moved from before to after in this frame,
    /// satisfies the exit time. No exit time means no wait.
    /// </summary>
    private bool ExitReached(AnimatorTransition transition, AnimatorState from, double before, double after)
    {
        if (transition.ExitTime is not float exit)
            return true;
        double length = LengthOf(from);
        // For a loop with exit 0.9, going from 0.85 to 0.95 moves the floor from −1 to 0 and
        // passes; 0.95 to 1.05 stays at 0 and does not, until 1.9 is crossed. The other conditions
        // must hold in that very frame, or the transition waits for another pass.
        double n0 = before / length, n1 = after / length;
        bool loop = ClipOf(from)?.Loop ?? false;
        // In a loop an exit time under one pass comes round again every pass; otherwise, once reached, it stays reached.
        if (loop && exit < 1f)
            return Math.Floor(n1 - exit) > Math.Floor(n0 - exit);
        return n1 >= exit;
    }

    /// <summary>
    /// Starts a cross-fade to the target from its beginning. Outside a fade, State and its clock
    /// are left alone and become the source.
    /// </summary>
    private void Begin(int layerIndex, int target, float duration, int priority)
    {
        ref var p = ref _playback[layerIndex];
        if (p.Fading)
        {
            // Interrupted: hold the pose the fade had reached and fade from it.
            p.FrozenPresence = SampleLayer(layerIndex, _frozenPositions[layerIndex], _frozenRotations[layerIndex]);
            // Set only after SampleLayer has run, since that call still needs the old State, Next
            // and clocks to compute the pose being captured.
            p.SourceFrozen = true;
            p.State = -1;
        }
        p.Next = target;
        p.NextSeconds = 0d;
        p.FadeElapsed = 0f;
        p.FadeDuration = duration;
        p.FadePriority = priority;
    }

    private void Run(AnimatorState state, ref double seconds, float deltaTime, float[] values, AnimationEventQueue events)
    {
        float speed = state.Speed;
        if (state.SpeedParameterIndex >= 0)
            speed *= values[state.SpeedParameterIndex];
        double from = seconds;
        // A negative speed holds the clock still rather than running it backwards.
        double to = from + Math.Max(0f, deltaTime * speed);
        seconds = to;
        // A clock that did not move passes no events. The unwrapped times are handed over, so a
        // span may reach beyond the clip's length.
        if (to > from && _clips[state.Slot] is { Events.Count: > 0 } clip)
            events.Collect(_animator, clip, from, to);
    }

    /// <summary>
    /// A state without a clip counts as 1 second long, so its normalised times and exit times are
    /// in effect seconds.
    /// </summary>
    private double LengthOf(AnimatorState state) => _clips[state.Slot]?.Length ?? 1f;
}
