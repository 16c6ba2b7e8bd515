/*
 * Checks how FrameStats turns single frame times into one text line a period, and how it picks
 * percentiles. Frames are fed through Add, which returns null until a period is complete; the line
 * is then read back by Fields, whose pattern fixes the exact wording. No real clock is involved,
 * as the tests supply the durations.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zedfall.Desktop.Diagnostics;

namespace Zedfall.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void A_line_comes_once_a_period_with_the_rate_percentiles_and_draws_of_its_frames()
    {
        // 1.11 s of frames, the last one crossing the period: 94 of 10 ms, 5 of 20 ms and one of 70 ms.
        var stats = new FrameStats(period: 1.05);
        var lines = new List<string>();
        // The first 99 frames add up to 1.04 s, just short of the 1.05 s period, so only the 70 ms
        // frame can close it.
        var frames = Enumerable.Repeat(0.010, 94).Concat(Enumerable.Repeat(0.020, 5)).Append(0.070).ToArray();
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < frames.Length; i++)
            {
                // Draws are 30 in the first round and 40 in the second, to expose anything carried
                // over; culled alternates 0 and 1, averaging 0.5.
                if (stats.Add(frames[i], draws: 30 + round * 10, culled: i % 2) is { } line)
                    lines.Add(line);
            }
        }

        Assert.Equal(2, lines.Count);
        var first = Fields(lines[0]);
        Assert.Equal(100 / 1.11, first["fps"], 1);
        Assert.Equal(100.0, first["frames"]);
        Assert.Equal(10.0, first["p50"], 2);
        // Of 100 sorted times, ranks 95 to 99 are the 20 ms frames, so p95 and p99 both land there
        // and only the maximum shows 70.
        Assert.Equal(20.0, first["p95"], 2);
        Assert.Equal(20.0, first["p99"], 2);
        Assert.Equal(70.0, first["max"], 2);
        Assert.Equal(30.0, first["draws"], 1);
        Assert.Equal(0.5, first["culled"], 1);
        // Each period starts afresh.
        Assert.Equal(40.0, Fields(lines[1])["draws"], 1);
    }

    [Fact]
    public void A_period_of_many_short_frames_does_not_hold_its_line_back_for_ever()
    {
        var stats = new FrameStats(period: 5.0);
        string? line = null;
        int frames = 0;
        // Frames of zero length never advance the time, so the line must be triggered by something
        // else. The cap ends the loop if it never comes.
        while (line is null && frames < 1_000_000)
        {
            line = stats.Add(0.0, 1, 0);
            frames++;
        }
        Assert.NotNull(line);
        Assert.True(frames < 1_000_000);
    }

    /// <summary>
    /// The rank is p percent of the count, rounded up: 20% of 5 is 1, the first value, while 21% is
    /// 1.05 and moves to the second. 0 gives the lowest value.
    /// </summary>
    [Theory]
    [InlineData(50, 3f)]
    [InlineData(95, 5f)]
    [InlineData(100, 5f)]
    [InlineData(0, 1f)]
    [InlineData(20, 1f)]
    [InlineData(21, 2f)]
    public void Percentiles_are_nearest_rank(double p, float expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(new float[] { 1, 2, 3, 4, 5 }, p));
    }

    /// <summary>The numbers of a stats line by name; the window test reads the same shape.</summary>
    public static Dictionary<string, double> Fields(string line)
    {
        // Anchored at both ends, so any change to the line's wording fails here; a minus sign or
        // NaN does not match either.
        var match = Regex.Match(line,
            @"^Stats: (?<fps>[\d.]+) fps over [\d.]+ s \((?<frames>\d+) frames\); frame ms p50 (?<p50>[\d.]+), p95 (?<p95>[\d.]+), p99 (?<p99>[\d.]+), max (?<max>[\d.]+); draw calls (?<draws>[\d.]+) a frame \((?<culled>[\d.]+) culled\)$");
        Assert.True(match.Success, $"not a stats line: {line}");
        return new[] { "fps", "frames", "p50", "p95", "p99", "max", "draws", "culled" }
            .ToDictionary(n => n, n => double.Parse(match.Groups[n].Value, CultureInfo.InvariantCulture));
    }
}
