using System.Globalization;
using System.Text;
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Interface;

/// <summary>
/// Reads the markup of a text: colour tags <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also
/// #RRGGBBAA and a few colour names) nest; bold, italic and size tags are dropped. Tag names and
/// hex digits are read in any case, since messages are upper-cased whole. What is not a tag we
/// know stays as text.
/// </summary>
public static class RichText
{
    private static readonly (string Name, Color Color)[] Names =
    {
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", new Color(1f, 0.92156863f, 0.015686275f)), ("grey", Color.Grey), ("gray", Color.Grey),
        ("orange", new Color(1f, 0.647f, 0f)), ("cyan", new Color(0f, 1f, 1f)), ("magenta", new Color(1f, 0f, 1f)),
    };

    private static readonly string[] DroppedTags = { "b", "/b", "i", "/i", "/size" };

    /// <summary>The visible characters; the colour runs that cover them, in order, go into <paramref name="runs"/>.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        var visible = new StringBuilder(source.Length);
        var colours = new Stack<Color>();
        int runStart = 0;

        void Cut()
        {
            if (visible.Length > runStart)
                runs.Add(colours.Count > 0
                    ? new TextRun(runStart, visible.Length - runStart, true, colours.Peek())
                    : new TextRun(runStart, visible.Length - runStart, false, default));
            runStart = visible.Length;
        }

        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            int close = c == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                visible.Append(c);
                continue;
            }
            // "a < b" is not a tag: a tag starts right after its bracket.
            var tag = source.AsSpan(i + 1, close - i - 1);
            if (TryOpenColor(tag, out var colour))
            {
                Cut();
                colours.Push(colour);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0)
            {
                Cut();
                colours.Pop();
            }
            else if (IsDropped(tag))
            {
            }
            else
            {
                visible.Append(c);
                continue;
            }
            i = close;
        }
        Cut();
        return visible.ToString();
    }

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "#RGB" or a colour name, in any case.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        text = text.Trim().Trim('"').Trim('\'');
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length == 3)
            {
                Span<char> wide = stackalloc char[6] { hex[0], hex[0], hex[1], hex[1], hex[2], hex[2] };
                return Color.TryParseHex(wide, out color);
            }
            return Color.TryParseHex(hex, out color);
        }
        foreach (var (name, value) in Names)
        {
            if (text.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = value;
                return true;
            }
        }
        return false;
    }

    private static bool TryOpenColor(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        const string open = "color=";
        return tag.Length > open.Length && tag.StartsWith(open, StringComparison.OrdinalIgnoreCase)
            && TryParseColor(tag[open.Length..], out color);
    }

    private static bool IsDropped(ReadOnlySpan<char> tag)
    {
        foreach (var name in DroppedTags)
        {
            if (tag.Equals(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }
}
