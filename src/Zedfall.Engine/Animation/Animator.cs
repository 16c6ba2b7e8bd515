using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

/// <summary>
/// An animation controller on an object: components drive it by parameter name. A name the
/// controller does not have (or a parameter of another type) is logged once and ignored, so a
/// missing animation never stops the game. A controller with layers plays while the animator is
/// active: the world's <see cref="AnimationSystem"/> advances it and fires its clips' events on the
/// object's <see cref="IAnimationEventReceiver"/> components.
/// </summary>
public class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorOverrides? _overrides;
    private AnimatorPlayback? _playback;
    private float[] _values = Array.Empty<float>();
    private HashSet<string>? _reported;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            bool playing = _playback?.Index >= 0;
            if (playing)
                AnimationSystem.Of(World).Remove(_playback!);
            _controller = value;
            _values = value is null ? Array.Empty<float>() : value.Parameters.Select(p => p.DefaultValue).ToArray();
            _playback = value is { HasLayers: true } ? new AnimatorPlayback(this, value) : null;
            _playback?.ApplyOverrides(_overrides);
            if (_playback is not null && (playing || IsActiveAndEnabled))
                AnimationSystem.Of(World).Add(_playback);
        }
    }

    /// <summary>The clip swaps in use; setting one replaces the last (null puts the controller's own clips back).</summary>
    public AnimatorOverrides? Overrides
    {
        get => _overrides;
        set
        {
            _overrides = value;
            _playback?.ApplyOverrides(value);
        }
    }

    /// <summary>Bone-to-model matrices of the current pose, by skeleton bone index; empty without a skeleton.</summary>
    public ReadOnlySpan<Matrix4x4> Palette => _playback is null ? default : _playback.Palette;

    /// <summary>Local bone offsets of the current pose.</summary>
    public ReadOnlySpan<Vector3> LocalPositions => _playback is null ? default : _playback.Positions;

    /// <summary>Local bone rotations of the current pose.</summary>
    public ReadOnlySpan<Quaternion> LocalRotations => _playback is null ? default : _playback.Rotations;

    internal float[] ParameterValues => _values;

    /// <summary>Starts a state at once, without a cross-fade, at a normalised time (1 = the end of its clip).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (FindState(state, layer) is int s)
            _playback!.Play(layer, s, normalizedTime);
    }

    /// <summary>Fades from whatever the layer shows to a state over this many seconds.</summary>
    public void CrossFade(string state, float seconds, int layer = 0)
    {
        if (FindState(state, layer) is int s)
            _playback!.CrossFade(layer, s, seconds);
    }

    public void SetLayerWeight(int layer, float weight)
    {
        if (HasLayer(layer))
            _playback!.Layer(layer).Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => HasLayer(layer) ? _playback!.Layer(layer).Weight : 0f;

    /// <summary>Name of the state playing on the layer (while fading, the one fading out); empty when none.</summary>
    public string CurrentStateName(int layer = 0) => HasLayer(layer) ? _playback!.CurrentState(layer).Name : "";

    /// <summary>Whether the layer plays this state or is fading into it.</summary>
    public bool IsInState(string state, int layer = 0) =>
        HasLayer(layer) && (_playback!.CurrentState(layer).Name == state || _playback.NextState(layer)?.Name == state);

    public bool IsInTransition(int layer = 0) => HasLayer(layer) && _playback!.Layer(layer).Fading;

    /// <summary>How far the playing state is (1 = one pass of its clip).</summary>
    public float NormalizedTime(int layer = 0) => HasLayer(layer) ? _playback!.NormalizedTime(layer) : 0f;

    /// <summary>The blended value of the clips' value track of this name; 0 when no clip has one.</summary>
    public float GetCurve(string name)
    {
        int i = _playback?.CurveIndexOf(name) ?? -1;
        return i >= 0 ? _playback!.Curve(i) : 0f;
    }

    protected internal override void OnEnabled()
    {
        if (_playback is not null)
            AnimationSystem.Of(World).Add(_playback);
    }

    protected internal override void OnDisabled()
    {
        if (_playback is not null)
            AnimationSystem.Of(World).Remove(_playback);
    }

    internal void ReportUnhandledEvent(string function) =>
        Report("event:" + function, () => $"[Animator] '{Name}': no component answers the clip event '{function}'.");

    private bool HasLayer(int layer) => _playback is not null && (uint)layer < (uint)_controller!.Layers.Count;

    private int? FindState(string state, int layer)
    {
        if (!HasLayer(layer))
        {
            Report($"layer:{layer}", () => $"[Animator] '{Name}' ({_controller?.Name ?? "no controller"}) has no layer {layer}; '{state}' is not played.");
            return null;
        }
        int s = _controller!.Layers[layer].IndexOf(state);
        if (s < 0)
        {
            Report($"state:{layer}:{state}", () => $"[Animator] '{Name}' ({_controller.Name}) has no state '{state}' on layer {layer}; ignored.");
            return null;
        }
        return s;
    }

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Latches until a transition uses it (or it is reset), so firing twice before that fires once.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Takes a latched trigger: true once per set.</summary>
    public bool ConsumeTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i < 0 || _values[i] == 0f)
            return false;
        _values[i] = 0f;
        return true;
    }

    public bool HasParameter(string name, AnimatorParameterType type) =>
        _controller is not null && _controller.IndexOf(name) is int i and >= 0 && _controller.Parameters[i].Type == type;

    private void Write(string name, AnimatorParameterType type, float value)
    {
        int i = Find(name, type);
        if (i >= 0)
            _values[i] = value;
    }

    private float Read(string name, AnimatorParameterType type)
    {
        int i = Find(name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        int i = _controller?.IndexOf(name) ?? -1;
        if (i >= 0 && _controller!.Parameters[i].Type == type)
            return i;
        ReportOnce(name, type, i >= 0 ? _controller!.Parameters[i].Type : null);
        return -1;
    }

    private void ReportOnce(string name, AnimatorParameterType wanted, AnimatorParameterType? actual)
    {
        var controller = _controller?.Name ?? "no controller";
        Report(name, () => actual is null
            ? $"[Animator] '{Name}' ({controller}) has no parameter '{name}'; the {wanted} is ignored."
            : $"[Animator] '{Name}' ({controller}): parameter '{name}' is a {actual}, not a {wanted}; ignored.");
    }

    // Once per key, so a name wrong in every frame does not flood the log.
    private void Report(string key, Func<string> text)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key))
            Log.Warning(text());
    }
}
