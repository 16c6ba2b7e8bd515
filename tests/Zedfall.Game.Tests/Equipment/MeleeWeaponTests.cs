/*
 * Exercises `MeleeWeapon` with small hand-made swing lists, so that order, timing and effects can
 * be worked out in advance. `Armed` builds a `MeleeRig` with the given settings and draws the
 * blade, and the tests then press the attack and step the world. Blows are read from a
 * `DamageRecorder` on a wall, marks from the rig's surface recorder, and queued sounds and camera
 * kicks from the equipment handler. Where a queue is counted, its delay is set to seconds so that
 * the entry is still waiting.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.Content;
using Zedfall.Game.Equipment;
using Zedfall.Game.Health;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>A hand weapon's swings: which one comes next, when the blow lands, what it hurts and marks.</summary>
public sealed class MeleeWeaponTests
{
    /// <summary>
    /// The clip index comes from the length of the name, and the remainder keeps it within the
    /// existing clips. "First" and "Third" both have five letters and share a clip, so tests tell
    /// swings apart by name.
    /// </summary>
    private static SwingData Swing(string name, float cooldown = 0.1f, float castDelay = 0f, float damage = 15f) => new()
    {
        Name = name,
        Cooldown = cooldown,
        CastDelay = castDelay,
        DamagePerHit = damage,
        AnimationIndex = name.Length % MeleeCatalog.SwingClips,
    };

    /// <summary>
    /// Settings are applied while the weapon is being made, before it is drawn. The seed feeds the
    /// world, letting a test repeat the random pick with different sequences.
    /// </summary>
    private static MeleeRig Armed(Action<MeleeWeapon> weapon, int seed = 3)
    {
        var rig = new MeleeRig(weapon, seed: seed);
        rig.DrawBlade();
        return rig;
    }

    /// <summary>Presses the attack once and lets the cooldown pass; the swing it made, or none.</summary>
    private static string? SwingOnce(MeleeRig rig, float wait)
    {
        // The result is kept because `LastSwing` still holds the previous swing after a refused
        // press. Without it, a refusal would look like a repeat.
        bool swung = rig.Player.UseOnce.Try();
        rig.RunFor(wait);
        return swung ? rig.Weapon.LastSwing?.Name : null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Three_swings_picked_randomly_never_repeat_one_twice_running_and_keep_their_order(int seed)
    {
        // Each swing has a 0.1 s cooldown and the loop waits 0.12 s, so every press should be
        // accepted.
        using var rig = Armed(w => w.m_Swings = [Swing("First"), Swing("Second"), Swing("Third")], seed);
        var swings = new List<string>();

        for (int i = 0; i < 40; i++)
            swings.Add(SwingOnce(rig, 0.12f)!);

        // Zipping the list with itself shifted by one pairs each swing with the one after it.
        Assert.All(swings.Zip(swings.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(3, swings.Distinct().Count());
        // The pick may shuffle its own order, but the authored array must stay as it was written.
        Assert.Equal(["First", "Second", "Third"], rig.Weapon.m_Swings.Select(s => s.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void After_the_reset_delay_the_next_swing_is_always_the_authored_first(int seed)
    {
        using var rig = Armed(w =>
        {
            w.m_Swings = [Swing("First"), Swing("Second"), Swing("Third")];
            w.m_MeleeWeaponSettings.ResetSwingsIfNotUsed = true;
            w.m_MeleeWeaponSettings.ResetSwingsDelay = 1f;
        }, seed);

        for (int round = 0; round < 8; round++)
        {
            // A quick series, which the random pick reorders, then a pause longer than the delay.
            Assert.Equal("First", SwingOnce(rig, 0.3f));
            // Waits of 0.3 s clear the 0.1 s cooldown yet stay under the 1 s reset delay, so the
            // series runs on without a reset.
            var series = new[] { SwingOnce(rig, 0.3f), SwingOnce(rig, 0.3f) };
            Assert.All(series, Assert.NotNull);
            // Only the first of the pair is checked: it directly follows "First" and may not
            // repeat it, while the second is free to be "First" again.
            Assert.NotEqual("First", series[0]);
            // Together with the 0.3 s after the last swing this leaves 1.4 s idle, well past the 1
            // s delay.
            rig.RunFor(1.1f);
        }
    }

    [Fact]
    public void The_blow_lands_after_the_cast_delay_on_the_nearest_target_only()
    {
        using var rig = Armed(w =>
        {
            w.m_MeleeWeaponSettings.DamageType = DamageType.Cut;
            w.m_Swings = [new SwingData { Name = "Slash", CastDelay = 0.3f, DamagePerHit = 22f, ImpactForcePerHit = 40f, CastRadius = 0.2f }];
        });
        var near = rig.Wall(1f).AddComponent<DamageRecorder>();
        // The far wall's near face is only 0.3 m behind the other's, so the sweep has to stop at
        // the first thing it meets.
        var far = rig.Wall(1.3f).AddComponent<DamageRecorder>();

        Assert.True(rig.Player.UseOnce.Try());
        // At 0.26 s the blow is still pending; the next 0.06 s brings the total to 0.32 s, just
        // past the 0.3 s delay.
        rig.RunFor(0.26f);
        Assert.Empty(near.Taken);
        Assert.Equal(1, rig.Weapon.PendingBlows);
        rig.RunFor(0.06f);

        var blow = Assert.Single(near.Taken);
        Assert.Empty(far.Taken);
        Assert.Equal(-22f, blow.Delta);
        Assert.Equal(DamageType.Cut, blow.DamageType);
        Assert.Equal(40f, blow.HitImpulse);
        Assert.Same(rig.Player, blow.Source);
        // A dot product above 0.999 allows about 2.5 degrees of deviation from straight ahead.
        Assert.True(Vector3.Dot(blow.HitDirection, Vector3.UnitZ) > 0.999f);
        Assert.Equal(0, rig.Weapon.PendingBlows);
    }

    [Fact]
    public void A_swing_at_nothing_within_reach_hurts_nothing_and_kicks_nothing()
    {
        // The 5 s delay would keep a wrongly queued kick in the queue, so the zero count below
        // shows that a miss queues none.
        using var rig = Armed(w => w.m_Swings = [new SwingData { CastDelay = 0f, ImpactCamForce = new DelayedCameraForce { Delay = 5f } }]);
        var beyond = rig.Wall(rig.Weapon.m_MeleeWeaponSettings.CastDistance + 0.3f).AddComponent<DamageRecorder>();

        Assert.True(rig.Player.UseOnce.Try());
        rig.Step(3);

        Assert.Empty(beyond.Taken);
        Assert.Empty(rig.Surfaces.Effects);
        Assert.Equal(0, rig.Handler.QueuedCameraForceCount);
    }

    [Fact]
    public void A_swing_into_a_wall_marks_it_with_the_slash_and_still_kicks_the_camera()
    {
        var impact = new DelayedCameraForce { Delay = 5f, Force = new SpringForce(new Vector3(3f, 0f, 0f), 2) };
        using var rig = Armed(w => w.m_Swings = [new SwingData { CastDelay = 0.1f, ImpactCamForce = impact }]);
        var wall = rig.Wall(0.8f);

        Assert.True(rig.Player.UseOnce.Try());
        // The blow has landed by 0.14 s, but its kick waits 5 s and can therefore still be
        // counted.
        rig.RunFor(0.14f);

        var mark = Assert.Single(rig.Surfaces.Effects);
        Assert.Same(wall, mark.Collider!.Object);
        Assert.Equal(SurfaceEffectType.Slash, mark.Kind);
        Assert.Equal(1, rig.Handler.QueuedCameraForceCount);
    }

    [Fact]
    public void A_loose_object_that_is_struck_is_pushed_along_the_view()
    {
        using var rig = Armed(w => w.m_Swings = [new SwingData { CastDelay = 0f, ImpactForcePerHit = 30f }]);
        var crate = rig.Wall(0.6f, GameLayers.Debris);
        var body = crate.AddComponent<Rigidbody>(b => b.Mass = 2f);
        // A step with the new body in the world comes before it is struck.
        rig.Step();

        Assert.True(rig.Player.UseOnce.Try());
        rig.Step(2);

        // The camera looks along +Z, so a push along the view shows as positive Z velocity. Only
        // the direction is checked, not the speed.
        Assert.True(body.Velocity.Z > 0f, $"velocity {body.Velocity}");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void Holding_the_attack_swings_once_per_press_unless_the_weapon_attacks_continuously(bool continuous, int swings)
    {
        using var rig = Armed(w =>
        {
            w.m_Swings = [Swing("A", cooldown: 0.25f), Swing("B", cooldown: 0.25f)];
            w.m_MeleeWeaponSettings.CanContinuouslyAttack = continuous;
        });
        var wall = rig.Wall(0.8f).AddComponent<DamageRecorder>();

        // A press tries the single use once, then the held button tries the continuous one every frame.
        rig.Player.UseOnce.Try();
        // 45 frames make 0.9 s. With a 0.25 s cooldown and attempts every 0.02 s, swings fall at
        // about 0, 0.26, 0.52 and 0.78 s, which gives four; the next would come at 1.04 s.
        for (int frame = 0; frame < 45; frame++)
        {
            rig.Player.UseContinuously.Try();
            rig.Step();
        }

        Assert.Equal(swings, wall.Taken.Count);
    }

    [Fact]
    public void A_swing_sets_the_arms_clip_its_speed_and_queues_its_sound_and_kick()
    {
        // Equal ends of the range fix the delay at 2 s, so the sound is still queued after the
        // three frames below.
        var sound = new DelayedSound { Sound = EquipmentRig.Sound("whoosh"), DelayRange = new Vector2(2f, 2f) };
        var kick = new DelayedCameraForce { Delay = 2f };
        // With the cast put off for 5 s no blow lands during the test, so the single queued kick
        // is the swing's own.
        using var rig = Armed(w => w.m_Swings = [new SwingData { AnimationIndex = 3, AnimationSpeed = 0.8f, Audio = sound, SwingCamForce = kick, CastDelay = 5f }]);

        Assert.True(rig.Player.UseOnce.Try());
        rig.Step(3);

        Assert.Equal(3f, rig.Arms.GetFloat("Swing Index"));
        Assert.Equal(0.8f, rig.Arms.GetFloat("Swing Speed"));
        Assert.True(rig.Arms.IsInState("Swing 3"));
        Assert.Equal(1, rig.Handler.QueuedSoundCount);
        Assert.Equal(1, rig.Handler.QueuedCameraForceCount);
    }

    [Fact]
    public void A_swing_waits_out_its_cooldown_and_a_weapon_without_swings_never_swings()
    {
        using (var rig = Armed(w => w.m_Swings = [Swing("Slow", cooldown: 0.8f)]))
        {
            Assert.True(rig.Player.UseOnce.Try());
            rig.RunFor(0.5f);
            Assert.False(rig.Player.UseOnce.Try());
            // This makes 0.85 s since the swing, past the 0.8 s cooldown. The refused press at 0.5
            // s must not have restarted it.
            rig.RunFor(0.35f);
            Assert.True(rig.Player.UseOnce.Try());
        }
        // An empty list must lead to a plain refusal rather than an exception from the pick.
        using (var rig = Armed(w => w.m_Swings = []))
        {
            Assert.False(rig.Player.UseOnce.Try());
            Assert.Null(rig.Weapon.LastSwing);
        }
    }
}
