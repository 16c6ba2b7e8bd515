using System.Globalization;

namespace Zedfall.Desktop.Diagnostics;

/// <summary>
/// Gathers frame times and draw counts and, once a period of frames has passed, sums them up in
/// one log line: frames per second, frame time percentiles and the draws of an average frame.
/// </summary>
internal sealed class FrameStats
{
    public const double DefaultPeriod = 5.0; // seconds of frames per line
    public const string Prefix = "Stats:";

    // A period of very short frames ends early rather than growing the buffer without bound.
    private const int MaxSamples = 1 << 16;

    private readonly double _period;
    private float[] _frameMs = new float[512];
    private int _count;
    private double _elapsed;
    private long _draws;
    private long _culled;

    public FrameStats(double period = DefaultPeriod)
    {
        if (!(period > 0.0))
            throw new ArgumentOutOfRangeException(nameof(period), period, "A stats period is a positive number of seconds.");
        _period = period;
    }

    /// <summary>Counts one frame; returns the summary line when this frame ends a period, else null.</summary>
    public string? Add(double frameSeconds, int draws, int culled)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0.0)
            frameSeconds = 0.0;
        if (_count == _frameMs.Length)
            Array.Resize(ref _frameMs, _count * 2);
        _frameMs[_count++] = (float)(frameSeconds * 1000.0);
        _elapsed += frameSeconds;
        _draws += draws;
        _culled += culled;
        return _elapsed < _period && _count < MaxSamples ? null : Flush();
    }

    /// <summary>The summary of the frames since the last line, as at quit; null when there are none.</summary>
    public string? Flush()
    {
        if (_count == 0)
            return null;
        var line = Summarise();
        _count = 0;
        _elapsed = 0.0;
        _draws = 0;
        _culled = 0;
        return line;
    }

    private string Summarise()
    {
        var sorted = _frameMs.AsSpan(0, _count);
        sorted.Sort();
        double fps = _elapsed > 0.0 ? _count / _elapsed : 0.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} {fps:0.0} fps over {_elapsed:0.00} s ({_count} frames); frame ms p50 {Percentile(sorted, 50):0.00}, " +
            $"p95 {Percentile(sorted, 95):0.00}, p99 {Percentile(sorted, 99):0.00}, max {sorted[^1]:0.00}; " +
            $"draw calls {(double)_draws / _count:0.0} a frame ({(double)_culled / _count:0.0} culled)");
    }

    /// <summary>The nearest-rank percentile of values sorted ascending: the smallest value with p% at or below it.</summary>
    public static float Percentile(ReadOnlySpan<float> sorted, double p)
    {
        if (sorted.IsEmpty)
            throw new ArgumentException("No values to take a percentile of.", nameof(sorted));
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
