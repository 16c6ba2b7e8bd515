using System.Runtime.CompilerServices;
namespace Zedfall.Engine.Rendering.Textures;

/// <summary>The nearest and second-nearest feature points around a point, in cell widths.</summary>
public readonly record struct CellSample(float Nearest, float Second, uint Id)
{
    /// <summary>How far the point is from the border between its cell and the next: 0 on the border.</summary>
    public float Border => Second - Nearest;
}

/// <summary>
/// Cellular (Voronoi) noise that repeats: one jittered feature point per cell of a grid that wraps
/// at the tile's edges. Good for stones, cracks, blotches and aggregate.
/// </summary>
public static class Cells
{
    /// <param name="jitter">How far a feature point may stray from its cell's centre: 0 gives a regular grid, 1 the full cell.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static CellSample Sample(float u, float v, int cellsX, int cellsY, uint seed, float jitter = 1f)
    {
        float px = u * cellsX, py = v * cellsY;
        int cx = (int)MathF.Floor(px), cy = (int)MathF.Floor(py);
        float nearest = float.MaxValue, second = float.MaxValue;
        uint id = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                int wx = TileNoise.Wrap(gx, cellsX), wy = TileNoise.Wrap(gy, cellsY);
                uint hash = TileNoise.Hash(wx, wy, seed);
                float fx = gx + 0.5f + jitter * ((hash & 0xFFFF) / 65535f - 0.5f);
                float fy = gy + 0.5f + jitter * ((hash >> 16) / 65535f - 0.5f);
                float d = (fx - px) * (fx - px) + (fy - py) * (fy - py); // squared until the end
                if (d < nearest)
                {
                    second = nearest;
                    nearest = d;
                    id = hash;
                }
                else if (d < second)
                    second = d;
            }
        }
        return new CellSample(MathF.Sqrt(nearest), MathF.Sqrt(second), id);
    }

    public static CellSample Sample(float u, float v, int cells, uint seed, float jitter = 1f) =>
        Sample(u, v, cells, cells, seed, jitter);
}
