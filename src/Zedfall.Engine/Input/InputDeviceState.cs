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

    // Presses seen in the device's event queue since the last frame, whatever the key is doing now.
    internal readonly bool[] KeyPresses = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] MouseButtonPresses = new bool[3];

    /// <summary>Pointer movement since the last frame, in pixels (x right, y down).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches since the last frame; positive is away from the player.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public bool IsKeyDown(Key key) => Keys[(int)key];

    /// <summary>
    /// A press the device queued since the last frame. The next frame reads the key as held and
    /// pressed even if it is up again by then, so a tap between two frames is never lost.
    /// </summary>
    public void AddKeyPress(Key key) => KeyPresses[(int)key] = true;

    public void SetMouseButton(MouseButton button, bool down) => MouseButtons[(int)button] = down;

    /// <summary>A mouse button press the device queued since the last frame; see <see cref="AddKeyPress"/>.</summary>
    public void AddMouseButtonPress(MouseButton button) => MouseButtonPresses[(int)button] = true;

    public void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons[(int)button] = down;

    public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void AddTypedChar(char c) => TypedChars.Enqueue(c);
}
