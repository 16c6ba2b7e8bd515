using System.Text;
using System.Text.Json;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Storage;

namespace Zedfall.Engine.Input;

public sealed partial class InputBindings
{
    private const int FormatVersion = 1;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads a bindings file. A missing file gives the defaults; a broken one, or one whose names are
    /// not the game's (see <see cref="Parse"/>), logs an error naming the file and the reason and gives
    /// the defaults too, so the game never runs on half-read bindings. The file itself is left alone.
    /// </summary>
    /// <summary>The shipped file is a few kilobytes; anything near this is not a bindings file.</summary>
    public const long MaxFileBytes = 1L << 20;

    public static InputBindings Load(string path, InputBindings defaults, ContentNames? names = null)
    {
        // A folder or a pipe where the file belongs is reported as unusable, not taken for no file.
        if (!Path.Exists(path))
        {
            Log.Info($"[Input] No bindings file at '{path}'; using the built-in bindings.");
            return defaults;
        }
        try
        {
            return Parse(LimitedFile.ReadAllText(path, MaxFileBytes), names);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Input] The bindings file '{path}' cannot be used: {e.Message.TrimEnd('.')}. Using the built-in bindings.");
            return defaults;
        }
    }

    /// <summary>
    /// Reads bindings from JSON text; a FormatException names the field and the reason. With
    /// <paramref name="names"/>, the file must bind every registered axis and action and nothing else.
    /// </summary>
    public static InputBindings Parse(string json, ContentNames? names = null)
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
            return Reader.ReadFile(document.RootElement, names);
    }

    /// <summary>Writes these bindings as an editable file, creating its folder if needed.</summary>
    public void Save(string path, IReadOnlyList<string>? notes = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson(notes));
    }

    /// <summary>
    /// The file form of these bindings, led by the notes as comments and the list of device names;
    /// two binding sets are the same exactly when this text (with the same notes) is.
    /// </summary>
    public string ToJson(IReadOnlyList<string>? notes = null)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, IndentSize = 2 }))
        {
            foreach (var note in notes ?? Array.Empty<string>())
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
