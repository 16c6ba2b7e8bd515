/*
 * Drives the player's input through a rig: a test sets simulated keys, mouse deltas or virtual
 * axes, runs frames, then reads the values and activities that ended up on the player. Nothing set
 * on the device reaches the player until a frame runs. Keys stay down until the test releases
 * them, while mouse and scroll deltas last a single frame. Activity attempts are counted through
 * the rig's log of tries, and value changes through listeners.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>What the input component writes on the player's channels every frame.</summary>
public sealed class PlayerInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so key states and player
    /// values don't carry over.
    /// </summary>
    private readonly PlayerInputRig _rig = new();

    private Player Player => _rig.Player;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Each_frame_publishes_movement_look_interact_and_scroll()
    {
        _rig.Device.SetKey(Key.W, true);
        _rig.Device.SetKey(Key.A, true);
        _rig.Device.SetKey(Key.E, true);
        // The expected look flips the sign of Y, so -10 here arrives as +10 times the look scale,
        // while X keeps its sign.
        _rig.Device.MouseDelta = new Vector2(20f, -10f);
        _rig.Device.ScrollDelta = 1f;
        _rig.Frame();

        Assert.Equal(new Vector2(-1f, 1f), Player.MoveInput.Val);
        Assert.Equal(20f * GameBindings.MouseLookScale, Player.LookInput.Val.X, 5);
        Assert.Equal(10f * GameBindings.MouseLookScale, Player.LookInput.Val.Y, 5); // pointer up looks up
        Assert.True(Player.WantsToInteract.Val);
        Assert.Equal(0.1f, Player.ScrollValue.Val, 5);

        // Only the keys are released by hand. The deltas are left alone, so the zero look and
        // scroll below show that they lasted one frame.
        _rig.Device.SetKey(Key.W, false);
        _rig.Device.SetKey(Key.A, false);
        _rig.Device.SetKey(Key.E, false);
        _rig.Frame();

        Assert.Equal(Vector2.Zero, Player.MoveInput.Val);
        Assert.Equal(Vector2.Zero, Player.LookInput.Val);
        Assert.False(Player.WantsToInteract.Val);
        Assert.Equal(0f, Player.ScrollValue.Val);
    }

    [Fact]
    public void The_touch_layer_moves_the_player_through_the_same_axes()
    {
        _rig.World.Input.SetVirtualAxis("Vertical", 0.4f);
        // A virtual delta arrives unscaled, 2.5 in and 2.5 out, whereas device mouse movement is
        // multiplied by MouseLookScale.
        _rig.World.Input.AddVirtualAxisDelta("Mouse X", 2.5f);
        _rig.Frame();

        Assert.Equal(new Vector2(0f, 0.4f), Player.MoveInput.Val);
        Assert.Equal(new Vector2(2.5f, 0f), Player.LookInput.Val);
    }

    public static TheoryData<string, Action<Player>> Suspensions => new()
    {
        { "paused", p => p.Pause.ForceStart() },
        { "view locked", p => p.ViewLocked.Set(true) },
    };

    [Theory]
    [MemberData(nameof(Suspensions))]
    public void Suspended_input_stops_moving_and_turning_but_keeps_scrolling(string why, Action<Player> suspend)
    {
        // This first frame makes running and interacting true, so that keeping them later can be
        // told apart from never having set them.
        _rig.Device.SetKey(Key.W, true);
        _rig.Device.SetKey(Key.LeftShift, true);
        _rig.Device.SetKey(Key.E, true);
        _rig.Device.MouseDelta = new Vector2(30f, 0f);
        _rig.Frame();
        Assert.True(Player.Run.Active, why);

        suspend(Player);
        // Outside a suspension, releasing these keys would stop the run and clear the interact
        // wish. W stays down, so the zero movement below can only come from the suspension.
        _rig.Device.SetKey(Key.LeftShift, false);
        _rig.Device.SetKey(Key.E, false);
        _rig.Device.MouseDelta = new Vector2(30f, 0f);
        _rig.Device.ScrollDelta = -2f;
        _rig.Frame();

        Assert.Equal(Vector2.Zero, Player.MoveInput.Val);
        Assert.Equal(Vector2.Zero, Player.LookInput.Val);
        // Scroll is scaled by 0.1, so -2 becomes -0.2 even while suspended.
        Assert.Equal(-0.2f, Player.ScrollValue.Val, 5);
        Assert.True(Player.WantsToInteract.Val, $"{why}: interact keeps its last value");
        Assert.True(Player.Run.Active, $"{why}: running is left to others");
    }

    [Theory]
    [InlineData(Key.W, true, 1)]
    [InlineData(Key.S, true, 0)] // backwards
    [InlineData(Key.None, true, 0)] // standing
    [InlineData(Key.D, true, 0)] // sideways only
    [InlineData(Key.W, false, 0)] // in the air
    public void Holding_run_tries_to_start_only_when_grounded_and_moving_forward(Key move, bool grounded, int expectedTries)
    {
        Player.IsGrounded.Set(grounded);
        if (move != Key.None)
            _rig.Device.SetKey(move, true);
        _rig.Device.SetKey(Key.LeftShift, true);
        // Five frames with the key held give a repeated attempt the chance to show up in the
        // count.
        _rig.Frame(5);

        // Once running, holding does not try again.
        Assert.Equal(expectedTries, _rig.TriesOf("run").Count());
        Assert.Equal(expectedTries == 1, Player.Run.Active);
    }

    [Fact]
    public void Releasing_run_stops_running_at_once()
    {
        _rig.Device.SetKey(Key.W, true);
        // The right shift key is used here and the left one in the other tests, so both are
        // covered as run keys.
        _rig.Device.SetKey(Key.RightShift, true);
        _rig.Frame();
        Assert.True(Player.Run.Active);

        _rig.Device.SetKey(Key.RightShift, false);
        _rig.Frame();

        Assert.False(Player.Run.Active);
    }

    [Fact]
    public void A_held_fire_mode_key_changes_the_mode_once()
    {
        int changes = 0;
        Player.ChangeFireMode.AddListener(() => changes++);
        _rig.Device.SetKey(Key.B, true);
        // Four held frames count as one press. The released frame that follows is needed for the
        // next press to count as new, giving 1 + 1 = 2 changes.
        _rig.Frame(4);
        _rig.Device.SetKey(Key.B, false);
        _rig.Frame();
        _rig.Device.SetKey(Key.B, true);
        _rig.Frame();

        Assert.Equal(2, changes);
    }

    [Fact]
    public void Switching_weapon_asks_for_the_previous_item_until_input_writes_the_wheel_again()
    {
        var seen = new List<float>();
        // The listener records changes only, so the final list also proves that nothing else was
        // written in between.
        Player.ScrollValue.AddChangeListener(seen.Add);
        _rig.Device.SetKey(Key.X, true);
        _rig.Frame();

        // Still there after the frame, for whoever reads the scroll value before the next step.
        Assert.Equal(-EquipmentSelection.DefaultScrollThreshold, Player.ScrollValue.Val);

        // X is still down in this frame, so the return to 0 also shows that holding the key
        // doesn't repeat the request.
        _rig.Frame();
        Assert.Equal(0f, Player.ScrollValue.Val);
        Assert.Equal(new[] { -EquipmentSelection.DefaultScrollThreshold, 0f }, seen);
    }

    [Fact]
    public void The_switch_request_is_withdrawn_in_real_time_even_when_time_stands_still()
    {
        // With the frame step off nothing else writes the scroll value, so the reset shows alone.
        _rig.Controls.Enabled = false;
        _rig.World.Clock.TimeScale = 0f;
        _rig.Frame();

        // Called directly, the request is written at once, before any frame runs.
        _rig.Controls.SwitchWeapon();
        Assert.Equal(-EquipmentSelection.DefaultScrollThreshold, Player.ScrollValue.Val);
        _rig.Frame(3); // 0.05 s
        Assert.Equal(-EquipmentSelection.DefaultScrollThreshold, Player.ScrollValue.Val);
        // At 60 frames a second, three frames are 0.05 s and six are 0.1 s, so the reset must come
        // after the first check and no later than the second.
        _rig.Frame(3); // 0.1 s
        Assert.Equal(0f, Player.ScrollValue.Val);
    }
}
