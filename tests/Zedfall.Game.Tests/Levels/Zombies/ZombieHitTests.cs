/*
 * Checks how a gun ray, a swept punch and damage sent through a collider each reach a zombie's
 * health, and what each body part does to the amount. A test stands a still zombie at the origin
 * through Standing, aims at a box of the drawn pose through CentreOf where precision matters, and
 * compares TargetScript health before and after. The part multipliers the numbers imply are 2.5
 * for the head, 1 for the torso and 0.6 for a leg. xUnit builds a new instance per test case, so
 * no damage carries over between cases.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Health;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

/// <summary>Every way of hurting a zombie reaches its health once, through the part that was hit.</summary>
public sealed class ZombieHitTests : IDisposable
{
    private readonly ZombieRig _rig = new();

    /// <summary>
    /// The player stands 30 units down +Z, the way a spawned zombie faces, so no attack interferes
    /// with the shots.
    /// </summary>
    public ZombieHitTests() => _rig.PlacePlayer(new Vector3(0f, 0f, 30f));

    public void Dispose() => _rig.Dispose();

    private (SceneObject Zombie, TargetScript Health) Standing(string kind = "walker")
    {
        // Two frames run before the agent is stopped, so the body has a current pose; stopping it
        // then keeps the zombie at the origin while the test aims.
        var zombie = _rig.Spawn(kind, Vector3.Zero);
        _rig.Frames(2);
        zombie.GetComponent<Engine.Navigation.NavMeshAgent>()!.IsStopped = true;
        return (zombie, zombie.GetComponent<TargetScript>()!);
    }

    /// <summary>Where a part's first box is this frame, from the pose the body is drawn in.</summary>
    private static Vector3 CentreOf(ZombieHitboxes body, string part)
    {
        // The torso is found through the fallback hitbox, because it sits on the zombie's own
        // object and so does not carry the part's name. Other parts match by name prefix.
        var box = body.Boxes.First(b => b.Hitbox.Object.Name.StartsWith(part, StringComparison.Ordinal) || (part == ZombieBody.Torso && b.Hitbox == body.fallback));
        var renderer = body.renderer!;
        // System.Numerics multiplies row vectors, so the order reads left to right: bone pose,
        // model scale, then the object's place in the world. Swapping the factors would move the
        // aim point off the body.
        return Vector3.Transform(box.Center, renderer.Palette[box.Bone] * Matrix4x4.CreateScale(renderer.Model!.Definition.Scale) * renderer.Transform.LocalToWorld);
    }

    /// <summary>
    /// Side is the sign of the shooter's Z offset: −1 fires along +Z from behind, 1 fires along −Z
    /// from the front. Each case deals 10, so the expected loss is ten times the part's multiplier.
    /// </summary>
    [Theory]
    [InlineData("walker", ZombieBody.Head, -1f, 25f)]
    [InlineData("walker", ZombieBody.Torso, -1f, 10f)]
    [InlineData("walker", "Left Leg", -1f, 6f)]
    [InlineData("butcher", ZombieBody.Head, -1f, 25f)]
    [InlineData("low", ZombieBody.Head, 1f, 25f)]
    [InlineData("low", ZombieBody.Torso, -1f, 10f)]
    public void A_gun_ray_finds_the_part_it_passes_through_first_and_its_multiplier(string kind, string part, float side, float expected)
    {
        var (zombie, health) = Standing(kind);
        float before = health.health;
        var aim = CentreOf(zombie.GetComponent<ZombieHitboxes>()!, part);
        // From behind (side −1) a walker's forward arms do not shield its chest; a crawler's back shields its head.
        var origin = aim + new Vector3(0f, 0f, 4f * side);

        Assert.True(ZombieHits.Raycast(origin, new Vector3(0f, 0f, -side), out var hit, out var target, 10f, ZombieHits.EnemyMask));
        // The ray strikes a collider on the zombie itself, while the part comes back separately in
        // target.
        Assert.Same(zombie, hit.Collider!.Object);
        var hitbox = Assert.IsType<Hitbox>(target);
        Assert.StartsWith(part == ZombieBody.Torso ? zombie.Name : part, hitbox.Object.Name);

        hitbox.TakeDamage(new DamageInfo(-10f, DamageType.Bullet, hit.Point, new Vector3(0f, 0f, -side), 1f, null));
        Assert.Equal(before - expected, health.health, 3);
    }

    [Fact]
    public void A_punch_swept_at_the_back_lands_on_the_torso()
    {
        var (zombie, health) = Standing();
        var chest = CentreOf(zombie.GetComponent<ZombieHitboxes>()!, ZombieBody.Torso);
        // The sweep starts 2 units behind the chest with a reach of 3, so it gets there with a
        // unit to spare.
        Assert.True(ZombieHits.SphereCast(chest - new Vector3(0f, 0f, 2f), 0.2f, Vector3.UnitZ, out _, out var target, 3f, ZombieHits.EnemyMask));
        Assert.Same(zombie.GetComponent<Hitbox>(), target);
        target!.TakeDamage(new DamageInfo(-7f, DamageType.Hit, null));
        Assert.Equal(43f, health.health);
    }

    [Fact]
    public void A_ray_that_misses_the_capsule_hurts_nothing()
    {
        var (_, health) = Standing();
        // At x = 2 the ray runs parallel to Z and passes the zombie at the origin two units to its
        // side.
        Assert.False(ZombieHits.Raycast(new Vector3(2f, 1.5f, -4f), Vector3.UnitZ, out _, out var target, 10f, ZombieHits.EnemyMask));
        Assert.Null(target);
        Assert.Equal(50f, health.health);
    }

    [Fact]
    public void Blades_arrows_and_blasts_reach_the_zombie_through_the_damageable_on_its_collider()
    {
        var (zombie, health) = Standing();
        var colliders = new List<Collider>();
        int found = Physics.OverlapSphere(new Vector3(0.5f, 1f, 0.5f), 1.5f, colliders, 1 << GameLayers.Enemy);
        // One collider on the enemy layer stands for the whole body, so an overlap cannot strike
        // the same zombie once per part.
        var capsule = Assert.Single(colliders.Take(found));

        var blade = capsule.GetComponent<Damageable>()!;
        blade.TakeDamage(new DamageInfo(-8f, DamageType.Cut, null));
        Assert.Equal(42f, health.health);

        // Resolve picks the part from the contact point: a height of 1.72 gives the head, and 0.2
        // below gives a leg.
        var arrow = ZombieHits.Resolve(capsule, new Vector3(0f, 1.72f, 0.3f))!;
        arrow.TakeDamage(new DamageInfo(-4f, DamageType.Stab, null));
        Assert.Equal(32f, health.health); // the head was nearest: 4 × 2.5

        var blast = ZombieHits.Resolve(capsule, new Vector3(0f, 0.2f, 0f))!;
        blast.TakeDamage(new DamageInfo(-10f, DamageType.Generic, null));
        Assert.Equal(26f, health.health); // a leg: 10 × 0.6
        Assert.Same(zombie.GetComponent<Game.Core.LivingEntity>(), blast.GetEntity());
    }

    [Fact]
    public void Healing_does_not_mend_a_zombie_and_a_corpse_takes_no_more_damage()
    {
        var (zombie, health) = Standing();
        var torso = zombie.GetComponent<Hitbox>()!;
        // A negative delta is damage and a positive one is healing, which leaves the health at 50.
        torso.TakeDamage(new DamageInfo(+20f, null));
        Assert.Equal(50f, health.health);

        torso.TakeDamage(new DamageInfo(-50f, null));
        Assert.True(health.IsDead);
        torso.TakeDamage(new DamageInfo(-50f, null));
        Assert.Equal(0f, health.health);
        // The counter starts at 10 and drops by one, so the blow to the corpse is not counted as a
        // second death.
        Assert.Equal(9, _rig.Counter.zombiesLeft);
    }
}
