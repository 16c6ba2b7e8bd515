/*
 * Fires the rifle at targets placed straight ahead and records what reaches them: damage and
 * impulse by distance, hitbox scaling, blood or surface effects, pellets and pushes. Each test
 * arms a rig, optionally adjusts the gun, puts up a wall with a recording component and fires once
 * through the player's UseOnce. The hit is resolved within that call, so results are read straight
 * after it, and frames are only run where something needs time, such as finding the game manager
 * or removing the blood.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Health;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>What a gun's ray does to what it meets: damage over distance, impulse, enemies and surfaces.</summary>
public sealed class GunHitTests
{
    /// <summary>
    /// The adjustment is handed to the rig and runs when a gun is made, so it is in place before
    /// the rifle is armed and fires.
    /// </summary>
    private static EquipmentRig Armed(Action<Gun>? gun = null)
    {
        var rig = new EquipmentRig((_, g) => gun?.Invoke(g));
        rig.Arm(rig.Rifle);
        return rig;
    }

    /// <summary>
    /// Distances are measured against a reach of 150 m. At 120 m, 0.8 of the way, the curve has
    /// fallen to a half, so 15 becomes 7.5; at 135 m, 0.9 of the way, it is midway between a half
    /// and zero, giving 3.75. At 151 m the ray no longer arrives.
    /// </summary>
    public static TheoryData<float, float?> Distances => new()
    {
        // metres to the target, damage (none: out of reach) with the default 15 and the default curve
        { 0.5f, 15f },
        { 60f, 11.25f }, // 0.4 of the way: half-way between the keys at 0 and 0.8
        { 120f, 7.5f },
        { 135f, 3.75f },
        { 151f, null },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Damage_falls_off_with_distance_along_the_curve(float distance, float? damage)
    {
        // Without spread the ray runs straight along the Z axis, which the exact distance, normal
        // and direction checks rely on.
        using var rig = Armed(g => g.m_Shooting.SpreadOverTime = AnimationCurve.Constant(0f, 1f, 0f));
        var target = rig.Wall(distance).AddComponent<DamageRecorder>();

        Assert.True(rig.Player.UseOnce.Try());

        if (damage is null)
        {
            Assert.Empty(target.Taken);
            return;
        }
        var hit = Assert.Single(target.Taken);
        // Damage arrives as a negative change of health, while the impulse stays positive.
        Assert.Equal(-damage.Value, hit.Delta, 2);
        Assert.Equal(DamageType.Bullet, hit.DamageType);
        Assert.Same(rig.Player, hit.Source);
        Assert.Equal(damage.Value, hit.HitImpulse, 2); // impulse has the same default and curve
        Assert.Equal(-Vector3.UnitZ, hit.HitNormal);
        Assert.True(Vector3.Dot(hit.HitDirection, Vector3.UnitZ) > 0.999f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_hitbox_scales_the_damage_it_passes_to_its_body(float multiplier)
    {
        using var rig = Armed(g => g.m_Shooting.SpreadOverTime = AnimationCurve.Constant(0f, 1f, 0f));
        var wall = rig.Wall(120f);
        var body = wall.AddComponent<LivingEntity>();
        var taken = new List<float>();
        // This tryer takes the place of real health: it only notes the change and accepts it, so
        // the body cannot die and the raw number can be checked.
        body.ChangeHealth.SetTryer(d => { taken.Add(d.Delta); return true; });
        wall.AddComponent<Hitbox>(h => h.m_DamageMultiplier = multiplier);

        Assert.True(rig.Player.UseOnce.Try());

        // At 120 m the ray deals 7.5, so the body should lose 7.5, 15 and 3.75 for the three
        // multipliers.
        Assert.Equal(-7.5f * multiplier, Assert.Single(taken), 2);
    }

    private sealed class SurfaceRecorder : ISurfaceEffects
    {
        public List<Collider?> Hits { get; } = new();

        public void SpawnBulletHit(in RaycastHit hit, float volume) => Hits.Add(hit.Collider);
    }

    /// <summary>
    /// Receives damage through IHitscanTarget, where it is a plain positive amount and not a signed
    /// change of health.
    /// </summary>
    private sealed class HealthRecorder : Component, IHitscanTarget
    {
        public float Taken { get; private set; }

        public void TakeDamage(float damage) => Taken += damage;
    }

    /// <summary>
    /// Either the layer or the tag alone is enough to count as an enemy; the second case stays on
    /// the default layer to show it.
    /// </summary>
    public static TheoryData<string, int, string, bool> Targets => new()
    {
        // case, layer, tag, bleeds
        { "a zombie on the enemy layer", GameLayers.Enemy, "Untagged", true },
        { "a zombie by its tag", Layers.Default, Gun.EnemyTag, true },
        { "a wall", Layers.Default, "Untagged", false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Enemies_bleed_where_the_ray_ends_and_everything_else_shows_the_surface_effect(string what, int layer, string tag, bool bleeds)
    {
        using var rig = Armed();
        var spawned = new List<SceneObject>();
        // The template's callback notes each object it builds, so the list holds as many entries
        // as there were blood effects.
        var manager = new SceneObject(rig.World, "Game Manager").AddComponent<GameManager>(m =>
            m.m_BloodImpactTemplate = new Template("Blood", o => spawned.Add(o)));
        var surfaces = new SurfaceRecorder();
        SurfaceEffectsHook.Of(rig.World).Effects = surfaces;
        var target = rig.Wall(20f, layer, tag);
        var health = target.AddComponent<HealthRecorder>();
        rig.RunFor(1.1f); // the gun looks for the game manager a second after its first frame
        Assert.Same(manager.Object, rig.Gun.GameManagerObject);

        Assert.True(rig.Player.UseOnce.Try());

        Assert.True(health.Taken > 0f, what);
        // The two effects exclude each other: an enemy gives one blood object and no surface hit,
        // a wall the reverse, and both take damage.
        Assert.Equal(bleeds ? 1 : 0, spawned.Count);
        Assert.Equal(bleeds ? 0 : 1, surfaces.Hits.Count);
        if (bleeds)
        {
            // The wall's face lies 20 m beyond the camera's near plane, so the blood has to sit on
            // the surface and not at the target's centre.
            Assert.Equal(rig.Lens.Near + 20f, spawned[0].Transform.Position.Z, 2);
            // The blood removes itself; 0.6 s later it must be gone.
            rig.RunFor(0.6f);
            Assert.True(spawned[0].IsDestroyed);
        }
    }

    [Fact]
    public void Before_the_game_manager_is_found_an_enemy_hit_still_hurts_but_spawns_nothing()
    {
        using var rig = Armed();
        var spawned = new List<SceneObject>();
        new SceneObject(rig.World, "Game Manager").AddComponent<GameManager>(m =>
            m.m_BloodImpactTemplate = new Template("Blood", o => spawned.Add(o)));
        var target = rig.Wall(20f, GameLayers.Enemy).AddComponent<DamageRecorder>();

        // Fired without the 1.1 s run of the test above, so the gun has not looked for the manager
        // yet although it is already in the scene.
        Assert.True(rig.Player.UseOnce.Try());

        Assert.Single(target.Taken);
        Assert.Empty(spawned);
    }

    [Fact]
    public void A_shotgun_takes_one_shell_and_casts_every_pellet_with_the_whole_shot_as_impulse()
    {
        using var rig = Armed(g => g.m_Shooting.RayCount = 8);
        var target = rig.Wall(10f).AddComponent<DamageRecorder>();
        int sent = 0;
        rig.Gun.ShotFired.AddListener(_ => sent++);

        Assert.True(rig.Player.UseOnce.Try());

        Assert.Equal(29, rig.Magazine);
        // The event is raised for each ray and not for each shot, so one shell gives eight calls
        // while the magazine drops only from 30 to 29.
        Assert.Equal(8, sent);
        Assert.Equal(8, target.Taken.Count);
        float perRay = rig.Gun.m_Shooting.RayImpact.GetImpulseAtDistance(10f, 150f);
        // Each pellet carries the impulse of all eight together, so a target struck by the full
        // shot receives 64 times the impulse of a single ray.
        Assert.All(target.Taken, d => Assert.Equal(perRay * 8f, d.HitImpulse, 1));
    }

    [Fact]
    public void A_ray_that_meets_nothing_is_still_announced_as_an_empty_hit()
    {
        using var rig = Armed();
        var hits = new List<RaycastHit>();
        rig.Gun.ShotFired.AddListener(hits.Add);

        Assert.True(rig.Player.UseOnce.Try());

        // Listeners are called for a miss too and must expect a hit without a collider.
        Assert.Null(Assert.Single(hits).Collider);
    }

    [Fact]
    public void A_rigid_body_that_is_hit_is_pushed_along_the_ray()
    {
        using var rig = Armed(g => g.m_Shooting.SpreadOverTime = AnimationCurve.Constant(0f, 1f, 0f));
        var crate = rig.Wall(5f);
        var body = crate.AddComponent<Rigidbody>(b => b.Mass = 1f);
        rig.Step();

        Assert.True(rig.Player.UseOnce.Try());

        // No frame runs between the shot and this check, so the push has to change the velocity at
        // once.
        Assert.True(body.Velocity.Z > 0f);
    }
}
