/*
 * Tests the arena as a place to play: its solids, spawn points, lane, ramps and stairs, and the
 * movement and camera of the player in it. Each test loads its own ArenaRun and moves the player
 * by keys and mouse, with Teleport used to reach a distant piece. Limits come from ArenaScene's
 * constants where it has them, so the layout can move without the tests being rewritten. Tests
 * about spawning repeat over many seeds, because the seed decides where the player starts. The
 * last two cover the report logged on closing and the memory allocated by a walking frame.
 */
using System.Numerics;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.TestGrounds;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Content;

public class ArenaSceneTests
{
    [Fact]
    public void Every_solid_is_drawn_and_the_player_is_the_real_rig()
    {
        using var run = new ArenaRun();
        var world = run.World;

        var solids = world.FindAll<BoxCollider>();
        // Without a lower bound the loop below would pass on an arena with no solids at all.
        Assert.True(solids.Count >= 25, $"{solids.Count} solids");
        foreach (var solid in solids)
        {
            // A figure's hitboxes are drawn by the figure's skinned model they ride.
            if (solid.GetComponent<Hitbox>() is not null && solid.GetComponentInParent<SkinnedMeshRenderer>() is { Model: not null })
                continue;
            Assert.True(solid.GetComponent<MeshRenderer>() is { Mesh: not null, SharedMaterial: not null }, $"{solid.Object.Name} is not drawn");
        }
        Assert.True(world.FindAll<Light>().Count >= 3);

        var body = run.Player.Object;
        Assert.NotNull(body.GetComponent<CharacterController>());
        Assert.NotNull(body.GetComponent<PlayerInput_PC>());
        Assert.NotNull(body.GetComponent<DesktopButtonBridge>());
        Assert.NotNull(world.FindFirst<MouseLook>());
        Assert.NotNull(world.FindFirst<RootHeightHandler>());
        Assert.Same(run.Player.Camera, world.FindFirst<FirstPersonCamera>());
        // The player's view and the main camera must sit on the same object, or aiming and drawing
        // would use different transforms.
        Assert.Same(run.Camera.Object, run.Player.Camera!.CameraTransform.Object);
        Assert.Equal(ArenaScene.FieldOfView, run.Camera.FieldOfView);
        Assert.Same(run.Player, GameManager.Instance!.CurrentPlayer);
    }

    [Fact]
    public void The_player_starts_on_the_ground_at_a_spawn_point_turned_a_random_whole_number_of_degrees()
    {
        var starts = new HashSet<(float X, float Z, float Yaw)>();
        for (int seed = 0; seed < 8; seed++)
        {
            using var run = new ArenaRun(seed);
            var points = run.World.FindFirst<PlayerSpawnPoints>()!;
            Assert.Equal(4, points.SpawnPoints.Count);
            // Read before any frame has run, so this is the heading the spawn gave, for comparison
            // after a second of play.
            float yaw = run.Yaw;
            // Only X and Z are matched. Height is checked later, once the player has come to rest
            // on the ground.
            Assert.Contains(points.SpawnPoints, p => MathF.Abs(p.Position.X - run.Feet.X) < 1e-4f && MathF.Abs(p.Position.Z - run.Feet.Z) < 1e-4f);
            Assert.Equal(MathF.Round(yaw), yaw, 0.01f);

            run.Seconds(1f);
            Assert.True(run.Movement.IsGrounded);
            Assert.Equal(0.08f, run.Feet.Y, 0.01f);
            // Look took its heading from the spawn, rather than turning the player back.
            Assert.Equal(yaw, run.Yaw, 0.01f);
            starts.Add((run.Feet.X, run.Feet.Z, MathF.Round(yaw)));
        }
        // Eight seeds may share a start now and then, so two repeats are tolerated.
        Assert.True(starts.Count >= 6, "seeds should scatter the starts");
    }

