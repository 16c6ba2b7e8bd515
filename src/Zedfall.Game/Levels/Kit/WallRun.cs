using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// A straight wall with holes in it, cut into the boxes around the holes. Holes sharing a span
/// along the wall (windows stacked storey over storey) are filled between; spans must not overlap.
/// </summary>
public static class WallRun
{
    /// <param name="middle">Centre of the wall's foot in the piece's frame.</param>
    /// <param name="along">Unit direction the wall runs, local +X or +Z.</param>
    public static void Build(PieceBuilder b, Vector3 middle, Vector3 along, float length, float height, float thickness,
        IReadOnlyList<Opening> openings, string look)
    {
        var spans = openings.GroupBy(o => (o.U0, o.U1)).OrderBy(g => g.Key.U0).ToList();
        float u = -length * 0.5f;
        foreach (var span in spans)
        {
            Segment(b, middle, along, u, span.Key.U0, 0f, height, thickness, look);
            float y = 0f;
            foreach (var hole in span.OrderBy(h => h.Y0))
            {
                Segment(b, middle, along, span.Key.U0, span.Key.U1, y, hole.Y0, thickness, look);
                if (hole.Glazed)
                    Glass(b, middle, along, hole, thickness);
                y = hole.Y1;
            }
            Segment(b, middle, along, span.Key.U0, span.Key.U1, y, height, thickness, look);
            u = span.Key.U1;
        }
        Segment(b, middle, along, u, length * 0.5f, 0f, height, thickness, look);
    }

    private static void Segment(PieceBuilder b, Vector3 middle, Vector3 along, float u0, float u1, float y0, float y1, float thickness, string look)
    {
        if (u1 - u0 < 0.01f || y1 - y0 < 0.01f)
            return;
        var centre = middle + along * ((u0 + u1) * 0.5f) + Vector3.UnitY * ((y0 + y1) * 0.5f);
        b.Solid(centre, SizeOf(along, u1 - u0, y1 - y0, thickness), look);
    }

    // Set into the middle of the wall's thickness, so it meets no face of the wall around it.
    private static void Glass(PieceBuilder b, Vector3 middle, Vector3 along, Opening hole, float thickness)
    {
        var centre = middle + along * ((hole.U0 + hole.U1) * 0.5f) + Vector3.UnitY * ((hole.Y0 + hole.Y1) * 0.5f);
        b.Shape(Engine.Rendering.Models.PartKind.Box, centre, SizeOf(along, hole.U1 - hole.U0, hole.Y1 - hole.Y0, thickness * 0.25f), "glass");
        b.Collider(centre, SizeOf(along, hole.U1 - hole.U0, hole.Y1 - hole.Y0, thickness * 0.25f));
    }

    private static Vector3 SizeOf(Vector3 along, float run, float height, float thickness) =>
        MathF.Abs(along.X) > 0.5f ? new Vector3(run, height, thickness) : new Vector3(thickness, height, run);
}
