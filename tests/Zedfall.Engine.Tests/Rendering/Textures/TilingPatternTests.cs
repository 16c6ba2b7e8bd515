/*
 * Checks that the noise and cell patterns repeat without a seam, stay in range and depend on their
 * seed. Smooth turns a pattern name into one sampling call, so the theories put the same checks to
 * each name in SmoothPatterns. The remaining tests call Cells.Sample directly, with jitter at zero
 * where they need to know exactly where the cell points lie.
 */
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Engine.Tests.Rendering.Textures;

public class TilingPatternTests
{
    private const uint Seed = 1234;

    public static TheoryData<string> SmoothPatterns => new() { "value", "gradient", "fractal", "anisotropic fractal", "cells" };

    /// <summary>
    /// A name added to SmoothPatterns needs an arm here, or its theories throw.
    /// </summary>
    private static float Smooth(string pattern, float u, float v, uint seed = Seed) => pattern switch
    {
        "value" => TileNoise.Value(u, v, 5, 7, seed),
        "gradient" => TileNoise.Gradient(u, v, 6, 3, seed),
        "fractal" => TileNoise.Fractal(u, v, 3, 5, seed),
        "anisotropic fractal" => TileNoise.Fractal(u, v, 2, 64, 3, seed),
        "cells" => Cells.Sample(u, v, 5, 9, seed).Nearest,
        _ => throw new ArgumentOutOfRangeException(nameof(pattern)),
    };

    [Theory]
    [MemberData(nameof(SmoothPatterns))]
    public void Smooth_patterns_continue_across_both_edges_and_stay_in_range(string pattern)
    {
        // From 1 - step / 2 to step / 2 is one step once the tile wraps, the same distance as the
        // pair around 0.5, so the two differences can be compared.
        const float step = 1f / 512f;
        float largestInside = 0f, largestAcrossEdge = 0f;
        for (int i = 0; i < 64; i++)
        {
            float t = (i + 0.3f) / 64f;
            // Just inside the right edge against just inside the left, the same for bottom and top.
            largestAcrossEdge = MathF.Max(largestAcrossEdge, MathF.Abs(Smooth(pattern, 1f - step / 2, t) - Smooth(pattern, step / 2, t)));
            largestAcrossEdge = MathF.Max(largestAcrossEdge, MathF.Abs(Smooth(pattern, t, 1f - step / 2) - Smooth(pattern, t, step / 2)));
            largestInside = MathF.Max(largestInside, MathF.Abs(Smooth(pattern, 0.5f + step / 2, t) - Smooth(pattern, 0.5f - step / 2, t)));
            largestInside = MathF.Max(largestInside, MathF.Abs(Smooth(pattern, t, 0.5f + step / 2) - Smooth(pattern, t, 0.5f - step / 2)));
            // The nearest distance of a cell pattern is a length measured in cells, not a level
            // from 0 to 1, so its limit is wider.
            Assert.InRange(Smooth(pattern, t, 1f - t), 0f, pattern == "cells" ? 2f : 1f);
        }

        // A constant pattern would pass the seam check below without proving anything.
        Assert.True(largestInside > 0f, "the pattern is flat");
        // Only 64 places along each line are sampled, so the largest inner step is an estimate.
        // The factor and the small constant leave room for that.
        Assert.True(largestAcrossEdge <= largestInside * 1.5f + 1e-4f, $"a step of {largestAcrossEdge} across the edge against {largestInside} inside");
    }

    [Theory]
    [MemberData(nameof(SmoothPatterns))]
    public void Seeds_give_different_patterns_and_the_same_seed_the_same(string pattern)
    {
        // 7 and 32 share no factor, so i * 7 % 32 visits each of the 32 rows once and the samples
        // spread over the tile.
        float[] Samples(uint seed) => Enumerable.Range(0, 32).Select(i => Smooth(pattern, i / 32f, (i * 7 % 32) / 32f, seed)).ToArray();

        Assert.Equal(Samples(Seed), Samples(Seed));
        Assert.NotEqual(Samples(Seed), Samples(Seed + 1));
    }

    [Fact]
    public void The_second_nearest_cell_is_never_nearer_and_a_regular_grid_centres_its_points()
    {
        for (int i = 0; i < 200; i++)
        {
            var sample = Cells.Sample(i / 200f, (i * 37 % 200) / 200f, 7, Seed);
            Assert.True(sample.Second >= sample.Nearest);
            Assert.True(sample.Border >= 0f);
        }

        // Without jitter each point sits in the middle of its cell. This is the middle of column
        // 0, row 2, so the nearest distance is 0 and the next point is exactly one cell away.
        var centre = Cells.Sample(0.5f / 4, 2.5f / 4, 4, Seed, jitter: 0f);
        Assert.Equal(0f, centre.Nearest, 1e-5f);
        Assert.Equal(1f, centre.Second, 1e-5f);
    }

    [Fact]
    public void Cells_that_wrap_keep_their_identity_across_the_edge()
    {
        // The cell at the very right of the grid is the one whose point lies just past the left edge.
        var right = Cells.Sample(0.999f, 0.5f, 4, Seed, jitter: 0f);
        var left = Cells.Sample(0.001f, 0.5f, 4, Seed, jitter: 0f);
        var beyond = Cells.Sample(1.001f, 0.5f, 4, Seed, jitter: 0f);

        // 0.999 lies in column 3 and 0.001 in column 0. 1.001 is one whole tile on from 0.001, so
        // it must wrap to column 0 and give the same id.
        Assert.NotEqual(right.Id, left.Id);
        Assert.Equal(left.Id, beyond.Id);
    }
}
