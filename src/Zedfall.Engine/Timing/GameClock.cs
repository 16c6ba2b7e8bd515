namespace Zedfall.Engine.Timing;

/// <summary>The clocks of one world. Only the world advances them; everything else reads.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Scaled game time in seconds ("now" for cool-downs and channel time stamps).</summary>
    public float GameTime { get; internal set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float RealTime { get; internal set; }

    /// <summary>Scaled length of this frame; inside a physics step it reads as the step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDeltaTime;

    /// <summary>Scaled length of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled length of this frame.</summary>
    public float RealDeltaTime { get; internal set; }

    /// <summary>Seconds of scaled time per physics step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Most physics steps one frame may run before the rest of the backlog is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Frames completed since the world started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run since the world started.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>0 freezes game time, physics and game-time waits; real-time waits go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal float Accumulator { get; set; }

    internal bool InFrame { get; set; }

    /// <summary>The index of the next frame to begin: this one's successor while a frame runs.</summary>
    internal long NextFrame => InFrame ? FrameCount + 1 : FrameCount;
}
