/*
 * Covers PlayerMovement on the ground: how speed approaches its target, which speed an input and
 * stance select, when walking and running start and end, and how slopes and death affect the
 * motor. Tests set input on the rig, run frames and read either the motor's LocalVelocity,
 * relative to the body, or the player's Velocity, which is the movement achieved in the world.
 * Starting a run and keeping one going follow different rules, so they are tested apart.
 * Activities such as Walk are updated by the motor during a frame, so a change shows only after
 * the next one.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public class MovementGroundTests
{
    private static MovementRig Standing(Action<PlayerMovement>? configure = null, float yaw = 0f)
    {
        // Spawning above the floor makes the player land, so tests begin from real ground contact.
        var rig = new MovementRig().Spawn(new Vector3(0f, 0.5f, 0f), configure, yaw);
        rig.Settle();
        rig.World.RunFor(0.5f); // past the jump timer of the landing on spawn
        return rig;
    }

    [Fact]
    public void Speed_blends_toward_the_target_at_the_acceleration_rate_and_back_at_the_damping_rate()
    {
        using var rig = Standing();
        // Rates are per second, applied per frame: 5/s over 0.02 s keeps 0.9 of the gap, 8/s keeps 0.84.
        float expected = rig.Movement.LocalVelocity.Z;
        // The expected value starts from the motor's own speed, not zero, so any remainder from
        // settling does not upset the comparison.
        rig.Move(0f, 1f);
        for (int frame = 0; frame < 40; frame++)
        {
            rig.Frame();
            // From rest this gives 0.25, then 0.475: a tenth of the remaining gap to 2.5 is closed
            // per frame.
            expected += (2.5f - expected) * 0.1f;
            Assert.Equal(expected, rig.Movement.LocalVelocity.Z, 1e-4f);
        }
        // After 40 frames 0.9^40, about 0.015 of the gap, is left, which puts the speed near 2.46.
        Assert.InRange(rig.Movement.LocalVelocity.Z, 2.45f, 2.5f);
        // The capsule really moved at the motor's speed (a frame behind: it moves before the blend).
        Assert.Equal(rig.Movement.LocalVelocity.Z, rig.Player.Velocity.Val.Z, 1);

        rig.Move(0f, 0f);
        for (int frame = 0; frame < 20; frame++)
        {
            rig.Frame();
            expected *= 0.84f;
            Assert.Equal(expected, rig.Movement.LocalVelocity.Z, 1e-4f);
        }
    }

    // Distinct speeds, so the table shows which one each input picked.
    public static TheoryData<string, Vector2, string, float, Vector3> Directions => new()
    {
        { "forward", new(0f, 1f), "", 0f, new(0f, 0f, 3f) },
        { "back", new(0f, -1f), "", 0f, new(0f, 0f, -2f) },
        { "side", new(1f, 0f), "", 0f, new(2.5f, 0f, 0f) },
        { "diagonal forward uses the side speed", new(-1f, 1f), "", 0f, new Vector3(-1f, 0f, 1f) / MathF.Sqrt(2f) * 2.5f },
        { "any backward part uses the back speed", new(1f, -1f), "", 0f, new Vector3(1f, 0f, -1f) / MathF.Sqrt(2f) * 2f },
        { "half input is half speed", new(0f, 0.5f), "", 0f, new(0f, 0f, 1.5f) },
        { "run forward", new(0f, 1f), "run", 0f, new(0f, 0f, 5f) },
        { "run sideways", new(1f, 0f), "run", 0f, new(5f, 0f, 0f) },
        { "crouch forward", new(0f, 1f), "crouch", 0f, new(0f, 0f, 1.5f) },
        { "crouch back", new(0f, -1f), "crouch", 0f, new(0f, 0f, -1f) },
        { "speed factor", new(0f, 1f), "factor", 0f, new(0f, 0f, 1.5f) },
        { "turned body", new(0f, 1f), "", 90f, new(3f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Steady_speed_depends_on_the_input_direction_and_stance(string because, Vector2 input, string stance, float yaw, Vector3 expected)
    {
        // Crouching multiplies the speed picked by direction, so forward gives 3 × 0.5 = 1.5 and
        // back 2 × 0.5 = 1, while running replaces it with 5 even sideways.
        using var rig = Standing(m =>
        {
            m.m_ForwardSpeed = 3f;
            m.m_BackSpeed = 2f;
            m.m_SideSpeed = 2.5f;
            m.m_RunSpeed = 5f;
            m.m_CrouchSpeedMult = 0.5f;
            m.m_EnableCrouching = true;
        }, yaw);
        // Input is set before any frame passes, because a run without forward or sideways input
        // ends on the next grounded frame.
        rig.Move(input.X, input.Y);
        if (stance == "run")
            Assert.True(rig.Player.Run.TryStart(), because);
        if (stance == "crouch")
            Assert.True(rig.Player.Crouch.TryStart(), because);
        if (stance == "factor")
            rig.Player.MovementSpeedFactor.Set(0.5f);

        // Three seconds are 150 frames, long enough for the blend to leave a gap far below the
        // tolerance.
        rig.World.RunFor(3f);

        var velocity = rig.Player.Velocity.Val;
        // Velocity is in world space, so forward for a body turned by 90 degrees shows up on +X.
        Assert.True(Vector3.Distance(new Vector3(velocity.X, 0f, velocity.Z), expected) < 0.03f, $"{because}: moved at {velocity}, expected {expected}");
        Assert.InRange(velocity.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Walk_runs_while_moving_on_foot_and_gives_way_to_run_and_crouch()
    {
        using var rig = Standing(m => m.m_EnableCrouching = true);
        var player = rig.Player;

        rig.Move(0.05f, 0.05f); // target speed² 0.03: too slow to count as walking
        rig.Frame(10);
        Assert.False(player.Walk.Active);

        rig.Move(0f, 1f);
        rig.Frame();
        Assert.True(player.Walk.Active);

        Assert.True(player.Run.TryStart());
        rig.Frame();
        Assert.False(player.Walk.Active);

        // The forward input is still held, so walking takes over again in the following frame.
        player.Run.ForceStop();
        rig.Frame();
        Assert.True(player.Walk.Active);

        Assert.True(player.Crouch.TryStart());
        rig.Frame();
        Assert.False(player.Walk.Active);
        // Waits out the crouch duration, before which TryStop would refuse.
        rig.World.RunFor(0.4f);
        Assert.True(player.Crouch.TryStop());
        rig.Frame();
        Assert.True(player.Walk.Active);

        rig.Move(0f, 0f);
        rig.Frame();
        Assert.False(player.Walk.Active);
    }

    /// <summary>
    /// The cases change one thing on a player who already holds forward. The limit is inclusive, 15
    /// starting and 14 not, and a backward input as small as 0.2 refuses. Standing still does not
    /// prevent a start, though it ends the run a frame later.
    /// </summary>
    public static TheoryData<string, Action<Player>, bool> RunStarts => new()
    {
        { "fresh stamina, forward", p => { }, true },
        { "standing still", p => p.MoveInput.Set(Vector2.Zero), true },
        { "stamina 15", p => p.Stamina.Set(15f), true },
        { "stamina 14", p => p.Stamina.Set(14f), false },
        { "stamina 0 (the vitals' own rule)", p => p.Stamina.Set(0f), false },
        { "moving backwards", p => p.MoveInput.Set(new Vector2(0f, -0.2f)), false },
        { "aiming", p => p.Aim.ForceStart(), false },
        { "crouching", p => p.Crouch.ForceStart(), false },
    };

    [Theory]
    [MemberData(nameof(RunStarts))]
    public void The_run_check_decides_whether_a_run_may_start(string because, Action<Player> setUp, bool starts)
    {
        using var rig = Standing();
        rig.Move(0f, 1f);
        setUp(rig.Player);
        // No frame runs after the set-up, so the start check is tested alone, without the motor's
        // own ending of runs.
        Assert.True(starts == rig.Player.Run.TryStart(), because);
    }

    [Fact]
    public void Running_cannot_start_in_the_air_or_when_switched_off()
    {
        using var rig = Standing();
        rig.Move(0f, 1f);
        Assert.True(rig.Player.Jump.TryStart());
        rig.Frame();
        Assert.False(rig.Movement.IsGrounded);
        Assert.False(rig.Player.Run.TryStart());

        using var off = Standing(m => m.m_EnableRunning = false);
        // With forward held, full stamina and ground underfoot, the switch is the only thing left
        // to refuse the run.
        off.Move(0f, 1f);
        Assert.False(off.Player.Run.TryStart());
    }

    [Fact]
    public void The_run_rule_is_in_force_whichever_of_the_players_components_started_first()
    {
        // Movement made before the player entity, and after it with another component between.
        foreach (bool movementFirst in new[] { true, false })
        {
            using var rig = new MovementRig();
            var body = new SceneObject(rig.World, "Player");
            var controller = body.AddComponent<CharacterController>();
            PlayerMovement? movement = null;
            if (movementFirst)
                movement = body.AddComponent<PlayerMovement>(m => m.m_Controller = controller);
            var player = body.AddComponent<Player>();
            body.AddComponent<PlayerInput_PC>();
            // Creates the component only if it was not made ahead of the player, so both orders
            // end with exactly one.
            movement ??= body.AddComponent<PlayerMovement>(m => m.m_Controller = controller);
            // Lets the components start before the rule is tried, whichever order they were added
            // in.
            rig.World.RunFrames(5);

            // Set after the frames because PlayerInput_PC writes MoveInput from the keys and would
            // replace it.
            player.MoveInput.Set(Vector2.UnitY);
            // The vitals' own rule refuses at 0, so a refusal at 14 shows that the movement rule
            // is connected too.
            player.Stamina.Set(14f);
            Assert.False(player.Run.TryStart());
            player.Stamina.Set(15f);
            Assert.True(player.Run.TryStart());
        }
    }

    [Theory]
    [InlineData("input released", 0f, 0f, 100f)]
    [InlineData("moving backwards", 0f, -1f, 100f)]
    [InlineData("stamina exactly 0", 0f, 1f, 0f)]
    public void A_run_ends_on_the_next_grounded_frame_without_a_reason_to_go_on(string because, float x, float y, float stamina)
    {
        using var rig = Standing();
        rig.Move(0f, 1f);
        Assert.True(rig.Player.Run.TryStart());
        rig.Frame(10);
        // Proves the run was going, so its end below is due to the change and not to a failed
        // start.
        Assert.True(rig.Player.Run.Active, because);

        rig.Move(x, y);
        rig.Player.Stamina.Set(stamina);
        rig.Frame();

        Assert.False(rig.Player.Run.Active, because);
    }

    [Fact]
    public void A_little_stamina_keeps_a_run_going()
    {
        using var rig = Standing();
        rig.Move(0f, 1f);
        Assert.True(rig.Player.Run.TryStart());
        // Far below the 15 needed to start, but above 0, which is the limit for a run already in
        // progress.
        rig.Player.Stamina.Set(0.01f);
        rig.Frame(20);
        Assert.True(rig.Player.Run.Active);
    }

    [Fact]
    public void Death_stops_the_motor_where_it_is()
    {
        using var rig = Standing();
        rig.Move(0f, 1f);
        rig.World.RunFor(1f);
        Assert.True(rig.Movement.LocalVelocity.Z > 2f);

        rig.Player.Death.Send();

        // No frame runs after Death is sent, so the speed must be cleared during the Send call
        // itself.
        Assert.Equal(Vector3.Zero, rig.Movement.LocalVelocity);
    }

    [Fact]
    public void A_slope_scales_the_speed_through_the_curve_of_angle_over_slope_limit()
    {
        using var rig = new MovementRig();
        rig.Ramp(20f);
        // Places the feet 0.2 m above the ramp's surface at z = 2, so the player drops onto the
        // slope and not into it.
        rig.Spawn(new Vector3(0f, MovementRig.RampHeight(20f, 2f) + 0.2f, 2f),
            m => m.m_SlopeSpeedMult = AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
        rig.Settle();
        rig.Move(0f, 1f);
        rig.World.RunFor(2f);

        Assert.Equal(20f, MathUtil.Angle(Vector3.UnitY, rig.Movement.SurfaceNormal), 0.5f);
        // 20° of a 45° limit: 1 − 0.5 × 20/45 of the forward speed.
        float factor = 1f - 0.5f * 20f / 45f;
        // The factor is 1 - 0.5 × 0.444 = 0.778, so the speed settles near 1.94.
        Assert.Equal(2.5f * factor, rig.Movement.LocalVelocity.Z, 2);
        Assert.True(rig.Feet.Y > 1.5f, $"climbed to {rig.Feet}");
    }
}
