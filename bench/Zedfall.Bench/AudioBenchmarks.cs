using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Bench;

/// <summary>
/// Start-up cost of synthesising the sound bank, and the cost of one mixed device buffer in a busy
/// fight: music, zombie voices, gunfire and impacts all sounding. Mixing must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private World _world = null!;
    private AudioMixer _mixer = null!;
    private readonly float[] _buffer = new float[1024 * 2];

    [GlobalSetup(Target = nameof(MixBuffer))]
    public void SetupMix() => (_world, _mixer) = BusyScene();

    [GlobalCleanup(Target = nameof(MixBuffer))]
    public void CleanupMix() => _world.Dispose();

    [Benchmark]
    public void MixBuffer() => _mixer.Mix(_buffer);

    [Benchmark]
    public SoundBank SoundBankStartUp() => SoundBank.Create();

    [Benchmark]
    public SoundBank SoundBankStartUpOneThread() => SoundBank.Create(parallel: false);

    private string _cacheFolder = null!;

    /// <summary>A cache filled once, so each call is a warm start's read of it.</summary>
    [GlobalSetup(Target = nameof(SoundBankFromCache))]
    public void SetupCache()
    {
        _cacheFolder = Directory.CreateTempSubdirectory("zedfall-bench-sounds-").FullName;
        SoundBank.Load(new SoundBankCache(_cacheFolder));
    }

    [GlobalCleanup(Target = nameof(SoundBankFromCache))]
    public void CleanupCache() => Directory.Delete(_cacheFolder, recursive: true);

    [Benchmark]
    public SoundBank SoundBankFromCache() => SoundBank.Load(new SoundBankCache(_cacheFolder));

    /// <summary>One 1,024-frame buffer of the busy scene per call, for the allocation report.</summary>
    public static Action MixOneBuffer()
    {
        var (_, mixer) = BusyScene();
        var buffer = new float[1024 * 2];
        return () => mixer.Mix(buffer);
    }

    /// <summary>Looping music, 24 groaning zombies around the listener, and gunfire with impacts playing over them.</summary>
    private static (World, AudioMixer) BusyScene()
    {
        var bank = SoundBank.Default;
        var world = new World(new WorldOptions { Seed = 1 });
        new SceneObject(world, "ears").AddComponent<AudioListener>();

        var music = new SceneObject(world, "music").AddComponent<AudioSource>(s =>
        {
            s.Clip = bank.Get("music_game");
            s.Loop = true;
        });
        music.Play();

        var groans = bank.Family("zombie_groan");
        for (int i = 0; i < 24; i++)
        {
            var zombie = new SceneObject(world, $"zombie {i}");
            float angle = i * MathF.Tau / 24f;
            zombie.Transform.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (3f + i);
            var voice = zombie.AddComponent<AudioSource>(s =>
            {
                s.Clip = groans[i % groans.Count];
                s.Loop = true;
                s.SpatialBlend = 1f;
                s.Pitch = 0.9f + 0.01f * i;
            });
            voice.Play();
        }

        var gun = new SceneObject(world, "gun").AddComponent<AudioSource>();
        for (int i = 0; i < 6; i++)
            gun.PlayOneShot(bank.Get("gun_assault_rifle"), 0.8f);
        foreach (var impact in bank.Family("impact_concrete"))
            AudioSource.PlayClipAtPoint(impact, new Vector3(4f, 0f, 10f), 1f);

        var mixer = AudioMixer.For(world);
        var warm = new float[1024 * 2];
        for (int i = 0; i < 8; i++)
            mixer.Mix(warm);
        return (world, mixer);
    }
}
