namespace Zedfall.Desktop.Audio;

/// <summary>
/// Interleaved stereo frames handed from the game's thread (the only writer) to the sound device's
/// thread (the only reader) without locks: each side moves only its own counter, and publishes it
/// after the samples it covers.
/// </summary>
internal sealed class AudioRing
{
    private readonly float[] _samples;
    private readonly int _mask;
    private long _written; // frames, only the writer moves it
    private long _read; // frames, only the reader moves it
    private long _missed;

    /// <param name="capacityFrames">A power of two.</param>
    public AudioRing(int capacityFrames)
    {
        if (capacityFrames <= 0 || (capacityFrames & (capacityFrames - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityFrames), capacityFrames, "The capacity must be a power of two.");
        Capacity = capacityFrames;
        _mask = capacityFrames - 1;
        _samples = new float[capacityFrames * 2];
    }

    public int Capacity { get; }

    /// <summary>Frames written and not yet read.</summary>
    public int Buffered => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Frames the reader asked for but found missing, since the start.</summary>
    public long MissedFrames => Volatile.Read(ref _missed);

    /// <summary>Writer side: appends as many whole frames as fit; returns how many that was.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        long written = _written;
        int free = Capacity - (int)(written - Volatile.Read(ref _read));
        int frames = Math.Min(free, stereo.Length / 2);
        for (int i = 0; i < frames; i++)
        {
            int at = (int)((written + i) & _mask) * 2;
            _samples[at] = stereo[2 * i];
            _samples[at + 1] = stereo[2 * i + 1];
        }
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Reader side: fills the span, with silence where the writer has fallen behind; returns the frames that were real.</summary>
    public int Read(Span<float> stereo)
    {
        long read = _read;
        int available = (int)(Volatile.Read(ref _written) - read);
        int wanted = stereo.Length / 2;
        int frames = Math.Min(available, wanted);
        for (int i = 0; i < frames; i++)
        {
            int at = (int)((read + i) & _mask) * 2;
            stereo[2 * i] = _samples[at];
            stereo[2 * i + 1] = _samples[at + 1];
        }
        stereo[(2 * frames)..].Clear();
        Volatile.Write(ref _read, read + frames);
        if (frames < wanted)
            Interlocked.Add(ref _missed, wanted - frames);
        return frames;
    }
}
