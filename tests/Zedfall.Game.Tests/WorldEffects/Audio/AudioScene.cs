using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.WorldEffects.Audio;

/// <summary>
/// A world with a listener at the origin and the scene's audio helper with a 2D source, plus clips
/// whose constant level tells apart which one played and how loud.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene(int seed = 7, bool withUtils = true)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = 0.02f });
        new SceneObject("ears").AddComponent<AudioListener>();
        if (withUtils)
        {
            var host = new SceneObject("Audio Utils");
            Source2D = host.AddComponent<AudioSource>();
            Utils = host.AddComponent<AudioUtils>(u => u.m_2DAudioSource = Source2D);
        }
    }

    public World World { get; }

    public AudioUtils? Utils { get; }

    public AudioSource? Source2D { get; }

    public AudioMixer Mixer => AudioMixer.For(World);

    /// <summary>A short clip of one constant value, named after its index.</summary>
    public static AudioClip Clip(int index, float level = 1f) => new($"clip {index}", Enumerable.Repeat(level, 32).ToArray());

    public static SoundPlayer Player(params AudioClip[] clips) => new() { m_Clips = new AudioClipList(clips) };

    public AudioSource Source(Vector3 position, float spatialBlend = 0f)
    {
        var host = new SceneObject("source");
        host.Transform.Position = position;
        return host.AddComponent<AudioSource>(s => s.SpatialBlend = spatialBlend);
    }

    /// <summary>The first frame of everything sounding now, then the rest mixed away so the next play starts clean.</summary>
    public (float Left, float Right) Heard()
    {
        var frames = new float[2 * 64];
        Mixer.Mix(frames);
        return (frames[0], frames[1]);
    }

    public void Dispose() => World.Dispose();
}
