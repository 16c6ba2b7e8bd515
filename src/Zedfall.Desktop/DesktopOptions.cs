namespace Zedfall.Desktop;

/// <summary>What the command line asked for, checked and ready; building one opens no window.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Frame length of a scripted run when --fixed-dt is not given.</summary>
    public const float ScriptedFrameTime = 1f / 60f;

    public string? DataDir { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public int Seed { get; init; }

    /// <summary>Quit after this many frames; none runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG written from the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public string? InputScriptPath { get; init; }

    /// <summary>The scene to open; none opens the game's first scene.</summary>
    public int? Scene { get; init; }

    public bool Sandbox { get; init; }

    /// <summary>Open the arena instead of the splash.</summary>
    public bool Arena { get; init; }

    /// <summary>Open the model viewer.</summary>
    public bool Viewer { get; init; }

    /// <summary>Copies of a skinned model the viewer draws at once.</summary>
    public int Crowd { get; init; } = 1;

    /// <summary>A level to walk through; none opens the scene asked for, else the first.</summary>
    public int? Level { get; init; }

    /// <summary>How the in-process video networks fill and fail; none fills every request.</summary>
    public Zedfall.Game.Services.Ads.AdScenario? Ads { get; init; }

    /// <summary>Move the settings file aside (renamed with a time stamp) before opening a fresh one.</summary>
    public bool ResetProgress { get; init; }

    public float? FixedDt { get; init; }

    /// <summary>Frames a second at most, 0 for none; none given follows the stored setting.</summary>
    public int? FrameCap { get; init; }

    /// <summary>Wait for vertical sync; none given follows the stored setting.</summary>
    public bool? VSync { get; init; }

    /// <summary>Fraction of the window the 3D view is drawn at; none given follows the stored setting.</summary>
    public float? RenderScale { get; init; }

    /// <summary>Log frame rate, frame time percentiles and draw calls every few seconds.</summary>
    public bool Stats { get; init; }

    /// <summary>Zombies the arena's pen lets out as it opens; none lets out none.</summary>
    public int? Zombies { get; init; }

    /// <summary>Hidden: throw inside a frame, to exercise crash reporting.</summary>
    public bool CrashTest { get; init; }

    /// <summary>Hidden: draw the built-in render check scene instead of the game.</summary>
    public bool RenderCheck { get; init; }

    /// <summary>
    /// Seconds of game time per frame when fixed: --fixed-dt, or 1/60 s under an input script so a
    /// replay does not depend on how fast this machine draws. None follows the wall clock.
    /// </summary>
    public float? FixedFrameTime => FixedDt ?? (InputScriptPath is null ? null : ScriptedFrameTime);
}
