/*
 * Checks that poses set by game code reach the physics bodies at the next step, that simulated
 * poses reach the transforms, and that a step visits only bodies whose transforms changed.
 * Fixtures pairs each collider with the transform that carries it, which may be its own or an
 * ancestor's, so one theory covers all the arrangements. Positions are checked through collider
 * bounds and, in AssertAt, through a raycast as well.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Zedfall.Engine.Physics.Physics;

namespace Zedfall.Engine.Tests.Physics;

public class PoseSyncTests
{
    /// <summary>A collider, and what game code moves to carry it along.</summary>
    private sealed record Fixture(Collider Collider, Transform Moved);

    /// <summary>
    /// Holds functions, not ready objects, because scene objects must be created inside the world
    /// that each test opens first.
    /// </summary>
    private static readonly Dictionary<string, Func<Fixture>> Fixtures = new()
    {
        ["static collider"] = () =>
        {
            var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
            return new Fixture(box, box.Transform);
        },
        ["static collider under a parent"] = () =>
        {
            var parent = new SceneObject("shelf");
            var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
            // SetParent keeps the world pose unless told otherwise, so the box stays at (0, 0.5,
            // 0) as the shared assertions expect.
            box.Transform.SetParent(parent.Transform);
            return new Fixture(box, parent.Transform);
        },
        ["static collider two levels down"] = () =>
        {
            var top = new SceneObject("building");
            var middle = new SceneObject("floor");
            middle.Transform.SetParent(top.Transform);
            var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
            box.Transform.SetParent(middle.Transform);
            return new Fixture(box, top.Transform);
        },
        ["kinematic body"] = () =>
        {
            var lift = DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "lift");
            lift.IsKinematic = true;
            return new Fixture(lift.Object.GetComponent<Collider>()!, lift.Transform);
        },
        ["kinematic body under a parent"] = () =>
        {
            var parent = new SceneObject("rig");
            var lift = DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "lift");
            lift.IsKinematic = true;
            lift.Transform.SetParent(parent.Transform);
            return new Fixture(lift.Object.GetComponent<Collider>()!, parent.Transform);
        },
        ["collider child moved against its kinematic body"] = () =>
        {
            // Here the body stays put and the collider shifts within it, so the step has to update
            // the shape's offset and not the body's own pose.
            var cart = new SceneObject("cart");
            cart.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            var partObject = new SceneObject("part");
            partObject.Transform.SetParent(cart.Transform);
            partObject.Transform.Position = new Vector3(0f, 0.5f, 0f);
            var part = partObject.AddComponent<BoxCollider>();
            // Makes sure the part really belongs to the cart's body; otherwise this case would
            // only repeat the static one.
            Assert.Same(cart.GetComponent<Rigidbody>(), part.AttachedRigidbody);
            return new Fixture(part, part.Transform);
        },
    };

    /// <summary>
    /// Tests receive the key alone, which gives each case a readable name, and look up the builder
    /// themselves.
    /// </summary>
    public static TheoryData<string> FixtureNames => new(Fixtures.Keys);

    [Theory]
    [MemberData(nameof(FixtureNames))]
    public void A_collider_goes_where_game_code_moved_it_at_the_next_step_every_time(string name)
    {
        using var world = NewWorld();
        var (collider, moved) = Fixtures[name]();
        // Settles the new bodies first, so the later assertions test the reaction to a move and
        // not the initial placement.
        world.Step(Step);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), collider.Bounds.Center, Close);

        moved.Position += new Vector3(3f, 0f, 0f);
        world.Step(Step);
        AssertAt(collider, new Vector3(3f, 0.5f, 0f));

        // Something else (a renderer, say) reads the pose between the move and the step.
        moved.Position += new Vector3(0f, 0f, 2f);
        // Reading may refresh a cached pose, and that must not make the step believe nothing has
        // changed.
        _ = collider.Transform.Position;
        world.Step(Step);
        AssertAt(collider, new Vector3(3f, 0.5f, 2f));

        // Two moves in one frame, the pose read in between: the last one counts.
        moved.Position += new Vector3(-1f, 0f, 0f);
        _ = collider.Transform.LocalToWorld;
        moved.Position += new Vector3(-1f, 0f, 0f);
        world.Step(Step);
        // The moves add up: X goes 0, 3, 2, 1 and Z goes 0, 2. If only the first of the last two
        // moves counted, X would be 2.
        AssertAt(collider, new Vector3(1f, 0.5f, 2f));

        // The collider's centre lies on the axis of this turn in each fixture, so the turn must
        // leave it where it was.
        moved.Rotation = Euler.ToRotation(0f, 90f, 0f) * moved.Rotation;
        world.Step(Step);
        Assert.Equal(collider.Transform.Position, collider.Bounds.Center, Close);
    }

    [Fact]
    public void A_parent_scaled_by_code_resizes_its_static_child_collider()
    {
        using var world = NewWorld();
        var parent = new SceneObject("pile");
        var box = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        box.Transform.SetParent(parent.Transform);
        world.Step(Step);

        // The parent is at the origin, so scaling it also moves the child: the centre's height
        // becomes 0.5 * 3 = 1.5.
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        world.Step(Step);

        Assert.Equal(new Vector3(2f, 3f, 1f), box.Bounds.Size, Close);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), box.Bounds.Center, Close);
    }

    [Fact]
    public void A_falling_body_and_its_child_collider_reach_their_transforms_and_a_child_moved_after_it_lands_is_rebuilt()
    {
        using var world = NewWorld();
        Floor();
        var crate = DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One);
        var handleObject = new SceneObject("handle");
        // With the world pose not kept, the handle takes its place from local values. At 0.6 with
        // a width of 0.2 it spans 0.5 to 0.7, flush against the crate's side.
        handleObject.Transform.SetParent(crate.Transform, keepWorldPose: false);
        handleObject.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        var handle = handleObject.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 0.2f));

        // The first step only gives it speed.
        world.Step(Step);
        float lastY = crate.Transform.Position.Y;
        // The handle is compared after each step, so a child that lags one step behind its falling
        // body fails here and not only at rest.
        for (int i = 0; i < 10; i++)
        {
            world.Step(Step);
            float y = crate.Transform.Position.Y;
            Assert.True(y < lastY, $"step {i}: the crate should be falling, y = {y}");
            lastY = y;
            Assert.Equal(handle.Transform.Position, handle.Bounds.Center, Close);
        }
        // Waiting for sleep means the crate's own motion cannot be what carries the handle to its
        // new place.
        Assert.True(world.RunUntil(() => crate.IsSleeping, 1000), "the crate comes to rest");

        handle.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        world.Step(Step);

        Assert.Equal(handle.Transform.Position, handle.Bounds.Center, Close);
        // The handle now sits on top of the crate, so a ray from above must meet it first. This
        // shows that queries use the rebuilt shape, not just the bounds.
        Assert.True(PhysicsQueries.Raycast(handle.Transform.Position + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(handle, hit.Collider);
    }

    [Fact]
    public void A_step_looks_only_at_the_bodies_whose_transforms_changed()
    {
        using var world = NewWorld();
        var physics = world.Physics;
        Floor();
        var boxes = new List<BoxCollider>();
        // Ten rows of twenty with 1 m gaps: X from -19 to 19 and Z from -9 to 9. They make up the
        // large still population that a step must not visit.
        for (int i = 0; i < 200; i++)
            boxes.Add(Box(new Vector3(i % 20 * 2f - 19f, 0.5f, i / 20 * 2f - 9f), Vector3.One));
        var lift = DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One, name: "lift");
        lift.IsKinematic = true;
        var walker = Controller(new Vector3(0f, 0.05f, 15f));
        // Lets the newly created bodies be taken up first, so the next step starts with no changes
        // pending.
        world.RunFrames(3);

        world.Step(Step);
        Assert.Equal(0, physics.BodiesFollowedLastStep);

        boxes[7].Transform.Position += Vector3.UnitY;
        boxes[150].Transform.Rotation = Euler.ToRotation(0f, 30f, 0f);
        lift.Transform.Position += Vector3.UnitX;
        walker.Move(new Vector3(0.1f, -0.1f, 0f));
        world.Step(Step);
        // Two boxes, the lift and the walker: one moved, one only turned, one kinematic and one
        // controller. The step after this must count zero again, since each change is consumed
        // once.
        Assert.Equal(4, physics.BodiesFollowedLastStep);

        world.Step(Step);
        Assert.Equal(0, physics.BodiesFollowedLastStep);
    }

    /// <summary>
    /// Checks the bounds and a downward ray, because the bounds could be right while queries still
    /// found the collider at its old place. The ray starts 5 m above the centre, well clear of the
    /// unit boxes used here.
    /// </summary>
    private static void AssertAt(Collider collider, Vector3 centre)
    {
        Assert.Equal(centre, collider.Bounds.Center, Close);
        Assert.True(PhysicsQueries.Raycast(centre + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), $"nothing under {centre}");
        Assert.Same(collider, hit.Collider);
    }

    /// <summary>
    /// Allows for rounding from composed transforms and simulation, where exact vector equality
    /// would be too strict.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Close = new VectorTolerance(1e-3f);
}
