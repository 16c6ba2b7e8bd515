/*
 * Checks the vitals shared by living entities: resistance, health limits, regeneration, hurt
 * reactions and fall damage. Most tests take an entity and its vitals from HealthRig.Creature,
 * send changes through ChangeHealth or FallImpact, and compare health, animator state or the
 * number of voices playing. Creatures from that helper take untyped damage in full unless a test
 * sets a resistance, which is why many expected values are plain subtractions. Tests of pauses and
 * intervals advance the world's own clock with RunFor.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.Tests.Health;

public class VitalsTests
{
    /// <summary>
    /// A resistance is the share of damage taken off: a cut of 20 against 0.2 costs 16 and leaves
    /// 84. The value 7 is no listed type, so it meets no resistance and costs the full 20.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Generic, 82f)]
    [InlineData(DamageType.Cut, 84f)]
    [InlineData(DamageType.Hit, 86f)]
    [InlineData(DamageType.Stab, 88f)]
    [InlineData(DamageType.Bullet, 90f)]
    [InlineData((DamageType)7, 80f)]
    public void Each_damage_type_meets_its_own_resistance(DamageType type, float health)
    {
        using var world = HealthRig.NewWorld();
        var (entity, _) = HealthRig.Creature(world, v => v.m_DamageResistance = new DamageResistance
        {
            m_GenericResistance = 0.1f,
            m_CutResistance = 0.2f,
            m_HitResistance = 0.3f,
            m_StabResistance = 0.4f,
            m_BulletResistance = 0.5f,
        });

        Assert.True(entity.ChangeHealth.Try(new DamageInfo(-20f, type, null)));

        Assert.Equal(health, entity.Health.Val, 4);
    }

    /// <summary>
    /// A change that would pass a limit is accepted and cut to fit, as 95 + 10 gives 100. A change
    /// is refused when the entity is dead or when healing meets full health, and a refused change
    /// must not reach the listener.
    /// </summary>
    [Theory]
    [InlineData(95f, 10f, true, 100f)]
    [InlineData(100f, 10f, false, 100f)]
    [InlineData(99.9f, 10f, true, 100f)]
    [InlineData(100f, -10f, true, 90f)]
    [InlineData(5f, -40f, true, 0f)]
    [InlineData(0f, 10f, false, 0f)]
    [InlineData(0f, -10f, false, 0f)]
    public void Health_stays_within_0_and_100_and_the_dead_and_the_whole_are_refused(float start, float delta, bool allowed, float health)
    {
        using var world = HealthRig.NewWorld();
        var (entity, _) = HealthRig.Creature(world);
        entity.Health.SetSilently(start);
        var heard = 0;
        entity.ChangeHealth.AddListener(_ => heard++);

        Assert.Equal(allowed, entity.ChangeHealth.Try(new DamageInfo(delta, null)));

        Assert.Equal(health, entity.Health.Val, 4);
        Assert.Equal(allowed ? 1 : 0, heard);
    }

    /// <summary>
    /// Turns down a single change of -50 or worse and leaves the rest to the base rule, so a test
    /// can tell whether ChangeHealth reaches the override.
    /// </summary>
    private sealed class ArmouredVitals : EntityVitals
    {
        public override bool TryChangeHealth(DamageInfo damageInfo) => damageInfo.Delta > -50f && base.TryChangeHealth(damageInfo);
    }

    [Fact]
    public void A_creature_starts_at_its_maximum_health_and_its_most_derived_rule_decides()
    {
        using var world = HealthRig.NewWorld();
        var entity = new SceneObject(world, "Tank").AddComponent<LivingEntity>();
        entity.Object.AddComponent<ArmouredVitals>(v => v.m_MaxHealth = 60f);
        world.Step(HealthRig.Frame);

        Assert.Equal(60f, entity.Health.Val);
        Assert.False(entity.ChangeHealth.Try(new DamageInfo(-80f, null)));
        Assert.True(entity.ChangeHealth.Try(new DamageInfo(-20f, null)));
        // Built without the helper, this creature keeps the default resistance of 0.1: 60 - 20 *
        // 0.9 = 42.
        Assert.Equal(42f, entity.Health.Val, 4);
    }

    [Fact]
    public void Regeneration_waits_out_its_pause_after_damage_and_then_ticks_up_to_100()
    {
        using var world = HealthRig.NewWorld();
        var (entity, _) = HealthRig.Creature(world, v => v.m_HealthRegeneration = new StatRegenData { m_Enabled = true, m_Pause = 2f, m_Speed = 10f });
        entity.ChangeHealth.Try(new DamageInfo(-30f, null));
        var healed = new List<float>();
        // Added after the first hit, so the list holds regeneration ticks alone.
        entity.ChangeHealth.AddListener(d => healed.Add(d.Delta));

        world.RunFor(1.9f);
        Assert.Equal(70f, entity.Health.Val);
        Assert.Empty(healed);

        // Three seconds after the hit, two of them pause, one second at 10 a second has raised
        // health from 70 to about 80.
        world.RunFor(1.1f);
        Assert.InRange(entity.Health.Val, 78f, 81f);
        // Has to come before the next hit, whose negative delta the same listener would add to the
        // list.
        Assert.All(healed, d => Assert.Equal(10f * HealthRig.Frame, d, 4));

        // A new hit pauses it again.
        entity.ChangeHealth.Try(new DamageInfo(-10f, null));
        float afterHit = entity.Health.Val;
        world.RunFor(1.5f);
        Assert.Equal(afterHit, entity.Health.Val);

        // Counting from the second hit, 6.5 seconds less the 2 second pause allow 45 points, more
        // than the roughly 30 missing, so the cap at 100 is reached.
        world.RunFor(5f);
        Assert.Equal(100f, entity.Health.Val);
    }

    /// <summary>
    /// With no pause and 50 a second, two seconds would be enough to refill 100 health, so any
    /// regeneration after death would show.
    /// </summary>
    [Fact]
    public void Regeneration_never_raises_the_dead()
    {
        using var world = HealthRig.NewWorld();
        var (entity, _) = HealthRig.Creature(world, v => v.m_HealthRegeneration = new StatRegenData { m_Enabled = true, m_Pause = 0f, m_Speed = 50f });

        entity.ChangeHealth.Try(new DamageInfo(-100f, null));
        world.RunFor(2f);

        Assert.Equal(0f, entity.Health.Val);
    }

    /// <summary>
    /// The flinch amount is the damage divided by m_GetHitMax: 18 / 30 = 0.6 and 6 / 30 = 0.2. The
    /// second hit comes 0.5 seconds after the first scream and stays silent, while the third comes
    /// after 1.1 seconds and screams again. Consuming the trigger after a hit clears it, so the
    /// next check sees just the next hit.
    /// </summary>
    [Fact]
    public void A_hurt_creature_flinches_by_the_share_of_a_full_hit_and_screams_once_per_second()
    {
        using var world = HealthRig.NewWorld();
        Animator? animator = null;
        var (entity, vitals) = HealthRig.Creature(world, v =>
        {
            v.m_HurtAudio = HealthRig.Sound("scream");
            v.m_GetHitMax = 30f;
        });
        animator = entity.Object.AddComponent<Animator>(a => a.Controller = HealthRig.Body);
        vitals.m_Animator = animator;
        var flinches = new List<float>();

        entity.ChangeHealth.Try(new DamageInfo(-18f, null));
        flinches.Add(animator.GetFloat("Get Hit Amount"));
        Assert.True(animator.ConsumeTrigger("Get Hit"));
        world.RunFor(0.5f);
        entity.ChangeHealth.Try(new DamageInfo(-6f, null));
        flinches.Add(animator.GetFloat("Get Hit Amount"));
        Assert.True(animator.ConsumeTrigger("Get Hit"));

        Assert.Equal([0.6f, 0.2f], flinches.Select(f => MathF.Round(f, 4)));
        Assert.Equal(1, HealthRig.Voices(world));

        world.RunFor(0.6f);
        entity.ChangeHealth.Try(new DamageInfo(-1f, null));
        Assert.Equal(2, HealthRig.Voices(world));
        Assert.True(animator.ConsumeTrigger("Get Hit"));

        // Healing is no hurt.
        entity.ChangeHealth.Try(new DamageInfo(5f, null));
        Assert.False(animator.ConsumeTrigger("Get Hit"));
    }

    [Fact]
    public void A_creature_without_an_animation_still_screams()
    {
        using var world = HealthRig.NewWorld();
        var (entity, _) = HealthRig.Creature(world, v => v.m_HurtAudio = HealthRig.Sound("scream"));

        entity.ChangeHealth.Try(new DamageInfo(-5f, null));

        Assert.Equal(1, HealthRig.Voices(world));
    }

    /// <summary>
    /// The raw damage is 100 * speed / 15, counted from speed 4, and then loses a tenth to
    /// resistance. Speed 4 gives 26.7 * 0.9 = 24 and leaves 76, speed 15 gives 90 and leaves 10,
    /// and speed 20 would cost 120 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 3.9f, 100f, false)]
    [InlineData(100f, 4f, 76f, true)]
    [InlineData(100f, 15f, 10f, true)]
    [InlineData(100f, 20f, 0f, true)]
    [InlineData(0f, 8f, 0f, true)] // a corpse still thuds
    public void Landings_hurt_from_the_minimum_speed_up_with_100_at_the_maximum(float start, float speed, float health, bool thud)
    {
        using var world = HealthRig.NewWorld();
        var (entity, _) = HealthRig.Creature(world, v =>
        {
            v.m_DamageResistance = new DamageResistance(); // 0.1 everywhere
            v.m_FallDamageAudio = HealthRig.Sound("thud");
        });
        entity.Health.SetSilently(start);

        entity.FallImpact.Send(speed);

        Assert.Equal(health, entity.Health.Val, 3);
        Assert.Equal(thud ? 1 : 0, HealthRig.Voices(world));
    }

    [Fact]
    public void Destroyed_vitals_stop_reacting_to_landings()
    {
        using var world = HealthRig.NewWorld();
        var (entity, vitals) = HealthRig.Creature(world, v => v.m_FallDamageAudio = HealthRig.Sound("thud"));
        world.Destroy(vitals);
        // The frame lets the destruction take effect before the landing, which at speed 15 would
        // otherwise thud.
        world.Step(HealthRig.Frame);

        entity.FallImpact.Send(15f);

        Assert.Equal(0, HealthRig.Voices(world));
    }
}
