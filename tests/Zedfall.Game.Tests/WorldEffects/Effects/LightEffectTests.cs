/*
 * Steps a small world frame by frame and reads the lamp to see how LightEffect drives intensity,
 * range, colour and the enabled switch. The constructor builds the lamps, each test adds its own
 * effect through the Effect helper, and Play or Stop shows up on the lamp only after frames have
 * run. IsPlaying and the lamp's Enabled flag are checked separately because they can differ, for
 * instance during a fade-out. The fixed frame time and seed keep the timings repeatable.
 */
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Tests.WorldEffects.Effects;

/// <summary>A light effect over a lamp with a second, inactive child lamp, at 100 frames a second.</summary>
public sealed class LightEffectTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly World _world = new(new WorldOptions { Seed = 4, FrameTime = Frame });
    private readonly Light _lamp;
    private readonly Light _spare;
    private readonly SceneObject _object;

    public LightEffectTests()
    {
        _object = new SceneObject(_world, "Fire");
        _lamp = _object.AddComponent<Light>();
        var child = new SceneObject(_world, "Spare");
        child.Transform.SetParent(_object.Transform);
        _spare = child.AddComponent<Light>();
        // Switched off so that the tests can tell whether the effect's search for lights reaches
        // inactive children.
        child.SetActive(false);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Every effect starts from intensity 2 and range 5, the base of the expected numbers below;
    /// configure runs last and can override them.
    /// </summary>
    private LightEffect Effect(Action<LightEffect>? configure = null) => _object.AddComponent<LightEffect>(e =>
    {
        e.m_Intensity = 2f;
        e.m_Range = 5f;
        configure?.Invoke(e);
    });

    [Fact]
    public void Creation_takes_over_every_light_below_inactive_ones_too_and_switches_them_off()
    {
        var effect = Effect();

        Assert.Equal(new[] { _lamp, _spare }, effect.Lights);
        Assert.False(_lamp.Enabled);
        Assert.False(_spare.Enabled);
        // Running frames shows that the effect does not start by itself when m_PlayOnAwake is left
        // at its default.
        _world.RunFrames(5);
        Assert.False(_lamp.Enabled);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Play_without_fade_is_full_at_once_and_stop_without_fade_darkens_the_next_frame_with_the_light_left_on()
    {
        var effect = Effect();

        effect.Play(false);
        _world.RunFrames(1);
        Assert.True(_lamp.Enabled);
        Assert.Equal((2f, 5f), (_lamp.Intensity, _lamp.Range));
        Assert.Equal(effect.m_Color, _lamp.Color);

        effect.IntensityMultiplier = 0.5f;
        _world.RunFrames(1);
        // Base intensity 2 times the multiplier 0.5.
        Assert.Equal(1f, _lamp.Intensity);

        effect.Stop(false);
        _world.RunFrames(1);
        Assert.Equal(0f, _lamp.Intensity);
        // Only a faded stop disables the lights; an immediate one leaves them enabled at zero
        // intensity.
        Assert.True(_lamp.Enabled);
    }

    [Fact]
    public void Fading_in_and_out_move_the_intensity_over_their_times_and_the_fade_out_switches_the_lights_off()
    {
        var effect = Effect(e => e.m_FadeOutTime = 0.2f);

        effect.Play(true);
        // Half of the full intensity after 0.25 s corresponds to a default fade-in of 0.5 s; the
        // further 0.3 s runs past its end.
        _world.RunFor(0.25f);
        Assert.Equal(1f, _lamp.Intensity, 2);
        _world.RunFor(0.3f);
        Assert.Equal(2f, _lamp.Intensity, 4);

        effect.Stop(true);
        // Half of the 0.2 s fade-out takes 2 down to 1. The later 0.11 s goes one frame beyond the
        // end, where the lamp is switched off.
        _world.RunFor(0.1f);
        Assert.Equal(1f, _lamp.Intensity, 2);
        Assert.True(_lamp.Enabled);
        _world.RunFor(0.11f);
        Assert.False(_lamp.Enabled);
        Assert.Equal(0f, _lamp.Intensity);
    }

    [Fact]
    public void A_single_pulse_peaks_halfway_then_the_light_fades_out_and_goes_off()
    {
        var effect = Effect(e =>
        {
            e.m_Pulse = new PulseSettings { Enabled = true, Mode = PulseMode.Once, Duration = 1f, IntensityAmplitude = 1f, RangeAmplitude = 0.5f };
            e.m_FadeOutTime = 0.5f;
        });
        effect.Play(false);

        var samples = new List<(float Time, float Intensity)>();
        for (int i = 0; i < 100; i++)
        {
            _world.RunFrames(1);
            samples.Add((_world.Clock.GameTime, _lamp.Intensity));
        }
        var peak = samples.MaxBy(s => s.Intensity);
        // The swell is read before the timer moves: the frame that reads 0.5 s is the one after 0.5 s of play.
        Assert.InRange(peak.Time, 0.5f, 0.52f);
        // At the top of the swell the amplitude of 1 adds the whole base intensity: 2 × (1 + 1) =
        // 4.
        Assert.Equal(4f, peak.Intensity, 2);
        Assert.Equal(2f, samples[0].Intensity, 3);

        // After 102 frames the one-second pulse is over and IsPlaying is false, but the 0.5 s
        // fade-out is still running, so the lamp stays enabled until the next wait completes it.
        _world.RunFrames(2);
        Assert.False(effect.IsPlaying);
        Assert.True(_lamp.Enabled);
        _world.RunFor(0.55f);
        Assert.False(_lamp.Enabled);
    }

    [Fact]
    public void A_looping_pulse_leans_the_colour_towards_its_own_and_keeps_playing()
    {
        var effect = Effect(e => e.m_Pulse = new PulseSettings
        {
            Enabled = true, Mode = PulseMode.Loop, Duration = 0.4f, Color = new Color(0f, 0f, 1f), ColorWeight = 1f,
        });
        effect.Play(false);

        // The swell of a 0.4 s loop peaks at 0.2 s; with a weight of 1 the lamp should then be
        // almost wholly the pulse's blue.
        _world.RunFor(0.21f);
        Assert.True(_lamp.Color.B > 0.95f, $"colour at the top of the swell: {_lamp.Color}");
        // Two seconds are five more loops, far past the point where a single pulse would have
        // ended.
        _world.RunFor(2f);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Noise_adds_a_share_of_the_intensity_and_range_that_follows_the_noise_over_time()
    {
        Effect(e =>
        {
            e.m_Noise = new NoiseSettings { Enabled = true, Intensity = 0.5f, Speed = 3f };
            e.m_PlayOnAwake = true;
            e.m_FadeInTime = 0f;
        });

        for (int i = 0; i < 40; i++)
        {
            _world.RunFrames(1);
            if (i == 0)
                continue; // the lights come on at the end of the first frame; noise starts once they are on
            float n = Perlin.Noise(_world.Clock.GameTime * 3f, 0f) * 0.5f;
            // Intensity and range share one noise value: n = 0.2 would give 2.4 and 6.
            Assert.Equal(2f * (1f + n), _lamp.Intensity, 4);
            Assert.Equal(5f * (1f + n), _lamp.Range, 4);
        }
    }

    [Fact]
    public void Playing_again_during_a_fade_out_ends_fully_lit_not_dark()
    {
        var effect = Effect();
        effect.Play(false);
        _world.RunFrames(2);
        effect.Stop(true);
        _world.RunFor(0.2f);

        // Play has to supersede the fade-out in progress; if that kept running, it would end by
        // switching the lamp off. The 1.5 s wait leaves time for this to show.
        effect.Play(true);
        _world.RunFor(1.5f);

        Assert.True(_lamp.Enabled);
        Assert.Equal(2f, _lamp.Intensity, 4);
    }

    [Fact]
    public void Stopping_during_a_fade_in_stays_dark()
    {
        var effect = Effect();
        effect.Play(true);
        _world.RunFor(0.2f);

        // The fade-in is only 0.2 s along. Waiting a full second afterwards proves that it was
        // cancelled and does not go on raising the intensity.
        effect.Stop(false);
        _world.RunFor(1f);

        Assert.Equal(0f, _lamp.Intensity);
    }

    [Fact]
    public void A_fade_of_no_length_is_immediate_even_on_a_frame_of_no_time()
    {
        var effect = Effect(e => e.m_FadeInTime = 0f);
        effect.Play(true);

        // With no time elapsed and no fade length, a progress of elapsed over length would be 0 /
        // 0, so the full intensity must be reached without that division.
        _world.Step(0f);

        Assert.Equal(2f, _lamp.Intensity);
    }
}
