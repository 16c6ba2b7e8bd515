/*
 * Adds notes to a caller's sample buffer. Each note turns its start time into a frame, limits its
 * length to the room left in the buffer, then computes one sample at a time from oscillators,
 * envelopes and filters. Samples are mixed in with +=, so notes may overlap. Oscillators and
 * filters are made anew per call, so nothing carries over between notes.
 */
using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>Pitched notes for the interface sounds and the music.</summary>
public static class Tones
{
    /// <summary>Two-operator FM at an inharmonic ratio, the brightness dying faster than the note: a bell or chime.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Span<float> into, float start, float hz, float amp, float decay, float ratio = 3.5f, float index = 2.5f)
    {
        int from = Dsp.Frames(start);
        // A start past the end of the buffer makes this negative, and the loop then does nothing.
        int frames = Math.Min(Dsp.Frames(decay * 6f), into.Length - from);
        var carrier = new Oscillator(0f);
        var modulator = new Oscillator(0f);
        var env = new Decay(0.002f, decay);
        var brightness = new Decay(0f, decay * 0.3f);
        for (int i = 0; i < frames; i++)
        {
            // The index is a phase push in radians. At 440 Hz and ratio 3.5 the modulator runs at
            // 1540 Hz.
            float mod = modulator.Sine(hz * ratio) * index * brightness.Next();
            into[from + i] += carrier.PhaseModulated(hz, mod) * env.Next() * amp;
        }
    }

    /// <summary>A soft plucked tone (FM at an octave ratio with a quick bright attack).</summary>
    public static void Pluck(Span<float> into, float start, float hz, float amp, float decay) =>
        Bell(into, start, hz, amp, decay, 2f, 1.8f);

    /// <summary>A brassy note: a saw whose low-pass opens with the attack, slight vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(Span<float> into, float start, float hz, float length, float amp, float vibrato = 0.004f)
    {
        int from = Dsp.Frames(start);
        // The extra 0.15 s holds the release: three time constants of 0.05 s, down to about 5%.
        int frames = Math.Min(Dsp.Frames(length + 0.15f), into.Length - from);
        var a = new Oscillator(0f);
        var b = new Oscillator(0.37f);
        var filter = new Svf(400f, 1.2f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = MathF.Min(1f, t / 0.03f) * (t < length ? 1f - 0.25f * t / MathF.Max(length, 0.01f) : MathF.Exp(-(t - length) / 0.05f));
            // Retuned every 16 frames to save work, and at frame 0, so the constructor's 400 Hz
            // never shapes a sample.
            if ((i & 15) == 0)
                filter.Set(500f + 3500f * env * MathF.Min(1f, t / 0.05f), 1.2f);
            // Vibrato at 5.5 Hz fades in over 0.2 s; 0.004 moves 440 Hz by about 1.8 Hz either
            // way.
            float f = hz * (1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.2f));
            float x = a.Saw(f) + b.Saw(f * 1.004f);
            into[from + i] += filter.LowPass(x) * env * amp * 0.5f;
        }
    }

    /// <summary>A sine blip that glides in pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blip(Span<float> into, float start, float f0, float f1, float length, float amp)
    {
        int from = Dsp.Frames(start);
        int frames = Math.Min(Dsp.Frames(length), into.Length - from);
        var osc = new Oscillator(0f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Dsp.Rate;
            float p = i / (float)frames;
            // Progress runs over the clipped frame count, so the squared fade nears zero even when
            // the buffer cuts the blip short. Halfway through it stands at 0.25.
            float env = MathF.Min(1f, t / 0.004f) * (1f - p) * (1f - p);
            float f = Dsp.Glide(t, f0, f1, length * 0.7f);
            into[from + i] += (osc.Sine(f) * 0.85f + 0.15f * MathF.Sin(2f * MathF.Tau * f * t)) * env * amp;
        }
    }

    /// <summary>A filtered square: buzzers and retro tones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Buzz(Span<float> into, float start, float hz, float length, float amp, float cutoff)
    {
        int from = Dsp.Frames(start);
        int frames = Math.Min(Dsp.Frames(length), into.Length - from);
        var osc = new Oscillator(0f);
        var filter = new Svf(cutoff, 0.9f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Dsp.Rate;
            // Rise and fall are multiplied, so a note shorter than 35 ms never reaches full level.
            float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (length - t) / 0.03f);
            into[from + i] += filter.LowPass(osc.Square(hz)) * env * amp;
        }
    }
}
