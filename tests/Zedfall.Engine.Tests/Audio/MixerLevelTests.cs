/*
 * Checks how loud a source comes out in each stereo channel. Each test builds an AudioRig, whose
 * listener sits at the origin facing +Z, plays clips of constant value and mixes a few frames, so
 * the gain can be read straight off the samples. Distance, pan, spatial blend, listener volume and
 * the choice of listener each multiply into that level. AudioListener.Volume and new scene objects
 * belong to the current world, so the order in which rigs are created matters.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Audio;

public class MixerLevelTests
{
    /// <summary>
    /// An absolute margin: at the far end of the logarithmic rolloff, where the expected output is
    /// 0.001, it is still a tenth of the value.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// With the default distances the gain is 1 / distance, held between 1 and 500 metres: 4 m
    /// gives 0.25, and 2000 m gives the same 1 / 500 = 0.002 as 500 m.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)] // inside the minimum distance: full level
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(500f, 0.002f)] // at the maximum distance
    [InlineData(2000f, 0.002f)] // beyond it the level holds
    public void Logarithmic_rolloff_follows_min_over_distance_up_to_the_maximum(float distance, float gain)
    {
        using var rig = new AudioRig();
        var source = rig.Source(new Vector3(0f, 0f, distance));
        source.PlayOneShot(AudioRig.Constant(64));

        var mixed = rig.Mix(16);

        // Straight ahead: both ears alike, at the clip's level times the distance gain.
        Assert.Equal(0.5f * gain, AudioRig.Left(mixed), Tolerance);
        Assert.Equal(0.5f * gain, AudioRig.Right(mixed), Tolerance);
    }

    /// <summary>
    /// The gain is (max - distance) / (max - min), clamped to 0..1: at 6 m that is (10 - 6) / (10 -
    /// 2) = 0.5. Unlike the logarithmic curve it does reach silence.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0f)]
    public void Linear_rolloff_falls_from_min_to_silence_at_max(float distance, float gain)
    {
        using var rig = new AudioRig();
        var source = rig.Source(new Vector3(0f, 0f, distance));
        source.Rolloff = AudioRolloff.Linear;
        source.MinDistance = 2f;
        source.MaxDistance = 10f;
        source.PlayOneShot(AudioRig.Constant(64, 1f));

        var mixed = rig.Mix(4);

        Assert.Equal(gain, AudioRig.Left(mixed), Tolerance);
    }

    /// <summary>
    /// The pan gains are scaled so that a centred source gets 1 in each ear, which makes a source
    /// fully to one side √2 in that ear.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.41421f)] // listener faces +Z: +X is its right
    [InlineData(180f, 1.41421f, 0f)] // turned round: the same source is on its left
    [InlineData(90f, 1f, 1f)] // facing the source: centred
    public void A_source_pans_by_the_listeners_right_axis_with_equal_power(float listenerYaw, float left, float right)
    {
        using var rig = new AudioRig();
        rig.Listener.Transform.EulerAngles = new Vector3(0f, listenerYaw, 0f);
        var source = rig.Source(new Vector3(3f, 0f, 0f));
        source.MinDistance = 5f; // no attenuation, so only the pan shows
        source.PlayOneShot(AudioRig.Constant(64, 0.5f));

        var mixed = rig.Mix(4);

        Assert.Equal(0.5f * left, AudioRig.Left(mixed), 1e-3f);
        Assert.Equal(0.5f * right, AudioRig.Right(mixed), 1e-3f);
        float power = AudioRig.Left(mixed) * AudioRig.Left(mixed) + AudioRig.Right(mixed) * AudioRig.Right(mixed);
        // The squared gains add up to 2 at each yaw, 1 + 1 when centred or 2 + 0 at the side; 0.25
        // is the clip's 0.5 squared.
        Assert.Equal(2f * 0.25f, power, 1e-3f);
    }

    [Fact]
    public void A_listener_that_moves_is_heard_from_where_it_is_now()
    {
        using var rig = new AudioRig();
        var source = rig.Source(new Vector3(10f, 0f, 0f));
        // The clip lasts a second so that the same voice is still sounding in the second mix. From
        // 10 m to the right it gives 0.5 * 0.1 * √2, about 0.07, which is under the 0.1 limit
        // below.
        source.PlayOneShot(AudioRig.Constant(AudioClip.DefaultSampleRate));
        float far = AudioRig.Right(rig.Mix(4));

        rig.Listener.Transform.Position = new Vector3(10f, 0f, -1f); // a metre behind it, facing it
        var near = rig.Mix(4);

        Assert.True(far < 0.1f);
        Assert.Equal(0.5f, AudioRig.Left(near), 1e-3f);
        Assert.Equal(0.5f, AudioRig.Right(near), 1e-3f);
    }

    [Fact]
    public void A_2D_source_is_unpanned_and_unattenuated_wherever_it_is()
    {
        // In 3D this position would be faint and off centre. Frame 7 is the last one mixed.
        using var rig = new AudioRig();
        var source = rig.Source(new Vector3(40f, 0f, 3f), spatialBlend: 0f);
        source.PlayOneShot(AudioRig.Constant(64, 0.5f));

        var mixed = rig.Mix(8);

        Assert.Equal(0.5f, AudioRig.Left(mixed, 7));
        Assert.Equal(0.5f, AudioRig.Right(mixed, 7));
    }

    [Fact]
    public void A_stereo_clip_in_2D_keeps_its_channels_apart()
    {
        using var rig = new AudioRig();
        // Samples are interleaved left, right. Folding them to mono would give -0.125 in both
        // ears.
        var clip = new AudioClip("stereo", [0.25f, -0.5f, 0.25f, -0.5f], channels: 2);
        rig.Source(Vector3.Zero, spatialBlend: 0f).PlayOneShot(clip);

        var mixed = rig.Mix(2);

        Assert.Equal(0.25f, AudioRig.Left(mixed));
        Assert.Equal(-0.5f, AudioRig.Right(mixed));
    }

    [Fact]
    public void Half_spatial_blend_lies_between_the_2D_and_3D_levels()
    {
        using var rig = new AudioRig();
        var source = rig.Source(new Vector3(0f, 0f, 4f), spatialBlend: 0.5f); // 3D gain there is 0.25
        source.PlayOneShot(AudioRig.Constant(64, 1f));

        // Halfway between the 2D gain of 1 and the 3D gain of 0.25: 0.5 * 1 + 0.5 * 0.25.
        Assert.Equal(0.625f, AudioRig.Left(rig.Mix(2)), Tolerance);
    }

    [Fact]
    public void Listener_volume_scales_everything_and_stays_within_0_to_1()
    {
        using var rig = new AudioRig();
        rig.Source(Vector3.Zero, spatialBlend: 0f).PlayOneShot(AudioRig.Constant(64, 0.8f));
        rig.Source(new Vector3(0f, 0f, 2f)).PlayOneShot(AudioRig.Constant(64, 0.4f));

        AudioListener.Volume = 0.25f;
        var quiet = rig.Mix(4);
        AudioListener.Volume = 1.5f;
        float full = AudioListener.Volume;
        AudioListener.Volume = -1f;
        var muted = rig.Mix(4);

        // The second source is 2 m away and so at half level: 0.25 * (0.8 + 0.2) = 0.25.
        Assert.Equal(0.25f * (0.8f + 0.4f * 0.5f), AudioRig.Left(quiet), Tolerance);
        Assert.Equal(1f, full);
        // A volume of -1 let through would sound inverted, not silent, so silence proves the lower
        // clamp.
        Assert.Equal(0, AudioRig.SoundingFrames(muted));
    }

    [Fact]
    public void Each_world_has_its_own_listener_volume()
    {
        // The volume is set before the second rig exists, because creating that rig makes its
        // world current and the static property then reads the new world's value.
        using var first = new AudioRig();
        AudioListener.Volume = 0.3f;
        using var second = new AudioRig();

        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.3f, first.Mixer.ListenerVolume);
    }

    [Fact]
    public void Loud_overlapping_sounds_are_clamped_to_full_scale()
    {
        using var rig = new AudioRig();
        var source = rig.Source(Vector3.Zero, spatialBlend: 0f);
        // Four times 0.9 sums to 3.6, well past full scale.
        for (int i = 0; i < 4; i++)
            source.PlayOneShot(AudioRig.Constant(64, 0.9f));

        var mixed = rig.Mix(4);

        Assert.All(mixed, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void The_most_recently_enabled_listener_hears_and_disabling_it_hands_back()
    {
        using var rig = new AudioRig();
        // Added after the rig's own listener, so it takes over. From 100 m away the source's gain
        // is about 0.01; once this listener is disabled, the rig's listener hears it at 4 m with
        // 0.25.
        var loading = new SceneObject("loading ears").AddComponent<AudioListener>();
        loading.Transform.Position = new Vector3(100f, 0f, 0f);
        var source = rig.Source(new Vector3(0f, 0f, 4f));
        source.PlayOneShot(AudioRig.Constant(AudioClip.DefaultSampleRate, 1f));

        Assert.Same(loading, rig.Mixer.ActiveListener);
        Assert.True(AudioRig.Left(rig.Mix(2)) < 0.05f);

        loading.Enabled = false;

        Assert.Same(rig.Listener, rig.Mixer.ActiveListener);
        Assert.Equal(0.25f, AudioRig.Left(rig.Mix(2)), Tolerance);
    }

    [Fact]
    public void Without_a_listener_3D_sounds_are_heard_from_the_origin()
    {
        using var rig = new AudioRig();
        // Destroyed at once, so no listener is left when the mix runs; the source is then 2 m
        // straight ahead of the origin.
        rig.World.DestroyImmediate(rig.Listener.Object);
        var source = rig.Source(new Vector3(0f, 0f, 2f));
        source.PlayOneShot(AudioRig.Constant(64, 1f));

        Assert.Null(rig.Mixer.ActiveListener);
        Assert.Equal(0.5f, AudioRig.Left(rig.Mix(2)), Tolerance);
    }
}
