using System.Numerics;

namespace Zedfall.Engine.Maths;

/// <summary>Small number and vector helpers. Angles are in degrees.</summary>
public static class MathUtil
{
    /// <summary>Below this length a vector has no direction worth trusting.</summary>
    public const float TinyLength = 1e-5f;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>From a toward b by t, t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Where value lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>A step of at most maxDelta from current toward target, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float delta = target - current;
        return MathF.Abs(delta) <= maxDelta ? target : current + MathF.Sign(delta) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        if (length <= maxDistance || length < 1e-9f)
            return target;
        return current + delta / length * maxDistance;
    }

    /// <summary>The unit vector along v, or zero when v is too short to have a direction.</summary>
    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float length = v.Length();
        return length > TinyLength ? v / length : Vector3.Zero;
    }

    /// <summary>Unsigned angle between two directions, 0..180; 0 when either is too short.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        float cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Euler.Rad2Deg;
    }

    /// <summary>Angle from one direction to another about an axis, −180..180; positive turns as a positive rotation about the axis would (forward to right about up).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Angle from one 2-D direction to another, −180..180, counter-clockwise positive (x right, y up).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f)
            return 0f;
        float cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * Euler.Rad2Deg;
    }

    /// <summary>Shortest difference between two angles, −180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Nearest integer, halves to the even one (2.5 → 2, 3.5 → 4).</summary>
    public static float RoundHalfToEven(float value) => MathF.Round(value);

    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>Modulo whose result takes the divisor's sign: −1 mod 3 is 2.</summary>
    public static int FloorMod(int value, int divisor)
    {
        int r = value % divisor;
        return r != 0 && (r < 0) != (divisor < 0) ? r + divisor : r;
    }

    public static float FloorMod(float value, float divisor) => value - divisor * MathF.Floor(value / divisor);

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length)
    {
        float r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : Math.Clamp(r, 0f, length);
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
