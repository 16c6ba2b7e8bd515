using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Tests.Content.Textures;

/// <summary>
/// How far a texture jumps where it repeats: the mean colour step from its last column to its first
/// (and last row to first), as a multiple of the mean step between neighbours inside it. A texture
/// that tiles scores about 1; a seam scores well above.
/// </summary>
internal readonly record struct Seams(double Horizontal, double Vertical)
{
    public static Seams Of(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = texture.Pixels!;
        int Step(int x0, int y0, int x1, int y1)
        {
            int a = (y0 * w + x0) * 4, b = (y1 * w + x1) * 4;
            return Math.Abs(pixels[a] - pixels[b]) + Math.Abs(pixels[a + 1] - pixels[b + 1]) + Math.Abs(pixels[a + 2] - pixels[b + 2]);
        }

        double insideX = 0, edgeX = 0, insideY = 0, edgeY = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x + 1 < w; x++)
                insideX += Step(x, y, x + 1, y);
            edgeX += Step(w - 1, y, 0, y);
        }
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y + 1 < h; y++)
                insideY += Step(x, y, x, y + 1);
            edgeY += Step(x, h - 1, x, 0);
        }
        insideX /= (w - 1) * h;
        insideY /= (h - 1) * w;
        return new Seams(edgeX / h / Math.Max(insideX, 1e-9), edgeY / w / Math.Max(insideY, 1e-9));
    }
}
