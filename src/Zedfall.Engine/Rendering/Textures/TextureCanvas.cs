using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Rendering.Textures;

/// <summary>A pixel being painted: its column and row, its centre in tile coordinates, and its index in the canvas.</summary>
public readonly record struct Pixel(int X, int Y, float U, float V, int Index);

/// <summary>What a recipe paints at a pixel: an sRGB colour and a height for the relief shading.</summary>
public readonly record struct Texel(Vector3 Colour, float Height = 0.5f);

/// <summary>
/// Where a texture recipe paints: a colour and a height per pixel, extra layers for marks such as
/// scratches, and the seed that makes its noise its own. Made once at start-up, so its passes take
/// delegates freely.
/// </summary>
public sealed class TextureCanvas
{
    public TextureCanvas(int width, int height, uint seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Seed = seed;
        Colours = new Vector3[width * height];
        Heights = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Give each noise of a recipe its own offset from this (Seed + 1, Seed + 2 …) so layers do not line up.</summary>
    public uint Seed { get; }

    public Vector3[] Colours { get; }

    public float[] Heights { get; }

    /// <summary>Sets every pixel's colour and height from the painter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Func<Pixel, Texel> painter)
    {
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                var texel = painter(new Pixel(x, y, (x + 0.5f) / Width, v, i));
                Colours[i] = texel.Colour;
                Heights[i] = texel.Height;
            }
        }
    }

    /// <summary>A blank layer of the canvas's size, for <see cref="Stroke"/> and the like.</summary>
    public float[] NewLayer() => new float[Width * Height];

    /// <summary>
    /// Draws a line into <paramref name="layer"/> from one tile point to another, wrapping across the
    /// edges, <paramref name="width"/> pixels wide with soft sides. Where lines cross the stronger wins.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stroke(float[] layer, Vector2 from, Vector2 to, float width, float strength = 1f)
    {
        var a = new Vector2(from.X * Width, from.Y * Height);
        var b = new Vector2(to.X * Width, to.Y * Height);
        float radius = MathF.Max(width * 0.5f, 0.5f);
        var along = b - a;
        float lengthSquared = MathF.Max(along.LengthSquared(), 1e-12f);
        int left = (int)MathF.Floor(MathF.Min(a.X, b.X) - radius - 1f), right = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + radius + 1f);
        int top = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius - 1f), bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius + 1f);
        // Pixels are visited where the line lies, unwrapped, and written where they wrap to.
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(centre - a, along) / lengthSquared, 0f, 1f);
                float distance = Vector2.Distance(centre, a + along * t);
                float cover = Math.Clamp(radius + 0.5f - distance, 0f, 1f) * strength;
                if (cover <= 0f)
                    continue;
                int i = TileNoise.Wrap(y, Height) * Width + TileNoise.Wrap(x, Width);
                layer[i] = MathF.Max(layer[i], cover);
            }
        }
    }

    /// <summary>
    /// Lights the colours by the slope of the heights, as from a lamp up and to the upper left, so
    /// grooves and bumps read as shape: a flat patch keeps its colour. Slopes wrap at the edges.
    /// </summary>
    /// <param name="strength">How steep one unit of height per pixel looks.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Relief(float strength)
    {
        var light = Vector3.Normalize(new Vector3(-1f, -1f, 1.6f));
        var shades = new float[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            int up = TileNoise.Wrap(y - 1, Height) * Width, down = TileNoise.Wrap(y + 1, Height) * Width;
            for (int x = 0; x < Width; x++)
            {
                int left = TileNoise.Wrap(x - 1, Width), right = TileNoise.Wrap(x + 1, Width);
                float dx = (Heights[y * Width + right] - Heights[y * Width + left]) * 0.5f * strength;
                float dy = (Heights[down + x] - Heights[up + x]) * 0.5f * strength;
                var normal = Vector3.Normalize(new Vector3(-dx, -dy, 1f));
                shades[y * Width + x] = MathF.Max(0f, Vector3.Dot(normal, light)) / light.Z;
            }
        }
        for (int i = 0; i < shades.Length; i++)
            Colours[i] *= shades[i];
    }

    /// <summary>The canvas as an opaque 8-bit texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name, float tileMetres)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Colours.Length; i++)
        {
            var c = Colours[i];
            rgba[i * 4] = Srgb.ToByte(c.X);
            rgba[i * 4 + 1] = Srgb.ToByte(c.Y);
            rgba[i * 4 + 2] = Srgb.ToByte(c.Z);
            rgba[i * 4 + 3] = 255;
        }
        return new Texture(name, Width, Height, rgba) { TileMetres = tileMetres };
    }
}