    [Fact]
    public void Every_start_faces_down_the_lane_with_nothing_close_ahead()
    {
        const float clearAhead = 4f; // metres
        var headings = new HashSet<float>();
        for (int seed = 0; seed < 40; seed++)
        {
            using var run = new ArenaRun(seed);
            run.Frame(5);
            // Turns a heading such as 355 into -5, so that the spread can be checked on both sides
            // of straight ahead.
            float off = MathUtil.DeltaAngle(0f, run.Yaw);
            Assert.True(MathF.Abs(off) <= ArenaScene.SpawnHeadingSpread + 0.01f, $"seed {seed}: faces {run.Yaw}");
            Assert.InRange(run.Feet.X, -ArenaScene.LaneHalfWidth, ArenaScene.LaneHalfWidth);
            Assert.InRange(run.Feet.Z, ArenaScene.LaneBack, ArenaScene.HurdleNear);
            headings.Add(MathF.Round(off));

            var view = run.Camera.Transform;
            // The ray starts inside the player's own body, so the player's layer is left out to
            // keep it from being reported as an obstacle.
            var mask = LayerMask.All.Without(GameLayers.Player);
            // One ray at eye height would pass over low things, so the view is also probed at 1 m
            // and at 0.3 m.
            foreach (float height in new[] { view.Position.Y, 1f, 0.3f })
            {
                var from = new Vector3(view.Position.X, height, view.Position.Z);
                // The forward direction is flattened to keep the ray level and then brought back
                // to unit length, so that clearAhead stays a distance in metres.
                var ahead = Vector3.Normalize(view.Forward with { Y = 0f });
                bool blocked = Physics.Raycast(from, ahead, out var hit, clearAhead, mask, QueryTriggers.Ignore);
                Assert.False(blocked, $"seed {seed}: {hit} ahead at {height} m");
            }
        }
        // At least ten different whole degrees over forty seeds show that the heading really
        // varies, which the range check alone would not.
        Assert.True(headings.Count >= 10, "the headings should spread");
    }

    [Fact]
    public void The_lane_is_jumped_at_the_hurdle_and_crawled_at_the_crawlway()
    {
        using var run = new ArenaRun(seed: 2);
        run.Frame(5);
        run.Face(0f);
        // W stays down until after the crawl, so the jump carries the player onto the hurdle and
        // the next walk takes them off its far side.
        run.Hold(Key.W);

        float atHurdle = run.WalkUntilBlocked();
        // The feet stop a little short of the face, by less than 0.7 m. A larger gap would mean
        // something else stood in the way.
        Assert.InRange(atHurdle, ArenaScene.HurdleNear - 0.7f, ArenaScene.HurdleNear);
        run.Tap(Key.Space);
        // Both conditions are needed: height alone is met in mid-jump, and being grounded is true
        // before the jump starts. It allows 120 frames, or two seconds.
        Assert.True(run.World.RunUntil(() => run.Movement.IsGrounded && run.Feet.Y > ArenaScene.HurdleHeight, 120), $"not on the hurdle: {run.Feet}");
        Assert.InRange(run.Feet.Z, ArenaScene.HurdleNear, ArenaScene.HurdleFar);

        float atCrawlway = run.WalkUntilBlocked();
        Assert.InRange(atCrawlway, ArenaScene.CrawlwayNear - 0.7f, ArenaScene.CrawlwayNear);
        // Being back near floor height shows that the player came down off the hurdle before
        // reaching the crawlway.
        Assert.InRange(run.Feet.Y, 0f, 0.1f);
        run.Tap(Key.C);
        Assert.True(run.Player.Crouch.Active);
        run.Seconds(2f);
        run.Hold(Key.W, false);
        run.Frame(30);

        // Being at least a metre in and not yet out puts the player under the ceiling, which the
        // check on standing up depends on.
        Assert.InRange(run.Feet.Z, ArenaScene.CrawlwayNear + 1f, ArenaScene.CrawlwayFar);
        Assert.InRange(run.Feet.X, -ArenaScene.LaneHalfWidth, ArenaScene.LaneHalfWidth);
        Assert.True(run.Camera.Transform.Position.Y < ArenaScene.CrawlwayClearance, "the view is in the ceiling");
        // No standing up in there: C asks, and the motor refuses.
        run.Tap(Key.C);
        run.Seconds(0.5f);
        Assert.True(run.Player.Crouch.Active);
        // The collider must still have its crouched height, so a crouch flag left on over a
        // capsule that had grown would be caught.
        Assert.Equal(1f, run.World.FindFirst<CharacterController>()!.Height);
    }

