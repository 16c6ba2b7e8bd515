/*
 * Turns elapsed time into progress and progress into an eased value, with no state of its own.
 * Callers hold the progress: Easer calls Progress and then the two-argument Ease, while the ref
 * overload does both steps in one call. The split in-out curves run the in shape at half size
 * below t = 0.5 and the out shape above it, meeting at 0.5.
 */
namespace Zedfall.Game.WorldEffects.Utilities;

/// <summary>The easing curves: each maps progress t in [0, 1] to an eased value, 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;
    /// <summary>
    /// Three and a quarter turns, so the sine is at a peak at t = 1 and ElasticEaseIn ends on 1 ·
    /// 2^0 = 1.
    /// </summary>
    private const float ElasticFrequency = 20.420353f; // 13·π/2

    /// <summary>
    /// Needs t in [0, 1]: past 1, CircularEaseIn takes the root of a negative number and gives NaN.
    /// A type with no arm of its own returns t unchanged, a straight line.
    /// </summary>
    public static float Ease(float t, EaseType type) => type switch
    {
        EaseType.QuadraticEaseIn => t * t,
        EaseType.QuadraticEaseOut => -(t * (t - 2f)),
        EaseType.QuadraticEaseInOut => t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f,
        EaseType.CubicEaseIn => t * t * t,
        EaseType.CubicEaseOut => Cube(t - 1f) + 1f,
        EaseType.CubicEaseInOut => t < 0.5f ? 4f * t * t * t : 0.5f * Cube(2f * t - 2f) + 1f,
        EaseType.QuarticEaseIn => t * t * t * t,
        EaseType.QuarticEaseOut => Cube(t - 1f) * (1f - t) + 1f,
        EaseType.QuarticEaseInOut => t < 0.5f ? 8f * t * t * t * t : -8f * Quart(t - 1f) + 1f,
        EaseType.QuinticEaseIn => t * t * t * t * t,
        EaseType.QuinticEaseOut => Quint(t - 1f) + 1f,
        EaseType.QuinticEaseInOut => t < 0.5f ? 16f * Quint(t) : 0.5f * Quint(2f * t - 2f) + 1f,
        EaseType.SineEaseIn => MathF.Sin((t - 1f) * HalfPi) + 1f,
        EaseType.SineEaseOut => MathF.Sin(t * HalfPi),
        EaseType.SineEaseInOut => 0.5f * (1f - MathF.Cos(t * Pi)),
        EaseType.CircularEaseIn => 1f - MathF.Sqrt(1f - t * t),
        EaseType.CircularEaseOut => MathF.Sqrt((2f - t) * t),
        EaseType.CircularEaseInOut => t < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
            : 0.5f * (MathF.Sqrt(-(2f * t - 3f) * (2f * t - 1f)) + 1f),
        EaseType.ExponentialEaseIn => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        EaseType.ExponentialEaseOut => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        EaseType.ExponentialEaseInOut => ExponentialInOut(t),
        EaseType.ElasticEaseIn => MathF.Sin(ElasticFrequency * t) * MathF.Pow(2f, 10f * (t - 1f)),
        EaseType.ElasticEaseOut => MathF.Sin(-ElasticFrequency * (t + 1f)) * MathF.Pow(2f, -10f * t) + 1f,
        EaseType.ElasticEaseInOut => t < 0.5f
            ? 0.5f * MathF.Sin(ElasticFrequency * 2f * t) * MathF.Pow(2f, 10f * (2f * t - 1f))
            : 0.5f * (MathF.Sin(-ElasticFrequency * (2f * t - 1f + 1f)) * MathF.Pow(2f, -10f * (2f * t - 1f)) + 2f),
        EaseType.BackEaseIn => Back(t),
        EaseType.BackEaseOut => 1f - Back(1f - t),
        EaseType.BackEaseInOut => t < 0.5f ? 0.5f * Back(2f * t) : 0.5f * (1f - Back(1f - (2f * t - 1f))) + 0.5f,
        EaseType.BounceEaseIn => 1f - BounceOut(1f - t),
        EaseType.BounceEaseOut => BounceOut(t),
        EaseType.BounceEaseInOut => t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * BounceOut(2f * t - 1f) + 0.5f,
        _ => t,
    };

    /// <summary>Advances progress by delta ÷ duration (backwards when reversing), clamped to [0, 1], and eases it.</summary>
    public static float Ease(ref float progress, float duration, float delta, bool reverse, EaseType type)
    {
        // Stored for the caller's next step. From 0.25, a delta of 0.5 over a duration of 2 gives
        // 0.5, which QuadraticEaseIn turns into 0.25; reversing walks back down the same curve.
        progress = Progress(progress, duration, delta, reverse);
        return Ease(progress, type);
    }

    /// <summary>Progress after delta seconds of a transition of this length; one of no length is over at once.</summary>
    internal static float Progress(float progress, float duration, float delta, bool reverse)
    {
        // Written as a negation so that a NaN duration ends here too, along with zero and negative
        // ones.
        if (!(duration > 0f))
            return reverse ? 0f : 1f;
        float next = progress + delta / duration * (reverse ? -1f : 1f);
        // A NaN delta, or infinity over infinity, would pass through Clamp as NaN, so the old
        // progress is kept.
        return float.IsNaN(next) ? progress : Math.Clamp(next, 0f, 1f);
    }

    private static float ExponentialInOut(float t)
    {
        // The powers miss the ends: at t = 0 the formula below gives 0.5 · 2^-10, about 0.0005,
        // not 0.
        if (t == 0f || t == 1f)
            return t;
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : -0.5f * MathF.Pow(2f, -20f * t + 10f) + 1f;
    }

    /// <summary>
    /// Dips below 0 first: 0.125 - 0.5 = -0.375 at f = 0.5. BackEaseOut mirrors that into an
    /// overshoot of 1.375.
    /// </summary>
    private static float Back(float f) => f * f * f - f * MathF.Sin(f * Pi);

    /// <summary>
    /// Four parabolas, each joining the next at 1, where the bounce touches; the second sinks to
    /// 0.7 near t = 0.545. A changed bound or coefficient makes the curve jump.
    /// </summary>
    private static float BounceOut(float t)
    {
        if (t < 0.36363637f)
            return 121f * t * t * 0.0625f;
        if (t < 0.72727275f)
            return 9.075f * t * t - 9.9f * t + 3.4f;
        if (t < 0.9f)
            return 12.066482f * t * t - 19.635458f * t + 8.898061f;
        return 10.8f * t * t - 20.52f * t + 10.72f;
    }

    private static float Cube(float x) => x * x * x;

    private static float Quart(float x) => x * x * x * x;

    private static float Quint(float x) => x * x * x * x * x;
}
