/*
 * Plays the arena scene through ArenaRun and checks what a player would notice in it: a light that
 * varies, a welcome text, touch controls that F2 toggles, and footsteps on concrete. Each test
 * owns its run and steps it 30 frames before looking anything up.
 */
using Zedfall.Engine.Audio;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.WorldEffects.Effects;

using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Content;

public class ArenaShowcaseTests
{
    [Fact]
    public void The_arena_shows_a_flickering_lamp_a_message_line_and_toggleable_touch_controls()
    {
        using var run = new ArenaRun();
        run.Frame(30);

        var lamp = run.World.FindByName("Flickering Lamp")!.GetComponent<LightEffect>()!;
        var light = lamp.GetComponent<Zedfall.Engine.Rendering.Light>()!;
        var intensities = new HashSet<float>();
        // Samples the light once a frame. The set keeps distinct values only, so a steady light
        // leaves one entry and fails.
        for (int i = 0; i < 20; i++)
        {
            run.Frame();
            intensities.Add(light.Intensity);
        }
        Assert.True(intensities.Count > 5, "the lamp should flicker");

        var texts = run.World.FindAll<Text>();
        Assert.Contains(texts, t => t.Value.Contains(ArenaScene.WelcomeMessage, StringComparison.OrdinalIgnoreCase));

        var touch = run.World.FindFirst<TouchControls>()!;
        bool before = touch.Visible;
        run.Tap(Key.F2);
        Assert.NotEqual(before, touch.Visible);
    }

    [Fact]
    public void Walking_is_heard_as_footsteps_on_the_floor()
    {
        using var run = new ArenaRun();
        run.Frame(30);
        Assert.NotNull(run.World.FindFirst<AudioListener>());
        int steps = 0;
        run.Player.MoveCycleEnded.AddListener(() => steps++);

        run.Hold(Key.W);
        SurfaceEffect? heard = null;
        // Stops at the first frame on which a surface effect's source is playing, or after 120
        // frames. The step count serves the failure message, telling silent steps from no steps.
        for (int i = 0; i < 120 && heard is null; i++)
        {
            run.Frame();
            heard = run.World.FindAll<SurfaceEffect>().FirstOrDefault(e => e.m_AudioSource!.IsPlaying);
        }
        Assert.True(heard is not null, $"{steps} steps and none heard");
        Assert.StartsWith("concrete_SoftFootstep", heard!.Object.Name);
    }
}