    [Theory]
    [InlineData("20° ramp", 10.5f, -20f, true)]
    [InlineData("50° ramp", 16.5f, -16f, false)]
    [InlineData("0.25 m stairs", 23.5f, -21f, true)]
    [InlineData("0.5 m stairs", 27.5f, -21f, false)]
    public void Only_the_gentle_ramp_and_the_low_stairs_can_be_walked_up(string piece, float x, float z, bool climbs)
    {
        using var run = new ArenaRun();
        run.Frame(5);
        run.Teleport(new Vector3(x, 0.1f, z));
        run.Face(0f);
        run.Hold(Key.W);
        float highest = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            run.Frame();
            // The highest point is kept rather than the last, since in five seconds the player may
            // walk over the top and come down again.
            highest = MathF.Max(highest, run.Feet.Y);
        }

        if (climbs)
            Assert.True(highest > 1.4f, $"{piece}: got to {highest} m");
        else
            Assert.True(highest < 0.45f, $"{piece}: got to {highest} m");
    }

    [Theory]
    [InlineData("Ramp 20")]
    [InlineData("Ramp 50")]
    public void A_ramps_sides_and_foot_are_drawn_in_a_colour_apart_from_the_slab_and_the_floor(string ramp)
    {
        using var run = new ArenaRun();
        var slab = run.World.FindByName(ramp)!;
        var half = slab.GetComponent<BoxCollider>()!.Size * 0.5f;
        var slabColor = slab.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        var floorColor = run.World.FindByName("Floor")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // The slab's name also starts with the ramp's, but it has a collider. Asking for renderers
        // without one leaves just the painted pieces.
        var paint = run.World.FindAll<MeshRenderer>().Where(r => r.Object.GetComponent<Collider>() is null && r.Object.Name.StartsWith(ramp)).ToList();

        // Points just inside the slab's top edges, in its own frame: the two sides along the whole
        // length, and the foot across the width.
        var edges = new List<Vector3>();
        // Eleven stops run from one end to the other, with i = 5 at the middle. Each adds a point
        // on both sides and one at the foot, the -Z end, making 33 in all.
        for (int i = 0; i <= 10; i++)
        {
            float along = -half.Z + 2f * half.Z * i / 10f;
            float across = -half.X + 2f * half.X * i / 10f;
            edges.Add(new Vector3(-half.X + 0.02f, half.Y, along));
            edges.Add(new Vector3(half.X - 0.02f, half.Y, along));
            edges.Add(new Vector3(across, half.Y, -half.Z + 0.02f));
        }
        foreach (var local in edges)
        {
            // The slab is tilted, so its local points go through world space before being tested
            // against paint that has a frame of its own.
            var point = slab.Transform.TransformPoint(local);
            var cover = paint.FirstOrDefault(r => Covers(r, point));
            Assert.True(cover is not null, $"{ramp}: the edge at {local} is bare");
            var color = cover.SharedMaterial!.Color;
            Assert.True(Apart(color, slabColor) && Apart(color, floorColor), $"{cover.Object.Name} is drawn too close to the slab or the floor");
        }
    }

    // Within the box's footprint and no more than a few centimetres above the point.
    private static bool Covers(MeshRenderer paint, Vector3 point)
    {
        var (min, max) = paint.Mesh!.Bounds;
        // In the paint's own frame its bounds are a plain box, whatever the tilt. The point may
        // lie inside the box or up to about 3 cm over its top, but not beneath its underside.
        var p = paint.Transform.InverseTransformPoint(point);
        return p.X >= min.X - 1e-3f && p.X <= max.X + 1e-3f && p.Z >= min.Z - 1e-3f && p.Z <= max.Z + 1e-3f
            && p.Y >= min.Y - 1e-3f && p.Y <= max.Y + 1e-3f + 0.03f;
    }

    /// <summary>
    /// The largest difference in any one channel decides: (0.2, 0.2, 0.2) and (0.6, 0.2, 0.2)
    /// differ by 0.4 and count as apart.
    /// </summary>
    private static bool Apart(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) >= 0.3f;

    [Fact]
    public void Walking_bobs_the_camera_and_dropping_off_the_deck_kicks_it()
    {
        using var run = new ArenaRun();
        // The drop hurts, and a hurt kicks the view a random way; only the landing's own dip is measured.
        run.Player.Camera!.m_GettingHitForce = new();
        run.Frame(5);
        run.Teleport(new Vector3(14f, ArenaScene.DeckHeight + 0.1f, -9f));
        run.Face(0f);
        run.Hold(Key.W);
        run.Seconds(2f);
        // Landings from the spawn and the teleport are dropped, so that the only one counted later
        // is the fall off the deck.
        run.Landings.Clear();

        // The starting values are extremes, so the first reading replaces them.
        float low = float.MaxValue, high = float.MinValue, lowest = float.MaxValue;
        bool landed = false;
        for (int frame = 0; frame < 240; frame++)
        {
            run.Frame();
            // The local height leaves out the body's own fall and shows only what bob and landing
            // add to the camera.
            float y = run.Camera.Transform.LocalPosition.Y;
            // Bob is sampled only before the landing and with the feet above deck height, so the
            // landing's dip cannot widen the range.
            if (!landed && run.Feet.Y > ArenaScene.DeckHeight)
            {
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
            if (run.Landings.Count > 0)
            {
                landed = true;
                lowest = MathF.Min(lowest, y);
            }
        }

        Assert.InRange(high - low, 0.02f, 0.08f); // a few centimetres of bob while walking the deck
        Assert.Single(run.Landings);
        Assert.InRange(run.Landings[0], 6f, 8.5f); // about 1.5 m of free fall after the push down off the edge
        // The dip must go at least 3 cm below the lowest point of the walk, so ordinary bob cannot
        // pass for a landing.
        Assert.True(lowest < low - 0.03f, $"landing dipped the view to {lowest}, walking it went down to {low}");
    }

    [Fact]
    public void Holding_aim_zooms_the_view_in_and_letting_go_zooms_it_out()
    {
        using var run = new ArenaRun();
        run.Seconds(1f); // the pistol is drawn first: aiming waits for it
        run.Device.SetMouseButton(MouseButton.Right, true);
        run.Seconds(1f);
        Assert.True(run.Player.Aim.Active);
        Assert.Equal(ArenaScene.AimFieldOfView, run.Camera.FieldOfView);

        run.Device.SetMouseButton(MouseButton.Right, false);
        // The view must be back at its exact normal value after one second, so a zoom that only
        // creeps towards it would fail.
        run.Seconds(1f);
        Assert.False(run.Player.Aim.Active);
        Assert.Equal(ArenaScene.FieldOfView, run.Camera.FieldOfView);
    }

    [Fact]
    public void Closing_the_arena_logs_where_the_player_ended_up()
    {
        // Disposed by hand, because closing the world is the act being tested. The feet and the
        // log are taken first, while the world is still open.
        var run = new ArenaRun();
        run.Frame(5);
        var feet = run.Feet;
        var log = run.World.Log;
        run.Dispose();

        string line = $"{ArenaPlayerReport.Label}: ({feet.X:0.000}, {feet.Y:0.000}, {feet.Z:0.000})";
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Text == line);
    }

    [Fact]
    public void A_steady_walking_frame_allocates_nothing()
    {
        using var run = new ArenaRun();
        run.Frame(5);
        run.Hold(Key.W);
        void Walk(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Four pixels turn the player 0.4 degrees a frame, so a full circle takes 900
                // frames. The movement is set again before every step.
                run.Device.MouseDelta = new Vector2(4f, 0f); // round in circles, clear of the walls
                run.World.Step(ArenaRun.FrameTime);
            }
        }

        // Past the welcome line's fade and removal, which allocate once.
        Walk(1200);
        // The measured walk is the same as the warm-up, so whatever is allocated only once has
        // already been paid for.
        long allocated = AllocationProbe.SteadyStateBytes(() => Walk(300));

        // Guards the result: a player who had stopped walking could also allocate nothing.
        Assert.True(run.Player.Walk.Active);
        Assert.Equal(0, allocated);
    }
}
