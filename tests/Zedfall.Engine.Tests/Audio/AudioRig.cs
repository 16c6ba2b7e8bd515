using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Audio;

/// <summary>A world with a listener at the origin facing +Z, and helpers to make clips, place sources and mix.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(float frameTime = 0.1f)
    {
        World = new World(new WorldOptions { FrameTime = frameTime });
        Listener = new SceneObject("ears").AddComponent<AudioListener>();
        Mixer = AudioMixer.For(World);
    }

    public World World { get; }

    public AudioListener Listener { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Every sample the same value: level checks read it straight off the output.</summary>
    public static AudioClip Constant(int frames, float value = 0.5f, int sampleRate = AudioClip.DefaultSampleRate) =>
        new("constant", Enumerable.Repeat(value, frames).ToArray(), 1, sampleRate);

    /// <summary>Sample i holds (i + 1) / 10000, so the output tells which frame of the clip is playing.</summary>
    public static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(1, frames).Select(i => i / 10000f).ToArray());

    public AudioSource Source(Vector3 position, float spatialBlend = 1f, AudioClip? clip = null)
    {
        var host = new SceneObject("source");
        host.Transform.Position = position;
        return host.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = spatialBlend;
            s.Clip = clip;
        });
    }

    public float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer);
        return buffer;
    }

    public static float Left(float[] mixed, int frame = 0) => mixed[2 * frame];

    public static float Right(float[] mixed, int frame = 0) => mixed[2 * frame + 1];

    /// <summary>Frames in which either channel is not silent.</summary>
    public static int SoundingFrames(float[] mixed)
    {
        int count = 0;
        for (int i = 0; i < mixed.Length; i += 2)
        {
            if (mixed[i] != 0f || mixed[i + 1] != 0f)
                count++;
        }
        return count;
    }

    public void Dispose() => World.Dispose();
}
