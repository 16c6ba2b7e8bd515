using System.Numerics;
using Zedfall.Engine.Input;

namespace Zedfall.Game.Tests.Content;

/// <summary>Device events by frame, applied before each frame is stepped, as a replay feeds the game.</summary>
public sealed class InputScript
{
    private readonly List<(int Frame, Action<InputDeviceState> Act)> _events = new();

    /// <summary>Frames the script needs: one past its last event.</summary>
    public int Length { get; private set; }

    public InputScript At(int frame, Action<InputDeviceState> act)
    {
        _events.Add((frame, act));
        Length = Math.Max(Length, frame + 1);
        return this;
    }

    /// <summary>Down on <paramref name="from"/>, up on <paramref name="to"/>.</summary>
    public InputScript Hold(int from, int to, Key key) =>
        At(from, d => d.SetKey(key, true)).At(to, d => d.SetKey(key, false));

    public InputScript Tap(int frame, Key key) => Hold(frame, frame + 1, key);

    public InputScript Hold(int from, int to, MouseButton button) =>
        At(from, d => d.SetMouseButton(button, true)).At(to, d => d.SetMouseButton(button, false));

    /// <summary>Pixels of mouse movement on that frame only.</summary>
    public InputScript Mouse(int frame, float dx, float dy) => At(frame, d => d.MouseDelta += new Vector2(dx, dy));

    public void Apply(int frame, InputDeviceState device)
    {
        foreach (var (at, act) in _events)
        {
            if (at == frame)
                act(device);
        }
    }
}
