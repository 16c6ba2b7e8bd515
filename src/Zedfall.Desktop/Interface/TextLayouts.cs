/*
 * Breaks texts into lines and caches the result per Text. TextLayouts.Get finds or creates a
 * TextLayout, rebuilds it when its inputs have changed and stamps it with the frame; Sweep, given
 * the same frame counter, later drops those that have gone undrawn. A TextLayout holds only index
 * ranges and widths, so they are valid only for the string it was built from.
 */
using Zedfall.Engine.Interface;

namespace Zedfall.Desktop.Interface;

/// <summary>Where a text's lines break, worked out again only when the text or its box changes.</summary>
internal sealed class TextLayout
{
    private int[] _starts = new int[4];
    private int[] _ends = new int[4];
    private float[] _widths = new float[4];

    /// <summary>
    /// Together with the NaN width, which equals nothing, this starting value makes a new layout
    /// look out of date.
    /// </summary>
    public int Version = -1;
    public float Width = float.NaN;
    public FontStyle Style;
    public long LastDrawn;

    public int LineCount { get; private set; }

    public int Start(int line) => _starts[line];

    /// <summary>
    /// Exclusive: the space or line feed that ended the line is not part of it.
    /// </summary>
    public int End(int line) => _ends[line];

    public float LineWidth(int line) => _widths[line];

    /// <summary>Greedy breaking at spaces (a word longer than the box breaks where it must); line feeds always break.</summary>
    public void Build(string s, float size, float maxWidth, bool wrap, InterfaceFont font)
    {
        LineCount = 0;
        int lineStart = 0, lastSpace = -1;
        float x = 0f, widthAtSpace = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\n')
            {
                Add(lineStart, i, x);
                lineStart = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = font.Advance(c, size);
            // Spaces may run past the edge without breaking, and i > lineStart gives every line at
            // least one character, even in a box narrower than a glyph.
            if (wrap && c != ' ' && x + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Add(lineStart, lastSpace, widthAtSpace);
                    lineStart = lastSpace + 1;
                    x = 0f;
                    for (int k = lineStart; k < i; k++)
                        x += font.Advance(s[k], size);
                }
                else
                {
                    Add(lineStart, i, x);
                    lineStart = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                // Taken before the space's own advance is added, so a line broken here is aligned
                // without it.
                widthAtSpace = x;
            }
            x += advance;
        }
        // Runs for an empty string too, giving one line of width 0; a trailing line feed likewise
        // leaves an empty last line.
        Add(lineStart, s.Length, x);
    }

    private void Add(int start, int end, float width)
    {
        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, LineCount * 2);
            Array.Resize(ref _ends, LineCount * 2);
            Array.Resize(ref _widths, LineCount * 2);
        }
        _starts[LineCount] = start;
        _ends[LineCount] = end;
        _widths[LineCount] = width;
        LineCount++;
    }
}

/// <summary>The layouts of the texts drawn lately; those not drawn for a while are let go.</summary>
internal sealed class TextLayouts
{
    private const long KeepFrames = 600;

    private readonly Dictionary<Text, TextLayout> _layouts = new(64);
    private readonly List<Text> _stale = new();

    public int Count => _layouts.Count;

    public TextLayout Get(Text text, float width, InterfaceFont font, long frame)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        layout.LastDrawn = frame;
        // Width matters only when wrapping. Font size is not compared, so a change to it is picked
        // up through Version.
        if (layout.Version != text.Version || layout.Style != text.Style || (text.Wrap && layout.Width != width))
        {
            layout.Build(text.VisibleText, text.FontSize, width, text.Wrap, font);
            layout.Version = text.Version;
            layout.Style = text.Style;
            layout.Width = width;
        }
        return layout;
    }

    public void Sweep(long frame)
    {
        if (frame % KeepFrames != 0)
            return;
        foreach (var (text, layout) in _layouts)
        {
            // A layout last drawn at frame 599 goes at 1200, being 601 old; one drawn at 600 stays
            // until 1800.
            if (frame - layout.LastDrawn > KeepFrames || text.IsDestroyed)
                _stale.Add(text);
        }
        // Removed after the loop, so the dictionary is not changed while it is being enumerated.
        foreach (var text in _stale)
            _layouts.Remove(text);
        _stale.Clear();
    }
}
