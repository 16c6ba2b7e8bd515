/*
 * Steps a world with two scenes that each place both audio managers, and checks which instances
 * survive a load, how stored volumes reach the audio sources, when one sound may replace another
 * and where a track starts after a pause. Every test loads scene 0 and steps a frame before it
 * reads the static instances. The world and the tests share one settings store, so a volume
 * written there needs no call on a manager. The generated clips are loud only at their start,
 * which lets a mixed buffer reveal the playback position.
 */
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Tests.FrontEnd;

public sealed class MusicAndSoundTests : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly InMemorySettingsStore _store = new();
    private readonly World _world;

    public MusicAndSoundTests()
    {
        _world = new World(new WorldOptions { Seed = 2, Settings = _store });
        // Two scenes that each place both managers, as the splash and the menu do.
        _world.Scenes.Register(0, "First", Place);
        _world.Scenes.Register(1, "Second", Place);
    }

    public void Dispose() => _world.Dispose();

    // A second of sound: a loud first tenth, then silence, so the mix shows where a clip is.
    private static AudioClip Clip(string name)
    {
        var samples = new float[AudioClip.DefaultSampleRate];
        for (int i = 0; i < samples.Length / 10; i++)
            samples[i] = 0.5f;
        return new AudioClip(name, samples);
    }

    private static void Place(World world) => AudioManagers.Place(world, Clip);

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            _world.Step(FrameTime);
    }

    [Fact]
    public void The_first_managers_play_on_through_a_scene_load_and_the_copies_remove_themselves()
    {
        _world.Scenes.Load(0);
        Frames(1);
        var music = MusicManager.instance!;
        var sound = SoundManager.instance!;
        music.MenuMusic();

        _world.Scenes.Load(1);
        Frames(2);

        Assert.Same(music, MusicManager.instance);
        Assert.Same(sound, SoundManager.instance);
        // Inactive objects are counted too, so a second manager that was only switched off would
        // fail here.
        Assert.Single(_world.FindAll<MusicManager>(includeInactive: true));
        Assert.Single(_world.FindAll<SoundManager>(includeInactive: true));
        Assert.True(music.IsPlaying);
        Assert.Equal("menu", music.LastClip!.Name);
    }

    [Theory]
    [InlineData(0.3f, 0.6f, 0.3f, 0.6f)]
    [InlineData(7f, -2f, 1f, 0f)] // a hand-edited store never reaches the mixer out of range
    public void The_stored_volumes_are_applied_after_every_frame(float storedMusic, float storedSound, float music, float sound)
    {
        _world.Scenes.Load(0);
        Frames(1);

        // Written to the store behind the managers' backs, so the single frame that follows has to
        // carry both values across.
        _store.SetFloat(SettingsKeys.MusicVolume, storedMusic);
        _store.SetFloat(SettingsKeys.SoundVolume, storedSound);
        Frames(1);

        Assert.Equal(music, MusicManager.instance!.Volume);
        Assert.Equal(sound, SoundManager.instance!.Volume);
        Assert.Equal(music, _world.FindByName(FrontEndAudio.MusicObjectName)!.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(sound, _world.FindByName(FrontEndAudio.SoundObjectName)!.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_button_press_never_cuts_off_another_sound_but_other_sounds_cut_in()
    {
        _world.Scenes.Load(0);
        Frames(1);
        var sound = SoundManager.instance!;

        sound.CoinSound();
        // No frame passes after the coin sound, so it is still playing and the button press leaves
        // LastClip alone.
        sound.BtnSound();
        Assert.Equal("coin", sound.LastClip!.Name);

        sound.GunChangeSound();
        Assert.Equal("gun", sound.LastClip!.Name);

        // 70 frames are about 1.17 s, longer than the one-second clip.
        Frames(70); // the clip has ended
        sound.BtnSound();
        Assert.Equal("button", sound.LastClip!.Name);
    }

    [Fact]
    public void Pausing_the_music_silences_it_and_the_next_track_starts_from_its_beginning()
    {
        _world.Scenes.Load(0);
        Frames(1);
        var music = MusicManager.instance!;
        var mixer = AudioMixer.For(_world);
        var buffer = new float[2 * 256];
        music.GameMusic();
        // Output holds two values per sample frame, so this buffer of one sample rate's length
        // covers half a second, well past the loud first tenth.
        mixer.Mix(new float[2 * AudioClip.DefaultSampleRate / 2]); // half a second out: the loud opening is over
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        music.PauseMusic();
        Assert.False(music.IsPlaying);
        music.GameMusic();
        mixer.Mix(buffer);

        Assert.True(music.IsPlaying);
        // Resuming at the paused position, just over half a second in, would give only zeros; a
        // loud sample proves the restart.
        Assert.Contains(buffer, s => s > 0.1f);
    }
}
