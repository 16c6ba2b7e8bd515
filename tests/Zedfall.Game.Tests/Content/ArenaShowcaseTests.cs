using Zedfall.Engine.Audio;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Tests.Content;

public class ArenaShowcaseTests
{
    [Fact]
    public void The_game_opens_the_arena_until_the_splash_exists()
    {
        using var world = new World();
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        Assert.Equal(GameScenes.Arena, GameScenes.FirstScene(world));
    }

    [Fact]
    public void The_arena_shows_a_flickering_lamp_a_message_line_and_toggleable_touch_controls()
    {
        using var run = new ArenaRun();
        run.Frame(30);

        var lamp = run.World.FindByName("Flickering Lamp")!.GetComponent<LightEffect>()!;
        var light = lamp.GetComponent<Zedfall.Engine.Rendering.Light>()!;
        var intensities = new HashSet<float>();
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
    public void Walking_is_heard_as_footsteps_through_the_player_voice()
    {
        using var run = new ArenaRun();
        run.Frame(30);
        var voice = run.Player.AudioSource!;
        Assert.NotNull(run.World.FindFirst<AudioListener>());
        int steps = 0;
        run.Player.MoveCycleEnded.AddListener(() => steps++);

        run.Hold(Key.W);
        bool heard = false;
        for (int i = 0; i < 120 && !heard; i++)
        {
            run.Frame();
            heard = steps > 0 && voice.IsPlaying;
        }
        Assert.True(heard, $"{steps} steps, playing {voice.IsPlaying}");
    }
}
