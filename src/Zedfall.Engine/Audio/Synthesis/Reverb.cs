using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Audio.Synthesis;

/// <summary>
/// A small room: four damped combs in parallel, two feeding each side through its own pair of
/// all-passes, so one mono send comes back as a wide stereo tail. Works on whole buffers, each
/// delay line in its own tight loop.
/// </summary>
public sealed class Reverb
{
    private readonly Comb[] _combs = [new(1116), new(1188), new(1277), new(1356)];
    private readonly AllPass[] _left = [new(556), new(441)];
    private readonly AllPass[] _right = [new(579), new(464)];

    /// <summary>
    /// Adds the room's answer to the send into both sides. The end of the send runs through the room
    /// first, so a loop's start already holds the echo of its end.
    /// </summary>
    public void AddLoop(float[] send, float[] left, float[] right, float gain)
    {
        int prime = Math.Min(Dsp.Frames(2.5f), send.Length);
        var tail = send.AsSpan(send.Length - prime);
        Run(tail, new float[prime], new float[prime]);
        var wetLeft = new float[send.Length];
        var wetRight = new float[send.Length];
        Run(send, wetLeft, wetRight);
        for (int i = 0; i < send.Length; i++)
        {
            left[i] += wetLeft[i] * gain;
            right[i] += wetRight[i] * gain;
        }
    }

    private void Run(ReadOnlySpan<float> send, Span<float> left, Span<float> right)
    {
        _combs[0].Run(send, left);
        _combs[2].Run(send, left);
        _combs[1].Run(send, right);
        _combs[3].Run(send, right);
        foreach (var allPass in _left)
            allPass.Run(left);
        foreach (var allPass in _right)
            allPass.Run(right);
    }

    private sealed class Comb(int length)
    {
        private const float Feedback = 0.8f;
        private const float Damping = 0.35f;
        private readonly float[] _line = new float[length];
        private int _at;
        private float _store;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(ReadOnlySpan<float> input, Span<float> output)
        {
            var line = _line;
            int at = _at;
            float store = _store;
            for (int i = 0; i < input.Length; i++)
            {
                float y = line[at];
                store = y * (1f - Damping) + store * Damping;
                line[at] = input[i] + store * Feedback;
                if (++at == line.Length)
                    at = 0;
                output[i] += y * 0.5f;
            }
            _at = at;
            _store = store;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] _line = new float[length];
        private int _at;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(Span<float> signal)
        {
            var line = _line;
            int at = _at;
            for (int i = 0; i < signal.Length; i++)
            {
                float delayed = line[at];
                line[at] = signal[i] + delayed * 0.5f;
                if (++at == line.Length)
                    at = 0;
                signal[i] = delayed - signal[i];
            }
            _at = at;
        }
    }
}
