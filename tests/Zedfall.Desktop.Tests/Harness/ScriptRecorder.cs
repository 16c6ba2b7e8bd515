using System.Text;
using Zedfall.Desktop.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Harness;

/// <summary>
/// Plays a headless world frame by frame while a test decides its input as it goes, and keeps
/// what it decided as an input script for the app. The world must be built as the app builds
/// it (same scene, seed and frame time) for the replay to meet the same situation.
/// </summary>
public sealed class ScriptRecorder(World world, float frameTime)
{
    private readonly StringBuilder _text = new();
    private readonly List<ScriptEvent> _queued = new();

    public int Frame { get; private set; }

    public World World => world;

    /// <summary>The script so far; a comment line first says what it is for.</summary>
    public string Text => _text.ToString();

    public void Comment(string text) => _text.Append("# ").AppendLine(text);

    /// <summary>An event in script syntax ("key tap R", "mouse move 10 -4") on this frame or a later one.</summary>
    public void Add(string what, int delay = 0)
    {
        var line = $"{Frame + delay} {what}";
        _text.AppendLine(line);
        _queued.AddRange(InputScriptParser.Parse(line, "recorder").Events);
    }

    /// <summary>Applies what is due, then steps the world one frame.</summary>
    public void Step()
    {
        var due = _queued.Where(e => e.Frame <= Frame).ToArray();
        if (due.Length > 0)
        {
            _queued.RemoveAll(e => e.Frame <= Frame);
            new InputScriptPlayer(new InputScript(due)).Apply(Frame, world.Input.Device);
        }
        world.Step(frameTime);
        Frame++;
    }

    public void StepUntil(int frame)
    {
        while (Frame < frame)
            Step();
    }
}
