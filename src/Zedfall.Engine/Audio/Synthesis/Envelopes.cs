using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>
/// Linear attack, then exponential decay with the given time constant, stepped one frame at a time by
/// multiplication rather than an exponential per sample.
/// </summary>
public struct Decay
{
    private readonly int _attackFrames;
    private readonly float _factor;
    private float _value;
    private int _frame;

    public Decay(float attack, float decay)
    {
        _attackFrames = (int)(attack * Dsp.Rate);
        _factor = MathF.Exp(-1f / (MathF.Max(decay, 1e-4f) * Dsp.Rate));
        _value = 1f;
        _frame = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_frame < _attackFrames)
            return _frame++ / (float)_attackFrames;
        float y = _value;
        _value *= _factor;
        return y;
    }
}

/// <summary>An exponential glide from one frequency to another over a time, then held: stepped by multiplication.</summary>
public struct Glide
{
    private readonly int _frames;
    private readonly float _factor;
    private float _value;
    private int _frame;

    public Glide(float from, float to, float seconds)
    {
        _frames = Math.Max(1, (int)(seconds * Dsp.Rate));
        _factor = MathF.Pow(to / from, 1f / _frames);
        _value = from;
        _frame = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float y = _value;
        if (_frame++ < _frames)
            _value *= _factor;
        return y;
    }
}
