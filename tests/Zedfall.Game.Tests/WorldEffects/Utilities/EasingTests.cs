/*
 * Checks the easing curves at both ends and at known points between, then two ways of running a
 * curve over time: an Easer that keeps its own progress, and a ref overload whose caller keeps it.
 * Comparisons given a final 5 round to five decimals; the others are exact.
 */
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Tests.WorldEffects.Utilities;

public class EasingTests
{
    /// <summary>
    /// Built from the enumeration itself, so a newly added curve is covered without touching this
    /// test.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>())
            data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1(EaseType type)
    {
        Assert.Equal(0f, Easing.Ease(0f, type), 5);
        Assert.Equal(1f, Easing.Ease(1f, type), 5);
    }

    /// <summary>
    /// Cubic in-out at 0.25 is 4 × 0.25³ = 0.0625, and bounce-in at 0.5 mirrors bounce-out: 1 -
    /// 0.71875 = 0.28125. The undefined value 99 must behave as linear.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.QuadraticEaseIn, 0.5f, 0.25f)]
    [InlineData(EaseType.QuadraticEaseOut, 0.5f, 0.75f)]
    [InlineData(EaseType.QuadraticEaseInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.CubicEaseInOut, 0.25f, 0.0625f)]
    [InlineData(EaseType.QuarticEaseOut, 0.5f, 0.9375f)]
    [InlineData(EaseType.QuinticEaseInOut, 0.75f, 0.984375f)]
    [InlineData(EaseType.SineEaseInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.CircularEaseOut, 0.5f, 0.8660254f)]
    [InlineData(EaseType.ExponentialEaseIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.BounceEaseOut, 0.5f, 0.71875f)]
    [InlineData(EaseType.BounceEaseIn, 0.5f, 0.28125f)]
    [InlineData((EaseType)99, 0.3f, 0.3f)]
    public void Curves_pass_through_their_known_midpoints(EaseType type, float t, float expected)
    {
        Assert.Equal(expected, Easing.Ease(t, type), 5);
    }

    [Fact]
    public void Exponential_ease_in_is_exactly_0_at_the_start()
    {
        // The plain formula 2^(10(t - 1)) would give about 0.001 here, so the start needs its own
        // case.
        Assert.Equal(0f, Easing.Ease(0f, EaseType.ExponentialEaseIn));
    }

    [Fact]
    public void The_easer_advances_by_its_speed_and_stops_at_full_progress()
    {
        var easer = new Easer(EaseType.QuadraticEaseIn, 0.5f);

        // The 0.5 acts as a duration: 0.1 / 0.5 = 0.2 progress, squared to 0.04.
        Assert.Equal(0.04f, easer.Step(0.1f), 5);
        easer.Step(1f);
        Assert.Equal((1f, 1f), (easer.Progress, easer.Value));

        easer.Reset();
        Assert.Equal((0f, 0f), (easer.Progress, easer.Value));
    }

    [Fact]
    public void Progress_by_reference_runs_both_ways_within_0_and_1()
    {
        float progress = 0.5f;

        // Progress moves by 0.5 / 2 = 0.25; the reverse call moves by 5 / 2 = 2.5 and is held at
        // 0.
        Easing.Ease(ref progress, 2f, 0.5f, reverse: false, EaseType.Linear);
        Assert.Equal(0.75f, progress);
        Easing.Ease(ref progress, 2f, 5f, reverse: true, EaseType.Linear);
        Assert.Equal(0f, progress);
    }
}
