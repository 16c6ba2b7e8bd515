/*
 * Samples Perlin.Noise over a wide area for its range, spread and mean, then checks single points
 * for repeatability, smoothness and the 256-cell period.
 */
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Maths;

public class PerlinTests
{
    [Fact]
    public void Noise_stays_in_zero_to_one_and_spreads_over_most_of_it()
    {
        float min = 1f, max = 0f;
        double sum = 0;
        int n = 0;
        // The uneven steps keep the samples, about 75,000 of them, from sitting on whole
        // coordinates, where the noise is 0.5 and would hide its spread.
        for (float x = -50f; x < 50f; x += 0.173f)
        {
            for (float y = -20f; y < 20f; y += 0.311f)
            {
                float v = Perlin.Noise(x, y);
                Assert.InRange(v, 0f, 1f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
                sum += v;
                n++;
            }
        }
        Assert.True(min < 0.15f && max > 0.85f, $"range {min}..{max}");
        Assert.Equal(0.5, sum / n, 0.03);
    }

    [Fact]
    public void Noise_is_smooth_fixed_and_half_at_whole_numbers()
    {
        Assert.Equal(0.5f, Perlin.Noise(3f, -7f));
        Assert.Equal(0.5f, Perlin.Noise(0f, 0f));
        Assert.Equal(Perlin.Noise(12.34f, 5.67f), Perlin.Noise(12.34f, 5.67f));
        Assert.NotEqual(Perlin.Noise(12.34f, 5.67f), Perlin.Noise(5.67f, 12.34f));
        // A change below 0.01 over a step of 0.001 allows a slope of up to 10, yet catches a break
        // at a cell border.
        for (float x = 0f; x < 10f; x += 0.05f)
            Assert.True(MathF.Abs(Perlin.Noise(x + 0.001f, 1.3f) - Perlin.Noise(x, 1.3f)) < 0.01f, $"jump at {x}");
        // The lattice repeats every 256 cells.
        Assert.Equal(Perlin.Noise(1.25f, 2.75f), Perlin.Noise(257.25f, 2.75f), 1e-4f);
    }
}
