/*
 * Drives a MotionRig with one kind of force tuned up at a time and reads the result from the pivot
 * or from the position and rotation springs. The tests share an order: tune the rifle in the rig's
 * callback, arm it, set the player's activity and velocity, then step. Hold puts the player into a
 * named state, Pace feeds it footsteps, and Landing measures a kick before any step can wear it
 * down. Position forces reach the spring scaled by 1e-4, which is why the tuned values look large
 * beside the metres they are checked in.
 */
using System.Numerics;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The forces that move the held item: state offsets, bob, fall sway and the landing kick.</summary>
public sealed class MotionForceTests
{
    public static TheoryData<string> StateNames => new() { "Idle", "Walk", "Run", "Aim", "Crouch" };

    [Theory]
    [MemberData(nameof(StateNames))]
    public void Each_state_settles_the_item_at_its_own_offset(string name)
    {
        // Offsets along different axes and of different sizes, so a state settling at another's shows.
        var offsets = new Dictionary<string, Vector3>
        {
            ["Idle"] = Vector3.Zero,
            ["Walk"] = new(20f, 0f, 0f),
            ["Run"] = new(0f, -40f, 10f),
            ["Aim"] = new(-30f, 10f, 0f),
            ["Crouch"] = new(0f, 0f, -20f),
        };
        // Position and rotation get the same vector, so one expected direction serves for both
        // springs.
        using var rig = new MotionRig(p =>
        {
            foreach (var (state, offset) in offsets)
            {
                Of(p, state).Offset.PositionOffset = offset;
                Of(p, state).Offset.RotationOffset = offset;
            }
        });
        rig.ArmRifle();
        Hold(rig, name);
        // Four seconds are 200 steps of 0.02 s, long enough for the spring to settle. The extra
        // step below then proves that it has.
        rig.RunFor(4f);
        var position = rig.Pivot.LocalPosition;
        var angles = rig.Rotation.State;
        rig.Step();

        var expected = offsets[name];
        Assert.True(Vector3.Distance(position, rig.Pivot.LocalPosition) < 1e-6f, "the item has come to rest");
        // Idle has a zero offset, and normalizing a zero vector gives NaN, so it is checked for
        // exact rest instead of direction.
        if (expected == Vector3.Zero)
        {
            Assert.Equal(Vector3.Zero, position);
            return;
        }
        // A steady push holds the spring a fixed multiple of the push away from rest.
        var direction = Vector3.Normalize(expected);
        Assert.True(Vector3.Distance(Vector3.Normalize(position), direction) < 1e-3f, $"{name} settles along its offset: {position}");
        Assert.True(Vector3.Distance(Vector3.Normalize(angles), direction) < 1e-3f, $"{name} turns along its offset: {angles}");
        // Dividing by the scaled offset leaves the spring's own multiplier. For Walk the push is
        // 20 * 1e-4 = 0.002, so a reach of 5 to 20 means the item rests 0.01 to 0.04 m away.
        float reach = position.Length() / (expected.Length() * 1e-4f);
        float turn = angles.Length() / (expected.Length() * 0.02f);
        Assert.InRange(reach, 5f, 20f);
        // Rotation is scaled by 0.02 instead of 1e-4. Once both scales are divided out, the two
        // springs must show the same multiplier.
        Assert.Equal(reach, turn, 3);
    }

    [Fact]
    public void A_reload_lets_go_of_the_state_offset()
    {
        using var rig = new MotionRig(p => p.IdleState.Offset.PositionOffset = new Vector3(0f, 100f, 0f));
        rig.ArmRifle();
        rig.RunFor(3f);
        // An offset of 100 is a push of 0.01, and the smallest multiplier accepted in the settling
        // test, 5, makes that 0.05 m. The check ensures there is a displacement for the reload to
        // remove.
        Assert.True(rig.Pivot.LocalPosition.Y > 0.05f);

        // Ten rounds out of 30 leave the reload something to fill.
        rig.SetAmmo(10f);
        Assert.True(rig.Player.Reload.TryStart());
        rig.RunFor(0.9f);

        // The reload must still be running after 0.9 s, or the position below would say nothing
        // about what happens during one.
        Assert.True(rig.Player.Reload.Active);
        Assert.True(MathF.Abs(rig.Pivot.LocalPosition.Y) < 0.01f, $"back near rest: {rig.Pivot.LocalPosition}");
    }

