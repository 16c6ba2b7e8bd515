/*
 * Tests ray casts through the static physics queries in two ways. One fires random rays at a
 * single tilted box, sphere or capsule and judges hits and misses by the collider's closest-point
 * query, with helpers that place the collider, draw random offsets and sample points along a ray.
 * The other records what 300 rays hit in a grid of boxes, runs frames, and expects the same
 * answers while watching the tree's cost and regroup count. Each test creates its world before its
 * colliders and disposes of it at the end.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Zedfall.Engine.Physics.Physics;

namespace Zedfall.Engine.Tests.Physics;

public class RayCastTests
{
    public static TheoryData<string, bool> PlacedColliders => new()
    {
        { "box", false }, { "sphere", false }, { "capsule", false },
        // Carried by a body, a collider's shape is turned and moved within the body's frame as well.
        { "box", true }, { "sphere", true }, { "capsule", true },
    };

    /// <summary>
    /// Judged by the collider's closest-point query, which shares no code with ray tests: a hit lies
    /// on the surface with nothing of the collider before it along the ray, and its normal points
    /// away; a miss passes only points outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacedColliders))]
    public void Rays_meet_a_turned_and_offset_collider_exactly_on_its_surface(string kind, bool onTurnedChild)
    {
        using var world = NewWorld();
        var collider = PlacedCollider(kind, onTurnedChild);
        var centre = collider.Bounds.Center;
        // The fixed seed repeats the same rays on each run, so the ray number in a failure message
        // can be traced again.
        var random = new RandomSource(17);
        int hits = 0, misses = 0;

        for (int i = 0; i < 150; i++)
        {
            var origin = centre + RandomIn(random, 4f);
            // A ray starting inside has no stretch of outside points before the surface, so it is
            // skipped and counts as neither a hit nor a miss.
            if (Inside(collider, origin))
                continue;
            // Aiming at a point within 1 of the centre on each axis, not at the centre itself,
            // gives near misses as well as hits.
            var direction = Vector3.Normalize(centre + RandomIn(random, 1f) - origin);
            const float reach = 10f;
            if (!PhysicsQueries.Raycast(origin, direction, out var hit, reach))
            {
                misses++;
                AssertOutsideAlong(collider, origin, direction, reach, $"ray {i} missed");
                continue;
            }
            hits++;
            Assert.Same(collider, hit.Collider);
            Assert.True(Vector3.Distance(collider.ClosestPoint(hit.Point), hit.Point) < 2e-3f, $"ray {i}: {hit.Point} is off the surface");
            // Stops 0.01 short of the hit so that rounding at the surface does not count as being
            // inside.
            AssertOutsideAlong(collider, origin, direction, hit.Distance - 0.01f, $"ray {i} hit at {hit.Distance}");
            Assert.Equal(1f, hit.Normal.Length(), 1e-3f);
            // From a point 0.05 out along a true normal, the closest surface point is the hit
            // point again. A tilted normal would lead back to a different spot.
            var above = hit.Point + hit.Normal * 0.05f;
            Assert.True(Vector3.Distance(collider.ClosestPoint(above), hit.Point) < 2e-3f, $"ray {i}: normal {hit.Normal} is not the surface's");
        }
        Assert.True(hits > 25 && misses > 25, $"{hits} hits, {misses} misses: the rays should test both");
    }

    /// <summary>
    /// Relies on the query returning an inside point unchanged, hence the exact comparison.
    /// </summary>
    private static bool Inside(Collider collider, Vector3 point) => collider.ClosestPoint(point) == point;

    private static void AssertOutsideAlong(Collider collider, Vector3 origin, Vector3 direction, float length, string what)
    {
        // Sampling every 0.02 checks about 500 points over a reach of 10. A ray clipping a corner
        // for less than that can slip between two samples.
        for (float t = 0f; t < length; t += 0.02f)
            Assert.False(Inside(collider, origin + direction * t), $"{what}, yet passed inside at {t}");
    }

    private static Collider PlacedCollider(string kind, bool onTurnedChild)
    {
        var obj = new SceneObject(kind);
        obj.Transform.SetPositionAndRotation(new Vector3(1f, 2f, -3f), Euler.ToRotation(20f, 35f, -50f));
        var holder = obj;
        if (onTurnedChild)
        {
            // The pose set below is local to the tilted parent, so both rotations and both offsets
            // combine with the collider's own centre.
            holder = new SceneObject("part");
            holder.Transform.SetParent(obj.Transform, keepWorldPose: false);
            holder.Transform.LocalPosition = new Vector3(0.8f, 0.1f, 0f);
            holder.Transform.LocalRotation = Euler.ToRotation(10f, 0f, 60f);
        }
        // Any kind other than box or sphere builds a capsule, so a new shape needs its own case
        // here.
        Collider collider = kind switch
        {
            "box" => holder.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 2f, 0.5f); b.Center = new Vector3(0.3f, -0.2f, 0.4f); }),
            "sphere" => holder.AddComponent<SphereCollider>(s => { s.Radius = 0.7f; s.Center = new Vector3(0.5f, 0f, 0f); }),
            _ => holder.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 2.4f; c.Center = new Vector3(0f, 0.2f, 0.3f); }),
        };
        // The body goes on the parent once the child already has its collider, and must take that
        // collider up.
        if (onTurnedChild)
            obj.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return collider;
    }

    private static Vector3 RandomIn(RandomSource random, float half) =>
        new(random.Range(-half, half), random.Range(-half, half), random.Range(-half, half));

    [Fact]
    public void A_freshly_built_level_is_regrouped_once_before_its_first_step_and_rays_hit_the_same_things()
    {
        using var world = NewWorld();
        var physics = world.Physics;
        // Laid out row by row, the order a level file lists its pieces in.
        for (int i = 0; i < 400; i++)
            Box(new Vector3(i % 20 * 2f, (i * 7 % 5) * 0.3f, i / 20 * 2f), new Vector3(0.8f, 0.6f + i % 3 * 0.4f, 1.1f), name: $"box {i}");
        var rays = new (Vector3 Origin, Vector3 Direction)[300];
        var random = new RandomSource(5);
        for (int i = 0; i < rays.Length; i++)
            rays[i] = (new Vector3(random.Range(-2f, 40f), random.Range(0f, 2f), random.Range(-2f, 40f)), random.OnUnitSphere());
        // ToArray casts the rays now. Left lazy, the query would run only at the comparison, after
        // the regroup, and prove nothing.
        var before = rays.Select(r => Cast(r)).ToArray();
        double costBefore = physics.TreeCost;

        world.RunFrames(1);

        Assert.Equal(1, physics.TreeRegroups);
        Assert.True(physics.TreeCost < costBefore, "the regrouped tree is tighter");
        Assert.Equal(before, rays.Select(r => Cast(r)));

        // Twenty more boxes beside 400 must leave the count at 1, while the 120 added further down
        // must raise it to 2.
        world.RunFrames(50);
        for (int i = 0; i < 20; i++)
            Box(new Vector3(i * 2f, 5f, -6f), Vector3.One, name: "late");
        world.RunFrames(5);
        Assert.Equal(1, physics.TreeRegroups);

        for (int i = 0; i < 120; i++)
            Box(new Vector3(i * 0.5f, 8f, -9f), Vector3.One, name: "wave");
        world.RunFrames(1);
        Assert.Equal(2, physics.TreeRegroups);
    }

    /// <summary>
    /// A miss becomes a null name with distance 0, so misses are compared too. Box names in the
    /// grid are unique, which lets a name stand for the collider.
    /// </summary>
    private static (string?, float) Cast((Vector3 Origin, Vector3 Direction) ray) =>
        PhysicsQueries.Raycast(ray.Origin, ray.Direction, out var hit, 60f) ? (hit.Collider!.Object.Name, hit.Distance) : (null, 0f);
}
