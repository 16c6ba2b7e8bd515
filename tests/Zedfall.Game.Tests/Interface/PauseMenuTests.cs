/*
 * Checks that pausing stops the game, frees the pointer and holds the player's controls, and that
 * each way out of the menu undoes all of it. Tests pause by the Escape key, by the on-screen
 * button or by calling the menu, then resume, load a scene or quit. The clock's time scale and the
 * pointer lock belong to the world, not to a scene, so they are checked after scene changes too.
 * Clicks go through the real interface, with positions taken from the layout.
 */
using System.Numerics;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Interface;

public sealed class PauseMenuTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private InputDeviceState Device => _rig.Controls.Device;

    private PointerLock Pointer => PointerLock.Of(_rig.World);

    /// <summary>
    /// The layout gives the button's centre relative to the canvas's upper right corner, so the
    /// canvas size is added. The result has y up, as InterfaceRig.Click expects.
    /// </summary>
    private static Vector2 PauseButton => new(InterfaceRig.Width + PauseMenuLayout.PauseButtonCenter.X, InterfaceRig.Height + PauseMenuLayout.PauseButtonCenter.Y);

    /// <summary>
    /// WindowCentre already returns window pixels with y down, so this uses ClickAt; Click would
    /// flip y a second time.
    /// </summary>
    private void ClickMenu(string label) => _rig.ClickAt(PauseMenuButtons.WindowCentre(_rig.Menu, label));

    /// <summary>
    /// Press and release each get a frame of their own, so the next tap is seen as a fresh press.
    /// </summary>
    private void TapEscape()
    {
        Device.SetKey(Key.Escape, true);
        _rig.Frame();
        Device.SetKey(Key.Escape, false);
        _rig.Frame();
    }

    private void PauseBy(string path)
    {
        if (path == "key")
            TapEscape();
        else
            _rig.Click(PauseButton);
    }

    private void ResumeBy(string path)
    {
        if (path == "key")
            TapEscape();
        else
            ClickMenu(PauseMenuLayout.ResumeLabel);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void Either_path_pauses_alike_holding_the_controls_and_resuming_gives_them_back(string path)
    {
        // The lock is wanted throughout, so a false ShouldLock below is the pause overruling it,
        // and a true one after resuming shows that the pause has let go.
        Pointer.LockWanted = true;
        _rig.World.Clock.TimeScale = 0.5f; // a slowed game resumes slowed

        PauseBy(path);

        Assert.True(_rig.Menu.IsPaused);
        Assert.True(_rig.Player.Pause.Active);
        Assert.Equal(0f, _rig.World.Clock.TimeScale);
        Assert.True(_rig.Menu.m_Panel!.IsVisible);
        Assert.False(Pointer.ShouldLock);

        // The controls are held: no walking, no looking, no shot for a click on the menu or beside it.
        _rig.Controls.Wield();
        // W stays down to the end of the test. After resuming, the last frame must read it as
        // forward movement without a new press.
        Device.SetKey(Key.W, true);
        Device.MouseDelta = new Vector2(40f, 10f);
        _rig.Frame();
        _rig.Click(new Vector2(200f, 200f));
        Assert.Equal(Vector2.Zero, _rig.Player.MoveInput.Val);
        Assert.Equal(Vector2.Zero, _rig.Player.LookInput.Val);
        Assert.Empty(_rig.Controls.TriesOf("once"));
        Assert.True(_rig.Menu.IsPaused);

        ResumeBy(path);

        Assert.False(_rig.Menu.IsPaused || _rig.Player.Pause.Active || _rig.Menu.m_Panel.IsVisible);
        Assert.Equal(0.5f, _rig.World.Clock.TimeScale);
        Assert.True(Pointer.ShouldLock);
        _rig.Frame();
        Assert.Equal(new Vector2(0f, 1f), _rig.Player.MoveInput.Val);
    }

    [Fact]
    public void The_closed_menu_lets_presses_through_and_its_button_does_not_fire_the_gun()
    {
        _rig.Controls.Wield();
        var centre = new Vector2(InterfaceRig.Width / 2f, InterfaceRig.Height / 2f);
        // Raycast takes window pixels, hence the flip of y.
        var graphic = InterfaceRegistry.Of(_rig.World).Raycast(new Vector2(centre.X, InterfaceRig.Height - centre.Y));
        Assert.Null(graphic); // the hidden panel's backdrop takes nothing

        _rig.Click(PauseButton);

        Assert.True(_rig.Menu.IsPaused);
        Assert.Empty(_rig.Controls.TriesOf("once"));
    }

    [Fact]
    public void Load_scene_resumes_and_loads_the_scene_it_names()
    {
        int built = 0;
        // The menu was built with this index for its restart button. The builder only counts, so 1
        // means that the click loaded the scene once.
        _rig.World.Scenes.Register(InterfaceRig.RestartScene, "Restarted", _ => built++);
        _rig.Menu.Pause();

        ClickMenu(PauseMenuLayout.RestartLabel);

        Assert.Equal(1, built);
        Assert.Equal(InterfaceRig.RestartScene, _rig.World.Scenes.ActiveSceneIndex);
        Assert.Equal(1f, _rig.World.Clock.TimeScale);
        Assert.False(_rig.Player.IsAlive()); // the old scene went
        Assert.True(Pointer.ShouldLock);
    }

    [Fact]
    public void Load_scene_of_an_unknown_index_says_so_and_plays_on()
    {
        _rig.Menu.Pause();

        // No scene is registered as 99. The menu still has to resume, or a failed load would leave
        // the player stuck at time scale 0.
        _rig.Menu.LoadScene(99);
        _rig.Frame();

        Assert.True(_rig.World.Log.Contains(LogLevel.Error, "99"));
        Assert.True(_rig.Player.IsAlive());
        Assert.False(_rig.Menu.IsPaused || _rig.Player.Pause.Active);
        Assert.Equal(1f, _rig.World.Clock.TimeScale);
    }

    [Fact]
    public void A_scene_unloaded_while_paused_does_not_leave_the_next_one_frozen()
    {
        _rig.World.Scenes.Register(3, "Next", _ => { });
        _rig.Menu.Pause();

        // Resume is never called here, so the time scale and the pointer must be given back as the
        // menu goes away with its scene.
        _rig.World.Scenes.Load(3); // from elsewhere, not the menu

        Assert.Equal(1f, _rig.World.Clock.TimeScale);
        Assert.True(Pointer.ShouldLock);
    }

    [Fact]
    public void Quit_asks_the_host_to_close_and_the_map_panel_toggles_and_closes_on_resume()
    {
        // A bare panel stands in for map selection, with neither canvas group nor animator;
        // visibility alone is under test.
        var map = _rig.Menu.m_Panel!.Object.AddComponent<Panel>();
        _rig.Menu.m_MapSelectionPanel = map;
        _rig.Menu.Pause();
        _rig.Menu.ToggleMapSelection();
        Assert.True(map.IsVisible);
        _rig.Menu.Resume();
        Assert.False(map.IsVisible);

        _rig.Menu.Pause();
        ClickMenu(PauseMenuLayout.QuitLabel);

        Assert.True(ApplicationQuit.Of(_rig.World).Requested);
        // Quitting also ends the pause, so the game is not left frozen if the host keeps running
        // after the request.
        Assert.False(_rig.Menu.IsPaused);
    }
}
