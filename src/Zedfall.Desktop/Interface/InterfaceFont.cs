using Raylib_cs;
using Zedfall.Engine.Logging;

namespace Zedfall.Desktop.Interface;

/// <summary>
/// One face of the interface font, rasterised once at a large size and scaled down when drawn,
/// with the advance of every glyph it has looked up kept so measuring text costs no calls.
/// </summary>
internal sealed unsafe class InterfaceFont : IDisposable
{
    public const int RasterSize = 64;

    // Printable ASCII and the few symbols the game's texts use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly float[] _asciiAdvance = new float[128];
    private readonly Dictionary<int, float> _otherAdvance = new();
    private readonly bool _owned;

    private InterfaceFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        Array.Fill(_asciiAdvance, -1f);
    }

    public Font Font { get; }

    /// <summary>Loads a TrueType face; a missing or unreadable file is logged and raylib's own font stands in.</summary>
    public static InterfaceFont Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"[Interface] The font {path} is missing; texts are drawn with the built-in font.");
            return new InterfaceFont(Raylib.GetFontDefault(), owned: false);
        }
        var font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Warning($"[Interface] The font {path} could not be read; texts are drawn with the built-in font.");
            return new InterfaceFont(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new InterfaceFont(font, owned: true);
    }

    /// <summary>How far the pen moves after this character at this size, as raylib's own text drawing moves it.</summary>
    public float Advance(char c, float size)
    {
        float unit = c < 128 ? _asciiAdvance[c] : -1f;
        if (unit < 0f)
        {
            if (c >= 128 && _otherAdvance.TryGetValue(c, out unit))
                return unit * size;
            unit = Measure(c);
            if (c < 128)
                _asciiAdvance[c] = unit;
            else
                _otherAdvance[c] = unit;
        }
        return unit * size;
    }

    private float Measure(char c)
    {
        var font = Font;
        int index = Raylib.GetGlyphIndex(font, c);
        float advance = font.Glyphs[index].AdvanceX;
        if (advance == 0f)
            advance = font.Recs[index].Width;
        return font.BaseSize > 0 ? advance / font.BaseSize : 0f;
    }

    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++)
            points.Add(c);
        points.AddRange(new[] { 0xB0, 0xB7, 0xD7, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2665 }); // ° · × … ← ↑ → ↓ ♥
        return points.ToArray();
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
