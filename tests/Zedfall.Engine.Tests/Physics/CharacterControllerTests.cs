/*
 * Checks how a character capsule moves, collides and shows up in physics queries. Tests either
 * attach a Walker, which drives the controller while the world runs, or call Move directly and
 * read the flags it returns. The transform position is at the capsule's feet, so limits on height
 * are measured from there, and horizontal limits come from obstacle faces less the radius, with
 * SkinWidth as the allowed clearance. Geometry has to stand before the controller moves, and the
 * world is disposed when the test ends.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;

namespace Zedfall.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Attaches the Walker after the controller has been configured, and returns both because some
    /// tests also read the flags the Walker gathered.
    /// </summary>
    private static (CharacterController Controller, Walker Walker) WalkingController(Vector3 feet, Vector3 speed, Action<CharacterController>? configure = null)
    {
        var controller = Controller(feet, configure);
        var walker = controller.Object.AddComponent<Walker>(w => w.Speed = speed);
        return (controller, walker);
    }

    [Fact]
    public void Slides_along_a_wall_at_45_degrees_without_entering_it()
    {
        using var world = NewWorld();
        Floor();
        // Wall face through (0, y, 3), facing back toward −X −Z.
        var normal = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        // Half the 0.5 m thickness is taken off along the normal, so that the face, not the
        // centre, passes through z = 3. The 45 degree turn lines the thin axis up with the normal.
        Box(new Vector3(0f, 1.5f, 3f) - normal * 0.25f, new Vector3(20f, 3f, 0.5f), Euler.ToRotation(0f, 45f, 0f), "wall");
        var (controller, walker) = WalkingController(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0f, 2f));

        world.RunFor(4f);

        var p = controller.Transform.Position;
        // Signed distance from the wall's face to the capsule's axis: at x = -2, z = 4.5 it is
        // 0.707 * 2 - 0.707 * 1.5, about 0.35. A value below the radius would mean the capsule is
        // in the wall.
        float gap = Vector3.Dot(new Vector3(p.X, 0f, p.Z) - new Vector3(0f, 0f, 3f), normal);
        Assert.InRange(gap, controller.Radius - 0.01f, controller.Radius + controller.SkinWidth + 0.05f);
        // Blocked head-on it would stop at x = 0; sliding carries it well along the wall toward −X.
        Assert.True(p.X < -1.5f, $"x = {p.X}");
        Assert.True((walker.AllFlags & CollisionFlags.Sides) != 0);
        Assert.True(controller.IsGrounded);
    }

    /// <summary>
    /// The second case puts the step exactly at the offset, which must still be climbed; the last
    /// has an offset of zero, which must stop even a low step.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, true)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.5f, 0.4f, false)]
    [InlineData(0.2f, 0f, false)]
    public void Climbs_steps_up_to_the_step_offset_and_no_higher(float stepHeight, float stepOffset, bool climbs)
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(0f, stepHeight * 0.5f, 6f), new Vector3(6f, stepHeight, 8f), name: "step"); // front face at z = 2
        var (controller, _) = WalkingController(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 2f), c => c.StepOffset = stepOffset);

        world.RunFor(3f);

        var p = controller.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, stepHeight, stepHeight + controller.SkinWidth + 0.02f);
            // Free walking covers 6 m in 3 s, so z > 4 shows that the climb did not hold the
            // controller up for long.
            Assert.True(p.Z > 4f, $"z = {p.Z}");
        }
        else
        {
            // Still on the floor, and its axis short of the step's front edge (a low edge meets the rounded bottom, nearer in).
            Assert.InRange(p.Y, 0f, controller.SkinWidth + 0.02f);
            // The lower bound proves that it did walk up to the step, rather than never having
            // moved.
            Assert.InRange(p.Z, 1f, 2f - 0.3f);
        }
        Assert.True(controller.IsGrounded);
    }

    /// <summary>
    /// The 40 and 50 degree cases bracket the default slope limit, so changing that default beyond
    /// either value breaks this test.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void Walks_up_slopes_within_the_slope_limit_only(float degrees, bool climbs)
    {
        using var world = NewWorld();
        Floor();
        Ramp(degrees);
        var (controller, _) = WalkingController(new Vector3(0f, 0.05f, -2f), new Vector3(0f, 0f, 2f));

        world.RunFor(3f);

        var p = controller.Transform.Position;
        if (climbs)
        {
            // On the 20 degree ramp a height of 1 m is reached about 2.7 m beyond its foot, so the
            // controller must really be walking on the slope.
            Assert.True(p.Y > 1f, $"y = {p.Y}");
            Assert.True(p.Z > 2f, $"z = {p.Z}");
        }
        else
        {
            // Stopped at the foot: the ramp's rounded contact must not lift it more than a step.
            Assert.True(p.Y < controller.StepOffset + 0.05f, $"y = {p.Y}");
            Assert.True(p.Z < 0.3f, $"z = {p.Z}");
        }
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(50f, true)]
    public void Standing_on_a_slope_holds_within_the_limit_and_slides_down_beyond_it(float degrees, bool slides)
    {
        using var world = NewWorld();
        Floor();
        Ramp(degrees);
        float z = 2f;
        var start = new Vector3(0f, RampHeight(degrees, z) + 0.3f, z);
        // With no walking speed, any movement along z after landing comes from the slope alone.
        var (controller, _) = WalkingController(start, Vector3.Zero);
        world.RunFor(0.4f); // land
        // Taken after landing, so the 0.3 m drop onto the ramp is not mistaken for sliding.
        var landed = controller.Transform.Position;

        world.RunFor(2f);

        var p = controller.Transform.Position;
        if (slides)
        {
            // Both coordinates must fall, as they do when following the surface: at 50 degrees,
            // 0.3 m back along z means about 0.36 m down.
            Assert.True(p.Z < landed.Z - 0.3f, $"z {landed.Z} -> {p.Z}");
            Assert.True(p.Y < landed.Y - 0.3f, $"y {landed.Y} -> {p.Y}");
        }
        else
        {
            Assert.Equal(landed.Z, p.Z, 0.01f);
            Assert.Equal(landed.Y, p.Y, 0.01f);
            Assert.True(controller.IsGrounded);
        }
    }

    [Fact]
    public void Flags_report_below_on_the_floor_above_under_a_ceiling_and_nothing_in_the_air()
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(0f, 2.5f + 0.5f, 0f), new Vector3(4f, 1f, 4f), name: "ceiling"); // underside at 2.5
        var grounded = Controller(new Vector3(0f, 0.05f, 0f));
        var inAir = Controller(new Vector3(10f, 5f, 10f), name: "jumper");

        // Compared for equality, not by testing a bit, so an extra Sides or Above flag would fail
        // as well.
        Assert.Equal(CollisionFlags.Below, grounded.Move(new Vector3(0f, -0.1f, 0f)));
        Assert.True(grounded.IsGrounded);

        var up = grounded.Move(new Vector3(0f, 1f, 0f));
        Assert.Equal(CollisionFlags.Above, up);
        // The grounded state belongs to the latest move: going up clears it although the previous
        // move had set it.
        Assert.False(grounded.IsGrounded);
        // Feet plus height is the top of the head, which must stop below the ceiling by no more
        // than the skin width and a small margin.
        Assert.InRange(grounded.Transform.Position.Y + grounded.Height, 2.5f - grounded.SkinWidth - 0.01f, 2.5f);

        // This one stands outside the 4 m ceiling and 5 m above the floor, so a short move touches
        // nothing.
        Assert.Equal(CollisionFlags.None, inAir.Move(new Vector3(0.1f, -0.1f, 0f)));
        Assert.False(inAir.IsGrounded);
    }

    [Fact]
    public void A_crouched_capsule_passes_a_low_tunnel_and_a_sphere_cast_up_from_its_top_finds_the_ceiling()
    {
        using var world = NewWorld();
        Floor();
        var ceiling = Box(new Vector3(0f, 1.4f + 0.5f, 6f), new Vector3(6f, 1f, 8f), name: "tunnel roof"); // underside 1.4, from z = 2
        var standing = Controller(new Vector3(2f, 0.05f, 0f), name: "standing");
        standing.Object.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 2f));
        // Height and centre change together: a centre at half the height keeps the capsule's
        // bottom at the transform position.
        var crouched = Controller(new Vector3(-2f, 0.05f, 0f), c => { c.Height = 1f; c.Center = new Vector3(0f, 0.5f, 0f); }, "crouched");
        crouched.Object.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 2f));

        // Enough for 4 m of free walking, so the crouched one ends about 2 m inside the tunnel
        // while the standing one is held at its mouth.
        world.RunFor(2f);

        Assert.True(standing.Transform.Position.Z < 2f - standing.Radius + 0.01f, $"standing z = {standing.Transform.Position.Z}");
        Assert.True(crouched.Transform.Position.Z > 3f, $"crouched z = {crouched.Transform.Position.Z}");

        // The stand-up check: from the top sphere's centre, up by the height it would gain.
        var top = crouched.Transform.Position + Vector3.UnitY * (crouched.Height - crouched.Radius);
        Assert.True(Engine.Physics.Physics.SphereCast(top, crouched.Radius, Vector3.UnitY, out var hit, 1f));
        Assert.Same(ceiling, hit.Collider);
        // The sphere's top starts one radius above its centre, so the radius is taken off as well.
        // With the feet near y = 0 the crouched head is at about 1 m, leaving roughly 0.4 m.
        Assert.Equal(1.4f - top.Y - crouched.Radius, hit.Distance, 0.02f);
        Assert.Equal(1.4f, hit.Point.Y, 0.02f);
        Assert.Equal(-1f, hit.Normal.Y, 0.01f);

        // Out in the open the same cast finds nothing, not even the capsule it starts in.
        crouched.Transform.Position = new Vector3(-2f, 0.05f, -5f);
        crouched.Move(Vector3.Zero);
        var openTop = crouched.Transform.Position + Vector3.UnitY * (crouched.Height - crouched.Radius);
        Assert.False(Engine.Physics.Physics.SphereCast(openTop, crouched.Radius, Vector3.UnitY, out _, 1f));

        // Standing up again under the roof is a run-time change of shape: the capsule now reaches the roof.
        crouched.Height = 2f;
        // No move follows the change of height and centre, so the ray must see the new shape at
        // once.
        crouched.Center = new Vector3(0f, 1f, 0f);
        // At y = 1.8 the ray would pass over the 1 m crouched capsule; it can hit just the 2 m
        // one.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-2f, 1.8f, -8f), Vector3.UnitZ, out var seen, 10f));
        Assert.Same(crouched, seen.Collider);
    }

    [Fact]
    public void Teleporting_by_transform_moves_the_next_move_and_the_capsule_that_casts_see()
    {
        using var world = NewWorld();
        Floor();
        var controller = Controller(new Vector3(0f, 0.05f, 0f));
        controller.Move(new Vector3(0f, -0.1f, 0f));

        // Written straight to the transform; the next move has to start here and not from the
        // place where the last one ended.
        controller.Transform.Position = new Vector3(10f, 0.05f, 10f);
        controller.Move(new Vector3(0.1f, -0.1f, 0f));

        var p = controller.Transform.Position;
        // A move starting from the old place would end at x = 0.1 instead.
        Assert.Equal(10.1f, p.X, 0.001f);
        Assert.Equal(10f, p.Z, 0.001f);
        Assert.True(controller.IsGrounded);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(10.1f, 1f, 5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(controller, hit.Collider);
        Assert.Equal(10f - controller.Radius, hit.Point.Z, 0.01f);
        // The same kind of ray through the old position must miss, so no copy of the capsule was
        // left behind.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void Velocity_is_the_actual_displacement_over_the_frame()
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 1f), name: "wall"); // face at z = 2.5
        var (controller, _) = WalkingController(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 3f));

        // About 0.6 m of walking, still well short of the wall, so the full 3 m/s is expected.
        world.RunFor(0.2f);
        Assert.Equal(3f, controller.Velocity.Z, 0.01f);
        Assert.Equal(0f, controller.Velocity.Y, 0.01f); // pressed into the floor, not moving down

        world.RunFor(2f);
        // The Walker still asks for 3 m/s, but the wall lets nothing through, so the velocity must
        // follow the actual motion and not the request.
        Assert.Equal(0f, controller.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Each_contact_of_a_move_is_told_to_listeners_with_a_normal_facing_the_capsule()
    {
        using var world = NewWorld();
        var floor = Floor();
        var wall = Box(new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 1f), name: "wall");
        var (controller, _) = WalkingController(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 3f));
        var journal = controller.Object.AddComponent<ContactJournal>();

        world.RunFor(2f);

        // Hits pile up over the whole run, so they are split by collider before the normals are
        // checked.
        var wallHits = journal.ControllerHits.Where(h => h.Collider == wall).ToList();
        var floorHits = journal.ControllerHits.Where(h => h.Collider == floor).ToList();
        Assert.NotEmpty(wallHits);
        Assert.NotEmpty(floorHits);
        Assert.All(wallHits, h =>
        {
            Assert.Equal(-1f, h.Normal.Z, 0.01f);
            // The contact lies on the wall's near face: centre z = 3 less half of its 1 m depth.
            Assert.Equal(2.5f, h.Point.Z, 0.01f);
            Assert.Same(controller, h.Controller);
            Assert.True(h.MoveDirection.Z > 0.5f);
        });
        Assert.All(floorHits, h => Assert.Equal(1f, h.Normal.Y, 0.01f));
    }

    /// <summary>
    /// Three lanes, 3 m apart, each with its own wall and walker. The third wall has nothing
    /// ignored or masked, which proves that such a wall does block.
    /// </summary>
    [Fact]
    public void Ignored_pairs_and_the_collision_mask_let_the_capsule_through()
    {
        using var world = NewWorld();
        Floor();
        var ghostWall = Box(new Vector3(-3f, 1.5f, 3f), new Vector3(2f, 3f, 1f), name: "ignored wall");
        Box(new Vector3(0f, 1.5f, 3f), new Vector3(2f, 3f, 1f), name: "debris wall", layer: TestLayers.Rubble);
        Box(new Vector3(3f, 1.5f, 3f), new Vector3(2f, 3f, 1f), name: "solid wall");
        var (ignoring, _) = WalkingController(new Vector3(-3f, 0.05f, 0f), new Vector3(0f, 0f, 3f));
        var (masked, _) = WalkingController(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 3f),
            c => c.CollisionMask = LayerMask.All.Without(TestLayers.Rubble));
        var (blocked, _) = WalkingController(new Vector3(3f, 0.05f, 0f), new Vector3(0f, 0f, 3f));
        Engine.Physics.Physics.IgnoreCollision(ignoring, ghostWall);

        world.RunFor(2f);

        // The walls' back face is at z = 3.5, so beyond 4 the capsule's axis is through and not
        // merely inside.
        Assert.True(ignoring.Transform.Position.Z > 4f);
        Assert.True(masked.Transform.Position.Z > 4f);
        Assert.True(blocked.Transform.Position.Z < 2.5f - blocked.Radius + 0.01f);
    }

    [Fact]
    public void A_capsule_spawned_inside_a_wall_is_pushed_out_by_its_next_move()
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(0f, 1.5f, 1f), new Vector3(6f, 3f, 1f), name: "wall"); // z from 0.5 to 1.5
        var controller = Controller(new Vector3(0f, 0.05f, 0.2f)); // capsule reaches z = 0.7

        // The move has no horizontal part, so a change in z can come only from the push out of the
        // wall, here about 0.2 m. The downward part must still ground the controller.
        controller.Move(new Vector3(0f, -0.05f, 0f));

        Assert.True(controller.Transform.Position.Z <= 0.5f - controller.Radius + 1e-3f, $"z = {controller.Transform.Position.Z}");
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void A_disabled_controller_does_not_move_and_leaves_the_query_set()
    {
        using var world = NewWorld();
        Floor();
        var controller = Controller(new Vector3(0f, 0.05f, 0f));
        controller.Enabled = false;

        Assert.Equal(CollisionFlags.None, controller.Move(new Vector3(1f, 0f, 0f)));
        // Exact equality, without tolerance: a disabled controller must leave its transform
        // untouched.
        Assert.Equal(new Vector3(0f, 0.05f, 0f), controller.Transform.Position);
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void A_crate_blocks_the_capsule_and_is_not_pushed_while_falling_crates_pass_through_it()
    {
        using var world = NewWorld();
        Floor();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 3f), Vector3.One); // near face at 2.5
        var dropped = DynamicBox(new Vector3(5f, 4f, 0f), new Vector3(0.4f, 0.4f, 0.4f), name: "dropped");
        var (controller, _) = WalkingController(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 3f));
        // Stands right under the dropped crate and has no Walker, so it stays in the crate's way.
        Controller(new Vector3(5f, 0.05f, 0f), name: "bystander");

        world.RunFor(3f);

        Assert.True(controller.Transform.Position.Z < 2.5f - controller.Radius + 0.01f);
        // Rounding to two decimals hides tiny drift from the solver, while a push of a centimetre
        // or more still shows.
        Assert.Equal(new Vector3(0f, 0.5f, 3f), crate.Transform.Position.Round(2));
        // Half of the crate's 0.4 m size, so it lies on the floor; had the capsule held it up, it
        // would be far higher.
        Assert.Equal(0.2f, dropped.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Walks_on_mesh_ground_and_is_stopped_by_a_mesh_wall()
    {
        using var world = NewWorld();
        // Ground faces up; the wall faces the walker, though sweeps would meet its back as well.
        QueryTests.MeshObject(QueryTests.Quad(Vector3.Zero, Vector3.UnitZ * 10f, Vector3.UnitX * 10f), "mesh ground");
        // The order of the two edge vectors decides the facing: Y cross X points toward -Z, at the
        // walker, just as Z cross X gives the ground's upward side.
        var wall = QueryTests.MeshObject(QueryTests.Quad(new Vector3(0f, 1.5f, 4f), Vector3.UnitY * 1.5f, Vector3.UnitX * 3f), "mesh wall");
        var (controller, walker) = WalkingController(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 3f));
        var journal = controller.Object.AddComponent<ContactJournal>();

        world.RunFor(3f);

        var p = controller.Transform.Position;
        Assert.InRange(p.Y, 0f, controller.SkinWidth + 0.01f);
        // A quad has no thickness, so the wall is the plane z = 4 itself: the axis must stay one
        // radius away, plus at most the skin width and a small margin.
        Assert.InRange(p.Z, 4f - controller.Radius - controller.SkinWidth - 0.01f, 4f - controller.Radius);
        Assert.True(controller.IsGrounded);
        Assert.True((walker.AllFlags & CollisionFlags.Sides) != 0);
        Assert.Contains(journal.ControllerHits, h => h.Collider == wall);
    }
}
