using System.Numerics;
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Input;

/// <summary>
/// The input of one world. The host writes the devices into <see cref="Device"/> between frames; at
/// the start of every frame the system takes one snapshot, so every reader sees the same state for
/// the whole frame and "pressed this frame" compares this snapshot with the last one.
/// </summary>
public sealed partial class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private bool[] _keys = new bool[KeyCount];
    private bool[] _lastKeys = new bool[KeyCount];
    private bool[] _mouse = new bool[3];
    private bool[] _lastMouse = new bool[3];
    private bool[] _pad = new bool[GamepadButtonCount];
    private bool[] _lastPad = new bool[GamepadButtonCount];
    private readonly float[] _padAxes = new float[GamepadAxisCount];
    private char[] _typed = new char[16];
    private int _typedCount;
    private bool _padConnected;

    /// <summary>An input with no named axes or buttons until the game sets its bindings.</summary>
    public InputSystem()
        : this(InputBindings.Empty)
    {
    }

    public InputSystem(InputBindings bindings)
    {
        _bindings = bindings;
        RebuildSlots();
    }

    /// <summary>What the devices report; the host writes it before every frame.</summary>
    public InputDeviceState Device { get; } = new();

    /// <summary>The frame of the current snapshot.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Pointer movement during this frame in pixels (x right, y down).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches during this frame; positive is away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>A key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The characters typed during this frame, in order.</summary>
    public ReadOnlySpan<char> TypedThisFrame => _typed.AsSpan(0, _typedCount);

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_lastKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _lastKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button] && !_lastMouse[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_mouse[(int)button] && _lastMouse[(int)button];

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_lastPad[(int)button];

    /// <summary>Takes this frame's snapshot and empties the per-frame movement of the devices.</summary>
    internal void BeginFrame(long frame)
    {
        Frame = frame;
        var device = Device;
        (_lastKeys, _keys) = (_keys, _lastKeys);
        (_lastMouse, _mouse) = (_mouse, _lastMouse);
        (_lastPad, _pad) = (_pad, _lastPad);
        Array.Copy(device.Keys, _keys, _keys.Length);
        Array.Copy(device.MouseButtons, _mouse, _mouse.Length);
        TakePresses(device.KeyPresses, _keys);
        TakePresses(device.MouseButtonPresses, _mouse);
        _padConnected = device.GamepadConnected;
        if (_padConnected)
        {
            Array.Copy(device.GamepadButtons, _pad, _pad.Length);
            Array.Copy(device.GamepadAxes, _padAxes, _padAxes.Length);
        }
        else
        {
            // A pad unplugged mid-press must not leave a stuck button or a drifting stick behind.
            Array.Clear(_pad);
            Array.Clear(_padAxes);
        }

        MouseDelta = device.MouseDelta;
        ScrollDelta = device.ScrollDelta;
        PointerPosition = device.PointerPosition;
        device.MouseDelta = Vector2.Zero;
        device.ScrollDelta = 0f;
        TakeTypedChars(device.TypedChars);

        AnyKeyDown = AnyWentDown(_keys, _lastKeys) || AnyWentDown(_mouse, _lastMouse) || AnyWentDown(_pad, _lastPad);
        UpdateNamedInputs();
    }

    private void TakeTypedChars(Queue<char> queue)
    {
        _typedCount = 0;
        while (queue.Count > 0)
        {
            if (_typedCount == _typed.Length)
                Array.Resize(ref _typed, _typed.Length * 2);
            _typed[_typedCount++] = queue.Dequeue();
        }
    }

    // A press queued since the last frame holds the control for this one frame, so a key that went
    // down and up again between two frames still reads as one press and one release.
    private static void TakePresses(bool[] presses, bool[] held)
    {
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i])
            {
                held[i] = true;
                presses[i] = false;
            }
        }
    }

    private static bool AnyWentDown(bool[] now, bool[] before)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] && !before[i])
                return true;
        }
        return false;
    }

    private float ReadSource(AxisSource source)
    {
        switch (source)
        {
            case KeyPairSource keys:
                return (_keys[(int)keys.Positive] ? 1f : 0f) - (_keys[(int)keys.Negative] ? 1f : 0f);
            case MouseDeltaSource mouse:
                return (mouse.Axis == MouseAxis.X ? MouseDelta.X : MouseDelta.Y) * mouse.Scale;
            case MouseWheelSource wheel:
                return ScrollDelta * wheel.Scale;
            case GamepadAxisSource pad:
            {
                float v = _padAxes[(int)pad.Axis];
                float magnitude = MathF.Abs(v);
                if (magnitude <= pad.DeadZone)
                    return 0f;
                float stretched = MathF.Min(1f, (magnitude - pad.DeadZone) / (1f - pad.DeadZone)) * MathF.Sign(v);
                return (pad.Invert ? -stretched : stretched) * pad.Scale;
            }
            default:
                return 0f;
        }
    }

    private bool ReadButtonSources(ButtonSlot binding)
    {
        foreach (var key in binding.Keys)
        {
            if (_keys[(int)key])
                return true;
        }
        foreach (var button in binding.MouseButtons)
        {
            if (_mouse[(int)button])
                return true;
        }
        foreach (var button in binding.GamepadButtons)
        {
            if (_pad[(int)button])
                return true;
        }
        foreach (var press in binding.GamepadAxes)
        {
            if (_padConnected && _padAxes[(int)press.Axis] >= press.Threshold)
                return true;
        }
        return false;
    }

    private void WarnUnknown(HashSet<string> warned, string what, string name)
    {
        if (warned.Add(name))
            Log.Warning($"[Input] There is no {what} named \"{name}\"; it reads as {(what == "axis" ? "0" : "not pressed")}.");
    }
}
