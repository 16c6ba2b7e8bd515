using Raylib_cs;
using Zedfall.Engine.Input;
using MouseButton = Zedfall.Engine.Input.MouseButton;

namespace Zedfall.Desktop.Input;

/// <summary>Copies keyboard, mouse and the first gamepad from raylib into the engine's device state.</summary>
internal sealed class RaylibDevices
{
    private const int SettleFrames = 3;

    private bool _wasLocked;
    private int _settleFrames;

    /// <summary>Lock the pointer to the window for mouse look; a click in the window locks it again. Off frees it at once.</summary>
    public bool WantsPointerLock { get; set; }

    private static readonly Func<int> NextQueuedKey = Raylib.GetKeyPressed;

    public void Read(InputDeviceState device)
    {
        foreach (var (deviceKey, key) in RaylibKeyMap.Keys)
            device.SetKey(key, Raylib.IsKeyDown(deviceKey));
        TakeQueuedPresses(NextQueuedKey, device);

        device.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        device.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        device.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));

        if (WantsPointerLock && !Raylib.IsCursorHidden() && Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
            Raylib.DisableCursor();
        else if (!WantsPointerLock && Raylib.IsCursorHidden())
            Raylib.EnableCursor();
        bool locked = Raylib.IsCursorHidden();
        if (locked && !_wasLocked)
            _settleFrames = SettleFrames;
        _wasLocked = locked;
        // The free pointer's travel is not a look. Just after locking, the pointer jumps from where
        // the window system had it to where raylib put it, and that jump is not a look either.
        if (_settleFrames > 0)
            _settleFrames--;
        else if (locked)
            device.MouseDelta += Raylib.GetMouseDelta();
        device.ScrollDelta += Raylib.GetMouseWheelMove();
        device.PointerPosition = Raylib.GetMousePosition();

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
                device.AddTypedChar((char)c);
        }

        ReadGamepad(device);
    }

    /// <summary>
    /// Empties raylib's queue of keys pressed since the last poll into the device, so a key that went
    /// down and up again before this frame still counts. Mouse buttons have no such queue in raylib:
    /// they are read as they are at the poll, and a click shorter than a frame can go unseen.
    /// </summary>
    internal static void TakeQueuedPresses(Func<int> nextQueuedKey, InputDeviceState device)
    {
        for (int code = nextQueuedKey(); code != 0; code = nextQueuedKey())
        {
            if (RaylibKeyMap.TryGetKey(code, out var key))
                device.AddKeyPress(key);
        }
    }

    private static void ReadGamepad(InputDeviceState device)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        device.GamepadConnected = connected;
        if (!connected)
            return;
        foreach (var (deviceButton, button) in RaylibKeyMap.PadButtons)
            device.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, deviceButton));
        device.SetGamepadAxis(Engine.Input.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        device.SetGamepadAxis(Engine.Input.GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        device.SetGamepadAxis(Engine.Input.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        device.SetGamepadAxis(Engine.Input.GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        // Raylib reports triggers from -1 (released) to 1 (fully pulled).
        device.SetGamepadAxis(Engine.Input.GamepadAxis.LeftTrigger, TriggerValue(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger)));
        device.SetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger, TriggerValue(Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger)));
    }

    private static float TriggerValue(float raw) => (raw + 1f) * 0.5f;
}
