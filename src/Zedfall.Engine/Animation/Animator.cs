using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

/// <summary>
/// An animation controller on an object: components drive it by parameter name. A name the
/// controller does not have (or a parameter of another type) is logged once and ignored, so a
/// missing animation never stops the game.
/// </summary>
public class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private HashSet<string>? _reported;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = value is null ? Array.Empty<float>() : value.Parameters.Select(p => p.DefaultValue).ToArray();
        }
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
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reported.Add(name))
            return;
        var controller = _controller?.Name ?? "no controller";
        Log.Warning(actual is null
            ? $"[Animator] '{Name}' ({controller}) has no parameter '{name}'; the {wanted} is ignored."
            : $"[Animator] '{Name}' ({controller}): parameter '{name}' is a {actual}, not a {wanted}; ignored.");
    }
}
