/*
 * Checks the two ways an OpenCloseTween changes state: Play, which animates and ends with an
 * event, and SetClosed or SetState, which jump. Panel builds a tween on the rig's canvas and logs
 * its Opened and Closed events, and the tests step the world and read alpha, scale and flags.
 * IsOpened already tells the new state when Play returns, while the event and the switching off of
 * a closed object wait for the end.
 */
using Zedfall.Engine.Interface;

namespace Zedfall.Engine.Tests.Interface;

public class OpenCloseTweenTests : IDisposable
{
    private readonly InterfaceRig _rig = new();
    private readonly List<string> _events = new();

    public void Dispose() => _rig.Dispose();

    private OpenCloseTween Panel(bool startOpened = false)
    {
        var panel = _rig.Root.CreateChild("Panel");
        var tween = panel.Object.AddComponent<OpenCloseTween>(t =>
        {
            t.Duration = 0.5f;
            // A straight line, so half the time gives half the fade.
            t.Curve = x => x;
            t.StartOpened = startOpened;
        });
        tween.Opened.AddListener(() => _events.Add("opened"));
        tween.Closed.AddListener(() => _events.Add("closed"));
        return tween;
    }

    [Fact]
    public void Opening_fades_and_grows_the_panel_over_the_duration_even_while_the_game_is_paused()
    {
        var tween = Panel();
        var group = tween.Rect.Object.GetComponent<CanvasGroup>()!;
        // Adding the component was enough to apply the closed look, and to provide the CanvasGroup
        // read above.
        Assert.Equal((0f, 0.8f), (group.Alpha, tween.Rect.Scale.X));
        _rig.World.Clock.TimeScale = 0f;

        tween.Play(true);
        _rig.World.RunFor(0.25f);

        Assert.True(tween.IsOpened);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, group.Alpha, 2);
        // The scale goes from 0.8 to 1, so halfway it is 0.9.
        Assert.Equal(0.9f, tween.Rect.Scale.X, 2);
        _rig.World.RunFor(0.3f);
        Assert.Equal((1f, 1f, false), (group.Alpha, tween.Rect.Scale.X, tween.IsPlaying));
        Assert.Equal(new[] { "opened" }, _events);
    }

    [Fact]
    public void Closing_ends_with_the_object_switched_off_and_playing_again_opens_it()
    {
        var tween = Panel(startOpened: true);
        Assert.True(tween.IsOpened);

        // Without an argument Play goes to the opposite of the current state.
        tween.Play();
        Assert.False(tween.IsOpened);
        _rig.World.RunFor(0.6f);
        Assert.False(tween.Object.ActiveSelf);
        Assert.Equal(new[] { "closed" }, _events);

        tween.Play();
        Assert.True(tween.Object.ActiveSelf);
        _rig.World.RunFor(0.6f);
        Assert.Equal((true, 1f), (tween.IsOpened, tween.Progress));
    }

    [Fact]
    public void Setting_the_state_jumps_there_without_animating_or_switching_the_object_off()
    {
        var tween = Panel(startOpened: true);
        var group = tween.Rect.Object.GetComponent<CanvasGroup>()!;

        tween.SetClosed();

        Assert.Equal((false, false, 0f), (tween.IsOpened, tween.IsPlaying, group.Alpha));
        // Extra frames, to show that no animation is left running that would switch the object off
        // later.
        _rig.World.RunFrames(3);
        Assert.True(tween.Object.ActiveSelf);
        Assert.Empty(_events);
        tween.SetState(true);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Asked_to_open_before_it_was_ever_active_it_opens_from_closed()
    {
        var obj = _rig.Root.CreateChild("Late").Object;
        obj.SetActive(false);
        var tween = obj.AddComponent<OpenCloseTween>(t => t.Duration = 0.2f);

        // Nothing else activates the object here, so Play has to do it; 0.3 s then outlast the 0.2
        // s duration.
        tween.Play(true);
        _rig.World.RunFor(0.3f);

        Assert.True(obj.ActiveSelf);
        Assert.Equal((true, 1f), (tween.IsOpened, tween.Progress));
    }
}
