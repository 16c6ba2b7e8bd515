using System.Numerics;

namespace Zedfall.Engine.Rendering.Textures;

/// <summary>Texel colours: sRGB channels in [0, 1], as a texture stores and a palette names them.</summary>
public static class Srgb
{
    /// <summary>0x8C8A85 → (0.549, 0.541, 0.522).</summary>
    public static Vector3 Hex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>Perceived brightness, by the usual video weights.</summary>
    public static float Luminance(Vector3 colour) => 0.2126f * colour.X + 0.7152f * colour.Y + 0.0722f * colour.Z;

    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
