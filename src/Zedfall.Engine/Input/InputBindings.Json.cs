using System.Text;
using System.Text.Json;
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Input;

public sealed partial class InputBindings
{
    private const int FormatVersion = 1;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly string[] FileNotes =
    {
        " Zedfall input bindings. Delete this file to get the built-in ones back. ",
        " Axes of kind \"range\" (movement) sum their sources and clamp to -1..1; axes of kind \"delta\"\n"
        + "   (look, wheel) sum this frame's movement and are not clamped. ",
        " Mouse scale is axis units per pixel: at 0.02 and the look sensitivity of 5 degrees per unit one\n"
        + "   pixel turns the view 0.1 degrees. Mouse Y is negative because screen y grows downward. ",
        " Wheel scale is per notch; equipment selection steps once 0.3 has gathered, so three notches. ",
        " Gamepad sticks report down as positive, hence \"invert\" on the Y axes; stick look scale is per\n"
        + "   frame at full deflection. Triggers run 0..1 and count as a button from \"threshold\" on. ",
    };

    /// <summary>
    /// Reads a bindings file. A missing file gives the defaults; a broken one logs an error naming the
    /// file and the reason, and gives the defaults too, so the game never runs on half-read bindings.
    /// </summary>
    public static InputBindings Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info($"[Input] No bindings file at '{path}'; using the built-in bindings.");
            return Defaults;
        }
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Input] The bindings file '{path}' cannot be used: {e.Message} Using the built-in bindings.");
            return Defaults;
        }
    }

    /// <summary>Reads bindings from JSON text; a FormatException names the field and the reason.</summary>
    public static InputBindings Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            // The parser counts lines from 0 and appends its own position; editors count from 1.
            var reason = e.Message;
            int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0)
                reason = reason[..cut];
            throw new FormatException(
                $"it is not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1} ({reason.TrimEnd('.', ' ')}).", e);
        }
        using (document)
            return Reader.ReadFile(document.RootElement);
    }

    /// <summary>Writes these bindings as an editable file, creating its folder if needed.</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson());
    }

    /// <summary>The file form of these bindings; two binding sets are the same exactly when this text is.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, IndentSize = 2 }))
        {
            foreach (var note in FileNotes)
                w.WriteCommentValue(note);
            w.WriteCommentValue(NameList());
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("axes");
            foreach (var axis in Axes)
                WriteAxis(w, axis);
            w.WriteEndObject();
            w.WriteStartObject("buttons");
            foreach (var button in Buttons)
                WriteButton(w, button);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    // Generated from the enumerations so the list in the file cannot fall behind them.
    private static string NameList()
    {
        var text = new StringBuilder(" Names:");
        int column = text.Length;
        void Add(string word)
        {
            if (column + word.Length > 96)
            {
                text.Append("\n  ");
                column = 2;
            }
            text.Append(' ').Append(word);
            column += word.Length + 1;
        }
        void Group<T>(string title) where T : struct, Enum
        {
            var names = Enum.GetNames<T>().Where(n => n != nameof(Key.None)).ToArray();
            Add(title);
            for (int i = 0; i < names.Length; i++)
                Add(names[i] + (i == names.Length - 1 ? ";" : ","));
        }
        Group<Key>("keys");
        Group<MouseButton>("mouse");
        Group<GamepadButton>("gamepad");
        Group<GamepadAxis>("gamepadAxes");
        text[^1] = '.';
        return text.Append(' ').ToString();
    }

    private static void WriteAxis(Utf8JsonWriter w, AxisBinding axis)
    {
        w.WriteStartObject(axis.Name);
        w.WriteString("kind", axis.Kind == AxisKind.Range ? "range" : "delta");
        w.WriteStartArray("sources");
        foreach (var source in axis.Sources)
        {
            w.WriteStartObject();
            switch (source)
            {
                case KeyPairSource keys:
                    w.WriteString("type", "keys");
                    w.WriteString("negative", keys.Negative.ToString());
                    w.WriteString("positive", keys.Positive.ToString());
                    break;
                case MouseDeltaSource mouse:
                    w.WriteString("type", "mouse");
                    w.WriteString("axis", mouse.Axis.ToString());
                    w.WriteNumber("scale", mouse.Scale);
                    break;
                case MouseWheelSource wheel:
                    w.WriteString("type", "wheel");
                    w.WriteNumber("scale", wheel.Scale);
                    break;
                case GamepadAxisSource pad:
                    w.WriteString("type", "gamepad");
                    w.WriteString("axis", pad.Axis.ToString());
                    w.WriteNumber("deadZone", pad.DeadZone);
                    w.WriteBoolean("invert", pad.Invert);
                    w.WriteNumber("scale", pad.Scale);
                    break;
                default:
                    throw new InvalidOperationException($"No file form for {source.GetType().Name}.");
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteButton(Utf8JsonWriter w, ButtonBinding button)
    {
        w.WriteStartObject(button.Name);
        WriteNames(w, "keys", button.Keys);
        WriteNames(w, "mouse", button.MouseButtons);
        WriteNames(w, "gamepad", button.GamepadButtons);
        if (button.GamepadAxes.Count > 0)
        {
            w.WriteStartArray("gamepadAxes");
            foreach (var press in button.GamepadAxes)
            {
                w.WriteStartObject();
                w.WriteString("axis", press.Axis.ToString());
                w.WriteNumber("threshold", press.Threshold);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteNames<T>(Utf8JsonWriter w, string property, IReadOnlyList<T> values) where T : struct, Enum
    {
        if (values.Count == 0)
            return;
        w.WriteStartArray(property);
        foreach (var value in values)
            w.WriteStringValue(value.ToString());
        w.WriteEndArray();
    }
}
