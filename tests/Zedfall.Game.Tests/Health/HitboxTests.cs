/*
 * Builds a body part with a hitbox, with or without a creature above it, and follows a hit through
 * it. TakeDamage reports the incoming hit to the hitbox's own event lists, hands a scaled amount
 * to the owning entity, and pushes the part's rigidbody once that entity's health is at zero. The
 * last tests drop bodies on one another to check when the ground impact sound plays. Each test
 * owns its world and disposes it at the end.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.Tests.Health;

public class HitboxTests
{
    /// <summary>
    /// One hittable part plus a record of what its two event lists reported. Gravity is off, so the
    /// part stays still until something pushes it; a test that needs a fall turns gravity on.
    /// </summary>
    private sealed class BodyPart
    {
        public BodyPart(World world, Vector3 position, bool withOwner = true, float multiplier = 1f)
        {
            if (withOwner)
                (Entity, Vitals) = HealthRig.Creature(world);
            var part = new SceneObject(world, "Head");
            part.Transform.Position = position;
            // Parenting comes before the hitbox is added, so the owner is already above it in the
            // hierarchy when the hitbox comes to life.
            if (Entity is not null)
                part.Transform.SetParent(Entity.Transform);
            part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f));
            Body = part.AddComponent<Rigidbody>(b => b.UseGravity = false);
            Hitbox = part.AddComponent<Hitbox>(h =>
            {
                h.m_DamageMultiplier = multiplier;
                h.m_GroundImpactSound = HealthRig.Sound("thud");
            });
            Hitbox.m_OnDamageEvent.AddListener(Records.Add);
            Hitbox.m_OnDamageEventSimple.AddListener(Deltas.Add);
        }

        /// <summary>
        /// Null, like Vitals, when the part was built without an owner.
        /// </summary>
        public LivingEntity? Entity { get; }
        public EntityVitals? Vitals { get; }
        public Rigidbody Body { get; }
        public Hitbox Hitbox { get; }
        public List<DamageInfo> Records { get; } = new();
        public List<float> Deltas { get; } = new();
    }

    /// <summary>
    /// A negative delta takes health away. The point (0, 1, 0) is where the tests that fire this
    /// shot place the part, so the impulse of 4 along +X goes through its centre.
    /// </summary>
    private static DamageInfo Shot(float delta) =>
        new(delta, DamageType.Bullet, new Vector3(0f, 1f, 0f), Vector3.UnitX, 4f, null);

    /// <summary>
    /// Starting from 100 health: -10 doubled leaves 80, -10 halved leaves 95, and -40 tripled asks
    /// for -120 but health stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2f, -10f, 80f)]
    [InlineData(0.5f, -10f, 95f)]
    [InlineData(3f, -40f, 0f)]
    public void The_multiplier_scales_what_reaches_the_entity_while_the_event_lists_hear_the_hit_as_it_came(float multiplier, float delta, float health)
    {
        using var world = HealthRig.NewWorld();
        var part = new BodyPart(world, Vector3.UnitY, multiplier: multiplier);
        var tried = new List<float>();
        part.Entity!.ChangeHealth.AddListener(d => tried.Add(d.Delta));

        part.Hitbox.TakeDamage(Shot(delta));

        Assert.Equal(health, part.Entity.Health.Val, 3);
        Assert.Equal([delta], part.Deltas);
        Assert.Equal(delta, Assert.Single(part.Records).Delta);
        // The entity's event carries the scaled request, not the health actually lost: the third
        // case reports -120 although only 100 was there to take.
        Assert.Equal([delta * multiplier], tried);
        Assert.Same(part.Entity, part.Hitbox.GetEntity());
    }

    [Fact]
    public void A_disabled_hitbox_ignores_the_hit_entirely()
    {
        using var world = HealthRig.NewWorld();
        var part = new BodyPart(world, Vector3.UnitY);
        part.Hitbox.Enabled = false;
        // With health already at zero an enabled hitbox would push the part, so the zero velocity
        // below really shows that the hit was ignored.
        part.Entity!.Health.SetSilently(0f);

        part.Hitbox.TakeDamage(Shot(-10f));
        world.Step(HealthRig.Frame);

        Assert.Empty(part.Deltas);
        Assert.Empty(part.Records);
        Assert.Equal(Vector3.Zero, part.Body.Velocity);
    }

    [Fact]
    public void A_hitbox_without_owner_fires_its_lists_and_does_nothing_else()
    {
        using var world = HealthRig.NewWorld();
        var part = new BodyPart(world, Vector3.UnitY, withOwner: false);

        part.Hitbox.TakeDamage(Shot(-10f));
        // The step gives a push that was left for the physics a chance to show in the velocity.
        world.Step(HealthRig.Frame);

        Assert.Null(part.Hitbox.GetEntity());
        Assert.Equal([-10f], part.Deltas);
        Assert.Equal(Vector3.Zero, part.Body.Velocity);
    }

    [Fact]
    public void A_killing_hit_pushes_the_part_at_once_and_later_hits_push_the_corpse_again()
    {
        using var world = HealthRig.NewWorld();
        var part = new BodyPart(world, Vector3.UnitY);
        part.Body.Mass = 2f;
        part.Entity!.Health.SetSilently(10f);

        part.Hitbox.TakeDamage(Shot(-5f));
        // The creature survives with 5, and a hit that does not kill leaves the part unmoved.
        Assert.Equal(5f, part.Entity.Health.Val);
        Assert.Equal(Vector3.Zero, part.Body.Velocity);

        part.Hitbox.TakeDamage(Shot(-20f));
        Assert.Equal(0f, part.Entity.Health.Val);
        // Impulse 4 along +X on 2 kg, through the centre.
        Assert.Equal(2f, part.Body.Velocity.X, 3);

        // The creature is dead already, yet the same impulse adds another 2 m/s. No step runs in
        // between, so the velocities simply sum to 4.
        part.Hitbox.TakeDamage(Shot(-20f));
        Assert.Equal(0f, part.Entity.Health.Val);
        Assert.Equal(4f, part.Body.Velocity.X, 3);
        Assert.Equal(3, part.Deltas.Count);
    }

    [Fact]
    public void The_impact_sound_plays_once_for_the_first_hard_landing_only()
    {
        using var world = HealthRig.NewWorld();
        Floor(world);
        // The 0.2 box starts with its underside 0.1 m above the floor. Under a gravity of 9.81 it
        // lands at about 1.4 m/s, a squared speed near 2 against the limit of 5.
        var part = new BodyPart(world, new Vector3(0f, 0.2f, 0f), withOwner: false);
        part.Body.UseGravity = true;

        // A soft landing, well under √5 m/s.
        world.RunFor(1f);
        Assert.False(part.Hitbox.ImpactSoundPlayed);
        Assert.Equal(0, HealthRig.Voices(world));

        for (int drop = 0; drop < 2; drop++)
        {
            // From a height of 2 the fall is 1.9 m, a squared speed of roughly 37, so both drops
            // are hard enough and only the first may sound.
            Lift(part.Body, 2f);
            world.RunFor(1.5f);
        }

        Assert.True(part.Hitbox.ImpactSoundPlayed);
        // Nothing is mixed, so a started voice never ends and the count equals the number of
        // plays.
        Assert.Equal(1, HealthRig.Voices(world));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_kinematic_part_never_sounds_where_a_loose_one_would(bool kinematic, int sounds)
    {
        using var world = HealthRig.NewWorld();
        // The part hovers without gravity while the rock falls 1.75 m onto it, so the two cases
        // differ only in whether the part is kinematic.
        var part = new BodyPart(world, new Vector3(0f, 0f, 0f), withOwner: false);
        part.Body.IsKinematic = kinematic;
        var rock = new SceneObject(world, "Rock");
        rock.Transform.Position = new Vector3(0f, 2f, 0f);
        rock.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        rock.AddComponent<Rigidbody>();
        var hits = new List<float>();
        rock.AddComponent<CollisionProbe>(p => p.Speeds = hits);

        world.RunFor(1.5f);

        Assert.NotEmpty(hits);
        // Proves that the contact happened and was hard enough, so silence in the kinematic case
        // cannot come from a miss or a soft touch.
        Assert.True(hits[0] * hits[0] > 5f);
        Assert.Equal(sounds == 1, part.Hitbox.ImpactSoundPlayed);
        Assert.Equal(sounds, HealthRig.Voices(world));
    }

    /// <summary>
    /// Sits on the rock and notes the relative speed of each contact as it begins, independently of
    /// the hitbox.
    /// </summary>
    private sealed class CollisionProbe : Component, ICollisionListener
    {
        public List<float> Speeds = new();

        public void OnCollisionEnter(Collision collision) => Speeds.Add(collision.RelativeVelocity.Length());
    }

    private static void Floor(World world)
    {
        var floor = new SceneObject(world, "Floor");
        // A box one metre thick centred at -0.5 puts the floor's surface at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
    }

    private static void Lift(Rigidbody body, float height)
    {
        body.Transform.Position = new Vector3(0f, height, 0f);
        // Both velocities are cleared so that a drop starts from rest and its landing speed
        // depends on the height alone.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
