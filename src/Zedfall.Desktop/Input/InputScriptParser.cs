/*
 * Turns the text of an input script into an InputScript that a player can replay frame by frame.
 * Load reads the file and hands its text to Parse, which strips comments, splits each remaining
 * line into words and passes them to ParseLine. ParseLine appends the resulting events to a shared
 * list or returns an error text. Errors are gathered across lines and thrown together as one
 * InputScriptException, so a caller gets either a whole script or none. Ordering by frame is left
 * to the InputScript constructor.
 */
using System.Globalization;
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Storage;

namespace Zedfall.Desktop.Input;

/// <summary>
/// Reads input scripts: one event per line, "FRAME WHAT ...", frames counted from 0, '#' starts a
/// comment. Events:
///   FRAME key down|up|tap KEY       (tap: down on FRAME, up on FRAME + 1)
///   FRAME mouse move DX DY          (pixels, x right, y down)
///   FRAME mouse down|up BUTTON      (left, right, middle)
///   FRAME wheel NOTCHES             (positive is away from the player)
///   FRAME pointer X Y               (window pixels from the top-left)
///   FRAME click X Y                 (pointer to X Y, left down on FRAME, up on FRAME + 1)
/// KEY is a key name such as W, Space, LeftShift, F11, Digit1 or just 1; case does not matter.
/// </summary>
public static class InputScriptParser
{
    /// <summary>
    /// Parsing stops at this many bad lines, so a file that is no script at all gives a short
    /// report; later lines are then not examined.
    /// </summary>
    private const int MaxErrors = 20;

