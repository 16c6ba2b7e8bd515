/*
 * Moves a float or a Vector3 one time step towards a target, returning the new value and rewriting
 * the velocity through the ref parameter. Nothing is kept here, so the caller must pass the same
 * velocity back next time. The overloads without maxSpeed pass infinity, which lifts the limit.
 */
using System.Numerics;

namespace Zedfall.Engine.Maths;

/// <summary>
/// Critically damped approach to a target: no overshoot, arriving in roughly smoothTime. The caller
/// keeps the velocity between calls. Uses the usual cubic approximation of the spring's exponential.
/// </summary>
public static class Smoothing
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Velocity is left as it was, and the division by deltaTime below never meets zero.
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float goal = target;
        float maxChange = maxSpeed * smoothTime;
        // Limits the gap being chased: maxSpeed 3 and smoothTime 0.5 aim at a point at most 1.5
        // away, while goal keeps the real target.
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        // From rest at 0 towards 10 with smoothTime 1 and deltaTime 0.1, decay is 0.819 and temp
        // -2, so output is 10 - 12 * 0.819 = 0.17.
        float output = target + (change + temp) * decay;
        // The approximation can cross the goal on a long step; stop on it instead.
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = (output - goal) / deltaTime;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var goal = target;
        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        float length = change.Length();
        // Scaling the whole vector keeps its direction; clamping each axis would bend the path.
        if (length > maxChange && length > 0f)
            change *= maxChange / length;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Positive when the output lies beyond the goal as seen from the start.
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
}
