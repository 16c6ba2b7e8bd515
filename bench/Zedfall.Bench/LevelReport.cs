using System.Diagnostics;
using System.Globalization;
using Zedfall.Engine.Navigation;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Levels;

namespace Zedfall.Bench;

/// <summary>
/// "--levels": each level's load to its first playable frame, and the last level's frame at its
/// peak, one line a figure with the machine's load beside it (the figures depend on it).
/// </summary>
public static class LevelReport
{
    public const int PeakLevel = 15;
    public const double LoadGoalMs = 1000;
    private const int LoadsPerLevel = 3;
    private const int PeakFrames = 1800;
    private const float NearMetres = 10f;

    public static int Run(TextWriter output)
    {
        if (Environment.GetCommandLineArgs().Contains("--peak-only"))
            return Peak(output);
        // The sound bank is made once a run, before any level, as the game does at start-up; the
        // first load also pays for compiling the code, which no later load of the game does.
        _ = SoundBank.Default;
        double cold = Time(1, out int coldFrames);
        output.WriteLine(Invariant($"Level  1 first load of the process (code compiled on the way): {cold,6:0} ms, {coldFrames} frames; {LoadAverage()}"));
        int missed = 0;
        for (int level = 1; level <= LevelRecord.Count; level++)
        {
            var times = new double[LoadsPerLevel];
            int frames = 0;
            for (int i = 0; i < LoadsPerLevel; i++)
                times[i] = Time(level, out frames);
            Array.Sort(times);
            double median = times[LoadsPerLevel / 2];
            if (median > LoadGoalMs)
                missed++;
            output.WriteLine(Invariant($"Level {level,2} load to first playable frame: {median,6:0} ms median of {LoadsPerLevel} (worst {times[^1]:0} ms), {frames} frames of the loading panel's waits; {LoadAverage()}"));
        }

        Peak(output);
        return missed == 0 ? 0 : 1;
    }

    private static int Peak(TextWriter output)
    {
        using var run = LevelRun.AtPeak(PeakLevel);
        for (int i = 0; i < 120; i++)
            run.Frame();
        // Timed and counted frame by frame, so a rare costly frame shows beside the mean.
        long allBytes = 0;
        int allocating = 0;
        double allMs = 0, worstMs = 0;
        for (int i = 0; i < PeakFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            run.Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allMs += ms;
            worstMs = Math.Max(worstMs, ms);
            allBytes += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        var navigation = NavigationService.Of(run.World);
        double meanMs = allMs / PeakFrames, meanBytes = (double)allBytes / PeakFrames;
        output.WriteLine(Invariant($"Level {PeakLevel} headless frame, {run.Alive} zombies of both waves chasing ({run.Near(NearMetres)} within {NearMetres:0} m): {meanMs:0.000} ms/frame (worst {worstMs:0.00} ms), {meanBytes:0.#} bytes/frame ({allocating} of {PeakFrames} frames allocated), {navigation.FieldsInUse} distance fields in use on {navigation.Grid!.NodeCount} cells; {LoadAverage()}"));
        return 0;
    }

    private static double Time(int level, out int frames)
    {
        using var world = LevelRun.Prepare(level);
        var clock = Stopwatch.StartNew();
        frames = LevelRun.LoadToPlayable(world);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static string LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {fields[0]} {fields[1]} {fields[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "load average unknown";
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