    /// <summary>Far beyond any real replay (a line per event), small enough to read at once.</summary>
    public const long SizeLimit = 16L << 20;

    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    /// <summary>
    /// An IOException or UnauthorizedAccessException while reading becomes an InputScriptException,
    /// so callers see unreadable files and bad lines as the same type.
    /// </summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = LimitedFile.ReadAllText(path, SizeLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, new[] { $"{path}: cannot read the input script: {e.Message}" });
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "script")
    {
        var events = new List<ScriptEvent>();
        var errors = new List<string>();
        // Splitting on '\n' alone also serves Windows line ends, because the Trim below removes
        // the '\r' left behind.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length && errors.Count < MaxErrors; i++)
        {
            int hash = lines[i].IndexOf('#');
            var content = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (content.Length == 0)
                continue;
            // A null separator splits on any white space, tabs included; the cast picks the char[]
            // overload. Content is not empty here, so there is at least one word and ParseLine may
            // read w[0] unchecked.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string? error = ParseLine(words, i + 1, events);
            if (error is not null)
                errors.Add($"{source}:{i + 1}: {error} (in \"{Excerpt.Of(content)}\")");
        }
        if (errors.Count > 0)
            throw new InputScriptException(source, errors);
        return new InputScript(events);
    }

    /// <summary>
    /// Returns null on success, else the error text without its position, which Parse adds. Each
    /// case checks its words before adding events, so a rejected line leaves the list untouched.
    /// </summary>
    private static string? ParseLine(string[] w, int line, List<ScriptEvent> into)
    {
        // NumberStyles.None accepts digits only, so "-1", "+5" and "1.5" are refused, as is a
        // number too large for an int.
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            return $"expected a frame number (0 or more) first, got '{Excerpt.Of(w[0])}'";
        if (w.Length < 2)
            return "expected an event after the frame number";
        string what = w[1].ToLowerInvariant();
        switch (what)
        {
            case "key":
            {
                if (w.Length != 4)
                    return "expected 'key down|up|tap KEY'";
                if (!KeyNames.TryGetValue(w[3], out var key))
                    return $"unknown key '{Excerpt.Of(w[3])}'";
                switch (w[2].ToLowerInvariant())
                {
                    case "down": into.Add(new(frame, ScriptEventKind.KeyDown, key, Line: line)); return null;
                    case "up": into.Add(new(frame, ScriptEventKind.KeyUp, key, Line: line)); return null;
                    case "tap":
                        into.Add(new(frame, ScriptEventKind.KeyDown, key, Line: line));
                        // The release may come before events of earlier frames in this list, which
                        // is harmless since InputScript sorts by frame. "10 key tap W" gives
                        // KeyDown at 10 and KeyUp at 11, so the key is held for one frame step.
                        into.Add(new(frame + 1, ScriptEventKind.KeyUp, key, Line: line));
                        return null;
                    default: return $"expected down, up or tap after 'key', got '{Excerpt.Of(w[2])}'";
                }
            }
            case "mouse":
            {
                // Tested before the button forms because a move has five words and they have four.
                if (w.Length >= 3 && w[2].Equals("move", StringComparison.OrdinalIgnoreCase))
                {
                    if (w.Length != 5 || !TryNumber(w[3], out float dx) || !TryNumber(w[4], out float dy))
                        return "expected 'mouse move DX DY' with numbers";
                    into.Add(new(frame, ScriptEventKind.MouseMove, Value: new Vector2(dx, dy), Line: line));
                    return null;
                }
                if (w.Length != 4)
                    return "expected 'mouse move DX DY' or 'mouse down|up BUTTON'";
                if (!TryButton(w[3], out var button))
                    return $"unknown mouse button '{Excerpt.Of(w[3])}' (left, right or middle)";
                switch (w[2].ToLowerInvariant())
                {
                    case "down": into.Add(new(frame, ScriptEventKind.MouseDown, Button: button, Line: line)); return null;
                    case "up": into.Add(new(frame, ScriptEventKind.MouseUp, Button: button, Line: line)); return null;
                    default: return $"expected move, down or up after 'mouse', got '{Excerpt.Of(w[2])}'";
                }
            }
            case "wheel":
            {
                if (w.Length != 3 || !TryNumber(w[2], out float notches))
                    return "expected 'wheel NOTCHES' with a number";
                // The notches go in Y, the part InputScriptPlayer adds to ScrollDelta.
                into.Add(new(frame, ScriptEventKind.Wheel, Value: new Vector2(0, notches), Line: line));
                return null;
            }
            case "pointer":
            case "click":
            {
                if (w.Length != 4 || !TryNumber(w[2], out float x) || !TryNumber(w[3], out float y) || x < 0 || y < 0)
                    return $"expected '{what} X Y' with window pixels (0 or more)";
                // The pointer event must be added before the press: both share a frame and the
                // sort is stable, so the press happens at the new position.
                into.Add(new(frame, ScriptEventKind.Pointer, Value: new Vector2(x, y), Line: line));
                if (what == "click")
                {
                    into.Add(new(frame, ScriptEventKind.MouseDown, Button: MouseButton.Left, Line: line));
                    into.Add(new(frame + 1, ScriptEventKind.MouseUp, Button: MouseButton.Left, Line: line));
                }
                return null;
            }
            default:
                return $"unknown event '{Excerpt.Of(w[1])}' (key, mouse, wheel, pointer or click)";
        }
    }

    /// <summary>
    /// Signs, decimals and exponents such as "-2.5" or "1e3" pass, always with a point whatever the
    /// machine's culture. The finite check turns away "NaN" and infinities, which TryParse accepts.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryButton(string text, out MouseButton button)
    {
        switch (text.ToLowerInvariant())
        {
            case "left": button = MouseButton.Left; return true;
            case "right": button = MouseButton.Right; return true;
            case "middle": button = MouseButton.Middle; return true;
            default: button = default; return false;
        }
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            // Leaving None out makes "none" an unknown key instead of an event that presses
            // nothing.
            if (key != Key.None)
                names[key.ToString()] = key;
        }
        // Lets "7" stand for Key.Digit0 + 7, which relies on the digit keys having consecutive
        // values in Key.
        for (int d = 0; d <= 9; d++)
            names[d.ToString(CultureInfo.InvariantCulture)] = Key.Digit0 + d;
        // Modifier names without a side mean the left key. The indexer overwrites an existing
        // entry, where Add would throw.
        names["Shift"] = Key.LeftShift;
        names["Ctrl"] = Key.LeftControl;
        names["Control"] = Key.LeftControl;
        names["Alt"] = Key.LeftAlt;
        names["Esc"] = Key.Escape;
        names["Return"] = Key.Enter;
        return names;
    }
}
