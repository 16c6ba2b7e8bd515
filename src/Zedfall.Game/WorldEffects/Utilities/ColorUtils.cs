using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Utilities;

public static class ColorUtils
{
    /// <summary>"#RRGGBB" in upper-case hexadecimal, for rich-text colour tags; alpha is not written.</summary>
    public static string ColorToHex(byte r, byte g, byte b) => $"#{r:X2}{g:X2}{b:X2}";

    /// <summary>The colour as 8 bits a channel (clamped to 0..1 first), then as <see cref="ColorToHex(byte, byte, byte)"/>.</summary>
    public static string ColorToHex(Color color) => ColorToHex(ToByte(color.R), ToByte(color.G), ToByte(color.B));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
