using System.Runtime.CompilerServices;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>One ringing partial of a struck object: frequency, amplitude and decay time constant.</summary>
public readonly record struct Mode(float Hz, float Amp, float Decay);

/// <summary>The recurring layers recipes are built from, each added into a buffer at a start time.</summary>
public static class Layers
{
    /// <summary>Noise through a band-pass (or low-pass when q is 0), shaped by attack and decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Span<float> into, RandomSource rng, float start, float amp, float attack, float decay,
        float cutoff, float q = 0f, float cutoffEnd = -1f, float length = -1f)
    {
        int from = Dsp.Frames(start);
        int frames = Dsp.Frames(length > 0f ? length : attack + decay * 7f);
        var filter = new Svf(cutoff, q > 0f ? q : 0.707f);
        var env = new Decay(attack, decay);
        bool sweep = cutoffEnd > 0f;
        for (int i = 0; i < frames && from + i < into.Length; i++)
        {
            if (sweep && (i & 15) == 0)
                filter.Set(cutoff + (cutoffEnd - cutoff) * MathF.Min(1f, i / (float)frames), q > 0f ? q : 0.707f);
            float x = Dsp.Noise(rng);
            float y = q > 0f ? filter.BandPass(x) : filter.LowPass(x);
            into[from + i] += y * amp * env.Next();
        }
    }

    /// <summary>High-passed noise: the bright snap at the front of a hit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crack(Span<float> into, RandomSource rng, float start, float amp, float decay, float cutoff)
    {
        int from = Dsp.Frames(start);
        int frames = Dsp.Frames(decay * 7f);
        var filter = new Svf(cutoff, 0.707f);
        var env = new Decay(0f, decay);
        for (int i = 0; i < frames && from + i < into.Length; i++)
            into[from + i] += filter.HighPass(Dsp.Noise(rng)) * amp * env.Next();
    }

    /// <summary>A sine gliding from f0 to f1: kick drums, thumps and booms.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(Span<float> into, float start, float amp, float f0, float f1, float glide, float decay, float attack = 0.001f)
    {
        int from = Dsp.Frames(start);
        int frames = Dsp.Frames(attack + decay * 7f);
        var osc = new Oscillator(0f);
        var pitch = new Glide(f0, f1, glide);
        var env = new Decay(attack, decay);
        for (int i = 0; i < frames && from + i < into.Length; i++)
            into[from + i] += osc.Sine(pitch.Next()) * amp * env.Next();
    }

    /// <summary>
    /// Struck-object resonances, each a decaying sine from a rotating phasor (a complex multiply a
    /// sample) starting at a random phase; recipes add the strike's own noise on top.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(Span<float> into, RandomSource rng, float start, float amp, ReadOnlySpan<Mode> modes)
    {
        int from = Dsp.Frames(start);
        foreach (var mode in modes)
        {
            if (mode.Hz >= Dsp.Rate * 0.45f)
                continue;
            double w = Math.Tau * mode.Hz / Dsp.Rate;
            double r = Math.Exp(-1.0 / (mode.Decay * Dsp.Rate));
            double c = Math.Cos(w) * r, s = Math.Sin(w) * r;
            double phase = rng.NextFloat() * Math.Tau;
            double re = Math.Cos(phase), im = Math.Sin(phase);
            int frames = Math.Min(Dsp.Frames(mode.Decay * 7f), into.Length - from);
            float a = amp * mode.Amp;
            for (int i = 0; i < frames; i++)
            {
                into[from + i] += (float)im * a;
                double nre = re * c - im * s;
                im = re * s + im * c;
                re = nre;
            }
        }
    }

    /// <summary>Sparse tiny clicks through a band-pass, thinning out over time: grit, debris, crunch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Grains(Span<float> into, RandomSource rng, float start, float length, float amp, float perSecond, float cutoff, float q)
    {
        int from = Dsp.Frames(start);
        int frames = Dsp.Frames(length);
        var filter = new Svf(cutoff, q);
        float grain = 0f;
        for (int i = 0; i < frames && from + i < into.Length; i++)
        {
            float t = i / (float)frames;
            float density = perSecond * (1f - t) * (1f - t) / Dsp.Rate;
            if (rng.NextFloat() < density)
                grain = Dsp.Noise(rng) > 0f ? 1f : -1f;
            grain *= 0.8f;
            into[from + i] += filter.BandPass(grain + Dsp.Noise(rng) * 0.05f) * amp;
        }
    }

    /// <summary>Plucked string by a noise-filled delay line that averages itself as it circulates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(Span<float> into, RandomSource rng, float start, float amp, float hz, float damping, float length)
    {
        int from = Dsp.Frames(start);
        int period = Math.Max(2, (int)(Dsp.Rate / hz));
        var line = new float[period];
        var smooth = new OnePole(3000f);
        for (int i = 0; i < period; i++)
            line[i] = smooth.LowPass(Dsp.Noise(rng));
        int frames = Dsp.Frames(length);
        int at = 0;
        for (int i = 0; i < frames && from + i < into.Length; i++)
        {
            int next = at + 1 == period ? 0 : at + 1;
            float y = line[at];
            line[at] = (y + line[next]) * 0.5f * damping;
            at = next;
            into[from + i] += y * amp;
        }
    }
}
