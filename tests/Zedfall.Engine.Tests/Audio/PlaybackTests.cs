/*
 * Checks when sounds start, move on, stop and give up their voices. A source has one main clip,
 * started by Play, and any number of overlapping one-shots; rig.Mix(n) moves both on by n output
 * frames. Constant clips show duration through the count of sounding frames, and Ramp clips show
 * position, since frame i holds (i + 1) / 10000. Two tests near the end run world frames instead,
 * to settle whether the world's time or the output's mixing drives playback.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Audio;

public class PlaybackTests
{
    /// <summary>
    /// The duration is clip frames / pitch, so 1000 frames at pitch 2 last 500. One frame of slack
    /// allows for rounding at the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void Pitch_sets_how_long_a_clip_lasts(float pitch, int frames)
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, spatialBlend: 0f, AudioRig.Constant(1000));
        source.Pitch = pitch;
        source.Play();

        // Longer than the slowest case's 2000 frames, so the clip ends within this mix and
        // IsPlaying has to be false afterwards.
        var mixed = rig.Mix(3000);

        Assert.InRange(AudioRig.SoundingFrames(mixed), frames - 1, frames + 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_keeps_its_duration()
    {
        using var rig = new AudioRig();
        // Half the default rate, so each clip frame covers two output frames: 1000 become 2000.
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(1000, sampleRate: 22_050));
        source.Play();

        Assert.InRange(AudioRig.SoundingFrames(rig.Mix(4000)), 1999, 2001);
    }

    [Fact]
    public void Pitch_2_steps_through_every_other_sample()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Ramp(100));
        source.Pitch = 2f;
        source.Play();

        var mixed = rig.Mix(4);

        // Clip frames 0, 2, 4 and 6. Whole-number steps land on real samples, so the values can be
        // compared exactly.
        Assert.Equal([0.0001f, 0.0003f, 0.0005f, 0.0007f], Enumerable.Range(0, 4).Select(f => AudioRig.Left(mixed, f)));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_leave_the_clip_alone()
    {
        using var rig = new AudioRig();
        var main = AudioRig.Constant(100, 0.1f);
        var source = rig.Source(Vector3.Zero, 0f, main);
        source.Play();
        source.PlayOneShot(AudioRig.Constant(100, 1f), 0.3f);
        source.PlayOneShot(AudioRig.Constant(50, 1f), 0.2f);

        var mixed = rig.Mix(100);

        // At frame 0 the levels add up to 0.1 + 0.3 + 0.2. By frame 60 the 50-frame shot is over,
        // which leaves 0.1 + 0.3.
        Assert.Equal(0.6f, AudioRig.Left(mixed, 0), 1e-5f);
        Assert.Equal(0.4f, AudioRig.Left(mixed, 60), 1e-5f);
        Assert.Same(main, source.Clip);
    }

    [Fact]
    public void Source_volume_scales_its_one_shots_too()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f);
        source.Volume = 0.5f;
        source.PlayOneShot(AudioRig.Constant(64, 1f), 0.5f);

        // Clip level 1, times source volume 0.5, times the shot's own 0.5.
        Assert.Equal(0.25f, AudioRig.Left(rig.Mix(2)), 1e-6f);
    }

    [Fact]
    public void Play_starts_the_clip_again_from_its_first_frame()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Ramp(1000));
        source.Play();
        // Moves the clip on to frame 300; without the restart the next sample would be 0.0301.
        rig.Mix(300);

        source.Play();

        Assert.Equal(0.0001f, AudioRig.Left(rig.Mix(1)));
    }

    /// <summary>
    /// The text labels the case when the assertion fails. Switching off the object counts as well
    /// as disabling the component itself.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "stopped", s => s.Stop() },
        { "paused", s => s.Pause() },
        { "disabled", s => s.Enabled = false },
        { "object switched off", s => s.Object.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_stopped_paused_or_disabled_source_is_silent(string how, Action<AudioSource> silence)
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(10_000));
        source.Play();
        // A one-shot plays beside the main clip so that the silence has to cover both. Each lasts
        // 10,000 frames, far beyond the 256 mixed, so neither can have ended by itself.
        source.PlayOneShot(AudioRig.Constant(10_000));
        Assert.True(source.IsPlaying);

        silence(source);

        Assert.False(source.IsPlaying, how);
        Assert.Equal(0, AudioRig.SoundingFrames(rig.Mix(256)));
    }

    [Fact]
    public void A_disabled_source_does_not_start_playing()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(100));
        source.Enabled = false;

        // Both calls are ignored without throwing, and no voice is taken.
        source.Play();
        source.PlayOneShot(AudioRig.Constant(100));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void UnPause_resumes_where_the_clip_was_held()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Ramp(1000));
        source.Play();
        rig.Mix(10);
        source.Pause();
        // Mixing goes on while the source is paused, but its position must not. Frames 0 to 9 were
        // heard before, so the next is frame 10, holding 0.0011; had it moved on it would be
        // 0.0061.
        rig.Mix(50);

        source.UnPause();

        Assert.Equal(0.0011f, AudioRig.Left(rig.Mix(1)), 1e-6f);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_never_ends()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Ramp(100));
        source.Loop = true;
        source.Play();

        // Output frame 100 wraps to clip frame 0, and frame 249 to frame 49, which holds 0.0050.
        var mixed = rig.Mix(250);

        Assert.Equal(0.0001f, AudioRig.Left(mixed, 100));
        Assert.Equal(0.0050f, AudioRig.Left(mixed, 249), 1e-6f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_but_not_the_one_shots()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(1000, 0.1f));
        source.Play();
        source.PlayOneShot(AudioRig.Constant(1000, 0.2f));

        // Assigning a clip does not start it: the old 0.1 is gone, the new 0.7 is not heard, and
        // the one-shot's 0.2 remains.
        source.Clip = AudioRig.Constant(1000, 0.7f);

        Assert.Equal(0.2f, AudioRig.Left(rig.Mix(1)), 1e-6f);
    }

    [Fact]
    public void Destroying_a_source_frees_its_voices()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(10_000));
        source.Play();
        source.PlayOneShot(AudioRig.Constant(10_000));

        rig.World.DestroyImmediate(source.Object);

        // The voices are free as soon as the object is destroyed, before another mix runs.
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
        Assert.Equal(0, AudioRig.SoundingFrames(rig.Mix(16)));
    }

    [Fact]
    public void A_source_that_plays_on_awake_starts_when_it_becomes_active()
    {
        using var rig = new AudioRig();
        var host = new SceneObject("fire");
        // Switched off before the component is added, so PlayOnAwake has to wait for the object to
        // become active.
        host.SetActive(false);
        var source = host.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioRig.Constant(1000);
            s.PlayOnAwake = true;
        });
        Assert.False(source.IsPlaying);

        host.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_is_fully_3D_and_leaves_nothing_behind()
    {
        using var rig = new AudioRig();
        // Taken beforehand to show that the static call leaves no helper object in the scene.
        int objects = rig.World.Roots.Count;

        AudioSource.PlayClipAtPoint(AudioRig.Constant(500, 0.5f), new Vector3(2f, 0f, 0f), 0.8f);
        // 600 frames outlast the 500-frame clip, so its voice is finished and freed by the checks
        // below.
        var mixed = rig.Mix(600);

        // Two metres to the right: half level by distance, all of it in the right ear.
        Assert.Equal(0f, AudioRig.Left(mixed), 1e-4f);
        // Clip level 0.5, volume 0.8, distance gain 1 / 2 and √2 for a full pan, about 0.283.
        Assert.Equal(0.5f * 0.8f * 0.5f * MathF.Sqrt(2f), AudioRig.Right(mixed), 1e-4f);
        Assert.InRange(AudioRig.SoundingFrames(mixed), 499, 501);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
        Assert.Equal(objects, rig.World.Roots.Count);
    }

    [Fact]
    public void When_voices_run_out_the_oldest_one_shot_gives_way_but_main_clips_stay()
    {
        using var rig = new AudioRig();
        var music = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(100_000, 0.01f));
        music.Play();
        var effects = rig.Source(Vector3.Zero, 0f);
        var first = AudioRig.Constant(100_000, 0.5f);
        effects.PlayOneShot(first);

        // Twice the capacity forces many replacements. These shots hold zeros, so the output shows
        // just which of the audible sounds survived. The music started before all of them, so age
        // alone does not decide which voice goes.
        for (int i = 0; i < AudioMixer.DefaultVoiceCapacity * 2; i++)
            effects.PlayOneShot(AudioRig.Constant(100_000, 0f));

        Assert.Equal(AudioMixer.DefaultVoiceCapacity, rig.Mixer.ActiveVoiceCount);
        Assert.True(music.IsPlaying);
        // The first, loud one-shot was the oldest and is gone; only the quiet music is left.
        Assert.Equal(0.01f, AudioRig.Left(rig.Mix(1)), 1e-6f);
    }

    [Fact]
    public void Without_an_output_playback_follows_the_worlds_real_time()
    {
        using var rig = new AudioRig(frameTime: 0.1f);
        var once = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(AudioClip.DefaultSampleRate)); // one second
        var looped = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(AudioClip.DefaultSampleRate));
        looped.Loop = true;
        once.Play();
        looped.Play();

        // Nine frames of 0.1 s make 0.9 s, and two more make 1.1 s. Checking on either side of the
        // clip's one second avoids a result that depends on float rounding at exactly ten frames.
        rig.World.RunFrames(9);
        Assert.True(once.IsPlaying);

        rig.World.RunFrames(2);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void Once_an_output_mixes_only_mixing_moves_playback_on()
    {
        using var rig = new AudioRig(frameTime: 0.1f);
        var source = rig.Source(Vector3.Zero, 0f, AudioRig.Constant(AudioClip.DefaultSampleRate));
        source.Play();
        // A single mixed frame is enough to hand the clock to the output. The 20 world frames that
        // follow make 2 s, twice the clip's length, and must not move it.
        rig.Mix(1);

        rig.World.RunFrames(20);

        Assert.True(rig.Mixer.ClockedByOutput);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mixing_wants_whole_stereo_frames()
    {
        using var rig = new AudioRig();

        // Three samples are one and a half stereo frames.
        Assert.Throws<ArgumentException>(() => rig.Mixer.Mix(new float[3]));
    }

    /// <summary>
    /// Six samples divide evenly by three, so that row fails on the channel count alone; five
    /// samples in two channels leave half a frame. ThrowsAny also accepts types derived from
    /// ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(3, 6)]
    [InlineData(2, 5)]
    [InlineData(0, 4)]
    public void A_clip_must_have_one_or_two_channels_and_whole_frames(int channels, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], channels));
    }

    [Fact]
    public void A_clip_knows_its_length()
    {
        // The array counts samples over both channels: 88,200 of them are 44,100 frames, which at
        // the default rate is one second.
        var clip = new AudioClip("stereo second", new float[2 * 44_100], channels: 2);

        Assert.Equal(44_100, clip.Frames);
        Assert.Equal(1f, clip.Length);
    }
}
