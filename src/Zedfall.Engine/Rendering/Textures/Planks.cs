using System.Runtime.CompilerServices;
namespace Zedfall.Engine.Rendering.Textures;

/// <param name="Edge">Distance to the nearest joint in tile widths: negative in the gap.</param>
/// <param name="Id">The same along one board, different (by hash) for the next.</param>
/// <param name="Along">Along the board, 0 at one end to 1 at the other.</param>
/// <param name="Across">Across the board, 0 at its top edge to 1 at its bottom.</param>
public readonly record struct PlankSample(float Edge, uint Id, float Along, float Across, int Row)
{
    public bool InGap => Edge < 0f;
}

/// <summary>
/// Boards laid along u in <c>rows</c> courses, each course cut into boards of equal length whose
/// joints sit at a different place in every course, as a floor or a fence is laid.
/// </summary>
public static class Planks
{
    /// <param name="boardsPerRow">Boards in one course across the tile; 1 leaves one joint per course.</param>
    /// <param name="gap">Width of a joint in tile widths.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PlankSample Sample(float u, float v, int rows, int boardsPerRow, float gap, uint seed)
    {
        int row = Courses.Row(v, rows, out float across);
        int board = Courses.Piece(u, boardsPerRow, TileNoise.Hash01(row, -1, seed) * boardsPerRow, out float along);
        float edge = Courses.Edge(along, across, boardsPerRow, rows);
        return new PlankSample(edge - gap * 0.5f, TileNoise.Hash(board, row, seed), along, across, row);
    }
}
