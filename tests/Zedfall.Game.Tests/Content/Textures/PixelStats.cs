/*
 * Reduces a texture's four-byte pixels to a few numbers in one pass, so that tests can judge its
 * look without a reference image.
 */
using System.Numerics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Tests.Content.Textures;

/// <summary>The mean colour (0..255 per channel) of a texture, the spread of its brightness and whether it is opaque.</summary>
internal readonly record struct PixelStats(Vector3 Mean, double LuminanceSpread, bool Opaque)
{
    public static PixelStats Of(Texture texture)
    {
        var pixels = texture.Pixels!;
        int count = pixels.Length / 4;
        var sum = Vector3.Zero;
        double luminance = 0, squares = 0;
        bool opaque = true;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            var c = new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]);
            sum += c;
            // The Rec. 709 luminance weights sum to 1, so l stays within 0 to 255.
            double l = 0.2126 * c.X + 0.7152 * c.Y + 0.0722 * c.Z;
            luminance += l;
            squares += l * l;
            opaque &= pixels[i + 3] == 255;
        }
        double mean = luminance / count;
        // Standard deviation as the root of mean square minus squared mean. On a flat image
        // rounding can push that difference just below zero, and Max keeps the root from becoming
        // NaN.
        return new PixelStats(sum / count, Math.Sqrt(Math.Max(0, squares / count - mean * mean)), opaque);
    }
}
