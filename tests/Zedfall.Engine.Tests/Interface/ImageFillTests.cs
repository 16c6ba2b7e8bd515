/*
 * Pins down the geometry ImageFill computes for a partly filled image: a fan of points, a quad
 * with its texture rectangle, or nothing. Fill wraps the by-reference Compute call and supplies a
 * 100×100 image by default, so an amount reads directly as pixels. Points copies a fan's outline
 * into an array, and the assertion helpers allow a small rounding error. Positions run right and
 * down from the image's top-left corner.
 */
using System.Numerics;
using Zedfall.Engine.Interface;

namespace Zedfall.Engine.Tests.Interface;

public class ImageFillTests
{
    private static FillShape Fill(FillMethod method, int origin, float amount, bool clockwise, float width = 100f, float height = 100f)
    {
        var shape = new FillShape();
        ImageFill.Compute(method, origin, amount, clockwise, new Vector2(width, height), ref shape);
        return shape;
    }

    private static Vector2[] Points(in FillShape shape)
    {
        var points = new Vector2[shape.PointCount];
        for (int i = 0; i < points.Length; i++)
            points[i] = shape.Point(i);
        return points;
    }

    private static void AssertPoints(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"point {i}: expected {expected[i]}, got {actual[i]}");
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_clockwise_is_the_upper_right_quarter()
    {
        var shape = Fill(FillMethod.Radial360, (int)Origin360.Top, 0.25f, clockwise: true);

        Assert.Equal(FillShapeKind.Fan, shape.Kind);
        // As the host's pie draw takes them: −90 is twelve o'clock, 0 is three o'clock.
        Assert.Equal((-90f, 0f), (shape.StartAngle, shape.EndAngle));
        // A fan lists its centre first, then the start on the edge, the corners it passes and the
        // end: here top middle, top-right corner, right middle.
        AssertPoints(new[] { new Vector2(50f, 50f), new Vector2(50f, 0f), new Vector2(100f, 0f), new Vector2(100f, 50f) }, Points(shape));
        // Point 2 is the corner (100, 0); divided by the image size it gives the texture position
        // (1, 0).
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), shape.Uv(2)) < 1e-4f);
    }

    [Fact]
    public void A_quarter_counter_clockwise_fill_sweeps_the_other_way()
    {
        var shape = Fill(FillMethod.Radial360, (int)Origin360.Top, 0.25f, clockwise: false);

        // The angles still rise from start to end: a counter-clockwise sweep from the top to nine
        // o'clock is stored as nine o'clock to twelve, and its points run in that order too.
        Assert.Equal((-180f, -90f), (shape.StartAngle, shape.EndAngle));
        AssertPoints(new[] { new Vector2(50f, 50f), new Vector2(0f, 50f), new Vector2(0f, 0f), new Vector2(50f, 0f) }, Points(shape));
    }

    [Fact]
    public void On_a_wide_image_an_eighth_from_the_top_ends_at_the_top_right_corner()
    {
        var shape = Fill(FillMethod.Radial360, (int)Origin360.Top, 0.125f, clockwise: true, width: 200f);

        // On a 200×100 image a true 45° ray from the centre would leave at (150, 0). Expecting
        // (200, 0) means the sweep is stretched with the rectangle, so an eighth reaches the
        // corner whatever the shape.
        AssertPoints(new[] { new Vector2(100f, 50f), new Vector2(100f, 0f), new Vector2(200f, 0f) }, Points(shape)[..3]);
        Assert.Equal(new Vector2(200f, 0f), shape.Point(shape.PointCount - 1), new ToleranceComparer());
    }

    [Fact]
    public void A_nearly_full_radial_fill_passes_every_corner()
    {
        var shape = Fill(FillMethod.Radial360, (int)Origin360.Bottom, 0.99f, clockwise: true);

        // Centre, start, four corners, end.
        Assert.Equal(7, shape.PointCount);
        Assert.Equal(new Vector2(50f, 100f), shape.Point(1), new ToleranceComparer());
        // Clockwise from the bottom middle goes left, so the lower-left corner is the first one
        // passed.
        Assert.Equal(new Vector2(0f, 100f), shape.Point(2), new ToleranceComparer());
    }

    /// <summary>
    /// Two rows are not strips: a radial fill of amount 1 comes out as a plain quad instead of a
    /// fan, and FillMethod.None draws the whole image even with amount 0.
    /// </summary>
    public static TheoryData<FillMethod, int, float, Rect> Strips => new()
    {
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.3f, new Rect(0f, 0f, 30f, 100f) },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.3f, new Rect(70f, 0f, 30f, 100f) },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, new Rect(0f, 50f, 100f, 50f) },
        { FillMethod.Vertical, (int)OriginVertical.Top, 0.25f, new Rect(0f, 0f, 100f, 25f) },
        { FillMethod.Radial360, (int)Origin360.Top, 1f, new Rect(0f, 0f, 100f, 100f) },
        { FillMethod.None, 0, 0f, new Rect(0f, 0f, 100f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void Strip_fills_draw_the_part_that_grows_from_their_origin(FillMethod method, int origin, float amount, Rect expected)
    {
        var shape = Fill(method, origin, amount, clockwise: true);

        Assert.Equal(FillShapeKind.Quad, shape.Kind);
        AssertClose(expected, shape.Quad);
        AssertClose(new Rect(expected.X / 100f, expected.Y / 100f, expected.Width / 100f, expected.Height / 100f), shape.QuadUv);
    }

    /// <summary>
    /// NaN needs its own row because comparisons such as amount &lt;= 0 are false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_empty_fill_draws_nothing(float amount)
    {
        Assert.Equal(FillShapeKind.Empty, Fill(FillMethod.Radial360, 0, amount, true).Kind);
        Assert.Equal(FillShapeKind.Empty, Fill(FillMethod.Horizontal, 0, amount, true).Kind);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_picture_in_the_rectangle()
    {
        // The aspect is width over height. Aspect 1 in 200×100 gives a 100 wide picture with 50
        // spare on both sides; aspect 2 in 100×100 gives one 50 high with 25 above and below.
        Assert.Equal(new Rect(50f, 0f, 100f, 100f), ImageFill.FitAspect(new Vector2(200f, 100f), 1f));
        Assert.Equal(new Rect(0f, 25f, 100f, 50f), ImageFill.FitAspect(new Vector2(100f, 100f), 2f));
    }

    private static void AssertClose(Rect expected, Rect actual)
    {
        var e = new[] { expected.X, expected.Y, expected.Width, expected.Height };
        var a = new[] { actual.X, actual.Y, actual.Width, actual.Height };
        for (int i = 0; i < 4; i++)
            Assert.True(MathF.Abs(e[i] - a[i]) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Points that count as equal must share a hash code, and two points within the tolerance
        /// could hash differently by value, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
