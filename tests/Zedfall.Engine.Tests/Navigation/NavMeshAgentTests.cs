/*
 * Drives NavMeshAgent through whole simulated walks and checks where agents end up, what they
 * report and what the crowd costs. A test builds a level, bakes it with Build, adds agents, sets
 * destinations and then advances the world frame by frame, since agents move only as it steps.
 * NavigationService keeps flow fields that agents with the same goal cell share; FieldBuilds and
 * FieldsInUse expose that sharing. Several tests lean on exact repeatability, comparing positions
 * without tolerance.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Navigation.NavScene;

namespace Zedfall.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_through_the_gap_and_stops_within_its_stopping_distance_never_inside_the_wall(float stopping)
    {
        using var world = NewWorld();
        Floor();
        // The wall runs along X at z = 0 and is open only from x = 3 to 4.5. Start and goal both
        // lie at x = −6, so the straight line is blocked and the agent has to make a detour.
        var (left, right) = WallWithGap(3f, 4.5f);
        Build(world);
        var agent = Agent(new Vector3(-6f, 0f, -5f), configure: a => a.StoppingDistance = stopping);
        var destination = new Vector3(-6f, 0f, 5f);
        agent.SetDestination(destination);

        float deepest = float.NegativeInfinity;
        // The condition is evaluated as the world runs, so it also serves as a probe that records
        // the deepest approach to either wall piece on the way.
        bool arrived = world.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            deepest = MathF.Max(deepest, MathF.Max(DepthInside(left, p), DepthInside(right, p)));
            // The low speed keeps an agent that is merely passing through the distance limit from
            // counting as arrived.
            return agent.HasPath && agent.RemainingDistance <= stopping + 0.01f && agent.Velocity.Length() < 0.01f;
        }, maxFrames: 1500);

        Assert.True(arrived, $"at {agent.Transform.Position}, {agent.RemainingDistance} m left");
        // An agent's centre never comes within its radius of the wall, give or take a little.
        Assert.True(deepest < -0.2f, $"came {deepest + 0.3f:0.00} m into the wall's reach");
        float off = FlatDistance(agent.Transform.Position, destination);
        // A stopping distance of 1.5 must leave the agent 1.4 to 1.55 m away; with 0 it must come
        // within 5 cm.
        Assert.InRange(off, MathF.Max(0f, stopping - 0.1f), stopping + 0.05f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The 3 is a number of decimal places, not a tolerance of 3 m.
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_agent_climbs_a_ramp_onto_a_deck_keeping_its_feet_on_the_slope()
    {
        using var world = NewWorld();
        Floor();
        Ramp(20f, length: 6f);
        // The length is measured along the slope, so 6 m at 20° covers about 5.64 m of ground and
        // climbs about 2.05 m. The deck starts where the ramp ends, with its top at that height.
        float run = 6f * MathF.Cos(20f * MathF.PI / 180f), rise = 6f * MathF.Sin(20f * MathF.PI / 180f);
        Box(new Vector3(0f, rise * 0.5f, run + 2f), new Vector3(4f, rise, 4f), name: "deck");
        Build(world);
        var agent = Agent(new Vector3(0f, 0f, -4f));
        var destination = new Vector3(0f, rise, run + 2f);
        agent.SetDestination(destination);

        float worst = 0f;
        bool arrived = world.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // The last 0.3 m at either end is left out, where the slope meets level ground and the
            // plain z · tan(20°) height need not hold.
            if (p.Z > 0.3f && p.Z < run - 0.3f)
                worst = MathF.Max(worst, MathF.Abs(p.Y - p.Z * MathF.Tan(20f * MathF.PI / 180f)));
            return FlatDistance(p, destination) < 0.02f;
        }, maxFrames: 1000);

        Assert.True(arrived, $"at {agent.Transform.Position}");
        Assert.InRange(agent.Transform.Position.Y, rise - 0.01f, rise + 0.01f);
        Assert.True(worst < 0.06f, $"feet were {worst:0.000} m off the ramp");
    }

    [Fact]
    public void An_agent_sent_to_an_island_stays_where_it_is_without_a_word_each_frame()
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(6f, 0.75f, 6f), new Vector3(3f, 1.5f, 3f), name: "island");
        Build(world);
        var start = new Vector3(-5f, 0f, -5f);
        var agent = Agent(start);
        // Lets the agent settle first, so that lines logged at start-up are part of the count
        // taken next.
        world.RunFrames(2);
        int linesBefore = world.Log.Lines.Count;

        // The island's top is walkable but belongs to another region, so the goal has cells and
        // still no route.
        agent.SetDestination(new Vector3(6f, 1.5f, 6f));
        world.RunFrames(100);

        Assert.Equal(start, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // The same count after 100 frames means that the failed search logs nothing, neither once
        // nor on every frame.
        Assert.Equal(linesBefore, world.Log.Lines.Count);

        // A reachable destination afterwards is walked to as usual.
        agent.SetDestination(new Vector3(-5f, 0f, 0f));
        Assert.True(world.RunUntil(() => FlatDistance(agent.Transform.Position, new Vector3(-5f, 0f, 0f)) < 0.05f, 500));
    }

    [Fact]
    public void A_destination_inside_a_pillar_brings_the_agent_to_the_pillars_side()
    {
        using var world = NewWorld();
        Floor();
        var pillar = Box(new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f), name: "pillar");
        Build(world);
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        // The goal is the middle of the pillar, where no ground cell exists, so the agent is led
        // to a nearby reachable cell and the path counts as Partial.
        agent.SetDestination(new Vector3(0f, 0f, 0f));

        Assert.True(world.RunUntil(() => agent.HasPath && agent.Velocity.Length() < 0.01f && agent.RemainingDistance < 0.01f, 600));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // DepthInside is negative outside the box, so the sign is turned to give the distance from
        // the face. The agent's 0.3 m radius plus the coarseness of the grid explains the range.
        float fromFace = -DepthInside(pillar, agent.Transform.Position);
        Assert.InRange(fromFace, 0.2f, 0.6f);
    }

    [Fact]
    public void A_goal_moved_every_frame_rebuilds_its_field_only_when_it_enters_another_cell()
    {
        using var world = NewWorld();
        Floor();
        var service = Build(world);
        var agents = Enumerable.Range(0, 5).Select(i => Agent(new Vector3(-8f + i, 0f, -8f), $"agent {i}")).ToArray();
        world.RunFrames(1);

        // Starting from −1 makes the first frame count as a change, matching the first field built
        // for this goal.
        int goalCellChanges = 0, lastCell = -1;
        for (int frame = 0; frame < 200; frame++)
        {
            // 1.5 cm a frame: several frames per cell.
            var goal = new Vector3(-3f + frame * 0.015f, 0f, 2f + frame * 0.004f);
            int cell = service.Grid.NodeAt(goal);
            if (cell != lastCell)
                goalCellChanges++;
            lastCell = cell;
            foreach (var agent in agents)
                agent.SetDestination(goal);
            world.Step(Frame);
        }

        // The goal travels about 3 m, so it must cross some cells but far fewer than there are
        // frames; without this check the next one could hold with hardly any movement.
        Assert.InRange(goalCellChanges, 8, 20);
        // 1,000 SetDestination calls lead to one build per cell entered. Fields prepared along
        // with the grid are not counted here, or the numbers would differ.
        Assert.Equal(goalCellChanges, service.FieldBuilds);
        Assert.Equal(1, service.FieldsInUse);
    }

    [Fact]
    public void Two_hundred_agents_chasing_one_goal_share_one_field_and_stand_apart()
    {
        using var world = NewWorld();
        Floor(40f);
        WallWithGap(-2f, 2f, halfLength: 20f);
        var service = Build(world);
        var agents = new NavMeshAgent[200];
        // Twenty columns and ten rows, 1.5 m apart: x from −15 to 13.5 and z from −4 to −17.5, all
        // on the near side of the wall.
        for (int i = 0; i < agents.Length; i++)
            agents[i] = Agent(new Vector3(-15f + (i % 20) * 1.5f, 0f, -4f - (i / 20) * 1.5f), $"agent {i}");

        int goalCells = 0, lastCell = -1;
        for (int frame = 0; frame < 600; frame++)
        {
            // The goal swings 6 m to either side and returns over cells it has left. goalCells
            // counts each entry, so coming back to an earlier cell is expected to cost another
            // build.
            var goal = new Vector3(MathF.Sin(frame * 0.01f) * 6f, 0f, 8f);
            int cell = service.Grid.NodeAt(goal);
            if (cell != lastCell)
                goalCells++;
            lastCell = cell;
            foreach (var agent in agents)
                agent.SetDestination(goal);
            world.Step(Frame);
        }

        Assert.Equal(goalCells, service.FieldBuilds);
        Assert.Equal(1, service.FieldsInUse);
        var positions = agents.Select(a => a.Transform.Position).ToArray();
        // Most of the crowd made it through the gap.
        Assert.True(positions.Count(p => p.Z > 0f) > 100, $"{positions.Count(p => p.Z > 0f)} through");
        // 0.6 is two agent radii; in the crush some pairs may be squeezed down to 0.5 m.
        AssertApart(positions, 0.6f, tolerance: 0.1f);
        // Agents pushed aside by their neighbours must still end on walkable cells.
        foreach (var p in positions)
            Assert.True(service.Grid.NodeAt(p) >= 0, $"{p} is off the grid");
    }

    [Fact]
    public void Agents_meeting_at_one_point_end_apart_and_on_walkable_cells()
    {
        using var world = NewWorld();
        Floor();
        var pillar = Box(new Vector3(2f, 1f, 2f), new Vector3(1f, 2f, 1f), name: "pillar");
        var service = Build(world);
        var agents = Enumerable.Range(0, 24).Select(i => Agent(new Vector3(-8f + (i % 6) * 3f, 0f, -8f + (i / 6) * 5f), $"agent {i}")).ToArray();
        // The shared goal is about 0.7 m from the pillar's nearest corner, so the crowd that
        // gathers there is also pressed against an obstacle.
        foreach (var agent in agents)
            agent.SetDestination(new Vector3(1f, 0f, 1f));

        world.RunFrames(600);

        var positions = agents.Select(a => a.Transform.Position).ToArray();
        AssertApart(positions, 0.6f, tolerance: 0.05f);
        foreach (var p in positions)
        {
            Assert.True(DepthInside(pillar, p) < -0.2f, $"{p} is inside the pillar's reach");
            Assert.True(service.Grid.NodeAt(p) >= 0);
        }
    }

    [Fact]
    public void A_stopped_agent_halts_and_keeps_its_destination_to_walk_on_when_resumed()
    {
        using var world = NewWorld();
        Floor();
        Build(world);
        var agent = Agent(new Vector3(-8f, 0f, 0f));
        var destination = new Vector3(8f, 0f, 0f);
        agent.SetDestination(destination);
        world.RunFrames(50);

        agent.IsStopped = true;
        // Gives the agent time to brake; the position is recorded only after that, so the 50
        // frames that follow must not move it at all.
        world.RunFrames(25);
        var held = agent.Transform.Position;
        world.RunFrames(50);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(destination, agent.Destination);
        Assert.True(agent.HasPath);
        // The way is straight, so the distance left is 8 − X: an agent held at X = −5 has 13 m to
        // go. It must still be reported while the agent is stopped.
        Assert.InRange(agent.RemainingDistance, 16f - held.X - 8f - 0.1f, 16f - held.X - 8f + 0.1f);

        agent.IsStopped = false;
        Assert.True(world.RunUntil(() => FlatDistance(agent.Transform.Position, destination) < 0.02f, 500));
    }

    [Fact]
    public void An_agent_moves_its_kinematic_capsule_and_faces_where_it_walks()
    {
        using var world = NewWorld();
        Floor();
        Build(world);
        var agent = Agent(new Vector3(-6f, 0f, 0f), configure: a => a.AngularSpeed = 360f);
        // Centre 0.9 and height 1.8 put the bottom of the capsule at the transform's origin, which
        // the agent keeps on the ground.
        agent.Object.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
        agent.Object.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        agent.SetDestination(new Vector3(6f, 0f, 0f));

        world.RunFrames(60);

        float x = agent.Transform.Position.X;
        Assert.InRange(x, -4f, 5f);
        // Casts across the agent's path at its current X. A hit on its own object shows that the
        // physics body moved along with the transform and was not left at the start.
        Assert.True(world.Physics.Raycast(new Vector3(x, 0.9f, -3f), Vector3.UnitZ, out var hit, 6f));
        Assert.Same(agent.Object, hit.Object);
        // Walking toward +X: facing east, a yaw of 90°.
        Assert.InRange(agent.Transform.EulerAngles.Y, 89f, 91f);
    }

    [Fact]
    public void Warp_puts_an_agent_on_the_nearest_cell_and_refuses_a_point_far_from_any()
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f), name: "pillar");
        Build(world);
        var agent = Agent(new Vector3(-6f, 0f, -6f));
        world.RunFrames(1);

        // The point is inside the pillar, 0.5 m from its +X face at x = 1 and at least 1 m from
        // the other sides, so the nearest cell is just beyond that face, about one radius out.
        Assert.True(agent.Warp(new Vector3(0.5f, 0f, 0f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.InRange(agent.Transform.Position.X, 1.2f, 1.6f);
        var before = agent.Transform.Position;

        // A refused warp must leave the agent where it was, not move it part of the way.
        Assert.False(agent.Warp(new Vector3(0f, 50f, 40f)));
        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void Two_runs_of_the_same_chase_end_with_every_agent_in_the_same_place()
    {
        // Being static, the function captures nothing from the test, and each run has its own
        // world, so equal results come from equal simulation and not from shared state.
        static Vector3[] Run()
        {
            using var world = NewWorld();
            Floor();
            WallWithGap(-1f, 1f);
            Build(world);
            var agents = Enumerable.Range(0, 40).Select(i => Agent(new Vector3(-9f + (i % 10) * 2f, 0f, -3f - (i / 10) * 1.5f), $"agent {i}")).ToArray();
            for (int frame = 0; frame < 300; frame++)
            {
                var goal = new Vector3(MathF.Cos(frame * 0.02f) * 5f, 0f, 6f);
                foreach (var agent in agents)
                    agent.SetDestination(goal);
                world.Step(Frame);
            }
            return agents.Select(a => a.Transform.Position).ToArray();
        }

        var first = Run();
        // Compared without tolerance: the slightest difference in the order or rounding of the
        // steps would show.
        Assert.Equal(first, Run());
        // Guards against two runs that agree only because nobody got through the gap.
        Assert.Contains(first, p => p.Z > 0f);
    }

    [Fact]
    public void A_chasing_crowd_allocates_nothing_per_frame()
    {
        using var world = NewWorld();
        Floor(30f);
        WallWithGap(-2f, 2f, halfLength: 15f);
        Build(world);
        var agents = Enumerable.Range(0, 50).Select(i => Agent(new Vector3(-10f + (i % 10) * 2f, 0f, -4f - (i / 10) * 2f), $"agent {i}")).ToArray();
        // Lives outside Chase so that the goal carries on along its swing from one call to the
        // next, entering new cells instead of repeating the same 20 frames.
        int frame = 0;
        void Chase()
        {
            for (int k = 0; k < 20; k++, frame++)
            {
                var goal = new Vector3(MathF.Sin(frame * 0.05f) * 6f, 0f, 6f);
                foreach (var agent in agents)
                    agent.SetDestination(goal);
                world.Step(Frame);
            }
        }
        // A first round before measuring lets compilation and first-time buffers happen outside
        // the measured calls.
        Chase();

        Assert.Equal(0, Zedfall.Tests.AllocationProbe.SteadyStateBytes(Chase));
    }

    [Fact]
    public void The_first_goals_after_a_build_read_fields_made_with_the_grid()
    {
        // Once to compile the paths, then measured in a fresh world: a field made mid-fight would
        // show as its whole grid-sized arrays.
        FirstGoals(out _);
        long bytes = FirstGoals(out int nodes);

        // The limit is one float per cell: with 5,000 cells, 20,000 bytes. A single float array of
        // the grid's size, with its header, already exceeds it, so one field made late is enough
        // to fail.
        Assert.InRange(bytes, 0, nodes * sizeof(float));

        long FirstGoals(out int nodeCount)
        {
            using var world = NewWorld();
            Floor(30f);
            var service = Build(world);
            nodeCount = service.Grid.NodeCount;
            // As many agents as there are prepared fields, with goals 4 m apart so that no two
            // share a cell; this uses up the whole prepared set and no more.
            var agents = Enumerable.Range(0, NavigationService.PreparedFields)
                .Select(i => Agent(new Vector3(-8f + i * 4f, 0f, -8f), $"agent {i}")).ToArray();
            world.RunFrames(1);
            // The counter covers this thread alone, so allocations made on other threads do not
            // show up in the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < agents.Length; i++)
                agents[i].SetDestination(new Vector3(-8f + i * 4f, 0f, 8f));
            world.RunFrames(3);
            // Taken before the assertion, so that what the check itself allocates is not counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(agents.Length, service.FieldsInUse);
            return allocated;
        }
    }

    [Fact]
    public void Stopped_agents_hold_no_field_so_a_crowd_at_its_old_goals_leaves_them_free()
    {
        using var world = NewWorld();
        Floor(30f);
        var service = Build(world);
        // Six agents with goals 4 m apart need a field each, which the first FieldsInUse check
        // confirms before the agents are stopped.
        var agents = Enumerable.Range(0, 6).Select(i => Agent(new Vector3(-10f + i * 4f, 0f, -8f), $"agent {i}")).ToArray();
        for (int i = 0; i < agents.Length; i++)
            agents[i].SetDestination(new Vector3(-10f + i * 4f, 0f, 8f));
        world.RunFrames(5);
        Assert.Equal(agents.Length, service.FieldsInUse);

        foreach (var agent in agents)
            agent.IsStopped = true;
        // Fields are released as the world steps, not at the moment IsStopped is set.
        world.RunFrames(2);

        Assert.Equal(0, service.FieldsInUse);
        // Resumed, each finds or makes its field again and walks on.
        foreach (var agent in agents)
            agent.IsStopped = false;
        // The goals are at z = 8, so passing 7 shows that each agent regained a route after its
        // field had been given up.
        Assert.True(world.RunUntil(() => agents.All(a => a.Transform.Position.Z > 7f), 900));
    }

    [Fact]
    public void An_agent_placed_far_from_any_walkable_cell_warns_once_and_waits()
    {
        using var world = NewWorld();
        Floor();
        Build(world);
        // 30 m above the floor is too far to be placed on the grid, so the agent must keep its
        // position and its destination has no effect.
        var agent = Agent(new Vector3(0f, 30f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 5f));

        world.RunFrames(30);

        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(0f, 30f, 0f), agent.Transform.Position);
        // Single fails on none as well as on two, so over 30 frames the warning must appear
        // exactly once.
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("off the walkable grid"));
    }

    /// <summary>
    /// Compares each pair once, starting j after i; 200 agents make 19,900 pairs. The tolerance
    /// lowers the minimum, so 0.6 with 0.05 accepts 0.55 m, and fewer than two positions pass
    /// without a check.
    /// </summary>
    private static void AssertApart(Vector3[] positions, float minimum, float tolerance)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            for (int j = i + 1; j < positions.Length; j++)
            {
                float d = FlatDistance(positions[i], positions[j]);
                Assert.True(d >= minimum - tolerance, $"agents {i} and {j} are {d:0.000} m apart");
            }
        }
    }
}
