/*
 * Checks how keys, mouse buttons and direct calls on PlayerInput_PC turn into activities and
 * messages on the player. A test sets the device state on a PlayerInputRig, steps frames so that
 * the input is read, and then looks at the activity or at a count kept by a tryer or listener.
 * Attempts to use the held weapon land in the rig's Tries list. Device state persists until it is
 * changed, so a key that is set down stays held over the following frames.
 */
using Zedfall.Engine.Input;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>The operations of the on-screen buttons, and the desktop keys that stand in for them.</summary>
public sealed class PlayerInputOperationsTests : IDisposable
{
    private readonly PlayerInputRig _rig = new();

    private Player Player => _rig.Player;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Gives the press and the release a frame each. Without the frame after the release, a second
    /// Tap of the same key would look like one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        _rig.Device.SetKey(key, true);
        _rig.Frame();
        _rig.Device.SetKey(key, false);
        _rig.Frame();
    }

    public static TheoryData<Key, Func<Player, Activity>> ActivityKeys => new()
    {
        { Key.R, p => p.Reload },
        { Key.Space, p => p.Jump },
        { Key.C, p => p.Crouch },
    };

    [Theory]
    [MemberData(nameof(ActivityKeys))]
    public void A_key_press_tries_its_activity_once(Key key, Func<Player, Activity> activity)
    {
        int tries = 0;
        // An activity asks its start tryer before starting, so the counter shows attempts and the
        // return value lets them succeed.
        activity(Player).SetStartTryer(() => { tries++; return true; });
        _rig.Device.SetKey(key, true);
        // The key stays down for three frames, yet one try is expected: the press counts, not the
        // holding.
        _rig.Frame(3);

        Assert.Equal(1, tries);
        Assert.True(activity(Player).Active);
    }

    [Fact]
    public void Crouch_toggles_and_standing_up_may_be_refused()
    {
        bool roomAbove = false;
        Player.Crouch.SetStartTryer(() => true);
        // The lambda reads the variable at each call, so changing roomAbove later changes the
        // answer.
        Player.Crouch.SetStopTryer(() => roomAbove);

        Tap(Key.C);
        Assert.True(Player.Crouch.Active);
        Tap(Key.C);
        Assert.True(Player.Crouch.Active);
        roomAbove = true;
        // Calls the button's operation directly, which shows that it toggles just as the key does.
        _rig.Controls.Crouch();
        Assert.False(Player.Crouch.Active);
    }

    [Fact]
    public void Holding_the_aim_button_aims_until_it_is_released()
    {
        Player.Aim.SetStartTryer(() => true);
        _rig.Device.SetMouseButton(MouseButton.Right, true);
        _rig.Frame(3);
        Assert.True(Player.Aim.Active);

        _rig.Device.SetMouseButton(MouseButton.Right, false);
        _rig.Frame();
        Assert.False(Player.Aim.Active);
    }

    [Fact]
    public void Aim_with_and_without_the_button_state()
    {
        int tries = 0;
        Player.Aim.SetStartTryer(() => { tries++; return true; });

        // Passing false while not aiming changes nothing, and the second true finds the aim
        // already active, so the tryer is asked once. Calls without an argument toggle instead.
        _rig.Controls.Aim(false);
        Assert.False(Player.Aim.Active);
        _rig.Controls.Aim(true);
        _rig.Controls.Aim(true);
        Assert.True(Player.Aim.Active);
        Assert.Equal(1, tries);

        _rig.Controls.Aim();
        Assert.False(Player.Aim.Active); // stopped without asking: there is no stop tryer
        _rig.Controls.Aim();
        Assert.True(Player.Aim.Active);
        _rig.Controls.Aim(false);
        Assert.False(Player.Aim.Active);
    }

    [Fact]
    public void The_arms_key_tries_to_change_arms()
    {
        int changes = 0;
        Player.ChangeArms.AddListener(() => changes++);
        Tap(Key.H);
        Tap(Key.H);

        Assert.Equal(2, changes);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)] // nothing equipped
    [InlineData(true, true, false, false)] // reloading
    [InlineData(true, false, true, false)] // healing
    public void Dropping_needs_an_equipped_item_and_no_reload_or_heal(bool equipped, bool reloading, bool healing, bool drops)
    {
        // The recording inventory notes each drop request, so a refused drop shows as an empty
        // list.
        var inventory = _rig.GiveInventory();
        var item = new SaveableItem("Pistol");
        if (equipped)
            Player.EquippedItem.Set(item);
        if (reloading)
            Player.Reload.ForceStart();
        if (healing)
            Player.Heal.ForceStart();

        Tap(Key.G);

        // A drop must pass on the equipped item itself, with removeFirst set to true.
        if (drops)
            Assert.Equal(new[] { ((SaveableItem?)item, true) }, inventory.Drops);
        else
            Assert.Empty(inventory.Drops);
    }

    /// <summary>
    /// Each entry puts one block in place; the test lifts all three afterwards, whichever was set.
    /// </summary>
    public static TheoryData<string, Action<PlayerInputRig>> PressBlockers => new()
    {
        { "paused", r => r.Player.Pause.ForceStart() },
        { "view locked", r => r.Player.ViewLocked.Set(true) },
        { "time stopped", r => r.World.Clock.TimeScale = 0f },
    };

    [Theory]
    [MemberData(nameof(PressBlockers))]
    public void A_click_meant_for_a_menu_does_not_reach_the_player(string why, Action<PlayerInputRig> block)
    {
        int jumps = 0;
        Player.Jump.SetStartTryer(() => { jumps++; return true; });
        _rig.Wield();
        block(_rig);
        // Both buttons go down while the block holds and stay down after it is lifted. A press
        // that began over a menu must not turn into a jump or a shot once play resumes.
        _rig.Device.SetKey(Key.Space, true);
        _rig.Device.SetMouseButton(MouseButton.Left, true);
        _rig.Frame();
        Player.Pause.ForceStop();
        Player.ViewLocked.Set(false);
        _rig.World.Clock.TimeScale = 1f;
        _rig.Frame(2);

        Assert.True(jumps == 0 && _rig.Tries.Count == 0, $"{why}: {jumps} jumps, tries {string.Join(" ", _rig.Tries)}");
    }

    [Fact]
    public void Releasing_fire_over_a_menu_still_lets_go_of_the_trigger()
    {
        _rig.Wield();
        _rig.Device.SetMouseButton(MouseButton.Left, true);
        _rig.Frame();
        Player.Pause.ForceStart();
        // The release happens while paused. If it were missed, the trigger would still count as
        // held after the pause and more use attempts would follow.
        _rig.Device.SetMouseButton(MouseButton.Left, false);
        _rig.Frame();
        Player.Pause.ForceStop();
        // Attempts from the frame in which the button was really down are discarded, leaving those
        // made after the pause.
        _rig.Tries.Clear();
        _rig.Frame(2);

        Assert.Empty(_rig.Tries);
    }

    [Fact]
    public void Without_the_desktop_bridge_the_keys_do_nothing_but_the_named_controls_still_work()
    {
        // This rig has no DesktopButtonBridge, the component through which Space and the left
        // mouse button reach the player.
        using var rig = new PlayerInputRig(desktopButtons: false);
        int jumps = 0;
        rig.Player.Jump.SetStartTryer(() => { jumps++; return true; });
        rig.Device.SetKey(Key.Space, true);
        rig.Device.SetMouseButton(MouseButton.Left, true);
        rig.Device.SetKey(Key.W, true);
        rig.Frame();

        Assert.Equal(0, jumps);
        Assert.Empty(rig.Tries);
        // Movement does not depend on the bridge: holding W still gives full forward input.
        Assert.Equal(1f, rig.Player.MoveInput.Val.Y);
    }
}
