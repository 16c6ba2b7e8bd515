using System.Runtime.CompilerServices;
namespace Zedfall.Engine.Rendering.Textures;

/// <param name="Edge">Distance to the nearest mortar line in tile widths: negative in the mortar.</param>
/// <param name="Id">The same for every point of one brick, different (by hash) for its neighbours.</param>
/// <param name="X">Across the brick, 0 at its left end to 1 at its right.</param>
/// <param name="Y">Down the brick, 0 at its top to 1 at its bottom.</param>
public readonly record struct BrickSample(float Edge, uint Id, float X, float Y, int Row)
{
    public bool InMortar => Edge < 0f;
}

/// <summary>
/// A running bond: rows of bricks with every other row shifted by half a brick, mortar between. The
/// row count must be even so the shift lines up again across the top and bottom edges.
/// </summary>
public static class Bricks
{
    /// <param name="mortar">Width of a mortar line in tile widths.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BrickSample Sample(float u, float v, int columns, int rows, float mortar, uint seed)
    {
        if (rows % 2 != 0)
            throw new ArgumentException($"A running bond needs an even number of rows to tile, not {rows}.", nameof(rows));
        int row = Courses.Row(v, rows, out float y);
        int column = Courses.Piece(u, columns, (row & 1) == 1 ? 0.5f : 0f, out float x);
        float edge = Courses.Edge(x, y, columns, rows);
        return new BrickSample(edge - mortar * 0.5f, TileNoise.Hash(column, row, seed), x, y, row);
    }
}