    public static TheoryData<string, bool, bool> Bobs => new()
    {
        // state, moving, bobs (the pivot keeps moving)
        { "Walk", true, true },
        { "Aim", true, true },
        { "Idle", false, false },
        { "Aim", false, false },
    };

    [Theory]
    [MemberData(nameof(Bobs))]
    public void The_bob_follows_the_steps_while_moving_and_holds_still_otherwise(string name, bool moving, bool bobs)
    {
        // All five states get the same strong bob, so a row that holds still does so because of
        // the player's state and not because its bob is off.
        using var rig = new MotionRig(p =>
        {
            foreach (var state in MotionRig.States(p))
            {
                state.Bob.Enabled = true;
                state.Bob.PositionAmplitude = new Vector3(300f, 300f, 0f);
                state.Bob.RotationAmplitude = new Vector3(30f, 30f, 0f);
            }
        });
        rig.ArmRifle();
        Hold(rig, name, moving);
        var seen = new List<float>();
        for (int frame = 0; frame < 200; frame++)
        {
            // The phase is set before the step so that the step works with this frame's value.
            if (moving)
                Pace(rig, frame);
            rig.Step();
            // The first 100 frames, two seconds, let the springs settle. The next 100 cover four
            // footsteps, enough to see the full swing.
            if (frame >= 100)
                seen.Add(rig.Pivot.LocalPosition.Y);
        }

        float swing = seen.Max() - seen.Min();
        if (bobs)
            Assert.True(swing > 0.002f, $"{name} bobs by {swing} m");
        else
            Assert.True(swing < 1e-5f, $"{name} holds still, not {swing} m");
    }

    [Fact]
    public void Standing_still_keeps_the_bob_where_the_last_step_left_it_but_aiming_still_drops_it()
    {
        // Idle and Aim are tuned alike, so the different outcome comes from how each treats a
        // player who stands still.
        using var rig = new MotionRig(p =>
        {
            p.IdleState.Bob.Enabled = true;
            p.IdleState.Bob.PositionAmplitude = new Vector3(0f, 300f, 0f);
            p.AimState.Bob.Enabled = true;
            p.AimState.Bob.PositionAmplitude = new Vector3(0f, 300f, 0f);
        });
        rig.ArmRifle();
        rig.RunFor(3f);
        // Nothing here sends a step or moves MoveCycle, so the push comes from a phase that stays
        // constant, and the spring settles away from zero.
        Assert.True(rig.Pivot.LocalPosition.Y > 0.01f, $"the frozen phase still pushes: {rig.Pivot.LocalPosition}");

        rig.Player.Aim.ForceStart();
        rig.RunFor(3f);
        Assert.True(MathF.Abs(rig.Pivot.LocalPosition.Y) < 1e-4f, $"aiming still, nothing bobs: {rig.Pivot.LocalPosition}");
    }

    /// <summary>
    /// The rows bracket the limit in both directions: -1.49 is just inside it, while 2 shows that
    /// rising fast sways as falling does.
    /// </summary>
    public static TheoryData<float, bool> FallSpeeds => new()
    {
        { 1.2f, false },
        { -1.2f, false },
        { -1.49f, false },
        { -5f, true },
        { 2f, true },
    };

