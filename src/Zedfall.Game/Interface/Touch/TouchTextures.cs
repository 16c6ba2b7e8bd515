using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface.Touch;

/// <summary>White round shapes for the on-screen controls, drawn once and tinted by each image.</summary>
public static class TouchTextures
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> RingSprite = new(() => new Sprite(Circle("Touch Ring", inner: 0.86f)));
    private static readonly Lazy<Sprite> DiscSprite = new(() => new Sprite(Circle("Touch Disc", inner: 0f)));

    /// <summary>A circle outline whose line is a seventh of the radius.</summary>
    public static Sprite Ring => RingSprite.Value;

    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A white disc, or a ring from <paramref name="inner"/> of the radius outward, with a soft edge a pixel wide.</summary>
    private static Texture Circle(string name, float inner)
    {
        var pixels = new byte[Size * Size * 4];
        float radius = Size * 0.5f;
        float innerRadius = radius * inner;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outside = Math.Clamp(d - (radius - 1f), 0f, 1f);
                float inside = inner > 0f ? Math.Clamp(innerRadius - d + 0.5f, 0f, 1f) : 0f;
                float coverage = (1f - outside) * (1f - inside);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return new Texture(name, Size, Size, pixels);
    }
}
