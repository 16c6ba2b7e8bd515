using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Audio;

/// <summary>
/// Mixes every voice of one world into interleaved stereo at 44,100 frames per second. Voices live in
/// a fixed array, so playing and mixing allocate nothing.
/// <para>
/// Threading: everything runs on the world's thread. The desktop calls <see cref="Mix"/> from its main
/// loop right after the frame; there is no audio thread and no lock.
/// </para>
/// <para>
/// Clock: the first call to <see cref="Mix"/> makes the output the clock, and playback advances only as
/// it is mixed. Until then (headless runs and tests) playback follows the world's real time, caught up
/// whenever a source is played or asked whether it plays, so a clip ends after its length in frames.
/// </para>
/// </summary>
public sealed partial class AudioMixer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    public const int DefaultVoiceCapacity = 128;

    private readonly World _world;
    private readonly Voice[] _voices;
    private readonly List<AudioListener> _listeners = new();
    private long _nextOrder;
    private float _listenerVolume = 1f;
    private float _syncedRealTime;

    private AudioMixer(World world, int voiceCapacity)
    {
        _world = world;
        _voices = new Voice[voiceCapacity];
        _syncedRealTime = world.Clock.RealTime;
    }

    /// <summary>The mixer of a world, made on first use and kept as one of its services.</summary>
    public static AudioMixer For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(static w => new AudioMixer(w, DefaultVoiceCapacity));
    }

    /// <summary>Master volume, 0..1, applied to everything.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener 3D sounds are heard from; none means the world origin, facing +Z.</summary>
    public AudioListener? ActiveListener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>True once an output pulls mixed audio; from then on only mixing advances playback.</summary>
    public bool ClockedByOutput { get; private set; }

    /// <summary>Voices sounding or paused, free-standing ones included.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            Sync();
            int count = 0;
            foreach (ref readonly var v in _voices.AsSpan())
            {
                if (v.Clip is not null)
                    count++;
            }
            return count;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        Sync();
        int slot = FindMain(source);
        if (slot < 0)
            slot = Allocate();
        if (slot >= 0)
            _voices[slot] = new Voice { Clip = clip, Source = source, IsMain = true, Volume = 1f, Order = _nextOrder++ };
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        Sync();
        int slot = Allocate();
        if (slot >= 0)
            _voices[slot] = new Voice { Clip = clip, Source = source, Volume = volume, Order = _nextOrder++ };
    }

    internal void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        Sync();
        int slot = Allocate();
        if (slot >= 0)
            _voices[slot] = new Voice { Clip = clip, Volume = volume, Point = position, Order = _nextOrder++ };
    }

    internal bool IsPlaying(AudioSource source)
    {
        Sync();
        foreach (ref readonly var v in _voices.AsSpan())
        {
            if (v.Clip is not null && ReferenceEquals(v.Source, source) && !v.Paused)
                return true;
        }
        return false;
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        Sync();
        foreach (ref var v in _voices.AsSpan())
        {
            if (v.Clip is not null && ReferenceEquals(v.Source, source))
                v.Paused = paused;
        }
    }

    internal void StopAll(AudioSource source)
    {
        foreach (ref var v in _voices.AsSpan())
        {
            if (ReferenceEquals(v.Source, source))
                v = default;
        }
    }

    internal void StopMain(AudioSource source)
    {
        int slot = FindMain(source);
        if (slot >= 0)
            _voices[slot] = default;
    }

    private int FindMain(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsMain && ReferenceEquals(_voices[i].Source, source))
                return i;
        }
        return -1;
    }

    /// <summary>A free slot, or the oldest one-shot's when all are taken; -1 when every voice is a main clip.</summary>
    private int Allocate()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var v = ref _voices[i];
            if (v.Clip is null)
                return i;
            if (!v.IsMain && (oldest < 0 || v.Order < _voices[oldest].Order))
                oldest = i;
        }
        return oldest;
    }

    /// <summary>Advances playback by the real time passed since the last look, while no output is the clock.</summary>
    private void Sync()
    {
        if (ClockedByOutput)
            return;
        float now = _world.Clock.RealTime;
        float elapsed = now - _syncedRealTime;
        _syncedRealTime = now;
        if (elapsed <= 0f)
            return;
        foreach (ref var v in _voices.AsSpan())
        {
            if (v.Clip is null || v.Paused)
                continue;
            double step = StepPerOutputFrame(in v);
            if (step > 0 && Advance(ref v, step * elapsed * SampleRate))
                v = default;
        }
    }

    private struct Voice
    {
        public AudioClip? Clip; // null: the slot is free
        public AudioSource? Source; // null: a free-standing voice at Point
        public bool IsMain;
        public bool Paused;
        public float Volume;
        public Vector3 Point;
        public double Position; // clip frames
        public long Order;
    }
}
