using System.Runtime.CompilerServices;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>Small building blocks shared by every recipe; all work on mono float buffers at 44.1 kHz.</summary>
public static class Dsp
{
    public const int Rate = 44_100;

    public const float InverseRate = 1f / Rate;

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Noise(RandomSource rng) => rng.NextFloat() * 2f - 1f;

    /// <summary>Random factor in [1 - spread, 1 + spread], for variants.</summary>
    public static float Vary(RandomSource rng, float spread) => 1f + (rng.NextFloat() * 2f - 1f) * spread;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A smooth swell: sine-shaped rise to 1 at <paramref name="peak"/>, fall to 0 at <paramref name="length"/>.</summary>
    public static float Bell(float t, float peak, float length)
    {
        if (t <= 0f || t >= length)
            return 0f;
        return t < peak
            ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / peak)
            : 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - peak) / (length - peak));
    }

    /// <summary>Exponential glide from a to b over the duration, holding b after.</summary>
    public static float Glide(float t, float a, float b, float duration) =>
        t >= duration ? b : a * MathF.Pow(b / a, MathF.Max(0f, t) / duration);

    /// <summary>A tanh-shaped saturation (a rational fit, exact at ±3 and flat beyond), cheap enough for whole songs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        if (x >= 3f)
            return 1f;
        if (x <= -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>sin(2π·turns).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinTurns(float turns) => MathF.Sin(MathF.Tau * turns);

    /// <summary>
    /// Makes a synthesised buffer playable: no DC, no click at either end, peak at <paramref name="peak"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Finish(float[] samples, float peak, bool fadeIn = false)
    {
        RemoveDc(samples);
        int fade = Math.Min(samples.Length / 4, Frames(0.006f));
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            samples[samples.Length - 1 - i] *= g;
            if (fadeIn)
                samples[i] *= g;
        }
        Normalise(samples, peak);
        return samples;
    }

    /// <summary>A gentle high-pass at about 20 Hz, then the mean taken out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples)
    {
        float previousIn = 0f, previousOut = 0f;
        const float r = 0.9972f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }
        RemoveMean(samples);
    }

    /// <summary>Takes out the average level only: a loop must not start with a filter's settling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += s;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
            samples[i] -= mean;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f)
            return;
        float g = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= g;
    }
}
