/*
 * Tests the audio helper: one-shot 2D sounds, the creation of child sources, and volume fades that
 * run over frames. Each test builds its own AudioScene, whose world steps 0.02 s a frame, so a
 * fade moves by speed times 0.02 per step. A fade takes its first step inside the call that starts
 * it and the others as the world is stepped. The tests read the source's volume, IsPlaying and
 * IsFading to tell a fade that has ended from a source that has stopped.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.WorldEffects.Audio;

public class AudioUtilsTests
{
    [Fact]
    public void Play2D_plays_a_one_shot_on_the_shared_source_and_is_silent_without_it()
    {
        using var scene = new AudioScene();
        var utils = scene.Utils!;

        utils.Play2D(AudioScene.Clip(0, 0.5f), 0.4f);
        // The clip's level of 0.5 times the volume of 0.4 gives 0.2.
        Assert.Equal(0.2f, scene.Heard().Left, 1e-6f);
        // A one-shot must not take over the source's own Clip.
        Assert.Null(scene.Source2D!.Clip);

        // With no source set, Play2D must return without throwing.
        utils.m_2DAudioSource = null;
        utils.Play2D(AudioScene.Clip(0, 0.5f), 0.4f);
        utils.m_2DAudioSource = scene.Source2D;
        scene.World.DestroyImmediate(scene.Source2D.Object);
        Assert.Equal((0f, 0f), scene.Heard());
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void CreateAudioSource_makes_a_configured_child_source(bool is2D, float blend)
    {
        using var scene = new AudioScene();
        var parent = new SceneObject("weapon");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);

        // The offset is local to the parent: (5, 0, 0) plus (0, 1, 0) gives the world position (5,
        // 1, 0) checked below.
        var source = AudioUtils.CreateAudioSource("Persistent Audio Src", parent.Transform, new Vector3(0f, 1f, 0f), is2D, 0.8f, 2.5f);

        Assert.Equal("Persistent Audio Src", source.Object.Name);
        Assert.Same(parent.Transform, source.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), source.Transform.LocalPosition);
        Assert.Equal(new Vector3(5f, 1f, 0f), source.Transform.Position);
        Assert.Equal(0.8f, source.Volume);
        Assert.Equal(blend, source.SpatialBlend);
        Assert.Equal(2.5f, source.MinDistance);
    }

    /// <summary>
    /// The clip is a minute long and loops, so it cannot run out during a test: IsPlaying turning
    /// false must come from the fade.
    /// </summary>
    private static AudioSource PlayingSource(AudioScene scene, float volume)
    {
        var source = scene.Source(Vector3.Zero);
        source.Clip = new AudioClip("long", new float[AudioClip.DefaultSampleRate * 60]);
        source.Loop = true;
        source.Volume = volume;
        source.Play();
        return source;
    }

    [Fact]
    public void A_fade_to_silence_that_lands_on_0_stops_the_source()
    {
        using var scene = new AudioScene();
        var source = PlayingSource(scene, 0.5f);
        scene.World.Step(0.02f);
        var volumes = new List<float>();

        scene.Utils!.LerpVolumeOverTime(source, 0f, 15f); // 0.3 a frame at 0.02 s frames
        volumes.Add(source.Volume);
        for (int i = 0; i < 3; i++)
        {
            scene.World.Step(0.02f);
            volumes.Add(source.Volume);
        }

        // The call itself has already gone from 0.5 to 0.2. The next step of 0.3 would overshoot,
        // so it is held at 0, and the source stops.
        Assert.Equal(0.2f, volumes[0], 1e-5f);
        Assert.Equal([0f, 0f, 0f], volumes.Skip(1));
        Assert.False(source.IsPlaying);
        Assert.False(scene.Utils.IsFading(source));
    }

    [Fact]
    public void A_fade_that_ends_within_reach_of_0_but_not_on_it_keeps_playing()
    {
        using var scene = new AudioScene();
        var source = PlayingSource(scene, 0.015f);
        scene.World.Step(0.02f);

        scene.Utils!.LerpVolumeOverTime(source, 0f, 0.5f); // 0.01 a frame
        scene.World.RunFrames(5);

        // The first step goes from 0.015 to 0.005, which is close enough to count as arrived. The
        // fade ends there without snapping to 0, and since the volume is not exactly 0 the source
        // is not stopped.
        Assert.Equal(0.005f, source.Volume, 1e-6f);
        Assert.True(source.IsPlaying);
        Assert.False(scene.Utils.IsFading(source));
    }

    [Fact]
    public void A_new_fade_replaces_the_one_running_on_the_same_source()
    {
        using var scene = new AudioScene();
        var source = PlayingSource(scene, 0.5f);
        scene.World.Step(0.02f);
        var utils = scene.Utils!;

        utils.LerpVolumeOverTime(source, 0f, 5f); // 0.1 a frame down
        scene.World.RunFrames(2);
        // The first fade has gone 0.4, 0.3, 0.2 by now. From 0.2, the new one needs about 40 steps
        // to reach 1, so 50 frames are enough.
        utils.LerpVolumeOverTime(source, 1f, 1f); // 0.02 a frame up: slower, so a fade left running would win
        var volumes = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            scene.World.RunFrames(1);
            volumes.Add(source.Volume);
        }

        // A list equal to its sorted self never falls. Had the old fade kept running, the net
        // change would be 0.08 down a frame.
        Assert.Equal(volumes.Order(), volumes);
        Assert.Equal(1f, source.Volume, 0.0101f);
        Assert.True(source.IsPlaying);
        Assert.False(utils.IsFading(source));
    }

    /// <summary>
    /// The target is limited to the range 0 to 1, and the sign of the speed is ignored. In the last
    /// row the volume goes 0.7, 0.5, 0.3 and then stops at 0.2 instead of moving away from it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2f, 10f, 1f)] // a target above full volume could never be reached
    [InlineData(0.6f, -1f, 10f, 0f)]
    [InlineData(0.9f, 0.2f, -10f, 0.2f)] // speed is a magnitude
    public void A_fade_always_reaches_a_target_a_volume_can_have(float from, float target, float speed, float ends)
    {
        using var scene = new AudioScene();
        var source = PlayingSource(scene, from);
        scene.World.Step(0.02f);

        scene.Utils!.LerpVolumeOverTime(source, target, speed);
        scene.World.RunFrames(20);

        // The tolerance allows for a fade that ends just short of its target.
        Assert.Equal(ends, source.Volume, 0.0101f);
        Assert.False(scene.Utils.IsFading(source));
    }

    [Fact]
    public void A_fade_on_a_source_that_is_destroyed_ends_quietly()
    {
        using var scene = new AudioScene();
        var source = PlayingSource(scene, 1f);
        scene.World.Step(0.02f);
        scene.Utils!.LerpVolumeOverTime(source, 0f, 1f);

        scene.World.Destroy(source.Object);
        scene.World.RunFrames(3);

        Assert.False(scene.Utils.IsFading(source));
        // The empty log shows that the fade noticed the destroyed source without raising a warning
        // or an error.
        Assert.Empty(scene.World.Log.Lines);
    }

    [Fact]
    public void A_fade_already_on_target_leaves_no_routine_behind()
    {
        using var scene = new AudioScene();
        var source = PlayingSource(scene, 0.5f);

        // The gap of 0.005 already counts as arrived, so the fade ends within the call. No frame
        // is stepped, and the volume stays at 0.5 rather than being set to 0.505.
        scene.Utils!.LerpVolumeOverTime(source, 0.505f, 1f);

        Assert.False(scene.Utils.IsFading(source));
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.IsPlaying);
    }
}
