using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Rendering.Textures;

/// <summary>
/// Noise that repeats. Points are tile coordinates (u, v) in [0, 1) and the lattice has a whole number
/// of cells across the tile, wrapped at the edge, so the left edge continues the right and the top the
/// bottom. Octaves double the cell count, which keeps them whole. Values are in [0, 1].
/// </summary>
public static class TileNoise
{
    // Sixteen unit directions; a table keeps gradient noise free of trigonometry.
    private static readonly Vector2[] Gradients = MakeGradients();

    /// <summary>A well-mixed hash of a lattice point: the same point and seed give the same bits everywhere.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed ^ ((uint)x * 0x27D4EB2Du) ^ ((uint)y * 0x165667B1u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>The lattice point's hash as a number in [0, 1).</summary>
    public static float Hash01(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>Smoothly interpolated random values at the lattice points.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float u, float v, int cellsX, int cellsY, uint seed)
    {
        Locate(u, cellsX, out int x0, out int x1, out float fx);
        Locate(v, cellsY, out int y0, out int y1, out float fy);
        float sx = Fade(fx), sy = Fade(fy);
        float top = Lerp(Hash01(x0, y0, seed), Hash01(x1, y0, seed), sx);
        float bottom = Lerp(Hash01(x0, y1, seed), Hash01(x1, y1, seed), sx);
        return Lerp(top, bottom, sy);
    }

    /// <summary>Gradient (lattice) noise: smoother and less blocky than <see cref="Value"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Gradient(float u, float v, int cellsX, int cellsY, uint seed)
    {
        Locate(u, cellsX, out int x0, out int x1, out float fx);
        Locate(v, cellsY, out int y0, out int y1, out float fy);
        float sx = Fade(fx), sy = Fade(fy);
        float n00 = Dot(x0, y0, seed, fx, fy);
        float n10 = Dot(x1, y0, seed, fx - 1f, fy);
        float n01 = Dot(x0, y1, seed, fx, fy - 1f);
        float n11 = Dot(x1, y1, seed, fx - 1f, fy - 1f);
        float n = Lerp(Lerp(n00, n10, sx), Lerp(n01, n11, sx), sy);
        // Unit gradients reach at most ±√½ in two dimensions.
        return Math.Clamp(0.5f + n * 0.70710678f, 0f, 1f);
    }

    /// <summary>
    /// Octaves of gradient noise, each with twice the cells of the last and <paramref name="gain"/>
    /// times its weight, normalised back into [0, 1].
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float u, float v, int cellsX, int cellsY, int octaves, uint seed, float gain = 0.5f)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += weight * Gradient(u, v, cellsX << octave, cellsY << octave, seed + (uint)octave * 0x9E3779B9u);
            total += weight;
            weight *= gain;
        }
        return sum / total;
    }

    /// <summary>Square tile with the same cells both ways.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, uint seed, float gain = 0.5f) =>
        Fractal(u, v, cells, cells, octaves, seed, gain);

    internal static int Wrap(int i, int period)
    {
        if ((uint)i < (uint)period)
            return i; // the usual case, and a division saved
        int r = i % period;
        return r < 0 ? r + period : r;
    }

    private static void Locate(float t, int cells, out int i0, out int i1, out float fraction)
    {
        float p = t * cells;
        float floor = MathF.Floor(p);
        fraction = p - floor;
        i0 = Wrap((int)floor, cells);
        i1 = i0 + 1 == cells ? 0 : i0 + 1;
    }

    private static float Dot(int x, int y, uint seed, float dx, float dy)
    {
        var g = Gradients[Hash(x, y, seed) & 15];
        return g.X * dx + g.Y * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector2[] MakeGradients()
    {
        var table = new Vector2[16];
        for (int i = 0; i < table.Length; i++)
        {
            double angle = (i + 0.5) * Math.PI * 2 / table.Length;
            table[i] = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        }
        return table;
    }
}
