/*
 * Checks curve evaluation, key ordering and the helper constructors of AnimationCurve. Cases holds
 * only names, times and results; Curve turns each name into a fresh curve, so a new case needs an
 * entry in both. The remaining tests build their own curves and compare keys or sampled values.
 */
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Maths;

public class AnimationCurveTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        // name, time, expected
        { "ease", -5f, 0f },          // clamped before the first key
        { "ease", 0f, 0f },
        { "ease", 0.25f, 0.15625f },  // flat tangents: 3s² − 2s³
        { "ease", 0.5f, 0.5f },
        { "ease", 0.75f, 0.84375f },
        { "ease", 1f, 1f },
        { "ease", 9f, 1f },           // clamped after the last
        { "linear", 2.5f, 17.5f },
        { "linear", 1f, 10f },
        { "linear", 0f, 10f },
        { "linear", 4f, 25f },
        { "linear", 5f, 25f },
        { "sloped", 0.5f, 0.75f },    // 0.5·v0 + 0.125·m0 + 0.5·v1 − 0.125·m1 with m0 = 2, m1 = 0
        { "step", 0.49f, 1f },
        { "step", 0.5f, 0f },         // at a shared time the later key counts
        { "step", 0.75f, 0f },
        { "step at start", 0f, 3f },
        { "step at start", -1f, 1f },
        { "step at end", 2f, 9f },
        { "held", 0.6f, 4f },         // infinite tangent holds the segment's start
        { "single", -3f, 7f },
        { "single", 3f, 7f },
        { "empty", 1f, 0f },
    };

    /// <summary>
    /// Unknown names fall to the last arm and give a curve without keys, which is how "empty"
    /// works; a misspelt name would therefore be tested as an empty curve. For "linear" the slope
    /// is (25 − 10) / (4 − 1) = 5, so time 2.5 gives 10 + 1.5 · 5 = 17.5.
    /// </summary>
    private static AnimationCurve Curve(string name) => name switch
    {
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "linear" => AnimationCurve.Linear(1f, 10f, 4f, 25f),
        "sloped" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        "step" => new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f)),
        "step at start" => new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0f, 3f), new Keyframe(1f, 3f)),
        "step at end" => new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(2f, 5f), new Keyframe(2f, 9f)),
        "held" => new AnimationCurve(new Keyframe(0f, 4f, 0f, float.PositiveInfinity), new Keyframe(1f, 8f)),
        "single" => new AnimationCurve(new Keyframe(2f, 7f)),
        _ => new AnimationCurve(),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hermite_segments_clamped_outside_the_keys(string curve, float time, float expected)
    {
        Assert.Equal(expected, Curve(curve).Evaluate(time), 1e-4f);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_with_ties_in_insertion_order()
    {
        var curve = new AnimationCurve();
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        // This shares time 1 with the first key added and must land after it, which is why
        // Evaluate(1) below gives 20 and not 10.
        curve.AddKey(new Keyframe(1f, 20f));
        curve.AddKey(0.5f, 5f);

        Assert.Equal(new[] { 0f, 0.5f, 1f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(new[] { 0f, 5f, 10f, 20f }, curve.Keys.Select(k => k.Value));
        Assert.Equal(20f, curve.Evaluate(1f));
        // Index 0 is the key added second, by time and value alone; such a key gets flat tangents.
        Assert.Equal(0f, curve[0].InTangent);
        Assert.Equal(0f, curve[0].OutTangent);
    }

    [Fact]
    public void Constant_and_ease_helpers_hold_flat_ends()
    {
        var constant = AnimationCurve.Constant(0f, 3f, 2.5f);
        Assert.All(new[] { -1f, 0f, 1.3f, 3f, 8f }, t => Assert.Equal(2.5f, constant.Evaluate(t)));

        var ease = AnimationCurve.EaseInOut(2f, 10f, 4f, 0f);
        // Flat ends show as a tiny first step: 0.01 of a 2-long curve is s = 0.005, a drop of
        // about 0.00075, against about 0.075 in the middle, well under the 5 % allowed.
        float nearStart = ease.Evaluate(2.01f) - ease.Evaluate(2f);
        float middle = ease.Evaluate(3.01f) - ease.Evaluate(3f);
        Assert.True(MathF.Abs(nearStart) < MathF.Abs(middle) * 0.05f);
        Assert.Equal(5f, ease.Evaluate(3f), 1e-4f);
    }
}