    [Theory]
    [MemberData(nameof(FallSpeeds))]
    public void Falling_sways_the_item_only_beyond_a_vertical_speed_of_one_and_a_half(float speed, bool sways)
    {
        using var rig = new MotionRig(p =>
        {
            p.Sway.Enabled = true;
            p.Sway.FallSway = new Vector3(10f, 5f, 0f);
        });
        rig.ArmRifle();
        rig.Player.IsGrounded.Set(false);
        rig.Player.Velocity.Set(new Vector3(0f, speed, 0f));
        rig.Step();

        var turn = rig.Rotation.State;
        if (!sways)
        {
            Assert.Equal(Vector3.Zero, turn);
            return;
        }
        // The pitch takes the sign of the vertical speed, so falling and rising tip the item
        // opposite ways.
        Assert.Equal(MathF.Sign(speed), MathF.Sign(turn.X));
        // FallSway is 10 on x and 5 on y. Their ratio of 2 holds whatever the speed and the
        // spring's scale are.
        Assert.Equal(2f, turn.X / turn.Y, 3);
    }

    [Fact]
    public void A_landing_kicks_the_item_by_its_speed_and_half_as_hard_while_aiming()
    {
        using var rig = new MotionRig(p =>
        {
            p.FallImpact.PositionForce = new SpringForce(new Vector3(0f, -2f, 0f), 1);
            p.FallImpact.RotationForce = new SpringForce(new Vector3(0.5f, 0f, 0.1f), 1);
        });
        rig.ArmRifle();

        var (moved, turned) = Landing(rig, 10f);
        // The kick is force times landing speed: -2 * 10 * 1e-4 = -0.002 for position. Rotation is
        // not scaled down, so 0.5 * 10 = 5 and 0.1 * 10 = 1.
        Assert.Equal(-2f * 10f * 1e-4f, moved.Y, 6);
        Assert.Equal(new Vector3(5f, 0f, 1f), turned);

        rig.Player.Aim.ForceStart();
        rig.Step();
        var aimed = Landing(rig, 10f);
        Assert.Equal(moved * 0.5f, aimed.Moved);
        Assert.Equal(turned * 0.5f, aimed.Turned);
    }

    private static (Vector3 Moved, Vector3 Turned) Landing(MotionRig rig, float speed)
    {
        // From rest, so the pivot-local form of the kick is the kick itself.
        rig.Motion.ResetSpring();
        rig.Player.FallImpact.Send(speed);
        // The velocities are read straight after Send, with no step between, so they hold the
        // whole kick before the spring pulls back or damps it.
        return (rig.Position.Velocity, rig.Rotation.Velocity);
    }

    // A walking pace: a step every half second.
    private static void Pace(MotionRig rig, int frame)
    {
        // One cycle is 0.5 s, or 25 frames, so frame 30 gives 1.2 and a phase of 0.2.
        float cycle = frame * EquipmentRig.Frame / 0.5f;
        rig.Player.MoveCycle.Set(cycle - MathF.Floor(cycle));
        // A step ends when the whole part of the cycle grows from one frame to the next. Frame 0
        // counts too, because the frame before it works out to -0.04, whose floor is -1.
        if (MathF.Floor(cycle) > MathF.Floor(cycle - EquipmentRig.Frame / 0.5f))
            rig.Player.MoveCycleEnded.Send();
    }

    /// <summary>
    /// Starts activities without stopping earlier ones, so it is meant for one call per rig. "Idle"
    /// matches no case and gets zero velocity whatever moving says.
    /// </summary>
    private static void Hold(MotionRig rig, string state, bool moving = true)
    {
        switch (state)
        {
            case "Walk":
                rig.Player.Walk.ForceStart();
                break;
            case "Run":
                rig.Player.Run.ForceStart();
                break;
            case "Aim":
                rig.Player.Aim.ForceStart();
                break;
            case "Crouch":
                rig.Player.Crouch.ForceStart();
                break;
        }
        rig.Player.Velocity.Set(moving && state != "Idle" ? new Vector3(0f, 0f, 2f) : Vector3.Zero);
    }

    private static EquipmentMotionState Of(EquipmentPhysics p, string name) => name switch
    {
        "Idle" => p.IdleState,
        "Walk" => p.WalkState,
        "Run" => p.RunState,
        "Aim" => p.AimState,
        _ => p.CrouchState,
    };
}
