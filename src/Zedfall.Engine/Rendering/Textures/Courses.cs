namespace Zedfall.Engine.Rendering.Textures;

/// <summary>
/// What bricks and boards share: rows (courses) stacked down the tile, each cut into equal pieces
/// along it, shifted by some fraction of a piece per course, all wrapping at the tile's edges.
/// </summary>
internal static class Courses
{
    /// <summary>The course a point lies in and how far down it, 0 at its top to 1 at its bottom.</summary>
    public static int Row(float v, int rows, out float across)
    {
        float ys = v * rows;
        across = ys - MathF.Floor(ys);
        return TileNoise.Wrap((int)MathF.Floor(ys), rows);
    }

    /// <summary>The piece of a course a point lies in, with the course shifted by <paramref name="shift"/> pieces.</summary>
    public static int Piece(float u, int pieces, float shift, out float along)
    {
        float xs = u * pieces + shift;
        along = xs - MathF.Floor(xs);
        return TileNoise.Wrap((int)MathF.Floor(xs), pieces);
    }

    /// <summary>Distance in tile widths from a point of a piece to the piece's nearest side.</summary>
    public static float Edge(float along, float across, int pieces, int rows) =>
        MathF.Min(MathF.Min(along, 1f - along) / pieces, MathF.Min(across, 1f - across) / rows);
}
