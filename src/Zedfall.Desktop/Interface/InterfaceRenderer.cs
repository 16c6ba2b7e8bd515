using System.Numerics;
using Raylib_cs;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using EngineColor = Zedfall.Engine.Rendering.Color;
using Image = Zedfall.Engine.Interface.Image;
using Rect = Zedfall.Engine.Interface.Rect;

namespace Zedfall.Desktop.Interface;

/// <summary>
/// Draws every live canvas over the 3D view, lowest sort order first, each widget tree in sibling
/// order so later siblings and children cover what comes before. Images are textured quads or
/// the triangle fans of their fills, texts are glyphs of the game's font with a rim that sets
/// them off from whatever is behind. Nothing here allocates
/// once the textures are up and the texts laid out.
/// </summary>
internal sealed unsafe class InterfaceRenderer : IDisposable
{
    public const string FontFolder = "content/fonts";
    public const string RegularFont = "DejaVuSans.ttf";
    public const string BoldFont = "DejaVuSans-Bold.ttf";

    private const int Quads = 0x0007;

    // The rim around every glyph: a fraction of the font size, at least a pixel, in eight directions.
    private const float RimWidth = 1f / 16f;
    private static readonly Vector2[] RimOffsets =
    {
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    };

    private readonly InterfaceFont _regular;
    private readonly InterfaceFont _bold;
    private readonly InterfaceTextures _textures = new();
    private readonly TextLayouts _layouts = new();
    private FillShape _fill;
    private long _frame;

    public InterfaceRenderer(string contentRoot)
    {
        _regular = InterfaceFont.Load(Path.Combine(contentRoot, FontFolder, RegularFont));
        _bold = InterfaceFont.Load(Path.Combine(contentRoot, FontFolder, BoldFont));
    }

