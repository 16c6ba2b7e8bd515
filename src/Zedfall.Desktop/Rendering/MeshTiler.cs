using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Rendering;

/// <summary>One corner of a cut triangle, with everything drawn from it.</summary>
internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color)
{
    public float this[int axis] => axis == 0 ? Position.X : Position.Z;

    /// <summary>Where the edge from a to b meets the plane, worked out the same way from either end.</summary>
    public static Corner Cut(Corner a, Corner b, int axis, float at)
    {
        if (a[axis] > b[axis])
            (a, b) = (b, a);
        float t = (at - a[axis]) / (b[axis] - a[axis]);
        var p = Vector3.Lerp(a.Position, b.Position, t);
        p = axis == 0 ? p with { X = at } : p with { Z = at };
        // Not renormalised: the rasteriser interpolates the normal linearly, so this keeps the shading.
        return new Corner(p, Vector3.Lerp(a.Normal, b.Normal, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.Lerp(a.Color, b.Color, t));
    }
}

/// <summary>
/// Cuts a large sub-mesh along a grid across X and Z so that every piece is culled and lit on its
/// own: a floor that spans the level would otherwise take every lamp in the level at every pixel.
/// Both sides of a cut share the corners computed once for it, so the pieces meet without cracks.
/// </summary>
internal static class MeshTiler
{
    /// <summary>Longest side across X or Z a piece may have, in the mesh's own units.</summary>
    public const float TileSize = 10f;

    private const int X = 0, Z = 1;

    public static bool NeedsTiles(Bounds bounds, float tileSize) => bounds.Size.X > tileSize || bounds.Size.Z > tileSize;

    /// <summary>The triangles of each tile, three corners each in the source's winding; empty tiles are left out.</summary>
    public static List<List<Corner>> Cut(Mesh mesh, ReadOnlySpan<int> indices, Bounds bounds, float tileSize)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / tileSize));
        int rows = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / tileSize));
        float width = bounds.Size.X / columns, depth = bounds.Size.Z / rows;
        var tiles = new List<Corner>[columns * rows];
        var rest = new List<Corner>(8);
        var column = new List<Corner>(8);
        var cell = new List<Corner>(8);
        var scratch = new List<Corner>(8);

        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            rest.Clear();
            rest.Add(CornerOf(mesh, indices[t]));
            rest.Add(CornerOf(mesh, indices[t + 1]));
            rest.Add(CornerOf(mesh, indices[t + 2]));
            // Peel a column off the low side at each line across X, then a cell off each column.
            for (int c = 0; c < columns && rest.Count > 0; c++)
            {
                TakeBelow(rest, X, c < columns - 1 ? bounds.Min.X + (c + 1) * width : float.PositiveInfinity, column, scratch);
                for (int r = 0; r < rows && column.Count > 0; r++)
                {
                    TakeBelow(column, Z, r < rows - 1 ? bounds.Min.Z + (r + 1) * depth : float.PositiveInfinity, cell, scratch);
                    if (cell.Count > 0)
                        Fan(cell, tiles[c * rows + r] ??= new List<Corner>());
                }
            }
        }

        var filled = new List<List<Corner>>();
        foreach (var tile in tiles)
        {
            if (tile is { Count: > 0 })
                filled.Add(tile);
        }
        return filled;
    }

    /// <summary>
    /// Moves the part of the convex polygon at or below the line into <paramref name="below"/> and
    /// leaves the part at or above it; a part too thin to hold a triangle comes out empty.
    /// </summary>
    private static void TakeBelow(List<Corner> polygon, int axis, float line, List<Corner> below, List<Corner> above)
    {
        below.Clear();
        above.Clear();
        int n = polygon.Count;
        bool anyAbove = false;
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            float da = a[axis] - line, db = b[axis] - line;
            if (da <= 0f)
                below.Add(a);
            if (da >= 0f)
                above.Add(a);
            anyAbove |= da > 0f;
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                var cut = Corner.Cut(a, b, axis, line);
                below.Add(cut);
                above.Add(cut);
            }
        }
        polygon.Clear();
        // A polygon lying in the line itself goes below only, so it is drawn once.
        if (anyAbove && above.Count >= 3)
            polygon.AddRange(above);
        if (below.Count < 3)
            below.Clear();
    }

    private static void Fan(List<Corner> polygon, List<Corner> into)
    {
        for (int k = 1; k + 1 < polygon.Count; k++)
        {
            into.Add(polygon[0]);
            into.Add(polygon[k]);
            into.Add(polygon[k + 1]);
        }
    }

    private static Corner CornerOf(Mesh mesh, int v) => new(
        mesh.Vertices[v],
        mesh.Normals[v],
        mesh.UVs is { } uvs ? uvs[v] : default,
        mesh.Colors is { } colors ? colors[v] : Color.White);
}
