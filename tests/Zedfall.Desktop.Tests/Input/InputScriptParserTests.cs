/*
 * Pins down the text format of input scripts through InputScriptParser: which events a line
 * yields, how they are ordered and how faults are reported. Good scripts are compared with the
 * ScriptEvent values they should give, including the source line each event remembers. Bad scripts
 * must throw one InputScriptException whose Errors hold an entry per faulty line, prefixed with
 * script name and line number. Only the last test goes through Load; the others parse strings
 * directly.
 */
using System.Numerics;
using Zedfall.Desktop.Input;
using Zedfall.Engine.Input;

namespace Zedfall.Desktop.Tests.Input;

public class InputScriptParserTests
{
    [Fact]
    public void Reads_every_event_kind_in_frame_order()
    {
        var script = InputScriptParser.Parse("""
            # walk, look, shoot
            10 key down W
              12 mouse move 40 -15.5   # look right and up
            50 key up w
            20 mouse down left
            21 mouse up Left
            30 wheel -1
            40 pointer 100 200
            5 key tap LeftShift
            60 click 320 180
            70 key down 1
            """);

        Assert.Equal(new ScriptEvent[]
        {
            new(5, ScriptEventKind.KeyDown, Key.LeftShift, Line: 9),
            new(6, ScriptEventKind.KeyUp, Key.LeftShift, Line: 9),
            new(10, ScriptEventKind.KeyDown, Key.W, Line: 2),
            new(12, ScriptEventKind.MouseMove, Value: new Vector2(40, -15.5f), Line: 3),
            new(20, ScriptEventKind.MouseDown, Button: MouseButton.Left, Line: 5),
            new(21, ScriptEventKind.MouseUp, Button: MouseButton.Left, Line: 6),
            new(30, ScriptEventKind.Wheel, Value: new Vector2(0, -1), Line: 7),
            new(40, ScriptEventKind.Pointer, Value: new Vector2(100, 200), Line: 8),
            new(50, ScriptEventKind.KeyUp, Key.W, Line: 4),
            new(60, ScriptEventKind.Pointer, Value: new Vector2(320, 180), Line: 10),
            new(60, ScriptEventKind.MouseDown, Button: MouseButton.Left, Line: 10),
            new(61, ScriptEventKind.MouseUp, Button: MouseButton.Left, Line: 10),
            new(70, ScriptEventKind.KeyDown, Key.Digit1, Line: 11),
        }, script.Events);
        // The length is one past the last event's frame: 70 + 1.
        Assert.Equal(71, script.Length);
    }

    [Fact]
    public void Same_frame_events_keep_their_written_order()
    {
        // Release then press leaves the key down, while the reverse would leave it up, so sorting
        // by frame must be stable.
        var script = InputScriptParser.Parse("3 key up E\n3 key down E\n");
        Assert.Equal(new[] { ScriptEventKind.KeyUp, ScriptEventKind.KeyDown }, script.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Empty_and_comment_only_scripts_hold_nothing()
    {
        Assert.Empty(InputScriptParser.Parse("").Events);
        // Blank lines, indented comments and a Windows line ending must all pass without an event
        // or an error.
        Assert.Empty(InputScriptParser.Parse("# nothing\n\n   # at all\r\n").Events);
    }

    /// <summary>
    /// Several cases guard against lenient .NET parsing: 99999999999 overflows an int, NaN is a
    /// valid float to float.Parse, and Enum.Parse would take "12" as a numeric value although no
    /// key has that name.
    /// </summary>
    [Theory]
    [InlineData("key down W", "expected a frame number")]
    [InlineData("-1 key down W", "expected a frame number")]
    [InlineData("99999999999 key down W", "expected a frame number")]
    [InlineData("5", "expected an event after the frame number")]
    [InlineData("5 jump", "unknown event 'jump'")]
    [InlineData("5 key down", "expected 'key down|up|tap KEY'")]
    [InlineData("5 key press W", "expected down, up or tap")]
    [InlineData("5 key down Q1", "unknown key 'Q1'")]
    [InlineData("5 key down 12", "unknown key '12'")]
    [InlineData("5 mouse move 1", "expected 'mouse move DX DY'")]
    [InlineData("5 mouse move left 3", "expected 'mouse move DX DY'")]
    [InlineData("5 mouse move 1 NaN", "expected 'mouse move DX DY'")]
    [InlineData("5 mouse down thumb", "unknown mouse button 'thumb'")]
    [InlineData("5 mouse hover left", "expected move, down or up")]
    [InlineData("5 wheel", "expected 'wheel NOTCHES'")]
    [InlineData("5 click 10", "expected 'click X Y'")]
    [InlineData("5 pointer -3 4", "expected 'pointer X Y'")]
    public void A_bad_line_is_reported_with_its_file_and_number(string line, string expected)
    {
        // A comment and a good line come first, so the bad line is the third; the expected number
        // 3 shows that comment lines are counted.
        var error = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse($"# first\n1 key down W\n{line}\n", "walk.txt"));
        var message = Assert.Single(error.Errors);
        Assert.StartsWith("walk.txt:3: ", message);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void Every_bad_line_is_reported_not_just_the_first()
    {
        var error = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse("1 key down W\nnope\n3 key down W\n4 fly\n"));
        // Cuts each message after its first space, leaving just the name and line number. No name
        // was passed to Parse, so the prefix is the default "script".
        Assert.Equal(new[] { "script:2: ", "script:4: " }, error.Errors.Select(e => e[..(e.IndexOf(' ', StringComparison.Ordinal) + 1)]));
    }

    [Fact]
    public void A_missing_file_is_a_script_error()
    {
        // Failure to read the file must arrive as the same exception type as a syntax error, so a
        // caller has one kind to catch.
        var error = Assert.Throws<InputScriptException>(() => InputScriptParser.Load("/nonexistent/zedfall/script.txt"));
        Assert.Contains("cannot read the input script", Assert.Single(error.Errors));
    }
}
