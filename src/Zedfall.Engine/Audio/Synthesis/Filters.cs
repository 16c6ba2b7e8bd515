using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>
/// A resonant state-variable filter (trapezoidal, so it stays stable under fast cutoff sweeps).
/// One call gives low-, band- and high-pass outputs of the same input.
/// </summary>
public struct Svf
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public Svf(float cutoff, float q)
    {
        this = default;
        Set(cutoff, q);
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    public void Set(float cutoff, float q)
    {
        float fc = Math.Clamp(cutoff, 10f, Dsp.Rate * 0.49f);
        float g = MathF.Tan(MathF.PI * fc / Dsp.Rate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        Process(x);
        return Low;
    }

    /// <summary>Band-pass scaled to a gain of 1 at its centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float x)
    {
        Process(x);
        return Band * _k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x)
    {
        Process(x);
        return High;
    }
}

/// <summary>A one-pole low-pass: cheap smoothing and gentle tone shaping.</summary>
public struct OnePole
{
    private float _a, _z;

    public OnePole(float cutoff)
    {
        _z = 0f;
        _a = 0f;
        Set(cutoff);
    }

    public void Set(float cutoff) => _a = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, Dsp.Rate * 0.49f) / Dsp.Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x) => _z += _a * (x - _z);
}
