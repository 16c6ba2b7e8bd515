/*
 * Pins down the edge behaviour of the scalar and vector helpers in MathUtil: ties in rounding,
 * negative operands, the sign of angles, and inputs with no length or no range. Results that come
 * from trigonometry or float remainders are compared with a tolerance, most others exactly.
 */
using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Maths;

public class MathUtilTests
{
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.4999f, 1f)]
    [InlineData(2.5001f, 3f)]
    public void Rounds_halves_to_even(float value, float expected)
    {
        Assert.Equal(expected, MathUtil.RoundHalfToEven(value));
        Assert.Equal((int)expected, MathUtil.RoundToInt(value));
    }

    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 0)]
    [InlineData(-7, 3, 2)]
    [InlineData(7, -3, -2)]
    [InlineData(0, 5, 0)]
    public void Floored_modulo_takes_the_divisor_sign(int value, int divisor, int expected)
    {
        // The quotient is rounded down, not toward zero: −1 over 3 floors to −1, leaving −1 + 3 =
        // 2, and 7 over −3 floors to −3, leaving 7 − 9 = −2. The float overload must agree.
        Assert.Equal(expected, MathUtil.FloorMod(value, divisor));
        Assert.Equal(expected, MathUtil.FloorMod((float)value, divisor), 1e-5f);
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected)
    {
        Assert.Equal(expected, MathUtil.Repeat(t, length), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]    // forward to right about up: positive
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f, 0f)]
    public void Signed_angle_follows_the_turn_about_the_axis(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        Assert.Equal(expected, MathUtil.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Vector3.UnitY), 1e-3f);
        // The unsigned angle is the same turn without its direction, so one expected value serves
        // both. The last case has vectors of length 1 and 2, showing that inputs need not be
        // normalised.
        Assert.Equal(MathF.Abs(expected), MathUtil.Angle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz)), 1e-3f);
    }

    [Fact]
    public void Small_vector_helpers_behave_at_their_edges()
    {
        Assert.Equal(90f, MathUtil.SignedAngle(Vector2.UnitX, Vector2.UnitY), 1e-4f);
        Assert.Equal(-45f, MathUtil.SignedAngle(Vector2.UnitY, new Vector2(1f, 1f)), 1e-4f);
        // A zero vector has no direction, and the answer is 0 instead of NaN; the next line treats
        // a length of 1e-6 as zero too.
        Assert.Equal(0f, MathUtil.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(Vector3.Zero, MathUtil.NormalizeSafe(new Vector3(1e-6f, 0f, 0f)));
        Assert.Equal(Vector3.UnitX, MathUtil.NormalizeSafe(new Vector3(3f, 0f, 0f)));
        Assert.Equal(new Vector3(1f, 0f, 0f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(5f, 0f, 0f), 1f));
        // Only 0.5 is left, less than the step of 1, so the result is the target itself.
        Assert.Equal(new Vector3(5f, 0f, 0f), MathUtil.MoveTowards(new Vector3(4.5f, 0f, 0f), new Vector3(5f, 0f, 0f), 1f));
        Assert.Equal(3f, MathUtil.MoveTowards(0f, 3f, 10f));
        Assert.Equal(-1f, MathUtil.MoveTowards(0f, -3f, 1f));
        // 350 − 10 = 340 is the long way round; the short way is −20.
        Assert.Equal(-20f, MathUtil.DeltaAngle(10f, 350f), 1e-4f);
        Assert.Equal(170f, MathUtil.DeltaAngle(-100f, 70f), 1e-4f);
        Assert.Equal(0.25f, MathUtil.InverseLerp(2f, 6f, 3f));
        // An empty range would divide by zero, so it is defined to give 0.
        Assert.Equal(0f, MathUtil.InverseLerp(2f, 2f, 3f));
    }
}
