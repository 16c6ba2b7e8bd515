using Zedfall.Engine.Input;

namespace Zedfall.Desktop.Input;

/// <summary>
/// Plays a script into the device state, frame by frame. Keys and buttons stay as the script left
/// them; movement and wheel count for the frame they are written on only.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly IReadOnlyList<ScriptEvent> _events;
    private int _next;

    public InputScriptPlayer(InputScript script)
    {
        _events = script.Events;
    }

    /// <summary>True once every event has been played.</summary>
    public bool Finished => _next >= _events.Count;

    /// <summary>Writes the events of every frame up to this one that were not yet played.</summary>
    public void Apply(long frame, InputDeviceState device)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case ScriptEventKind.KeyDown: device.SetKey(e.Key, true); break;
                case ScriptEventKind.KeyUp: device.SetKey(e.Key, false); break;
                case ScriptEventKind.MouseDown: device.SetMouseButton(e.Button, true); break;
                case ScriptEventKind.MouseUp: device.SetMouseButton(e.Button, false); break;
                case ScriptEventKind.MouseMove: device.MouseDelta += e.Value; break;
                case ScriptEventKind.Wheel: device.ScrollDelta += e.Value.Y; break;
                case ScriptEventKind.Pointer: device.PointerPosition = e.Value; break;
            }
        }
    }
}
