using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

/// <summary>
/// The heads-up display's pictures, drawn once in code: white or grey shapes that each image
/// tints. Sizes are those the pictures are shown at on the reference canvas, so nothing stretches.
/// </summary>
public static class HudTextures
{
    public const int BarWidth = 440, BarHeight = 34;
    public const int MarkerWidth = 160, MarkerHeight = 64;

    private static readonly Lazy<Sprite> FrameSprite = new(() => new Sprite(BarFrameTexture()));
    private static readonly Lazy<Sprite> FillSprite = new(() => new Sprite(BarFillTexture()));
    private static readonly Lazy<Sprite> MarkerSprite = new(() => new Sprite(MarkerTexture()));
    private static readonly Lazy<Sprite> VignetteSprite = new(() => new Sprite(VignetteTexture()));

    /// <summary>A bar's case: a light rim around a dark, see-through inside.</summary>
    public static Sprite BarFrame => FrameSprite.Value;

    /// <summary>A bar's filling: white, lighter at the top, for the fill colour to tint.</summary>
    public static Sprite BarFill => FillSprite.Value;

    /// <summary>An arc with a point at its middle, pointing up: turned toward where a hit came from.</summary>
    public static Sprite DamageMarker => MarkerSprite.Value;

    /// <summary>Clear in the middle and thick at the edges, with clots, for a blood tint over the screen.</summary>
    public static Sprite BloodVignette => VignetteSprite.Value;

    private static Texture BarFrameTexture()
    {
        const int rim = 3;
        var pixels = new byte[BarWidth * BarHeight * 4];
        for (int y = 0; y < BarHeight; y++)
        {
            for (int x = 0; x < BarWidth; x++)
            {
                int edge = Math.Min(Math.Min(x, BarWidth - 1 - x), Math.Min(y, BarHeight - 1 - y));
                // The corners are cut by a pixel, so the case does not read as a debug box.
                bool corner = Math.Min(x, BarWidth - 1 - x) + Math.Min(y, BarHeight - 1 - y) < 2;
                var (grey, alpha) = corner ? (0, 0) : edge < rim ? (225, 235) : (18, 150);
                Put(pixels, BarWidth, x, y, grey, alpha);
            }
        }
        return new Texture("HUD Bar Frame", BarWidth, BarHeight, pixels);
    }

    private static Texture BarFillTexture()
    {
        const int width = 8, height = 28;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int grey = (int)MathF.Round(255f - 90f * y / (height - 1)); // y runs down from the top
            for (int x = 0; x < width; x++)
                Put(pixels, width, x, y, grey, 255);
        }
        return new Texture("HUD Bar Fill", width, height, pixels);
    }

    private static Texture MarkerTexture()
    {
        var pixels = new byte[MarkerWidth * MarkerHeight * 4];
        // The arc's centre lies well below the picture, so only a shallow slice of the ring shows.
        float cx = MarkerWidth * 0.5f, cy = 150f, outer = 140f, inner = 118f;
        const float halfSpread = 32f; // degrees either side of straight up
        for (int y = 0; y < MarkerHeight; y++)
        {
            for (int x = 0; x < MarkerWidth; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = px - cx, dy = cy - py;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float degrees = MathF.Abs(MathF.Atan2(dx, dy)) * (180f / MathF.PI);
                float ring = Band(d, inner, outer) * Math.Clamp((halfSpread - degrees) / 10f, 0f, 1f);
                // The point: a triangle over the arc's middle, its tip at the top.
                float tipHalfWidth = (outer + 10f - (cy - py)) * 0.9f;
                float tip = cy - py > inner && tipHalfWidth > 0f ? Math.Clamp(tipHalfWidth - MathF.Abs(dx) + 0.5f, 0f, 1f) : 0f;
                Put(pixels, MarkerWidth, x, y, 255, (int)MathF.Round(MathF.Max(ring, tip) * 255f));
            }
        }
        return new Texture("HUD Damage Marker", MarkerWidth, MarkerHeight, pixels);
    }

    private static Texture VignetteTexture()
    {
        const int width = 320, height = 180;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2f - 1f, v = (y + 0.5f) / height * 2f - 1f;
                float d = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                // Clots: smooth fixed noise at two scales, so the rim is uneven rather than a clean ring.
                float clot = ValueNoise(x / 24f, y / 24f) * 0.65f + ValueNoise(x / 9f, y / 9f) * 0.35f;
                float alpha = SmoothStep(0.3f, 0.85f, d + (clot - 0.5f) * 0.3f);
                int grey = (int)MathF.Round(255f - 60f * clot);
                Put(pixels, width, x, y, grey, (int)MathF.Round(alpha * 255f));
            }
        }
        return new Texture("HUD Blood Vignette", width, height, pixels);
    }

    private static float Band(float d, float inner, float outer) =>
        Math.Clamp(d - inner + 0.5f, 0f, 1f) * Math.Clamp(outer - d + 0.5f, 0f, 1f);

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Noise in 0..1 that blends smoothly between lattice points, so it shows no cells.</summary>
    private static float ValueNoise(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = SmoothStep(0f, 1f, x - x0), fy = SmoothStep(0f, 1f, y - y0);
        float top = Hash(x0, y0) + (Hash(x0 + 1, y0) - Hash(x0, y0)) * fx;
        float bottom = Hash(x0, y0 + 1) + (Hash(x0 + 1, y0 + 1) - Hash(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    // A fixed integer hash in 0..1: the same picture on every start, and no random source needed.
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static void Put(byte[] pixels, int width, int x, int y, int grey, int alpha)
    {
        int i = (y * width + x) * 4;
        pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)grey;
        pixels[i + 3] = (byte)alpha;
    }
}
