/*
 * Runs the real motor in a MovementRig world and checks sliding on ramps and the timing of steps.
 * Each test spawns a player, calls Settle so that it stands on the ground, drives it through
 * MoveInput or an activity, and then lets the world run. Results are read from the feet position,
 * from Player.MoveCycle and from the rig's StepTimes, which gains a game time whenever
 * MoveCycleEnded is sent. The smoothed step length needs time to grow after spawning, so tests of
 * the steady pace wait for it first.
 */
using System.Numerics;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public class MovementSlopeAndStepTests
{
    // 40° is walkable (limit 45) but above the 32° sliding threshold.
    [Theory]
    [InlineData("steep enough, idle", 40f, true, false, true)]
    [InlineData("sliding switched off", 40f, false, false, false)]
    [InlineData("gentle slope", 20f, true, false, false)]
    [InlineData("moving across it", 40f, true, true, false)]
    public void An_idle_player_slides_down_ground_steeper_than_the_threshold(string because, float degrees, bool sliding, bool moving, bool slides)
    {
        using var rig = new MovementRig();
        // The ramp has to exist before Spawn, because the motor looks for ground when it is
        // created.
        rig.Ramp(degrees);
        float z = 6f;
        // At 40° and z = 6 the surface is about 5.03 m high, so the feet start at about 5.13 m,
        // roughly midway along the ramp.
        rig.Spawn(new Vector3(0f, MovementRig.RampHeight(degrees, z) + 0.1f, z), m => m.m_EnableSliding = sliding);
        if (moving)
            rig.Move(1f, 0f);
        rig.Settle();
        var before = rig.Feet;

        rig.World.RunFor(1f);

        // The ramp rises toward +Z, so a slide lowers Z and gives a positive number here.
        float downhill = before.Z - rig.Feet.Z;
        if (slides)
        {
            Assert.True(downhill > 1f, $"{because}: slid {downhill} m");
            // Height must fall too: 1 m of travel toward -Z on a 40° ramp drops about 0.84 m, so
            // 0.5 m leaves some slack.
            Assert.True(rig.Feet.Y < before.Y - 0.5f, because);
        }
        else
        {
            Assert.True(MathF.Abs(downhill) < 0.1f, $"{because}: moved {downhill} m down the slope");
        }
    }

    [Theory]
    [InlineData("walk", 1.2f, 2.5f)]
    [InlineData("run", 1.9f, 4.5f)]
    [InlineData("crouch", 0.8f, 1.75f)]
    public void Once_the_step_length_has_grown_steps_end_every_step_length_of_travel(string stance, float stepLength, float speed)
    {
        // Facing 45° from the corner gives about 49 m of floor along the diagonal. The run case
        // needs roughly 30 m: 3.67 s of growth and 3 s of measuring at 4.5 m/s.
        using var rig = new MovementRig().Spawn(new Vector3(-15f, 0.1f, -15f), m => m.m_EnableCrouching = true, yaw: 45f);
        rig.Settle();
        rig.World.RunFor(0.5f);
        rig.Move(0f, 1f);
        if (stance == "run")
            Assert.True(rig.Player.Run.TryStart());
        if (stance == "crouch")
            Assert.True(rig.Player.Crouch.TryStart());

        // The smoothed step length grows 0.6 m a second from 0, then holds.
        rig.World.RunFor(stepLength / 0.6f + 0.5f);
        Assert.Equal(stepLength, rig.Movement.CurrentStepLength, 4);
        // Steps taken while the length was still growing are shorter, so their times are dropped
        // before measuring.
        rig.StepTimes.Clear();
        rig.World.RunFor(3f);

        // Time per step is length over speed: 1.2 / 2.5 = 0.48 s for walking, about 0.42 s for
        // running and 0.46 s for crouching.
        float expected = stepLength / speed;
        Assert.True(rig.StepTimes.Count >= 4);
        for (int i = 1; i < rig.StepTimes.Count; i++)
            Assert.Equal(expected, rig.StepTimes[i] - rig.StepTimes[i - 1], 0.021f); // a step ends on a frame boundary
    }

    [Fact]
    public void The_first_steps_after_spawning_are_short()
    {
        using var rig = new MovementRig().Spawn(new Vector3(0f, 0.1f, -15f));
        rig.Settle();
        rig.Move(0f, 1f);
        rig.World.RunFor(4f);

        // Pairs each step time with the next one, so n steps give n - 1 intervals.
        var intervals = rig.StepTimes.Zip(rig.StepTimes.Skip(1), (a, b) => b - a).ToList();
        Assert.True(intervals[0] < 0.25f, $"first step took {intervals[0]} s");
        Assert.Equal(0.48f, intervals[^1], 0.021f);
        // They lengthen toward the steady pace, never past it.
        for (int i = 1; i < intervals.Count; i++)
            Assert.True(intervals[i] >= intervals[i - 1] - 0.021f && intervals[i] <= 0.5f, string.Join(", ", intervals));
    }

    [Fact]
    public void Running_off_from_spawn_on_long_frames_keeps_the_move_cycle_within_a_step()
    {
        using var rig = new MovementRig().Spawn(new Vector3(0f, 0.1f, -15f));
        rig.Settle();
        rig.Move(0f, 1f);
        Assert.True(rig.Player.Run.TryStart());
        // A frame of 0.1 s covers more ground than the step length has grown to since spawning.
        for (int frame = 0; frame < 30; frame++)
        {
            rig.World.Step(0.1f);
            Assert.InRange(rig.Player.MoveCycle.Val, 0f, 1f);
        }
        // A cycle stuck at one value would also stay in range, so this shows that steps really
        // ended during the 3 s.
        Assert.True(rig.StepTimes.Count > 5);
    }

    [Fact]
    public void The_move_cycle_climbs_through_each_step_and_wraps_when_it_ends()
    {
        using var rig = new MovementRig().Spawn(new Vector3(0f, 0.1f, -15f));
        rig.Settle();
        rig.Move(0f, 1f);
        // Growing to 1.2 m at 0.6 m a second takes 2 s; the other half second is margin.
        rig.World.RunFor(2.5f);

        int steps = rig.StepTimes.Count;
        float last = rig.Player.MoveCycle.Val;
        for (int frame = 0; frame < 150; frame++)
        {
            rig.Frame();
            float cycle = rig.Player.MoveCycle.Val;
            Assert.InRange(cycle, 0f, 1f);
            // A higher step count means the cycle wrapped during this very frame, so it must have
            // dropped; otherwise it must have risen strictly.
            if (rig.StepTimes.Count > steps)
                Assert.True(cycle < last, $"a step ended but the cycle went {last} -> {cycle}");
            else
                Assert.True(cycle > last, $"within a step the cycle went {last} -> {cycle}");
            steps = rig.StepTimes.Count;
            last = cycle;
        }
    }

    [Fact]
    public void The_step_cycle_holds_in_the_air()
    {
        using var rig = new MovementRig().Spawn(new Vector3(0f, 0.1f, -15f));
        rig.Settle();
        rig.Move(0f, 1f);
        rig.World.RunFor(2.5f);
        rig.World.RunFor(0.5f);
        Assert.True(rig.Player.Jump.TryStart());
        // The jump gets one frame to take effect before the cycle and step count are noted.
        rig.Frame();
        float cycle = rig.Player.MoveCycle.Val;
        int steps = rig.StepTimes.Count;

        rig.Frame(10);
        // Still being airborne after 0.2 s is what gives the two comparisons below their meaning.
        Assert.False(rig.Movement.IsGrounded);
        Assert.Equal(cycle, rig.Player.MoveCycle.Val);
        Assert.Equal(steps, rig.StepTimes.Count);
    }
}
