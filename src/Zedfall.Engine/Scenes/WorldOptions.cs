using Zedfall.Engine.Storage;

namespace Zedfall.Engine.Scenes;

public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; same seed, same inputs, same outcome.</summary>
    public int Seed { get; init; }

    /// <summary>Seconds of scaled time per physics step.</summary>
    public float FixedStep { get; init; } = 0.02f;

    /// <summary>Frame length used by RunFrames and RunFor in headless runs.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The settings store; an in-memory one when none is given.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>Lines the world's memory log keeps, the oldest dropped first; none keeps every line (as tests want).</summary>
    public int? LogLineLimit { get; init; }

    /// <summary>Make this world current on the creating thread.</summary>
    public bool MakeCurrent { get; init; } = true;
}
