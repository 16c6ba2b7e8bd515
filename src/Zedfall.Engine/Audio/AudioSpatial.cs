using System.Numerics;

namespace Zedfall.Engine.Audio;

/// <summary>Distance attenuation and panning of a source as heard by the listener.</summary>
internal static class AudioSpatial
{
    /// <summary>
    /// Per-channel gains. 3D panning follows an equal-power law scaled so that a source straight ahead
    /// gets 1 on both sides: a 3D sound then carries the same power as a 2D one at the same volume,
    /// wherever it is. The spatial blend fades between the 2D gains (1, 1) and the 3D ones.
    /// </summary>
    public static void Gains(float spatialBlend, Vector3 source, Vector3 listener, Vector3 listenerRight,
        float minDistance, float maxDistance, AudioRolloff rolloff, out float left, out float right)
    {
        if (spatialBlend <= 0f)
        {
            left = right = 1f;
            return;
        }
        var offset = source - listener;
        float distance = offset.Length();
        float attenuation = Attenuation(distance, minDistance, maxDistance, rolloff);
        float pan = distance > 1e-5f ? Math.Clamp(Vector3.Dot(offset, listenerRight) / distance, -1f, 1f) : 0f;
        float angle = (pan + 1f) * (MathF.PI / 4f);
        float left3D = attenuation * MathF.Sqrt(2f) * MathF.Cos(angle);
        float right3D = attenuation * MathF.Sqrt(2f) * MathF.Sin(angle);
        left = 1f + (left3D - 1f) * spatialBlend;
        right = 1f + (right3D - 1f) * spatialBlend;
    }

    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        // A zero minimum would make the logarithmic law infinite right at the source.
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min)
            return 1f;
        if (rolloff == AudioRolloff.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, max);
    }
}
