/*
 * Forwards each read to the current world's clock; with no current world GameTime gives 0, while
 * the other members go through World.RequireCurrent.
 */
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Timing;

/// <summary>Static view of the current world's clock.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, not kept, so a change of world takes effect at once.
    /// </summary>
    private static GameClock Clock => World.RequireCurrent().Clock;

    /// <summary>Scaled game time in seconds: "now".</summary>
    public static float GameTime => World.Current?.Clock.GameTime ?? 0f;

    public static float DeltaTime => Clock.DeltaTime;

    public static float RealTime => Clock.RealTime;

    public static float RealDeltaTime => Clock.RealDeltaTime;

    public static float FixedStep => Clock.FixedStep;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
