using Zedfall.Engine.Input;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>The shoot step: single use on a press, continuous use while held, and the click buffer.</summary>
public sealed class PlayerInputShootingTests : IDisposable
{
    private readonly PlayerInputRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_press_frame_uses_once_then_continuously_and_holding_keeps_using_continuously()
    {
        _rig.Wield();
        _rig.Device.SetMouseButton(MouseButton.Left, true);
        _rig.Frame(3);
        _rig.Device.SetMouseButton(MouseButton.Left, false);
        _rig.Frame(2);

        Assert.Equal(new[] { "once@1", "cont@1", "cont@2", "cont@3" }, _rig.Tries);
    }

    [Fact]
    public void An_on_screen_press_is_shot_in_the_next_frame_and_its_release_ends_the_use()
    {
        _rig.Controls.ShootButtonDown();
        _rig.Frame(2);
        _rig.Controls.ShootingButtonUp();
        _rig.Frame(2);

        Assert.Equal(new[] { "once@1", "cont@1", "cont@2" }, _rig.Tries);
    }

    [Fact]
    public void A_refused_press_retries_once_instead_of_using_continuously()
    {
        _rig.Wield();
        _rig.UseOnceAllowed = () => _rig.FrameNumber >= 3;
        _rig.Device.SetMouseButton(MouseButton.Left, true);
        _rig.Frame(3);

        // Frame 1: the press and the held step both try once; frame 2 retries; frame 3 fires, so
        // from then on holding is continuous use again.
        Assert.Equal(new[] { "once@1", "once@1", "once@2", "once@3" }, _rig.Tries);
    }

    [Theory]
    [InlineData(10, 2, true)]
    [InlineData(10, 5, true)] // 0.067 s after the press
    [InlineData(10, 8, false)] // 0.117 s: forgotten
    [InlineData(1, 3, false)] // let go before the weapon was ready
    public void A_press_during_the_cool_down_fires_once_when_it_ends_if_that_is_within_the_buffer(int heldFrames, int readyFrame, bool fires)
    {
        _rig.Wield();
        var shots = new List<int>();
        _rig.Player.UseOnce.AddListener(() => shots.Add(_rig.FrameNumber));
        _rig.UseOnceAllowed = () => _rig.FrameNumber >= readyFrame;

        _rig.Device.SetMouseButton(MouseButton.Left, true);
        _rig.Frame(heldFrames);
        _rig.Device.SetMouseButton(MouseButton.Left, false);
        _rig.Frame(5);

        Assert.Equal(fires ? new[] { readyFrame } : Array.Empty<int>(), shots);
        if (heldFrames == 1)
            return;
        // Retries end with the shot, or when the buffer runs out 0.1 s (six frames) after the press;
        // frame 7 sits on that edge, so either side of it is right. Holding on uses continuously.
        int lastRetry = _rig.TriesOf("once").Select(t => int.Parse(t.AsSpan(5))).Max();
        if (fires)
            Assert.Equal(readyFrame, lastRetry);
        else
            Assert.InRange(lastRetry, 6, 7);
        Assert.Equal(heldFrames - lastRetry, _rig.TriesOf("cont").Count());
    }

    public static TheoryData<string, bool, bool, int> Unbuffered => new()
    {
        { "nothing wielded", false, true, 10 },
        { "the item wants no buffer", true, false, 10 },
        { "the magazine is empty", true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Unbuffered))]
    public void A_refused_press_is_lost_at_once_when_no_buffer_applies(string why, bool wield, bool clickBuffer, int magazine)
    {
        if (wield)
            _rig.Wield(clickBuffer, magazine);
        _rig.UseOnceAllowed = () => false;

        _rig.Controls.ShootButtonDown();
        _rig.Frame();
        _rig.Controls.ShootingButtonUp();
        _rig.Frame(3);

        Assert.True(new[] { "once@1", "cont@1" }.SequenceEqual(_rig.Tries), $"{why}: {string.Join(" ", _rig.Tries)}");
    }

    [Fact]
    public void Paused_fire_is_kept_for_after_the_pause()
    {
        _rig.Player.Pause.ForceStart();
        _rig.Controls.ShootButtonDown();
        _rig.Frame(2);
        Assert.Empty(_rig.Tries);

        _rig.Player.Pause.ForceStop();
        _rig.Frame();
        Assert.Equal(new[] { "once@3", "cont@3" }, _rig.Tries);
    }

    [Fact]
    public void The_public_shoot_step_uses_continuously_only_while_fire_is_held()
    {
        _rig.Controls.Shoot();
        _rig.Controls.shootingcontrols(7);
        Assert.Empty(_rig.Tries);

        _rig.Controls.ShootButtonDown();
        _rig.Controls.Shoot(); // a pending press is used once
        _rig.Frame();          // and again by the frame, since the press is still pending there
        _rig.Controls.shootingcontrols(0);

        Assert.Equal(new[] { "once@0", "once@1", "cont@1", "cont@1" }, _rig.Tries);
    }
}
