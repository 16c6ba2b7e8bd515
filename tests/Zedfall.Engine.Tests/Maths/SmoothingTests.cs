/*
 * Steps Smoothing.SmoothDamp through simulated time and checks that it closes in on its target
 * without overshoot, in about the stated time and within a speed limit. The caller owns the
 * velocity: the same variable is passed by ref on each step, and setting it to zero starts a new
 * motion.
 */
using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Maths;

public class SmoothingTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, 1f / 60f)]
    [InlineData(5f, -3f, 0.1f, 0.02f)]
    [InlineData(0f, 1f, 0.05f, 0.5f)]   // a step far longer than the smoothing time
    [InlineData(2f, 2f, 0.2f, 0.02f)]
    public void Approaches_the_target_without_passing_it(float start, float target, float smoothTime, float dt)
    {
        float current = start, velocity = 0f;
        // The sign lets one pair of checks serve rising and falling motion. When start equals
        // target it is 0, and only the final comparison still tests anything.
        float sign = MathF.Sign(target - start);
        // Runs for about six smoothing times, and the extra 2 keeps long steps from giving an
        // empty loop: 6 · 0.05 / 0.5 truncates to 0, so that case takes two steps.
        for (int i = 0; i < (int)(6f * smoothTime / dt) + 2; i++)
        {
            float previous = current;
            current = Smoothing.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, dt);
            Assert.True((target - current) * sign >= -1e-5f, $"passed the target at step {i}: {current}");
            Assert.True((current - previous) * sign >= -1e-6f, $"turned back at step {i}");
        }
        Assert.Equal(target, current, MathF.Abs(target - start) * 0.01f + 1e-4f);
    }

    [Fact]
    public void Arrives_in_about_the_smoothing_time()
    {
        float current = 0f, velocity = 0f;
        float t = 0f;
        // The limit on t ends the loop if the value never arrives; the range check below then
        // fails.
        while (current < 0.9f && t < 5f)
        {
            current = Smoothing.SmoothDamp(current, 1f, ref velocity, 0.5f, 0.01f);
            t += 0.01f;
        }
        // 1 − (1 + ωt)·e^(−ωt) with ω = 2 / smoothTime passes 90 % at about 1.95 smoothing times: 0.97 s here.
        Assert.InRange(t, 0.7f, 1.2f);
    }

    [Fact]
    public void Max_speed_caps_the_rate()
    {
        float current = 0f, velocity = 0f;
        for (int i = 0; i < 20; i++)
        {
            float before = current;
            current = Smoothing.SmoothDamp(current, 100f, ref velocity, 0.1f, 2f, 0.05f);
            // At 2 units a second, a step of 0.05 s may cover at most 0.1, however far off the
            // target is.
            Assert.True(current - before <= 2f * 0.05f + 1e-4f);
        }
    }

    [Fact]
    public void The_vector_form_converges_along_the_line_without_overshoot()
    {
        var current = new Vector3(0f, 0f, 0f);
        var target = new Vector3(3f, -4f, 12f);
        var velocity = Vector3.Zero;
        for (int i = 0; i < 200; i++)
        {
            current = Smoothing.SmoothDamp(current, target, ref velocity, 0.2f, float.PositiveInfinity, 0.02f);
            // The motion starts at the origin, so target is also the direction of travel, and a
            // negative product means the point has gone past it.
            Assert.True(Vector3.Dot(target - current, target) >= -1e-4f, $"overshot at {i}");
        }
        Assert.True(Vector3.Distance(current, target) < 1e-3f);
        // One step a hundred smoothing times long lands on the target's doorstep, not beyond it.
        velocity = Vector3.Zero;
        var big = Smoothing.SmoothDamp(Vector3.Zero, target, ref velocity, 0.01f, float.PositiveInfinity, 1f);
        Assert.True(Vector3.Distance(big, target) < 0.01f);
        Assert.True(Vector3.Dot(target - big, target) >= 0f);
    }
}
