/*
 * Covers the hand-over from splash to menu, the scene registration, and two small interface
 * scripts: the F12 instructions toggle and the panel that plays its opening when enabled. Time
 * moves only when a test steps the shared world, so waiting means running frames. Scenes have to
 * be registered before one is loaded, and component fields are filled in the AddComponent callback
 * before the first step.
 */
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Tests.FrontEnd;

public sealed class SplashAndScriptsTests : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly World _world = new(new WorldOptions { Settings = new InMemorySettingsStore() });

    public void Dispose() => _world.Dispose();

    private void Seconds(float seconds)
    {
        // Rounds up to whole frames: 0.11 s is 6.6 frames and runs 7.
        for (int i = 0, n = (int)MathF.Ceiling(seconds / FrameTime); i < n; i++)
            _world.Step(FrameTime);
    }

    [Fact]
    public void The_splash_opens_the_menu_after_five_seconds_and_its_managers_live_on_there()
    {
        GameScenes.RegisterAll(_world);
        _world.Scenes.Load(GameScenes.Splash);
        Seconds(0.1f);
        // Both instances are taken while the splash is active, to be compared with those found in
        // the menu.
        var ads = AdsManager.instance;
        var music = MusicManager.instance;

        // 4.9 s have now passed and the splash still holds; the next 0.2 s reach 5.1 s, so the
        // switch is pinned to that window.
        Seconds(4.8f);
        Assert.Equal(GameScenes.Splash, _world.Scenes.ActiveSceneIndex);
        Seconds(0.2f);
        Assert.Equal(GameScenes.MainMenu, _world.Scenes.ActiveSceneIndex);
        Seconds(0.1f);

        Assert.NotNull(ads);
        Assert.Same(ads, AdsManager.instance);
        Assert.Same(music, MusicManager.instance);
        Assert.Single(_world.FindAll<AdsManager>(includeInactive: true));
        Assert.Equal("music_menu", music!.LastClip!.Name);
    }

    [Fact]
    public void The_game_opens_on_the_splash_with_the_menu_and_the_level_scene_behind_it()
    {
        GameScenes.RegisterAll(_world);
        Assert.Equal(GameScenes.Splash, GameScenes.FirstScene(_world));
        Assert.True(_world.Scenes.Has(GameScenes.MainMenu));
        Assert.True(_world.Scenes.Has(GameScenes.Level));
    }

    /// <summary>
    /// The line names the choice F12 would make, not the current state: visible instructions go
    /// with HideText, hidden ones with ShowText.
    /// </summary>
    [Theory]
    [InlineData(true, DemoInstructions.HideText, DemoInstructions.ShowText)]
    [InlineData(false, DemoInstructions.ShowText, DemoInstructions.HideText)]
    public void F12_flips_the_instructions_and_the_line_offering_the_other_choice(bool onStart, string first, string second)
    {
        var canvas = Canvas.Create(_world, "Help");
        var panel = canvas.Rect.CreateChild("Instructions");
        var line = InterfaceStyle.Label(canvas.Rect.CreateChild("Toggle"), "", 20f, TextAnchor.MiddleCenter);
        canvas.Object.AddComponent<DemoInstructions>(d =>
        {
            d.m_InstructionsEnabledOnStart = onStart;
            d.m_MessageToggleText = line;
            d.m_InstructionsObject = panel.Object;
        });
        _world.Step(FrameTime);
        Assert.Equal((onStart, first), (panel.Object.ActiveSelf, line.Value));

        _world.Input.Device.SetKey(Key.F12, true);
        _world.Step(FrameTime);
        _world.Step(FrameTime); // held: one flip only
        // Letting go is stepped as well, so a flip on release would undo the first one and fail
        // the check.
        _world.Input.Device.SetKey(Key.F12, false);
        _world.Step(FrameTime);

        Assert.Equal((!onStart, second), (panel.Object.ActiveSelf, line.Value));
    }

    [Fact]
    public void Every_enable_replays_the_opening_from_closed()
    {
        var canvas = Canvas.Create(_world, "Anim");
        var rect = canvas.Rect.CreateChild("Panel");
        var tween = rect.Object.AddComponent<OpenCloseTween>(t =>
        {
            t.Duration = 0.2f;
            // Keeps the panel's active state in the test's hands, as closing does not switch the
            // object off.
            t.DeactivateWhenClosed = false;
        });
        rect.Object.AddComponent<PlayUIAnim>();
        // Half a second outlasts the 0.2 s opening, so the tween is fully open before the panel is
        // re-enabled.
        Seconds(0.5f);
        Assert.True(tween.IsOpened);

        rect.Object.SetActive(false);
        rect.Object.SetActive(true);

        // No frame has run since SetActive(true), so enabling itself must have restarted the
        // tween. Progress below 0.5 shows that it went back towards closed and did not stay at its
        // open end.
        Assert.True(tween.IsPlaying);
        Assert.True(tween.Progress < 0.5f);
        Seconds(0.5f);
        Assert.True(tween.IsOpened);
    }
}
