using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

/// <summary>
/// Paints a white shape with a dark rim from its signed distance (pixels, negative inside), so the
/// image's tint colours the shape while the rim keeps it readable over a bright sky.
/// </summary>
internal static class ShapeTexture
{
    public delegate float Distance(float x, float y);

    public const float RimOpacity = 0.75f;

    public static Texture Paint(string name, int width, int height, float rim, Distance distance)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                float shape = Math.Clamp(0.5f - d, 0f, 1f);
                float edge = Math.Clamp(0.5f - (d - rim), 0f, 1f) * RimOpacity;
                // The white shape over its dark rim.
                float alpha = shape + edge * (1f - shape);
                int i = (y * width + x) * 4;
                byte grey = alpha > 0f ? (byte)MathF.Round(255f * shape / alpha) : (byte)0;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return new Texture(name, width, height, pixels);
    }

    /// <summary>Distance to an axis-aligned box given by its centre and half sizes.</summary>
    public static float Box(float x, float y, float cx, float cy, float halfWidth, float halfHeight)
    {
        float dx = MathF.Abs(x - cx) - halfWidth, dy = MathF.Abs(y - cy) - halfHeight;
        float outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f);
    }

    public static float Disc(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    public static float Ring(float x, float y, float cx, float cy, float radius, float halfThickness) =>
        MathF.Abs(Disc(x, y, cx, cy, radius)) - halfThickness;

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float from, float cut) => MathF.Max(from, -cut);
}
