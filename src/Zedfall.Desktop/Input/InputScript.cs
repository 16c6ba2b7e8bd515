using System.Numerics;
using Zedfall.Engine.Input;

namespace Zedfall.Desktop.Input;

public enum ScriptEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    Pointer,
}

/// <summary>One device change, applied just before the world steps frame <see cref="Frame"/>.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptEventKind Kind, Key Key = Key.None, MouseButton Button = MouseButton.Left, Vector2 Value = default, int Line = 0);

/// <summary>A replayable list of device events, sorted by frame (events of one frame keep their written order).</summary>
public sealed class InputScript
{
    public InputScript(IReadOnlyList<ScriptEvent> events)
    {
        // OrderBy is stable, so a release written after a press on the same frame stays after it.
        Events = events.OrderBy(e => e.Frame).ToArray();
    }

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The frame after the last event.</summary>
    public int Length => Events.Count == 0 ? 0 : Events[^1].Frame + 1;
}

public sealed class InputScriptException : Exception
{
    public InputScriptException(string source, IReadOnlyList<string> errors)
        : base($"{source}: {errors.Count} error(s) in the input script{Environment.NewLine}{string.Join(Environment.NewLine, errors)}")
    {
        Errors = errors;
    }

    /// <summary>One message per bad line, each starting with the file and line number.</summary>
    public IReadOnlyList<string> Errors { get; }
}
