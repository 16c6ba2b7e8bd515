using System.Numerics;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Interface;
using Zedfall.Game.Tests.Interface;

namespace Zedfall.Game.Tests.Content;

public class ArenaInterfaceTests
{
    private static PauseMenu Menu(ArenaRun run) => run.World.FindFirst<PauseMenu>()!;

    private static void Click(ArenaRun run, string label)
    {
        run.Device.PointerPosition = PauseMenuButtons.WindowCentre(Menu(run), label);
        run.Click();
    }

    [Fact]
    public void The_interface_is_attached_to_the_arena_player_and_its_bars_follow_the_vitals()
    {
        using var run = new ArenaRun();
        run.Frame(5);
        var manager = run.World.FindFirst<UIManager>()!;
        var vitals = run.World.FindFirst<PlayerVitalsGUI>()!;
        Assert.Same(run.Player, manager.Player);
        Assert.Equal(1f, vitals.m_HealthBar!.FillAmount);

        run.Player.ChangeHealth.Try(new DamageInfo(-25f, DamageType.Generic, null));
        run.Frame();

        Assert.True(run.Player.Health.Val < 100f);
        Assert.Equal(run.Player.Health.Val / 100f, vitals.m_HealthBar.FillAmount, 0.0001f);
    }

    [Fact]
    public void Escape_pauses_the_arena_with_the_pointer_free_and_again_resumes_it()
    {
        using var run = new ArenaRun();
        run.Frame(5);
        var pointer = PointerLock.Of(run.World);
        pointer.IsLocked = true; // as the desktop reports while the pointer is locked
        Assert.True(pointer.ShouldLock);

        run.Tap(Key.Escape);
        var feet = run.Feet;
        run.Hold(Key.W);
        run.Frame(30);

        Assert.True(Menu(run).m_Panel!.IsVisible);
        Assert.True(run.Player.Pause.Active);
        Assert.Equal(0f, run.World.Clock.TimeScale);
        Assert.False(pointer.ShouldLock);
        Assert.Equal(feet, run.Feet);

        run.Tap(Key.Escape);
        run.Frame(30);

        Assert.False(Menu(run).m_Panel!.IsVisible || run.Player.Pause.Active);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.True(pointer.ShouldLock);
        Assert.True(Vector3.Distance(feet, run.Feet) > 0.3f, "resumed, but the player does not walk");
    }

    [Fact]
    public void The_pause_menu_restarts_the_arena_afresh_and_quits_through_the_host()
    {
        using var run = new ArenaRun();
        run.Frame(5);
        var first = run.Player;
        run.Tap(Key.Escape);

        Click(run, PauseMenuLayout.RestartLabel);

        var second = run.World.FindFirst<Player>()!;
        Assert.NotSame(first, second);
        Assert.Equal(GameScenes.Arena, run.World.Scenes.ActiveSceneIndex);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.False(second.Pause.Active);
        Assert.False(ApplicationQuit.Of(run.World).Requested);

        run.Tap(Key.Escape);
        Click(run, PauseMenuLayout.QuitLabel);
        Assert.True(ApplicationQuit.Of(run.World).Requested);
    }

    [Fact]
    public void At_death_the_screen_closes_to_black_under_the_notice()
    {
        using var run = new ArenaRun();
        run.Seconds(4f);
        var fader = run.World.FindFirst<ScreenFader>()!;
        Assert.Equal(0f, fader.m_Image!.Color.A);

        run.Player.ChangeHealth.Try(new DamageInfo(-250f, DamageType.Generic, null));
        run.Seconds(3f);

        Assert.Equal(1f, fader.m_Image.Color.A);
        var fadeCanvas = fader.GetComponent<Canvas>()!;
        var notice = run.World.FindByName("Death Notice")!.GetComponentInParent<Canvas>()!;
        Assert.True(notice.SortOrder > fadeCanvas.SortOrder, "the notice is drawn under the black");
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

#if DEBUG // the developer keys are left out of release builds
    [Fact]
    public void The_debug_key_hurts_the_unpaused_player_from_ahead_and_to_the_left_and_the_display_shows_it()
    {
        using var run = new ArenaRun();
        run.Seconds(1f);
        var damage = run.World.FindFirst<DamageGUI>()!;
        var vitals = run.World.FindFirst<PlayerVitalsGUI>()!;
        run.Tap(Key.Escape);
        run.Tap(Key.F10);
        Assert.Equal(100f, run.Player.Health.Val);
        run.Tap(Key.Escape);

        run.Tap(Key.F10);

        Assert.InRange(run.Player.Health.Val, 75f, 99f);
        Assert.Equal(run.Player.Health.Val / 100f, vitals.m_HealthBar!.FillAmount, 0.0001f);
        Assert.Equal(45f, damage.m_DamageIndicatorRT!.Rotation, 0.5f);
        Assert.True(damage.m_BloodScreenFader.Fading && damage.m_DamageIndicatorFader.Fading);
    }
#endif
}
