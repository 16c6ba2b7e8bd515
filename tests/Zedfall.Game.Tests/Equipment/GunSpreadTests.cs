/*
 * Measures where rays go and how the spread angle changes with continued fire, stance and aiming.
 * Spray fires many shots at a wall in front of the camera and turns each hit point into angles,
 * which the pattern tests check for range, balance and repeatability. The other tests read
 * CurrentSpread or the count of continuous uses from the gun while the rig steps frames or the
 * player is put into a stance. The figures rest on a spread curve that runs from 0.8° to 1°.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Where a gun's rays go: inside the spread square, wider as a burst of fire goes on and as the player moves.</summary>
public sealed class GunSpreadTests
{
    /// <summary>
    /// In degrees, and far smaller than the closest gap between expected spreads, 0.56° against
    /// 0.6°.
    /// </summary>
    private const float Eps = 1e-3f;

    /// <summary>Yaw and pitch of each ray in the camera's own axes, degrees, for shots at a far wall.</summary>
    private static List<Vector2> Spray(int seed, float bodyYaw, int shots)
    {
        using var rig = new EquipmentRig(seed: seed);
        rig.Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bodyYaw * MathF.PI / 180f);
        rig.Arm(rig.Rifle);
        var wall = new SceneObject(rig.World, "Backstop");
        // Placed and turned with the camera, so the wall faces it for any body yaw. At 50 m a
        // spread of 0.8° is about 0.7 m, so no ray can miss a wall 100 m wide.
        wall.Transform.Position = rig.Lens.Transform.Position + rig.Lens.Transform.Forward * 50f;
        wall.Transform.Rotation = rig.Lens.Transform.Rotation;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(100f, 100f, 1f));
        rig.Step();

        var angles = new List<Vector2>();
        rig.Gun.ShotFired.AddListener(hit =>
        {
            // Bringing the direction into the camera's axes takes the body's yaw out, so the
            // angles compare directly between facings.
            var local = rig.Lens.Transform.InverseTransformDirection(Vector3.Normalize(hit.Point - rig.Lens.Transform.Position));
            float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
            // Y is negated, so a ray that goes below the centre has a positive pitch.
            float pitch = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180f / MathF.PI;
            angles.Add(new Vector2(yaw, pitch));
        });
        for (int i = 0; i < shots; i++)
        {
            // Filled up before each shot, since 300 shots would empty a magazine of 30; the gun
            // only sees the new count after UpdateAmmoInfo.
            rig.LoadRifle(30f);
            rig.Gun.UpdateAmmoInfo();
            rig.Gun.Shoot(rig.Lens); // no use in progress: the spread stays at the curve's start, 0.8°
        }
        Assert.Equal(shots, angles.Count);
        return angles;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Rays_spread_over_the_whole_square_and_never_beyond_it(float bodyYaw)
    {
        var angles = Spray(seed: 11, bodyYaw, shots: 300);

        // The ray through the centre already points a hair off the lens axis's start point.
        Assert.All(angles, a =>
        {
            Assert.InRange(a.X, -0.8f - 0.01f, 0.8f + 0.01f);
            Assert.InRange(a.Y, -0.8f - 0.01f, 0.8f + 0.01f);
        });
        // Both axes are used, whichever way the player faces.
        Assert.True(angles.Max(a => MathF.Abs(a.X)) > 0.6f);
        // Reaching 0.6 of the possible 0.8 on each axis rules out a spray that collapses into a
        // line when the player turns.
        Assert.True(angles.Max(a => MathF.Abs(a.Y)) > 0.6f);
        // For an even spread of ±0.8° the mean of 300 shots strays by about 0.03°, so 0.15° leaves
        // ample room and still catches a pull to one side.
        Assert.InRange(angles.Average(a => a.X), -0.15f, 0.15f);
        Assert.InRange(angles.Average(a => a.Y), -0.15f, 0.15f);
    }

    [Fact]
    public void The_same_seed_sprays_the_same_pattern_and_another_seed_does_not()
    {
        // Each call builds its own rig, so nothing but the seed can make two patterns equal; the
        // angles are compared exactly.
        Assert.Equal(Spray(5, 0f, 20), Spray(5, 0f, 20));
        Assert.NotEqual(Spray(5, 0f, 20), Spray(6, 0f, 20));
    }

    [Fact]
    public void Spread_grows_from_the_curve_start_to_its_end_over_one_magazine_of_continuous_fire()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle); // full automatic from the item
        var spreads = new List<(int Count, float Spread)>();
        // The count already includes the shot being announced, so the first entry is 1 and the
        // last 30.
        rig.Gun.ShotFired.AddListener(_ => spreads.Add((rig.Gun.ContinuouslyUsedTimes, rig.Gun.CurrentSpread())));

        // The trigger is tried every frame and refused between shots. The frame limit ends the
        // loop if firing stalls, and the check of the counts then fails instead of the test
        // hanging.
        for (int frame = 0; frame < 400 && spreads.Count < 30; frame++)
        {
            rig.Player.UseContinuously.Try();
            rig.Step();
        }

        Assert.Equal(Enumerable.Range(1, 30), spreads.Select(s => s.Count));
        Assert.Equal(0.8f, spreads[0].Spread, 2);
        Assert.Equal(1f, spreads[29].Spread, 3);
        Assert.True(spreads.Zip(spreads.Skip(1)).All(p => p.Second.Spread >= p.First.Spread));
    }

    [Fact]
    public void A_pause_in_firing_starts_the_count_again()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        for (int frame = 0; frame < 40; frame++)
        {
            rig.Player.UseContinuously.Try();
            rig.Step();
        }
        // Makes sure that the count had grown, or finding 1 after the pause would prove nothing.
        Assert.True(rig.Gun.ContinuouslyUsedTimes > 3);

        // Much longer than the 0.133 s between automatic shots, so the next use counts as a new
        // start.
        rig.RunFor(0.5f);
        Assert.True(rig.Player.UseContinuously.Try());
        Assert.Equal(1, rig.Gun.ContinuouslyUsedTimes);
    }

    /// <summary>
    /// Only one movement factor applies, picked in the order jump, run, crouch, walk, and aiming
    /// multiplies the result: jumping while aiming gives 1.5 × 0.5 = 0.75.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, float> Stances => new()
    {
        // case, jump, run, crouch, walk, aim, factor (jump 1.5, run 1.2, crouch 0.7, walk 0.9, aim 0.5)
        { "standing", false, false, false, false, false, 1f },
        { "walking", false, false, false, true, false, 0.9f },
        { "crouching and walking", false, false, true, true, false, 0.7f },
        { "running and crouching counts as running", false, true, true, false, false, 1.2f },
        { "jumping beats all", true, true, true, true, false, 1.5f },
        { "jumping and aiming", true, false, false, false, true, 0.75f },
        { "aiming alone", false, false, false, false, true, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Stances))]
    public void Movement_and_aim_scale_the_spread(string what, bool jump, bool run, bool crouch, bool walk, bool aim, float factor)
    {
        // The factors are set here, so the expected values do not depend on the gun's defaults.
        using var rig = new EquipmentRig((_, g) =>
        {
            g.m_Shooting.JumpSpreadFactor = 1.5f;
            g.m_Shooting.RunSpreadFactor = 1.2f;
            g.m_Shooting.CrouchSpreadFactor = 0.7f;
            g.m_Shooting.WalkSpreadFactor = 0.9f;
            g.m_Shooting.AimSpreadFactor = 0.5f;
        });
        rig.Arm(rig.Rifle);
        var player = rig.Player;
        // The states are started directly, in combinations such as running and crouching, and no
        // frame runs before the spread is read.
        if (jump) player.Jump.ForceStart();
        if (run) player.Run.ForceStart();
        if (crouch) player.Crouch.ForceStart();
        if (walk) player.Walk.ForceStart();
        if (aim) player.Aim.ForceStart();

        // With no shot fired the base is the curve's start of 0.8°, so jumping while aiming should
        // give 0.6°.
        Assert.True(MathF.Abs(0.8f * factor - rig.Gun.CurrentSpread()) < Eps, what);
    }
}
