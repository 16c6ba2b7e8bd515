using System.Numerics;

namespace Zedfall.Engine.Input;

/// <summary>
/// What the devices report right now. The host (the desktop app, a replayed input script or a test)
/// writes it between frames; the input system reads it once at the start of each frame.
/// </summary>
public sealed class InputDeviceState
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] MouseButtons = new bool[3];
    internal readonly bool[] GamepadButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    internal readonly float[] GamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    internal readonly Queue<char> TypedChars = new();

    /// <summary>Pointer movement since the last frame, in pixels (x right, y down).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches since the last frame; positive is away from the player.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public bool IsKeyDown(Key key) => Keys[(int)key];

    public void SetMouseButton(MouseButton button, bool down) => MouseButtons[(int)button] = down;

    public void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons[(int)button] = down;

    public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void AddTypedChar(char c) => TypedChars.Enqueue(c);
}
