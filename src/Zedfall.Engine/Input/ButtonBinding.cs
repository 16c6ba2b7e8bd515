namespace Zedfall.Engine.Input;

/// <summary>A gamepad axis read as a button: held while the axis is at or past the threshold.</summary>
public sealed record GamepadAxisPress(GamepadAxis Axis, float Threshold);

/// <summary>A named button, held while any of its sources is.</summary>
public sealed record ButtonBinding(
    string Name,
    IReadOnlyList<Key> Keys,
    IReadOnlyList<MouseButton> MouseButtons,
    IReadOnlyList<GamepadButton> GamepadButtons,
    IReadOnlyList<GamepadAxisPress> GamepadAxes)
{
    public ButtonBinding(string name, params Key[] keys)
        : this(name, keys, Array.Empty<MouseButton>(), Array.Empty<GamepadButton>(), Array.Empty<GamepadAxisPress>())
    {
    }
}
