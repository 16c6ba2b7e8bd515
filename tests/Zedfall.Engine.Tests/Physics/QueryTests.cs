/*
 * Checks raycasts, sphere casts, line casts, overlaps and closest-point queries: what they report,
 * which colliders they consider and when they notice a change. Each test opens a world before it
 * builds objects or queries, because the factories and the static physics calls take no world
 * argument. Scenes mostly line up boxes along +Z from the origin, so the name of the first hit
 * tells which ones were skipped. MeshObject and Quad supply mesh colliders, and Shooter runs a
 * callback inside a frame.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Zedfall.Engine.Physics.Physics;

namespace Zedfall.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_point_normal_distance_and_who_was_hit()
    {
        using var world = NewWorld();
        var wall = Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "wall");
        var crate = DynamicBox(new Vector3(3f, 0f, 5f), Vector3.One);
        crate.UseGravity = false;

        // The direction has length 2 on purpose: the distance must still be in metres. The face is
        // at 5 - 0.5 = 4.5, whereas counting in direction lengths would give 2.25. No step has
        // run, so new colliders must be visible to queries at once.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0f, 2f), out var hit, 100f));
        Assert.Equal(new Vector3(0f, 0.2f, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.Same(wall, hit.Collider);
        Assert.Same(wall.Transform, hit.Transform);
        // A collider without a body reports none, and a box has no triangles, hence the index of
        // -1.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(-1, hit.TriangleIndex);

        Assert.True(PhysicsQueries.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var bodyHit, 100f));
        Assert.Same(crate, bodyHit.Rigidbody);
        Assert.Same(crate.Transform, bodyHit.Transform);
    }

    [Fact]
    public void A_miss_leaves_the_empty_record()
    {
        using var world = NewWorld();
        Box(new Vector3(0f, 0f, 5f), Vector3.One);

        // Three ways to miss: the near face at 4.5 lies beyond the 4 m limit, the second ray
        // points away from everything, and a zero direction counts as a miss instead of an error.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var shortRay, 4f));
        Assert.False(PhysicsQueries.Raycast(new Vector3(9f, 9f, 9f), Vector3.UnitX, out var wide));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out var noDirection));
        foreach (var hit in new[] { shortRay, wide, noDirection })
        {
            Assert.Equal(Vector3.Zero, hit.Point);
            Assert.Null(hit.Collider);
            Assert.Null(hit.Transform);
            Assert.Equal(0f, hit.Distance);
            // A miss gives -1 here because 0 is a valid triangle index; a plain default struct
            // would look like a hit on triangle 0.
            Assert.Equal(-1, hit.TriangleIndex);
        }
    }

    // Masks by name are made inside the test: names belong to the world that defines them.
    public static TheoryData<string, Func<int>, string?> MaskCases => new()
    {
        { "everything", () => PhysicsQueries.AllLayers, "near" },
        { "target only", () => LayerMask.GetMask("Target"), "far target" },
        { "floor and target", () => LayerMask.GetMask("Floor", "Target"), "far target" },
        { "nothing", () => LayerMask.None, null },
        { "default query layers skip Ignore Raycast", () => PhysicsQueries.DefaultRaycastLayers, "far target" },
    };

    /// <summary>
    /// The same two boxes are probed by three kinds of cast, which must agree. An expected name of
    /// null means that nothing is hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Casts_see_only_the_layers_in_their_mask(string label, Func<int> makeMask, string? expected)
    {
        using var world = NewWorld();
        int mask = makeMask();
        // The label also shapes the scene: only the row that starts with "default" puts the near
        // box on Ignore Raycast, so renaming that row would change what it tests.
        var nearLayer = label.StartsWith("default") ? Layers.IgnoreRaycast : Layers.Default;
        Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "near", layer: nearLayer);
        Box(new Vector3(0f, 0f, 6f), Vector3.One, name: "far target", layer: TestLayers.Target);

        bool ray = PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var rayHit, 20f, mask);
        bool sphere = PhysicsQueries.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var sphereHit, 20f, mask);
        bool line = PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f), out var lineHit, mask);

        Assert.Equal(expected is not null, ray);
        Assert.Equal(expected is not null, sphere);
        Assert.Equal(expected is not null, line);
        // On a miss the hit has no object, so the name is null and equals the expected null.
        Assert.Equal(expected, rayHit.Object?.Name);
        Assert.Equal(expected, sphereHit.Object?.Name);
        Assert.Equal(expected, lineHit.Object?.Name);
    }

    /// <summary>
    /// Chooses the query for the theory below; Overlap is handled by the switch's default arm.
    /// </summary>
    public enum Cast
    {
        Ray,
        Sphere,
        Line,
        Overlap,
    }

    [Theory]
    [InlineData(Cast.Ray, QueryTriggers.Ignore, "solid")]
    [InlineData(Cast.Ray, QueryTriggers.Collide, "trigger")]
    [InlineData(Cast.Sphere, QueryTriggers.Ignore, "solid")]
    [InlineData(Cast.Sphere, QueryTriggers.Collide, "trigger")]
    [InlineData(Cast.Line, QueryTriggers.Ignore, "solid")]
    [InlineData(Cast.Line, QueryTriggers.Collide, "trigger")]
    [InlineData(Cast.Overlap, QueryTriggers.Ignore, "solid")]
    [InlineData(Cast.Overlap, QueryTriggers.Collide, "trigger,solid")]
    public void The_trigger_option_decides_whether_trigger_volumes_are_met(Cast cast, QueryTriggers triggers, string expected)
    {
        using var world = NewWorld();
        // The trigger stands in front of the solid box, so a cast that meets triggers names it
        // first and one that ignores them goes through to the solid.
        Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "trigger").IsTrigger = true;
        Box(new Vector3(0f, 0f, 6f), Vector3.One, name: "solid");

        string found = cast switch
        {
            Cast.Ray => PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 20f, triggers: triggers) ? h.Object!.Name : "",
            Cast.Sphere => PhysicsQueries.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out var h, 20f, triggers: triggers) ? h.Object!.Name : "",
            Cast.Line => PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f), out var h, triggers: triggers) ? h.Object!.Name : "",
            _ => Overlaps(triggers),
        };
        Assert.Equal(expected, found);

        static string Overlaps(QueryTriggers triggers)
        {
            var found = new List<Collider>();
            // The sphere spans Z from 3.3 to 5.7, so it reaches 0.2 into both boxes, whose facing
            // sides are at 3.5 and 5.5.
            PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 4.5f), 1.2f, found, triggers: triggers);
            // Sorted by name because the test does not depend on the order of overlap results.
            // Descending order puts "trigger" before "solid", as the expected text has it.
            return string.Join(",", found.Select(c => c.Object.Name).OrderByDescending(n => n));
        }
    }

    [Fact]
    public void Unstated_trigger_handling_ignores_triggers_in_casts_and_meets_them_in_overlaps()
    {
        using var world = NewWorld();
        var trigger = Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "trigger");
        trigger.IsTrigger = true;

        // No trigger option is passed in these calls, so they pin the defaults, which differ:
        // casts go through the volume while the overlap check finds it.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
        Assert.False(PhysicsQueries.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 20f));
        Assert.False(PhysicsQueries.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f)));
        Assert.True(PhysicsQueries.CheckSphere(new Vector3(0f, 0f, 3f), 0.1f));
    }

    [Fact]
    public void A_disabled_or_deactivated_collider_drops_out_of_casts_within_the_same_frame()
    {
        using var world = NewWorld();
        var zombie = Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "zombie");
        Box(new Vector3(0f, 0f, 6f), Vector3.One, name: "wall");
        var shots = new List<string>();
        // The shots are fired from OnUpdate, so all three rays run within one frame and no step
        // comes between the kill and the next pellet.
        var gun = new SceneObject("gun").AddComponent<Shooter>(s => s.Shot = () =>
        {
            // Three pellets in one frame; the first kills.
            for (int i = 0; i < 3; i++)
            {
                PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f);
                // The wall behind guarantees a hit for each pellet, so Object is not null here.
                shots.Add(hit.Object!.Name);
                if (hit.Collider == zombie)
                    zombie.Enabled = false;
            }
        });

        world.Step(Step);

        Assert.Equal(new[] { "zombie", "wall", "wall" }, shots);
        // Overlap queries must lose the disabled collider as well, not just casts.
        Assert.False(PhysicsQueries.CheckSphere(new Vector3(0f, 0f, 3f), 0.2f));

        // Enabling takes effect at once too: there is no step before the next ray.
        zombie.Enabled = true;
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var back, 20f));
        Assert.Same(zombie, back.Collider);

        // Deactivating the object hides its collider even though the collider itself is still
        // enabled.
        zombie.Object.SetActive(false);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var past, 20f));
        Assert.Equal("wall", past.Object!.Name);
        _ = gun;
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next()
    {
        using var world = NewWorld();
        // The cube reaches 1 m from the origin on each side, so the ray starts inside it. Neither
        // the start nor the way out at Z = 1 may count as a hit.
        Box(Vector3.Zero, new Vector3(2f, 2f, 2f), name: "around");
        Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "ahead");

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("ahead", hit.Object!.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        // A sweep that starts overlapping follows the same rule: the enclosing box is skipped and
        // the next one is reported.
        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var swept, 20f));
        Assert.Equal("ahead", swept.Object!.Name);
    }

    [Fact]
    public void RaycastAll_returns_each_collider_once_nearest_first_and_respects_the_buffer()
    {
        using var world = NewWorld();
        // Created out of order, so the sorted result cannot come from the order of creation.
        Box(new Vector3(0f, 0f, 9f), Vector3.One, name: "c");
        Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "a");
        // Front toward −Z, the way the ray comes from.
        MeshObject(Quad(new Vector3(0f, 0f, 6f), Vector3.UnitY, Vector3.UnitX, bothDiagonals: true), "mesh b");
        // Its near face is at 29.5, past the 20 m limit, so it must not be among the hits.
        Box(new Vector3(0f, 0f, 30f), Vector3.One, name: "beyond");

        var list = new List<RaycastHit>();
        // Off the quad's diagonals: a ray exactly along a shared edge may slip between triangles.
        var origin = new Vector3(0.3f, 0.1f, 0f);
        // The mesh has two coplanar triangles under this ray, yet it counts as one hit, which
        // makes three and not four.
        Assert.Equal(3, PhysicsQueries.RaycastAll(origin, Vector3.UnitZ, list, 20f));
        Assert.Equal(new[] { "a", "mesh b", "c" }, list.Select(h => h.Object!.Name));
        Assert.Equal(new[] { 2.5f, 6f, 8.5f }, list.Select(h => MathF.Round(h.Distance, 3)));

        // With room for two, the call returns 2 and keeps the nearest, so the buffer must be
        // filled by distance and not by whichever collider is found first.
        Span<RaycastHit> two = new RaycastHit[2];
        Assert.Equal(2, PhysicsQueries.RaycastAll(origin, Vector3.UnitZ, two, 20f));
        Assert.Equal("a", two[0].Object!.Name);
        Assert.Equal("mesh b", two[1].Object!.Name);
    }

    [Fact]
    public void Sphere_casts_stop_where_the_sphere_touches_and_report_the_touching_point()
    {
        using var world = NewWorld();
        var wall = Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), name: "wall"); // face at z = 4.5

        Assert.True(PhysicsQueries.SphereCast(new Vector3(0.5f, 0f, 0f), 0.5f, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(wall, hit.Collider);
        // Distance is how far the sphere's centre travels: the face at 4.5 less the radius of 0.5
        // gives 4. The hit point lies on the wall, not at the centre.
        Assert.Equal(4f, hit.Distance, 0.01f);
        Assert.Equal(4.5f, hit.Point.Z, 0.01f);
        Assert.Equal(0.5f, hit.Point.X, 0.01f);
        Assert.Equal(-1f, hit.Normal.Z, 0.01f);
        // The limit applies to the centre's travel, so 3.9 stops 0.1 short of touching.
        Assert.False(PhysicsQueries.SphereCast(new Vector3(0.5f, 0f, 0f), 0.5f, Vector3.UnitZ, out _, 3.9f));
    }

    [Fact]
    public void Overlap_sphere_finds_each_touching_collider_once()
    {
        using var world = NewWorld();
        Box(new Vector3(1.4f, 0f, 0f), Vector3.One, name: "touching"); // near face at 0.9
        Box(new Vector3(0f, 0f, 1.4f), Vector3.One, name: "target", layer: TestLayers.Target);
        Box(new Vector3(0f, 0f, -1.6f), Vector3.One, name: "just apart"); // near face at 1.1
        Box(new Vector3(-3f, 0f, 0f), Vector3.One, name: "far");
        // Lies 0.5 below the sphere's centre and consists of two triangles, so it tests that a
        // mesh is listed once however many of its triangles touch.
        MeshObject(Quad(new Vector3(0f, -0.5f, 0f), Vector3.UnitZ * 2f, Vector3.UnitX * 2f), "mesh floor");

        var found = new List<Collider>();
        // With radius 1, near faces at 0.9 are inside and the one at 1.1 is out. Names are sorted
        // before comparing, so the order of results does not matter.
        PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, found);
        Assert.Equal(new[] { "mesh floor", "target", "touching" }, found.Select(c => c.Object.Name).OrderBy(n => n));

        Span<Collider> one = new Collider[1];
        // Three colliders touch the sphere, but the count returned is the number written, capped
        // by the buffer's length.
        Assert.Equal(1, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, one));
        Assert.Equal(1, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, new Collider[4], LayerMask.GetMask("Target")));
        // The "far" box has its face at X = -2.5. This sphere reaches only -2, while the next one
        // reaches -2.51 and just touches; both stay above the mesh floor.
        Assert.False(PhysicsQueries.CheckSphere(new Vector3(-1.5f, 0.3f, 0f), 0.5f));
        Assert.True(PhysicsQueries.CheckSphere(new Vector3(-2f, 0.3f, 0f), 0.51f));
    }

    [Fact]
    public void Mesh_rays_hit_front_faces_only_and_name_the_source_triangle()
    {
        using var world = NewWorld();
        // Triangle 0 is the left half of a quad facing up, 1 has no area, 2 is the right half.
        var vertices = new[]
        {
            new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f),
        };
        // The middle triple repeats a vertex, so it has no area. Reported indices must still refer
        // to the source list: the right half is 2, not 1.
        var mesh = new CollisionMesh(vertices, new[] { 0, 1, 2, 0, 0, 1, 0, 2, 3 });
        var ground = MeshObject(mesh, "ground");

        // The quad is split along X = Z. A point at (-0.5, 0.4) falls in triangle 0 and one at
        // (0.5, -0.4) in triangle 2, both clear of the shared edge.
        Assert.True(PhysicsQueries.Raycast(new Vector3(-0.5f, 1f, 0.4f), -Vector3.UnitY, out var left, 5f));
        Assert.Equal(0, left.TriangleIndex);
        Assert.Same(ground, left.Collider);
        Assert.Equal(Vector3.UnitY, left.Normal);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0.5f, 1f, -0.4f), -Vector3.UnitY, out var right, 5f));
        Assert.Equal(2, right.TriangleIndex);
        // From below, the ray meets only the back of the triangle and passes through.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0.5f, -1f, -0.4f), Vector3.UnitY, out _, 5f));
        // Sweeps meet both sides.
        Assert.True(PhysicsQueries.SphereCast(new Vector3(0.5f, -1f, -0.4f), 0.1f, Vector3.UnitY, out var under, 5f));
        Assert.Equal(2, under.TriangleIndex);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_is_hit_at_its_new_place()
    {
        using var world = NewWorld();
        var lift = DynamicBox(new Vector3(0f, 0f, 5f), Vector3.One, name: "lift");
        lift.IsKinematic = true;
        // Takes the lift in at its first place, so the next step has to move an existing body and
        // not just create one.
        world.Step(Step);

        lift.Transform.Position = new Vector3(10f, 0f, 5f);
        world.Step(Step);

        // The old place must be empty as well; a body left behind in the query structure would
        // still be hit here.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
        Assert.True(PhysicsQueries.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(lift, hit.Rigidbody);
        Assert.Equal(new Vector3(10f, 0f, 5f), lift.Transform.Position); // gravity does not move it
    }

    [Fact]
    public void A_static_collider_follows_its_transform_at_the_next_step_and_reports_world_bounds()
    {
        using var world = NewWorld();
        var box = Box(new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 4f), name: "door");

        // Nothing is visible to casts at the new pose until the step below has copied position,
        // rotation and scale together.
        box.Transform.SetPositionAndRotation(new Vector3(3f, 1f, 5f), Euler.ToRotation(0f, 90f, 0f));
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        world.Step(Step);

        var bounds = box.Bounds;
        // Size (2, 2, 4) turned a quarter about Y: 4 across X, 2 deep in Z.
        Assert.Equal(new Vector3(1f, 0f, 4f), Round(bounds.Min));
        Assert.Equal(new Vector3(5f, 2f, 6f), Round(bounds.Max));
        // X = 4.9 lies inside only because of the quarter turn: unturned, the box would span just
        // 2 to 4 in X.
        Assert.True(PhysicsQueries.Raycast(new Vector3(4.9f, 1f, 0f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(box, hit.Collider);
        Assert.Equal(4f, hit.Point.Z, 1e-3f);

        // Moved again, scale unchanged: until the next step casts see it where it was.
        box.Transform.Position = new Vector3(-3f, 1f, 5f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(4.9f, 1f, 0f), Vector3.UnitZ, out _, 20f));
        world.Step(Step);
        Assert.False(PhysicsQueries.Raycast(new Vector3(4.9f, 1f, 0f), Vector3.UnitZ, out _, 20f));
        Assert.True(PhysicsQueries.Raycast(new Vector3(-3f, 1f, 0f), Vector3.UnitZ, out var moved, 20f));
        Assert.Same(box, moved.Collider);

        // Trims the float noise that the quarter turn leaves, so the bounds can be compared
        // exactly.
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
    }

    [Fact]
    public void Closest_point_is_on_the_surface_outside_and_the_point_itself_inside()
    {
        using var world = NewWorld();
        var box = Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var ball = new SceneObject("ball").AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        // The ball is moved after its collider was added, so the step below is needed before its
        // closest point is measured from the new place.
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Step(Step);

        // For this upright box the answer is the point clamped to the box on each axis: (5, 1.5,
        // 0) gives (1, 1.5, 0), and (3, 4, -3) gives the corner (1, 2, -1). The inside point comes
        // back unrounded and unchanged.
        Assert.Equal(new Vector3(1f, 1.5f, 0f), box.ClosestPoint(new Vector3(5f, 1.5f, 0f)).Round(3));
        Assert.Equal(new Vector3(1f, 2f, -1f), box.ClosestPoint(new Vector3(3f, 4f, -3f)).Round(3));
        Assert.Equal(new Vector3(0.2f, 1f, 0.3f), box.ClosestPoint(new Vector3(0.2f, 1f, 0.3f)));
        // On a sphere the closest point lies from the centre towards the query point, one radius
        // out: 0.5 straight up.
        Assert.Equal(new Vector3(10f, 0.5f, 0f), ball.ClosestPoint(new Vector3(10f, 7f, 0f)).Round(3));
    }

    /// <summary>
    /// The object keeps its default pose, so mesh vertices are world coordinates as they stand.
    /// </summary>
    internal static MeshCollider MeshObject(CollisionMesh mesh, string name)
    {
        var obj = new SceneObject(name);
        return obj.AddComponent<MeshCollider>(m => m.Mesh = mesh);
    }

    /// <summary>
    /// The square centre ± u ± v, front side along Cross(u, v). "Both diagonals" adds a coplanar second
    /// split of the same square, so one ray meets two triangles of one collider.
    /// </summary>
    internal static CollisionMesh Quad(Vector3 centre, Vector3 u, Vector3 v, bool bothDiagonals = false)
    {
        // Corners run round the square from -u-v by way of +u-v, so triangle 0, 1, 2 has edges 2u
        // and 2v and its winding faces along Cross(u, v).
        var vertices = new[] { centre - u - v, centre + u - v, centre + u + v, centre - u + v };
        var indices = new List<int> { 0, 1, 2, 0, 2, 3 };
        // Splits the square along the other diagonal, from corner 1 to corner 3, with the same
        // winding, so both layers face the same way and a front ray meets one triangle of each.
        if (bothDiagonals)
            indices.AddRange(new[] { 1, 2, 3, 1, 3, 0 });
        return new CollisionMesh(vertices, indices);
    }

    /// <summary>
    /// Lets a test run code inside a world's frame update; with no Shot set it does nothing.
    /// </summary>
    private sealed class Shooter : Component
    {
        public Action? Shot { get; set; }

        protected internal override void OnUpdate() => Shot?.Invoke();
    }
}
