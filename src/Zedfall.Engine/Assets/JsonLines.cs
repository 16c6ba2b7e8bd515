/*
 * Walks a file's tokens and rebuilds the JSON path of each value until one equals the wanted path.
 * Find keeps a stack of the open objects and lists, and ValuePath names the next value from the
 * top of it. ValuePath also counts list elements, so it must be called exactly once per value.
 * AssetLibrary places reading failures with the result, and AssetLoadContext the problems that
 * records report.
 */
using System.Text;
using System.Text.Json;

namespace Zedfall.Engine.Assets;

/// <summary>Finds where a JSON path ("$.items[2].name") sits in a file, for error messages.</summary>
internal static class JsonLines
{
    /// <summary>The 1-based line of the field (its name, or the element itself in a list) and its raw value text; line 0 when not found.</summary>
    public static (int Line, string? Value) Find(ReadOnlySpan<byte> json, string path)
    {
        var reader = new Utf8JsonReader(json, AssetJson.ReaderOptions);
        var frames = new List<Frame>();
        string pendingPath = "$";
        int foundLine = 0;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        pendingPath = frames[^1].Path + "." + reader.GetString();
                        // Only noted here, because the value's text is still to come; the name's
                        // line wins when the value starts on a later one.
                        if (pendingPath == path)
                            foundLine = LineAt(json, (int)reader.TokenStartIndex);
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                    {
                        var valuePath = ValuePath(frames, pendingPath);
                        if (valuePath == path)
                            return (foundLine > 0 ? foundLine : LineAt(json, (int)reader.TokenStartIndex), null);
                        frames.Add(new Frame(valuePath, reader.TokenType == JsonTokenType.StartArray));
                        break;
                    }
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        // pendingPath may now be stale, but in an object the next name replaces it
                        // and in a list ValuePath ignores it.
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                    {
                        var valuePath = ValuePath(frames, pendingPath);
                        if (valuePath == path)
                        {
                            // The span has no quotes and keeps escapes as the file writes them.
                            var raw = Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray());
                            if (reader.TokenType == JsonTokenType.String)
                                raw = "\"" + raw + "\"";
                            return (foundLine > 0 ? foundLine : LineAt(json, (int)reader.TokenStartIndex), raw);
                        }
                        break;
                    }
                }
            }
        }
        catch (JsonException)
        {
            // A broken file: say what we found before the break.
        }
        return (foundLine, null);
    }

    public static int LineAt(ReadOnlySpan<byte> json, int offset)
    {
        offset = Math.Clamp(offset, 0, json.Length);
        // An offset on the third line has two line feeds before it, which gives 3.
        return json[..offset].Count((byte)'\n') + 1;
    }

    private static string ValuePath(List<Frame> frames, string pendingPath)
    {
        if (frames.Count == 0)
            return "$";
        var top = frames[^1];
        if (!top.IsArray)
            return pendingPath;
        // With Path "$.items" and Next at 2 this gives "$.items[2]" and leaves 3 for the next
        // element.
        return top.Path + "[" + top.Next++ + "]";
    }

    /// <summary>
    /// Must stay a class: ValuePath advances Next through a local reference, and a struct copy
    /// would lose the count.
    /// </summary>
    private sealed class Frame(string path, bool isArray)
    {
        public string Path { get; } = path;
        public bool IsArray { get; } = isArray;
        public int Next { get; set; }
    }
}
