using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Scenes;

namespace Zedfall.Bench;

/// <summary>A level from the menu to its first playable frame: the place built, its navigation, the player and the screens.</summary>
public class LevelLoadBenchmarks
{
    private World _world = null!;

    [Params(1, 7, 11, 15)]
    public int Level { get; set; }

    [IterationSetup]
    public void Prepare() => _world = LevelRun.Prepare(Level);

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Load() => LevelRun.LoadToPlayable(_world);
}

/// <summary>A headless frame of the last level at its peak: both waves alive and chasing.</summary>
[MemoryDiagnoser]
public class LevelPeakFrameBenchmarks
{
    private LevelRun _run = null!;

    [GlobalSetup]
    public void Setup() => _run = LevelRun.AtPeak(LevelReport.PeakLevel);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void Frame() => _run.Frame();
}
