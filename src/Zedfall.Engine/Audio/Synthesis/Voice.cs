/*
 * Synthesises a voiced sound and mixes it into a buffer. Sing low-passes a saw, blends in noise
 * and feeds the result to three parallel band-passes, whose centres slide from one vowel to
 * another. VoiceShape holds the settings, which Sing reads and does not change. Start phase,
 * jitter, breath and roughness draw from the same random source, so adding or reordering a draw
 * shifts those that follow.
 */
using System.Runtime.CompilerServices;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>The resonances of a vowel: three formant centres in Hz.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel Ah = new(750f, 1150f, 2500f);
    public static readonly Vowel Uh = new(620f, 1200f, 2400f);
    public static readonly Vowel Oh = new(480f, 850f, 2450f);
    public static readonly Vowel Eh = new(530f, 1800f, 2500f);
    public static readonly Vowel Oo = new(330f, 800f, 2300f);

    /// <summary>
    /// Each formant moves by itself and t is not clamped; Ah to Oo at 0.5 gives 540, 975 and 2400
    /// Hz.
    /// </summary>
    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}

/// <summary>How a voiced sound moves: pitch, vowel and roughness over its length.</summary>
public sealed class VoiceShape
{
    public float Length = 1f;
    /// <summary>
    /// Attack and Release are seconds and divide in Sing, so keep them above zero.
    /// </summary>
    public float Attack = 0.05f;
    public float Release = 0.2f;
    /// <summary>
    /// Called once per sample with the seconds since the start; returns Hz.
    /// </summary>
    public Func<float, float> Pitch = _ => 120f;
    public Vowel From = Vowel.Ah;
    public Vowel To = Vowel.Ah;
    public float Breath = 0.1f; // share of noise in the source
    public float Rough; // 0..1, depth of the fast amplitude wobble
    public float RoughHz = 30f;
    public float Jitter = 0.01f; // random pitch wander, fraction
    public float Brightness = 2500f; // source tilt, Hz
}

/// <summary>A glottal buzz through moving formant filters: grunts, groans, snarls and cries.</summary>
public static class Voice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sing(Span<float> into, RandomSource rng, float start, float amp, VoiceShape shape)
    {
        int from = Dsp.Frames(start);
        int frames = Dsp.Frames(shape.Length);
        var osc = new Oscillator(rng.NextFloat());
        var tilt = new OnePole(shape.Brightness);
        var wander = new OnePole(6f);
        var roughWander = new OnePole(20f);
        var f1 = new Svf(shape.From.F1, 6f);
        var f2 = new Svf(shape.From.F2, 9f);
        var f3 = new Svf(shape.From.F3, 12f);
        float roughPhase = 0f;
        // A short buffer cuts the sound off; it does not speed up the vowel, since progress uses
        // the full length.
        for (int i = 0; i < frames && from + i < into.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float progress = i / (float)frames;
            if ((i & 31) == 0)
            {
                var v = Vowel.Lerp(shape.From, shape.To, progress);
                f1.Set(v.F1, 5f);
                f2.Set(v.F2, 8f);
                f3.Set(v.F3, 11f);
            }
            float jitter = 1f + wander.LowPass(Dsp.Noise(rng)) * shape.Jitter * 12f;
            float hz = shape.Pitch(t) * jitter;
            float buzz = tilt.LowPass(osc.Saw(hz));
            float source = buzz * (1f - shape.Breath) + Dsp.Noise(rng) * shape.Breath * 0.6f;
            // The phase is accumulated because the rate wanders; multiplying time by a changing
            // rate would make the wobble jump.
            roughPhase += shape.RoughHz * (1f + roughWander.LowPass(Dsp.Noise(rng)) * 4f) / Dsp.Rate;
            // Rough 0 leaves the gain at 1, and 0.5 swings it between 0.5 and 1.
            float rough = 1f - shape.Rough * (0.5f + 0.5f * MathF.Sin(MathF.Tau * roughPhase));
            float y = f1.BandPass(source) + f2.BandPass(source) * 0.55f + f3.BandPass(source) * 0.25f;
            float env = MathF.Min(1f, t / shape.Attack) * MathF.Min(1f, (shape.Length - t) / shape.Release);
            into[from + i] += y * rough * env * amp;
        }
    }
}
