using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Audio;

/// <summary>
/// Sends the world's mixed audio to the sound device. The mixing happens on the game's thread in
/// <see cref="Pump"/>, which keeps a short queue a little ahead of the device; the device's own thread
/// only copies from that queue when it asks for frames, in whatever amounts its period needs.
/// Without a device the game plays on silently: one line is logged and every call does nothing, which
/// also keeps us clear of the raylib audio calls that crash when no device was opened.
/// </summary>
public sealed class DesktopAudioOutput : IDisposable
{
    /// <summary>Frames mixed at a time.</summary>
    public const int ChunkFrames = 512;

    /// <summary>The least the queue holds after a pump: about 35 ms.</summary>
    public const int MinimumLeadFrames = 1536;

    // raylib's stream callback carries no user data, so the device thread finds the queue here.
    // There is one sound device per process, and so one output.
    private static AudioRing? s_ring;

    private readonly AudioRing _ring = new(16_384);
    private readonly float[] _chunk = new float[ChunkFrames * 2];
    private AudioStream _stream;
    private bool _ready;

    public unsafe DesktopAudioOutput()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device; playing on silently.");
            return;
        }
        if (s_ring is not null)
        {
            Raylib.CloseAudioDevice();
            throw new InvalidOperationException("Only one audio output can be open at a time.");
        }
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("The sound device would not take an audio stream; playing on silently.");
            return;
        }
        s_ring = _ring;
        Raylib.SetAudioStreamCallback(_stream, &Feed);
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsActive => _ready;

    /// <summary>Frames the device wanted but the game had not mixed in time (heard as gaps).</summary>
    public long MissedFrames => _ring.MissedFrames;

    /// <summary>
    /// Once a frame, right after the world's step: mixes until the queue covers two frames of the
    /// current frame time (at least <see cref="MinimumLeadFrames"/>), so it lasts until the next pump.
    /// </summary>
    public void Pump(World world)
    {
        if (!_ready)
            return;
        var mixer = AudioMixer.For(world);
        int lead = (int)(2f * world.Clock.RealDeltaTime * AudioMixer.SampleRate) + ChunkFrames;
        int target = Math.Clamp(lead, MinimumLeadFrames, _ring.Capacity - ChunkFrames);
        // Bounded, so a device that drains faster than real time cannot keep the game mixing.
        for (int chunks = target / ChunkFrames + 1; chunks > 0 && _ring.Buffered < target; chunks--)
        {
            mixer.Mix(_chunk);
            _ring.Write(_chunk);
        }
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        _ready = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_ring = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Feed(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var ring = s_ring;
        if (ring is null)
            output.Clear();
        else
            ring.Read(output);
    }
}
