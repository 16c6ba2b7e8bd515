/*
 * Tests how the player's activities and speed choose the motion state, and which kicks come with a
 * change of state. The transition test relies on Tag, which gives each state kicks of its own size
 * on separate axes and springs that keep velocity, so a velocity difference shows which forces
 * fired. Enter changes the state in a single step, so one transition is measured at a time. The
 * entry-offset test uses ordinary springs instead and follows the item's position over time.
 */
using System.Numerics;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Which motion state the held item follows, and the forces of going from one to another.</summary>
public sealed class MotionStateTests
{
    /// <summary>
    /// The rows pin down an order: Run wins over Aim, Aim over Crouch and Crouch over Walk. Walk
    /// and Run count only when moving: a squared speed of 0.3 is enough and 0.2 is not, so a slow
    /// "Run Aim" falls back to Aim. Aim and Crouch hold even at zero speed.
    /// </summary>
    public static TheoryData<string, float, string> Selections => new()
    {
        // player activities, squared speed, state
        { "", 0f, "Idle" },
        { "Walk", 0.3f, "Walk" },
        { "Walk", 0.1f, "Idle" },
        { "Run", 0.3f, "Run" },
        { "Run", 0.1f, "Idle" },
        { "Run Walk", 0.2f, "Idle" },
        { "Run Aim", 0.3f, "Run" },
        { "Run Aim", 0.1f, "Aim" },
        { "Aim Crouch", 0f, "Aim" },
        { "Crouch Walk", 1f, "Crouch" },
        { "Crouch", 0f, "Crouch" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_player_state_picks_the_motion_state(string activities, float speedSquared, string expected)
    {
        using var rig = new MotionRig();
        rig.ArmRifle();
        // Dropping empty entries makes "" start no activity, which is the plain Idle row.
        foreach (var name in activities.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Activity(rig, name).ForceStart();
        // The table gives squared speeds, so the root is taken here: 0.3 becomes about 0.55 m/s.
        rig.Player.Velocity.Set(new Vector3(0f, 0f, MathF.Sqrt(speedSquared)));
        rig.Step();

        Assert.Same(State(rig.Physics, expected), rig.Motion.CurrentState);
    }

    public static TheoryData<string, string, bool, bool> Transitions => new()
    {
        // from, to, exit force of "from", enter force of "to"
        { "Crouch", "Aim", false, true },
        { "Aim", "Crouch", true, true },
        { "Idle", "Walk", true, true },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Leaving_a_state_kicks_with_its_exit_forces_except_from_crouch_into_aim(string from, string to, bool exits, bool enters)
    {
        using var rig = new MotionRig(p => Tag(p));
        rig.ArmRifle();
        Enter(rig, from);
        // Entering the first state leaves kicks of its own in the springs, so the result is
        // measured as a difference from here.
        var before = (rig.Rotation.Velocity, rig.Position.Velocity);

        Enter(rig, to);

        var exit = exits ? Mark(from) : 0f;
        var enter = enters ? Mark(to) : 0f;
        // Aim to Crouch leaves with 4 on x and enters with 5 on z, giving (4, 0, 5) for rotation
        // and (2, 0, 2.5) for position. Crouch to Aim has no exit part, so it gives (0, 0, 4).
        Assert.Equal(new Vector3(exit, 0f, enter), rig.Rotation.Velocity - before.Item1);
        Assert.Equal(new Vector3(exit, 0f, enter) * 0.5f, rig.Position.Velocity - before.Item2);
    }

    [Fact]
    public void An_entry_offset_holds_for_its_time_then_the_state_offset_fades_in_and_leaving_early_gives_no_exit_kick()
    {
        // The two offsets pull in opposite directions, so the sign of the height tells which one
        // is in charge.
        using var rig = new MotionRig(p =>
        {
            var aim = p.AimState;
            aim.HasEntryOffset = true;
            aim.EntryOffsetDuration = 1f;
            aim.LerpToDefaultOffestSpeed = 2f;
            aim.EntryOffset.PositionOffset = new Vector3(0f, -100f, 0f);
            aim.Offset.PositionOffset = new Vector3(0f, 100f, 0f);
            aim.ExitForce = new SpringForce(new Vector3(7f, 0f, 0f), 1);
        });
        rig.ArmRifle();
        rig.Player.Aim.ForceStart();
        // 0.96 s is 48 steps, just short of the one-second entry time. The 0.1 s that follows
        // carries the item past it.
        rig.RunFor(0.96f);
        Assert.True(rig.Pivot.LocalPosition.Y < -0.05f, $"the entry offset pulls down first: {rig.Pivot.LocalPosition}");

        rig.RunFor(0.1f);
        float justAfter = rig.Position.State.Y;
        rig.RunFor(0.5f);
        Assert.True(rig.Position.State.Y > justAfter, "the state's own offset takes over gradually");
        rig.RunFor(3f);
        Assert.True(rig.Pivot.LocalPosition.Y > 0.05f, $"and ends up pulling up: {rig.Pivot.LocalPosition}");

        // Enter it again and leave within the entry second: no exit kick.
        rig.Player.Aim.ForceStop();
        // The handler has to see a step outside Aim, or the restart would not count as a new
        // entry.
        rig.Step();
        rig.Player.Aim.ForceStart();
        rig.RunFor(0.5f);
        float pitch = rig.Rotation.Velocity.X;
        rig.Player.Aim.ForceStop();
        rig.Step();
        // The exit force would add 7 to the pitch velocity, so a change below 1 over this one step
        // shows that it was not applied.
        Assert.True(MathF.Abs(rig.Rotation.Velocity.X - pitch) < 1f, "an early leave has no exit force");
    }

    /// <summary>
    /// Everything is stopped before the new state starts, and the step comes last, so the handler
    /// sees one change and no state in between.
    /// </summary>
    private static void Enter(MotionRig rig, string state)
    {
        foreach (var name in new[] { "Walk", "Run", "Aim", "Crouch" })
            Activity(rig, name).ForceStop();
        if (state != "Idle")
            Activity(rig, state).ForceStart();
        rig.Player.Velocity.Set(state is "Walk" or "Run" ? new Vector3(0f, 0f, 2f) : Vector3.Zero);
        rig.Step();
    }

    private static readonly string[] Names = ["Idle", "Walk", "Run", "Aim", "Crouch"];

    // Each state enters with a kick on z and leaves with one on x, both its own size, so the
    // velocity after a change tells which forces came; springs that never pull back keep them.
    private static void Tag(EquipmentPhysics p)
    {
        foreach (var name in Names)
        {
            var s = State(p, name);
            float mark = Mark(name);
            s.PositionSpring = MotionRig.Free;
            s.RotationSpring = MotionRig.Free;
            // A state offset pushes on every step and would blur the exact velocities that the
            // test compares.
            s.Offset.Enabled = false;
            s.EnterForce = new SpringForce(new Vector3(0f, 0f, mark), 1);
            s.ExitForce = new SpringForce(new Vector3(mark, 0f, 0f), 1);
            s.PosEnterForce = new SpringForce(new Vector3(0f, 0f, mark * 0.5f), 1);
            s.PosExitForce = new SpringForce(new Vector3(mark * 0.5f, 0f, 0f), 1);
        }
    }

    /// <summary>
    /// Marks run from 1 for Idle to 5 for Crouch. Starting at 1 matters, since a mark of 0 would
    /// look the same as no kick.
    /// </summary>
    private static float Mark(string state) => Array.IndexOf(Names, state) + 1;

    private static EquipmentMotionState State(EquipmentPhysics p, string name) => name switch
    {
        "Idle" => p.IdleState,
        "Walk" => p.WalkState,
        "Run" => p.RunState,
        "Aim" => p.AimState,
        _ => p.CrouchState,
    };

    /// <summary>
    /// Idle has no activity, and any name not listed here returns Crouch, so Enter checks for
    /// "Idle" before asking.
    /// </summary>
    private static Zedfall.Game.Core.Channels.Activity Activity(MotionRig rig, string name) => name switch
    {
        "Walk" => rig.Player.Walk,
        "Run" => rig.Player.Run,
        "Aim" => rig.Player.Aim,
        _ => rig.Player.Crouch,
    };
}
