/*
 * Checks how rigid bodies move under gravity, forces, drag, torque and explosions, and how they
 * deal with contacts, sleep, ignored pairs, teleports, child colliders and fast motion. Each test
 * builds a small scene in its own world, advances it by single steps or by a span of seconds, then
 * compares pose and velocity with values worked out by hand. Gravity is switched off where it
 * would blur the figure under test. Spins are given and read in degrees per second, while the hand
 * calculations use radians. Two helpers at the end compare vectors by rounding or by distance.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Zedfall.Engine.Physics.Physics;

namespace Zedfall.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_on_the_floor_comes_to_rest_on_it_and_sleeps()
    {
        using var world = NewWorld();
        Floor();
        var crate = DynamicBox(new Vector3(0.3f, 2f, -0.2f), Vector3.One);

        world.RunFor(0.5f);
        Assert.True(crate.Transform.Position.Y < 1.5f, "it falls");
        world.RunFor(4f);

        var p = crate.Transform.Position;
        // The floor's top is at height 0, so a unit box at rest has its centre at 0.5. X and Z
        // must still be where it was dropped.
        Assert.Equal(0.5f, p.Y, 0.02f);
        Assert.Equal(0.3f, p.X, 0.02f);
        Assert.Equal(-0.2f, p.Z, 0.02f);
        Assert.True(crate.Velocity.Length() < 0.05f);
        Assert.True(crate.IsSleeping);
        Assert.True(Quaternion.Dot(crate.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void A_body_turns_about_its_centre_of_mass_not_its_object_origin()
    {
        using var world = NewWorld();
        var obj = new SceneObject("lopsided");
        // The ball is the object's sole collider, so its centre at X = 2 becomes the centre of
        // mass.
        obj.AddComponent<SphereCollider>(s => s.Center = new Vector3(2f, 0f, 0f));
        // Without angular drag, 90 degrees per second for one second is a full quarter turn.
        var body = obj.AddComponent<Rigidbody>(r => { r.UseGravity = false; r.AngularDrag = 0f; });

        Assert.Equal(new Vector3(2f, 0f, 0f), body.WorldCenterOfMass);
        body.AngularVelocity = new Vector3(0f, 90f, 0f);
        world.RunFor(1f);

        // A quarter turn about the ball: the ball stays put, the origin swings round it.
        Assert.Equal(new Vector3(2f, 0f, 0f), body.WorldCenterOfMass.Round(2));
        // Seen from the ball the origin starts at (−2, 0, 0). A quarter turn about Y takes that to
        // (0, 0, 2), and adding the ball's position gives (2, 0, 2).
        Assert.Equal(new Vector3(2f, 0f, 2f), obj.Transform.Position.Round(1));
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float expectedSpeed)
    {
        using var world = NewWorld();
        var ball = DynamicSphere(Vector3.Zero, 0.5f, mass: 2f);
        ball.UseGravity = false;
        world.Step(Step);

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        world.Step(Step);
        world.Step(Step); // a force acts over one step only

        // The 2% margin is far smaller than one more step's worth of push, so a force that acted
        // in both steps would give 0.2 instead of 0.1 and fail.
        Assert.Equal(expectedSpeed, ball.Velocity.X, expectedSpeed * 0.02f);
        Assert.Equal(0f, ball.Velocity.Y, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.3679f)]   // e^−1 after one second
    [InlineData(3f, 0.0498f)]
    public void Drag_takes_its_share_of_the_velocity_per_second_whatever_the_step(float drag, float kept)
    {
        // The fraction kept after one second is e^−drag, whether that second is cut into 50 steps
        // or 100. The step belongs to the world, so each pass needs a new one.
        foreach (float step in new[] { 0.02f, 0.01f })
        {
            // The frame time follows the fixed step, so a frame spans one step in both passes.
            using var world = new World(new WorldOptions { FixedStep = step, FrameTime = step });
            var ball = DynamicSphere(Vector3.Zero, 0.5f);
            ball.UseGravity = false;
            ball.Drag = drag;
            ball.Velocity = new Vector3(10f, 0f, 0f);

            world.RunFor(1f);

            Assert.Equal(10f * kept, ball.Velocity.X, 0.1f);
        }
    }

    [Fact]
    public void Torque_turns_the_body_in_degrees_per_second_and_the_spin_limit_holds_after_each_step()
    {
        using var world = NewWorld();
        var free = DynamicSphere(new Vector3(-5f, 0f, 0f), 0.5f);
        var limited = DynamicSphere(new Vector3(5f, 0f, 0f), 0.5f);
        free.UseGravity = limited.UseGravity = false;
        // The expected spin is about 573 degrees per second, so the limit is raised well above it.
        // The other ball gets the same impulse and must end at its limit of 100.
        free.MaxAngularVelocity = 10000f;
        limited.MaxAngularVelocity = 100f;
        world.Step(Step);

        // A solid ball of 1 kg and 0.5 m: I = 0.1, so 1 N·m·s gives 10 rad/s.
        free.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        limited.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        world.Step(Step);

        Assert.Equal(10f * 180f / MathF.PI, free.AngularVelocity.Y, 3f);
        Assert.Equal(100f, limited.AngularVelocity.Length(), 0.5f);

        // In the body's own frame: turned a quarter about Y, its own X is world −Z.
        var turned = DynamicSphere(new Vector3(0f, 0f, 8f), 0.5f);
        turned.UseGravity = false;
        turned.MaxAngularVelocity = 10000f;
        turned.Transform.Rotation = Engine.Maths.Euler.ToRotation(0f, 90f, 0f);
        world.Step(Step);
        // This mode skips mass and inertia: 90 is the change in degrees per second. It is read
        // back without another step, so it has to take effect at once.
        turned.AddRelativeTorque(new Vector3(90f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(0f, 0f, -90f), turned.AngularVelocity.Round(1));
    }

    [Fact]
    public void An_impulse_off_centre_moves_and_spins_the_body()
    {
        using var world = NewWorld();
        var ball = DynamicSphere(Vector3.Zero, 0.5f);
        ball.UseGravity = false;
        // Leaves room for the expected spin of about 286 degrees per second, which a lower limit
        // could cut short.
        ball.MaxAngularVelocity = 10000f;
        world.Step(Step);

        // The point lies on the ball's surface, 0.5 from its centre. The full impulse still goes
        // into linear motion, 1 N·s on 1 kg giving 1 m/s, with the spin on top.
        ball.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);

        Assert.Equal(new Vector3(0f, 0f, 1f), ball.Velocity.Round(3));
        // r × J = (0.5, 0, 0) × (0, 0, 1) = (0, −0.5, 0); over I = 0.1 that is −5 rad/s.
        Assert.Equal(-5f * 180f / MathF.PI, ball.AngularVelocity.Y, 1f);
    }

    /// <summary>
    /// Each speed is 10 × (1 − distance / 5), held at zero from the radius outwards: at 4 that is
    /// 10 × 0.2 = 2.
    /// </summary>
    public static TheoryData<float, float> ExplosionCases => new()
    {
        { 0f, 10f },    // at the centre: full force, straight up
        { 2.5f, 5f },   // half way out: half
        { 4f, 2f },
        { 5f, 0f },     // at the radius: nothing
        { 7f, 0f },     // beyond: nothing
    };

    [Theory]
    [MemberData(nameof(ExplosionCases))]
    public void Explosion_force_falls_off_linearly_to_zero_at_the_radius(float distance, float expectedSpeed)
    {
        using var world = NewWorld();
        var ball = DynamicSphere(new Vector3(distance, 0f, 0f), 0.25f);
        ball.UseGravity = false;
        world.Step(Step);

        // Distance counts to the ball's centre, not its near side. At 4 the near side is 3.75
        // away, which would give 2.5 instead of 2.
        ball.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);

        Assert.Equal(expectedSpeed, ball.Velocity.Length(), 1e-3f);
        // A ball at rest has no direction, and normalising a zero vector gives NaN.
        if (expectedSpeed > 0f)
        {
            // At distance 0 there is no outward direction to follow, so the push is expected
            // straight up.
            var expectedDirection = distance == 0f ? Vector3.UnitY : Vector3.UnitX;
            Assert.Equal(expectedDirection, Vector3.Normalize(ball.Velocity).Round(3));
        }
    }

    [Fact]
    public void The_upward_modifier_tilts_the_push_upward_but_not_the_falloff()
    {
        using var world = NewWorld();
        var ball = DynamicSphere(new Vector3(3f, 0f, 0f), 0.25f, mass: 2f);
        ball.UseGravity = false;
        world.Step(Step);

        // The modifier lowers the blast's origin by 1 for the direction only. Measuring the
        // falloff from the lowered origin, √10 ≈ 3.16 away, would give about 1.47 m/s instead of
        // 1.6.
        ball.AddExplosionForce(8f, Vector3.Zero, 5f, upwardsModifier: 1f, ForceMode.Impulse);

        // Falloff by the true distance 3 of 5: 8 × 0.4 = 3.2 N·s on 2 kg; direction from (0, −1, 0).
        var v = ball.Velocity;
        Assert.Equal(1.6f, v.Length(), 1e-3f);
        Assert.Equal(Vector3.Normalize(new Vector3(3f, 1f, 0f)), Vector3.Normalize(v).Round(4), new VectorTolerance(1e-3f));
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        using var world = NewWorld();
        var floor = Floor();
        var ghost = DynamicBox(new Vector3(-2f, 1f, 0f), Vector3.One, name: "ghost");
        var solid = DynamicBox(new Vector3(2f, 1f, 0f), Vector3.One, name: "solid");
        // Only this pair is ignored. The second box lands on the same floor, showing that the
        // floor still collides with others.
        PhysicsQueries.IgnoreCollision(ghost.Object.GetComponent<Collider>()!, floor);

        world.RunFor(1.5f);

        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.03f);
        // The arguments are swapped compared with the call above, so the pair must be found in
        // either order.
        Assert.True(PhysicsQueries.GetIgnoreCollision(floor, ghost.Object.GetComponent<Collider>()!));
    }

    [Fact]
    public void Ignoring_a_pair_already_in_contact_drops_the_contact_and_restoring_it_brings_it_back()
    {
        using var world = NewWorld();
        var floor = Floor();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var collider = crate.Object.GetComponent<Collider>()!;
        world.RunFor(3f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.True(crate.IsSleeping, "resting long enough to sleep, as a dropped item would");

        // The crate is asleep on the floor at this point. To fall, it has to be woken as well as
        // lose its contact.
        PhysicsQueries.IgnoreCollision(collider, floor);
        world.RunFor(0.6f);
        Assert.True(crate.Transform.Position.Y < -1f);

        PhysicsQueries.IgnoreCollision(collider, floor, ignore: false);
        // By now the crate is below the floor and falling, so it is lifted clear and its speed
        // cleared before the contact is tested again.
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        crate.Velocity = Vector3.Zero;
        world.RunFor(1f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Dynamic_bodies_write_their_pose_and_teleport_when_the_transform_is_moved()
    {
        using var world = NewWorld();
        var ball = DynamicSphere(new Vector3(0f, 10f, 0f), 0.5f);
        world.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < 9f);

        ball.Transform.Position = new Vector3(20f, 50f, 0f);
        // Clears the speed gained in the first fall, so the single step below can lower the ball
        // only slightly from 50.
        ball.Velocity = Vector3.Zero;
        world.Step(Step);

        Assert.Equal(20f, ball.Transform.Position.X, 1e-4f);
        Assert.InRange(ball.Transform.Position.Y, 49.9f, 50f);
        // The ray covers heights 60 to 40 at the new place, so a hit shows that queries follow the
        // teleport and not just the transform.
        Assert.True(PhysicsQueries.Raycast(new Vector3(20f, 60f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(ball, hit.Rigidbody);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_becomes_dynamic_when_released()
    {
        using var world = NewWorld();
        var part = DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One);
        part.IsKinematic = true;
        // This push must be dropped, not saved up. If it returned on release, the box would shoot
        // upwards instead of sinking below 4.
        part.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        world.RunFor(0.5f);
        Assert.Equal(new Vector3(0f, 5f, 0f), part.Transform.Position);

        part.IsKinematic = false;
        part.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        world.RunFor(0.5f);
        Assert.True(part.Transform.Position.Y < 4f);
        // At 3 m/s for half a second the box travels about 1.5 along X.
        Assert.True(part.Transform.Position.X > 1f);
    }

    [Fact]
    public void A_collider_added_under_a_body_moves_with_it_and_leaves_with_it()
    {
        using var world = NewWorld();
        var root = new SceneObject("body");
        var body = root.AddComponent<Rigidbody>(r => r.UseGravity = false);
        var child = new SceneObject("arm");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var arm = child.AddComponent<BoxCollider>();
        // A collider on a child joins the body above it as soon as it is added, with no step in
        // between.
        Assert.Same(body, arm.AttachedRigidbody);

        body.Velocity = new Vector3(1f, 0f, 0f);
        world.RunFor(1f);
        Assert.Equal(new Vector3(1f, 0f, 2f), child.Transform.Position.Round(1));
        Assert.True(PhysicsQueries.Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(arm, hit.Collider);
        Assert.Same(body, hit.Rigidbody);

        // Disabling the body releases the collider but does not remove it: the same ray must still
        // find it at the place the body had carried it to.
        body.Enabled = false;
        Assert.Null(arm.AttachedRigidbody);
        Assert.True(PhysicsQueries.Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, out var still, 10f));
        Assert.Same(arm, still.Collider);
    }

    /// <summary>
    /// At 200 m/s a 0.02 s step covers 4 m, so checking end positions alone would see the ball at Z
    /// = 4 and then 8, never touching the wall at 5. Unstopped, it would be near 40 after 0.2 s.
    /// </summary>
    [Fact]
    public void Continuous_detection_keeps_a_fast_small_body_from_tunnelling_through_a_thin_wall()
    {
        using var world = NewWorld();
        Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.1f), name: "thin wall");
        var bullet = DynamicSphere(Vector3.Zero, 0.05f, mass: 0.1f, name: "bullet");
        bullet.UseGravity = false;
        bullet.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        bullet.Velocity = new Vector3(0f, 0f, 200f);

        world.RunFor(0.2f);

        Assert.True(bullet.Transform.Position.Z < 5f, $"z = {bullet.Transform.Position.Z}");
    }
}

internal static class VectorRounding
{
    /// <summary>
    /// Adding 0f turns a negative zero left by rounding into plain zero. Values close together can
    /// still round apart when they straddle a half, so expected values should sit well away from
    /// such a boundary.
    /// </summary>
    public static Vector3 Round(this Vector3 v, int digits) =>
        new(MathF.Round(v.X, digits) + 0f, MathF.Round(v.Y, digits) + 0f, MathF.Round(v.Z, digits) + 0f);
}

/// <summary>
/// Compares vectors by the distance between them, for results where rounding each axis could tip
/// either way.
/// </summary>
internal sealed class VectorTolerance : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public VectorTolerance(float tolerance)
    {
        _tolerance = tolerance;
    }

    /// <summary>
    /// The margin is inclusive and applies to the whole vector, not to each axis.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    /// <summary>
    /// Vectors within the margin count as equal and equal items must share a hash. No hash of the
    /// components could promise that, so all share one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
