/*
 * Checks that Outline cuts simple polygons into triangles and names what is wrong with degenerate
 * ones. The cover test runs each outline through Triangulate and combines index count, winding,
 * position and total area, with Inside supplying the position check independently of Outline.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Engine.Tests.Rendering.Models;

public class OutlineTests
{
    // A gun-like side view: long top, a grip hanging down behind a trigger notch.
    private static readonly Vector2[] Pistol =
        [new(0, 3), new(10, 3), new(10, 2), new(4, 2), new(3, 1), new(2.5f, 1), new(2, 0), new(0, 0), new(0.5f, 2)];

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Triangles_cover_the_outline_exactly_and_wind_counter_clockwise(Vector2[] outline)
    {
        var triangles = Outline.Triangulate(outline);

        // Cutting a simple polygon of n corners without adding points gives n - 2 triangles: the
        // nine-point Pistol must give 7, so 21 indices.
        Assert.Equal((outline.Length - 2) * 3, triangles.Count);
        float area = 0f;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            Vector2 a = outline[triangles[t]], b = outline[triangles[t + 1]], c = outline[triangles[t + 2]];
            float twice = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(twice > 0f, $"triangle {t / 3} is not counter-clockwise");
            area += twice;
            Assert.True(Inside(outline, (a + b + c) / 3f), $"triangle {t / 3} lies outside the outline");
        }
        // Both sides are twice the area, 30 for Pistol. Abs is needed because Pistol as listed
        // runs clockwise and its reverse does not, while the triangles must be counter-clockwise
        // for both.
        Assert.Equal(MathF.Abs(Outline.SignedArea2(outline)), area, 3);
    }

    public static TheoryData<Vector2[]> Outlines => new()
    {
        Pistol,
        Pistol.Reverse().ToArray(),
        new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) },
    };

    [Theory]
    [InlineData("two points", "at least three points")]
    [InlineData("bow tie", "crosses")]
    [InlineData("repeat", "repeats the next one")]
    [InlineData("flat", "encloses no area")]
    public void Outlines_that_make_no_shape_are_refused_with_the_reason(string which, string reason)
    {
        // The bow tie's first and third edges meet at (2/3, 2/3).
        Vector2[] outline = which switch
        {
            "two points" => [new(0, 0), new(1, 0)],
            "bow tie" => [new(0, 0), new(2, 2), new(2, 0), new(0, 1)],
            "repeat" => [new(0, 0), new(1, 0), new(1, 0), new(0, 1)],
            _ => [new(0, 0), new(1, 0), new(2, 0)],
        };
        Assert.Contains(reason, Outline.Problem(outline));
        Assert.Null(Outline.Problem(Pistol));
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // The half-open test on Y counts a shared corner once and skips horizontal edges, so
            // the division never sees equal Y values.
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        }
        return inside;
    }
}
