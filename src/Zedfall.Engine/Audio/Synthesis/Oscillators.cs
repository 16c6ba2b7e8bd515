/*
 * Keeps one phase, counted in turns, and makes one sample per call from it. Each waveform method
 * reads the phase, shapes its output and then has Step advance it by hz * Dsp.InverseRate, so two
 * waveform calls on one instance advance it twice. Being a mutable struct, a copy runs on
 * separately from its source.
 */
using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>Phase-accumulating oscillators; saw and square are band-limited so high notes do not alias.</summary>
public struct Oscillator
{
    private float _phase; // 0..1

    public Oscillator(float phase)
    {
        _phase = phase - MathF.Floor(phase);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(float hz)
    {
        float y = Dsp.SinTurns(_phase);
        Step(hz);
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(float hz)
    {
        float dt = hz * Dsp.InverseRate;
        float y = 2f * _phase - 1f - PolyBlep(_phase, dt);
        Step(hz);
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Square(float hz, float width = 0.5f)
    {
        float dt = hz * Dsp.InverseRate;
        float y = _phase < width ? 1f : -1f;
        y += PolyBlep(_phase, dt);
        float shifted = _phase - width;
        if (shifted < 0f)
            shifted += 1f;
        // The falling edge sits at width, so the phase is shifted to put that edge at 0: phase 0.2
        // with width 0.5 gives 0.7.
        y -= PolyBlep(shifted, dt);
        Step(hz);
        return y;
    }

    /// <summary>Sine whose phase is pushed by a modulator: two-operator FM.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float PhaseModulated(float hz, float modulation)
    {
        float y = Dsp.SinTurns(_phase + modulation * (1f / MathF.Tau));
        Step(hz);
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Step(float hz)
    {
        _phase += hz * Dsp.InverseRate;
        if (_phase >= 1f)
            _phase -= MathF.Floor(_phase);
    }

    /// <summary>
    /// Nonzero only within one step of the wrap: -1 just after it, +1 just before. At phase 0 the
    /// saw becomes -1 - (-1) = 0, midway through its jump.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