    /// <summary>Draws into the current target, after the 3D pass.</summary>
    public void Draw(World world)
    {
        var registry = InterfaceRegistry.Of(world);
        registry.Refresh();
        _frame++;
        for (int i = 0; i < registry.CanvasCount; i++)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.IsActiveAndEnabled)
                DrawTree(canvas.Rect, 1f);
        }
        _layouts.Sweep(_frame);
    }

    private void DrawTree(RectTransform rect, float alpha)
    {
        if (!rect.Object.ActiveSelf)
            return;
        if (rect.Group is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f)
            return;
        switch (rect.Graphic)
        {
            case Image image when image.IsActiveAndEnabled:
                DrawImage(rect, image, alpha);
                break;
            case Text text when text.IsActiveAndEnabled:
                DrawText(rect, text, alpha);
                break;
        }
        var t = rect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object.GetComponent<RectTransform>();
            if (child is not null)
                DrawTree(child, alpha);
        }
    }

    private void DrawImage(RectTransform rect, Image image, float alpha)
    {
        var color = ToRaylib(image.DrawColor(alpha));
        var size = rect.Size;
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f)
            return;
        var drawn = image.DrawnRect(size);
        image.ComputeFill(drawn.Size, ref _fill);
        if (_fill.Kind == FillShapeKind.Empty)
            return;

        uint texture = Rlgl.GetTextureIdDefault();
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (image.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite.Texture);
            var r = sprite.Region;
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            uv = new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
        }
        var toScreen = rect.DrawToScreen;
        var origin = drawn.Min;

        Rlgl.CheckRenderBatchLimit(4 * FillShape.MaxPoints);
        Rlgl.SetTexture(texture);
        if (_fill.Kind == FillShapeKind.Quad)
        {
            var q = _fill.Quad;
            var quv = _fill.QuadUv;
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Raylib's front faces: top-left, bottom-left, bottom-right, top-right on screen; a mirrored widget turns them round.
            bool mirrored = toScreen.GetDeterminant() < 0f;
            Corner(toScreen, origin, uv, q.X, q.Y, quv.X, quv.Y);
            if (mirrored)
            {
                Corner(toScreen, origin, uv, q.XMax, q.Y, quv.XMax, quv.Y);
                Corner(toScreen, origin, uv, q.XMax, q.YMax, quv.XMax, quv.YMax);
                Corner(toScreen, origin, uv, q.X, q.YMax, quv.X, quv.YMax);
            }
            else
            {
                Corner(toScreen, origin, uv, q.X, q.YMax, quv.X, quv.YMax);
                Corner(toScreen, origin, uv, q.XMax, q.YMax, quv.XMax, quv.YMax);
                Corner(toScreen, origin, uv, q.XMax, q.Y, quv.XMax, quv.Y);
            }
            Rlgl.End();
        }
        else
        {
            // Triangles as quads with the last corner twice, as raylib draws its own: a change of
            // draw mode would drop the texture just set.
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int k = 1; k + 1 < _fill.PointCount; k++)
                Triangle(toScreen, origin, uv, 0, k, k + 1);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void Triangle(in Matrix3x2 toScreen, Vector2 origin, Rect uv, int a, int b, int c)
    {
        var pa = Vector2.Transform(origin + _fill.Point(a), toScreen);
        var pb = Vector2.Transform(origin + _fill.Point(b), toScreen);
        var pc = Vector2.Transform(origin + _fill.Point(c), toScreen);
        // Front faces wind so that this cross product is negative in window pixels (y down).
        var ab = pb - pa;
        var ac = pc - pa;
        if (ab.X * ac.Y - ab.Y * ac.X > 0f)
            (b, c, pb, pc) = (c, b, pc, pb);
        Vertex(pa, uv, _fill.Uv(a));
        Vertex(pb, uv, _fill.Uv(b));
        Vertex(pc, uv, _fill.Uv(c));
        Vertex(pc, uv, _fill.Uv(c));
    }

    private static void Corner(in Matrix3x2 toScreen, Vector2 origin, Rect uv, float x, float y, float u, float v) =>
        Vertex(Vector2.Transform(origin + new Vector2(x, y), toScreen), uv, new Vector2(u, v));

    private static void Vertex(Vector2 screen, Rect uv, Vector2 local)
    {
        Rlgl.TexCoord2f(uv.X + local.X * uv.Width, uv.Y + local.Y * uv.Height);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private void DrawText(RectTransform rect, Text text, float alpha)
    {
        string s = text.VisibleText;
        var size = rect.Size;
        if (s.Length == 0 || size.X <= 0f)
            return;
        var font = text.Style == FontStyle.Bold ? _bold : _regular;
        float fontSize = text.FontSize;
        var layout = _layouts.Get(text, size.X, font, _frame);
        float lineHeight = fontSize * text.LineSpacing;
        float top = (size.Y - layout.LineCount * lineHeight) * text.Alignment.Vertical();
        float across = text.Alignment.Horizontal();

        var toScreen = rect.DrawToScreen;
        bool upright = MathF.Abs(toScreen.M12) < 1e-6f && MathF.Abs(toScreen.M21) < 1e-6f && toScreen.M11 > 0f && toScreen.M22 > 0f;
        if (!upright)
        {
            // Turned or scaled unevenly: draw in the widget's frame through the matrix.
            Rlgl.PushMatrix();
            var m = new Matrix4x4(toScreen);
            Rlgl.MultMatrixf(&m.M11);
        }

        var runs = text.Runs;
        int run = 0;
        var color = default(Raylib_cs.Color);
        var rim = default(Raylib_cs.Color);
        int colorUntil = -1;
        for (int line = 0; line < layout.LineCount; line++)
        {
            float x = (size.X - layout.LineWidth(line)) * across;
            float y = top + line * lineHeight;
            for (int k = layout.Start(line); k < layout.End(line); k++)
            {
                char c = s[k];
                if (k >= colorUntil)
                {
                    while (run < runs.Count - 1 && runs[run].End <= k)
                        run++;
                    var r = runs[run];
                    colorUntil = r.End;
                    color = ToRaylib(Tinted(r.HasColor ? r.Color : text.Color, text.RendererColor, alpha));
                    rim = RimFor(color);
                }
                if (c != ' ' && color.A > 0)
                {
                    if (upright)
                        DrawGlyph(font, c, new Vector2(MathF.Round(toScreen.M31 + x * toScreen.M11), MathF.Round(toScreen.M32 + y * toScreen.M22)), fontSize * toScreen.M22, color, rim);
                    else
                        DrawGlyph(font, c, new Vector2(x, y), fontSize, color, rim);
                }
                x += font.Advance(c, fontSize);
            }
        }
        if (!upright)
            Rlgl.PopMatrix();
    }

    /// <summary>
    /// A glyph over a rim of the opposite brightness, so light text stays readable over a lamp-lit
    /// floor and dark text over the sky, whatever the 3D view behind it.
    /// </summary>
    private static void DrawGlyph(InterfaceFont font, char c, Vector2 at, float size, Raylib_cs.Color color, Raylib_cs.Color rim)
    {
        float width = MathF.Max(1f, MathF.Round(size * RimWidth));
        foreach (var offset in RimOffsets)
            Raylib.DrawTextCodepoint(font.Font, c, at + offset * width, size, rim);
        Raylib.DrawTextCodepoint(font.Font, c, at, size, color);
    }

    private static Raylib_cs.Color RimFor(Raylib_cs.Color c)
    {
        int luma = (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
        byte shade = luma >= 110 ? (byte)0 : (byte)255;
        return new Raylib_cs.Color(shade, shade, shade, (byte)(c.A * 3 / 4));
    }

    private static EngineColor Tinted(EngineColor c, EngineColor tint, float alpha) =>
        new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * alpha);

    private static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(MeshChunker.ToByte(c.R), MeshChunker.ToByte(c.G), MeshChunker.ToByte(c.B), MeshChunker.ToByte(c.A));

    public void Dispose()
    {
        _textures.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
