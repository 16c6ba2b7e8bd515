using System.Diagnostics;
using Zedfall.Engine.Rendering;
using Zedfall.Game.Content.Textures;

namespace Zedfall.Bench;

/// <summary>
/// "--export-textures DIR": makes the game's textures, says how long that takes, and writes each as a
/// PNG beside a 2×2 tiling of it (where a seam would show as a cross) and one sheet of them all.
/// </summary>
public static class TextureExport
{
    private const int SheetCell = 256; // pixels per texture on the sheet, tiled to fill it

    public static int Run(string directory, TextWriter output)
    {
        // The first run is what a start of the game pays (code not yet compiled fully); the best of
        // the later ones is the work itself.
        var clock = Stopwatch.StartNew();
        var set = GameTextures.Create(parallel: false);
        double first = clock.Elapsed.TotalMilliseconds;
        double single = Best(() => GameTextures.Create(parallel: false));
        double parallel = Best(() => GameTextures.Create());
        output.WriteLine($"{set.Textures.Count} textures on one thread: {first:F1} ms the first time, {single:F1} ms at best; {parallel:F1} ms in parallel.");

        Directory.CreateDirectory(directory);
        output.WriteLine($"{"texture",-16} {"size",9} {"metres",6} {"ms",6} {"mean sRGB",14}");
        foreach (var recipe in TextureRecipes.All)
        {
            clock.Restart();
            var texture = recipe.Make(GameTextures.Seed);
            double made = clock.Elapsed.TotalMilliseconds;
            var pixels = texture.Pixels!;
            PngFile.Write(Path.Combine(directory, texture.Name + ".png"), texture.Width, texture.Height, pixels);
            PngFile.Write(Path.Combine(directory, texture.Name + "_2x2.png"), texture.Width * 2, texture.Height * 2,
                Tile(texture, texture.Width * 2, texture.Height * 2));
            var (r, g, b) = Mean(pixels);
            output.WriteLine($"{texture.Name,-16} {texture.Width + "x" + texture.Height,9} {texture.TileMetres,6:F2} {made,6:F1} {r,4:F0} {g,4:F0} {b,4:F0}");
        }
        WriteSheet(Path.Combine(directory, "sheet.png"), set.Textures);
        output.WriteLine($"Wrote {set.Textures.Count * 2 + 1} files to {Path.GetFullPath(directory)}.");
        return 0;
    }

    private static double Best(Action work, int runs = 5)
    {
        double best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            work();
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    private static byte[] Tile(Texture texture, int width, int height)
    {
        var source = texture.Pixels!;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                Array.Copy(source, ((y % texture.Height) * texture.Width + x % texture.Width) * 4, rgba, (y * width + x) * 4, 4);
        }
        return rgba;
    }

    private static void WriteSheet(string path, IReadOnlyList<Texture> textures)
    {
        const int columns = 4;
        int rows = (textures.Count + columns - 1) / columns;
        int width = columns * SheetCell, height = rows * SheetCell;
        var sheet = new byte[width * height * 4];
        for (int i = 0; i < textures.Count; i++)
        {
            var cell = Tile(textures[i], SheetCell, SheetCell);
            int left = i % columns * SheetCell, top = i / columns * SheetCell;
            for (int y = 0; y < SheetCell; y++)
                Array.Copy(cell, y * SheetCell * 4, sheet, ((top + y) * width + left) * 4, SheetCell * 4);
        }
        PngFile.Write(path, width, height, sheet);
    }

    private static (double R, double G, double B) Mean(byte[] rgba)
    {
        double r = 0, g = 0, b = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
        }
        int n = rgba.Length / 4;
        return (r / n, g / n, b / n);
    }
}
