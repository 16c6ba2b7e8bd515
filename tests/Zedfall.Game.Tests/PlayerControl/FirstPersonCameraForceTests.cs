/*
 * Checks which events push the first-person camera and how hard, by sending them through the
 * player or the world's explosion events and reading the springs. One-off forces appear as
 * velocity on the force springs, while longer shakes appear in the camera's list of active shakes.
 * Rebuild replaces the default rig when a test needs its own settings, and turns the player so
 * that world and camera axes can be told apart. Kicks are read straight after the event, before a
 * frame lets the springs move.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Health;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>What kicks and shakes the view: landings, hits, jumps, explosions, death and equipment.</summary>
public sealed class FirstPersonCameraForceTests : IDisposable
{
    private static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>
    /// Not readonly, because Rebuild swaps in another rig; View and the kick properties read this
    /// field each time and so follow the swap.
    /// </summary>
    private ViewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private FirstPersonCamera View => _rig.View;

    private Vector3 PositionKick => _rig.Springs.ForcePosition.Velocity;

    private Vector3 RotationKick => _rig.Springs.ForceRotation.Velocity;

    /// <summary>The player turned 90° right, so world +X is the camera's forward (+Z).</summary>
    private void Rebuild(Action<FirstPersonCamera> configure)
    {
        // The old rig is disposed before the new one is built, so two worlds are not alive
        // together.
        _rig.Dispose();
        _rig = new ViewRig(configure);
        // Looking is switched off so that the turn set on the next line stays as it is.
        _rig.Look.Enabled = false;
        _rig.Body.Transform.LocalRotation = FacingRight;
    }

    /// <summary>
    /// Nothing happens up to and including the lower speed of 4, and the strength is capped at 1
    /// from 12 on. It is not linear in between: 6 lies a quarter of the way up the range but gives
    /// 0.5. The sign of the speed is ignored, as −12 shows.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0.5f)]
    [InlineData(12f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(-12f, 1f)]
    public void A_landing_kicks_the_camera_in_its_own_frame_scaled_between_the_two_speeds(float speed, float strength)
    {
        Rebuild(c =>
        {
            c.m_FallImpact.FallImpactRange = new Vector2(4f, 12f);
            // Spread over one step, so the whole force is in the velocity as soon as the event is
            // sent.
            c.m_FallImpact.PosForce = new SpringForce(new Vector3(1f, 0f, 0f), 1);
            c.m_FallImpact.RotForce = new SpringForce(new Vector3(6f, 0f, 0f), 1);
        });

        _rig.Player.FallImpact.Send(speed);

        // The force was given along world +X and arrives as camera +Z, which proves it was turned
        // into the camera's frame.
        AssertNear(new Vector3(0f, 0f, strength), PositionKick);
        AssertNear(new Vector3(6f * strength, 0f, 0f), RotationKick); // rotation forces are not turned
    }

    /// <summary>
    /// The push is damage / 80 × PosForce, so 40 damage gives 40 / 80 × 2 = 1. It has no upper cap,
    /// as 160 gives 4. Exactly 8 damage does nothing, nor does healing by 30.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-8f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(-40f, 1f)]
    [InlineData(-80f, 2f)]
    [InlineData(-160f, 4f)]
    public void A_hit_above_eight_damage_pushes_the_camera_along_the_hit(float delta, float push)
    {
        Rebuild(c =>
        {
            c.m_GettingHitForce.PosForce = 2f;
            c.m_GettingHitForce.RotForce = 3f;
        });
        _rig.AllowDamage();

        // The hit direction has length 5, yet the push for 80 damage is 2, so just its direction
        // counts and not its length.
        _rig.Player.ChangeHealth.Try(new DamageInfo(delta, Vector3.Zero, new Vector3(5f, 0f, 0f), 0f, null));

        AssertNear(new Vector3(0f, 0f, push), PositionKick);
        Assert.Equal(push > 0f ? 3f : 0f, RotationKick.Length(), 4); // a random turn of fixed strength
    }

    [Fact]
    public void A_hit_without_a_direction_pushes_a_random_way_at_full_strength()
    {
        Rebuild(c => c.m_GettingHitForce.PosForce = 2f);
        _rig.AllowDamage();

        // This blow carries no direction. 80 damage gives the full PosForce of 2, and since the
        // way it points is random, the length is what can be checked.
        _rig.Player.ChangeHealth.Try(new DamageInfo(-80f, null));

        Assert.Equal(2f, PositionKick.Length(), 4);
    }

    [Fact]
    public void A_jump_kicks_with_each_force_spread_over_its_own_steps()
    {
        Rebuild(c =>
        {
            // Zero stiffness and damping let the velocity add up without being pulled back, so the
            // sum of the steps can be read exactly.
            var loose = new Spring.Data(Vector3.Zero, Vector3.Zero);
            c.m_Springs.ForceSprings = new SpringSettings(loose, loose);
            c.m_JumpForce.PosForce = new SpringForce(new Vector3(0f, 1f, 0f), 5);
            c.m_JumpForce.RotForce = new SpringForce(new Vector3(2f, 0f, 0f), 1);
        });

        _rig.Player.Jump.ForceStart();
        // A force of 1 over 5 steps delivers a fifth at once; the rotation force has one step and
        // arrives whole.
        AssertNear(new Vector3(0f, 0.2f, 0f), PositionKick);
        AssertNear(new Vector3(2f, 0f, 0f), RotationKick);

        // Six frames outlast the four steps still due, so the total must stop at 1 rather than go
        // on growing.
        _rig.Frame(6);
        AssertNear(new Vector3(0f, 1f, 0f), PositionKick);
    }

    /// <summary>
    /// The last value is the expected shake scale, or null for no shake. Strength falls off more
    /// slowly than distance grows: halfway out it is still 0.75 of the scale. A camera exactly on
    /// the edge is not shaken, and a radius of 0 shakes nothing even at its centre.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, ExplosionKind, float?> Explosions => new()
    {
        { "at the camera", Vector3.Zero, 5f, 2f, ExplosionKind.Explosion, 2f },
        { "halfway out", new Vector3(0f, 0f, 2.5f), 5f, 1f, ExplosionKind.Explosion, 0.75f },
        { "at the edge", new Vector3(5f, 0f, 0f), 5f, 1f, ExplosionKind.Explosion, null },
        { "out of reach", new Vector3(0f, 8f, 0f), 5f, 1f, ExplosionKind.Explosion, null },
        { "no radius", Vector3.Zero, 0f, 1f, ExplosionKind.Explosion, null },
        { "another kind", Vector3.Zero, 5f, 1f, (ExplosionKind)1, null },
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void An_explosion_shakes_the_camera_only_within_its_radius(
        string where, Vector3 offset, float radius, float scale, ExplosionKind kind, float? shake)
    {
        // The centre is placed relative to the camera, so the offset's length is the distance that
        // counts.
        var centre = _rig.CameraObject.Transform.Position + offset;

        ExplosionEvents.Of(_rig.World).Send(new ExplosionInfo(centre, radius, scale, kind));

        if (shake is null)
        {
            Assert.True(View.ActiveShakes == 0, where);
            return;
        }
        var started = Assert.Single(View.Shakes);
        Assert.Equal(shake.Value, started.Scale, 4);
    }

    [Fact]
    public void Explosions_are_heard_only_in_their_own_world()
    {
        using var other = new ViewRig();
        // The static event goes to whichever world is current, so the scope decides who hears it.
        // The blast sits on the other rig's camera, which leaves the separation of worlds as the
        // one reason for it not to shake.
        using (_rig.World.MakeCurrent())
            ExplosionEvents.Explosion.Send(new ExplosionInfo(other.CameraObject.Transform.Position, 10f, 1f, ExplosionKind.Explosion));

        Assert.Equal(1, View.ActiveShakes);
        Assert.Equal(0, other.View.ActiveShakes);
    }

    [Fact]
    public void Shakes_overlap_and_each_ends_on_its_own_time()
    {
        var shortShake = new CameraShakeSettings { PositionAmplitude = Vector3.One, RotationAmplitude = Vector3.One, Duration = 1f };
        var longShake = new CameraShakeSettings { PositionAmplitude = Vector3.One, RotationAmplitude = Vector3.One, Duration = 2f };

        View.DoShake(shortShake, 1f);
        View.DoShake(longShake, 1f);
        _rig.Frame();
        Assert.Equal(2, View.ActiveShakes);
        Assert.NotEqual(Vector3.Zero, _rig.Springs.ShakePosition.State);

        // With the frame above, the shakes are now 1.12 seconds old: past the short one's 1
        // second, within the long one's 2.
        _rig.World.RunFor(1.1f);
        Assert.Equal(1, View.ActiveShakes);
        // At 2.12 seconds the long shake is over too.
        _rig.World.RunFor(1f);
        Assert.Equal(0, View.ActiveShakes);
    }

    [Fact]
    public void Death_starts_the_death_shake_at_full_strength()
    {
        var deathShake = new CameraShakeSettings { RotationAmplitude = Vector3.One };
        Rebuild(c => c.m_CamShakes.DeathShake = deathShake);

        _rig.Player.Death.Send();

        var shake = Assert.Single(_rig.View.Shakes);
        Assert.Equal(1f, shake.Scale);
    }

    [Fact]
    public void The_camera_pose_is_the_sum_of_the_pairs_and_does_not_creep_from_frame_to_frame()
    {
        // A force, a shake and a walking bob run together, so the sum below is made of several
        // moving parts.
        View.AddPositionForce(new Vector3(0f, 0.1f, 0f), 1);
        View.DoShake(new CameraShakeSettings { PositionAmplitude = new Vector3(0.05f), RotationAmplitude = new Vector3(2f) }, 1f);
        _rig.Player.Walk.ForceStart();
        _rig.Player.MoveInput.Set(new Vector2(0f, 1f));

        var springs = _rig.Springs;
        for (int frame = 0; frame < 30; frame++)
        {
            _rig.Frame();
            // The pose must equal the outputs of this frame alone. Adding them to the previous
            // pose would drift further from the sum with each frame.
            var sum = springs.ForcePosition.Output + springs.HeadbobPosition.Output
                + springs.ShakePosition.Output + springs.RecoilPosition.Output;
            AssertNear(sum, _rig.CameraObject.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Recoil_settings_replace_the_recoil_pair_only()
    {
        var rotation = new Spring.Data(new Vector3(0.5f), new Vector3(0.6f));
        var position = new Spring.Data(new Vector3(0.7f), new Vector3(0.8f));
        var springs = _rig.Springs;
        Assert.Equal(new Vector3(0.02f), springs.RecoilRotation.Stiffness);

        // Rotation comes first and position second. The four values all differ, so swapped
        // arguments or a mix-up of stiffness and damping would show.
        View.AdjustRecoilSettings(rotation, position);

        Assert.Equal((rotation.Stiffness, rotation.Damping), (springs.RecoilRotation.Stiffness, springs.RecoilRotation.Damping));
        Assert.Equal((position.Stiffness, position.Damping), (springs.RecoilPosition.Stiffness, springs.RecoilPosition.Damping));
        // The force springs keep the default, which shows that the other pair was not touched.
        Assert.Equal(Spring.Data.Default.Stiffness, springs.ForcePosition.Stiffness);
    }

    [Fact]
    public void A_destroyed_camera_no_longer_hears_the_player_or_explosions()
    {
        Rebuild(c =>
        {
            // The settings are low enough that each event sent below would leave a visible kick on
            // a living camera.
            c.m_FallImpact.FallImpactRange = new Vector2(1f, 2f);
            c.m_FallImpact.PosForce = new SpringForce(Vector3.One, 1);
            c.m_JumpForce.PosForce = new SpringForce(Vector3.One, 1);
            c.m_GettingHitForce.PosForce = 1f;
        });
        _rig.AllowDamage();
        // The reference is taken before the camera is destroyed, so its springs and shakes can
        // still be read afterwards.
        var view = _rig.View;
        _rig.World.Destroy(_rig.CameraObject);
        // A frame passes after the destruction, before any event is sent.
        _rig.Frame();

        _rig.Player.FallImpact.Send(10f);
        _rig.Player.Jump.ForceStart();
        _rig.Player.ChangeHealth.Try(new DamageInfo(-50f, null));
        _rig.Player.Death.Send();
        ExplosionEvents.Of(_rig.World).Send(new ExplosionInfo(Vector3.Zero, 100f, 1f, ExplosionKind.Explosion));

        Assert.Equal(Vector3.Zero, view.Springs!.ForcePosition.Velocity);
        Assert.Equal(0, view.ActiveShakes);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A small tolerance is needed because turning a vector by a quaternion leaves rounding
        // errors.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
