/*
 * Follows a surface effect from the hit that calls for it to its return to the pool. Most tests
 * start a SurfaceScene, lay down a slab, cast a ray at it with SurfaceScene.Down and pass the hit
 * to SurfaceManager.SpawnEffect. They then read the effects in use through scene.Spawned() or look
 * at the pools directly. Start has to come before spawning, since it brings up the manager that
 * the static calls reach. Time passes only through Step and RunFor, which is how the five-second
 * release is checked to within a few frames.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment;
using Zedfall.Game.WorldEffects.Pooling;
using Zedfall.Game.WorldEffects.Surfaces;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.WorldEffects.Surfaces;

/// <summary>Effects taken from the surface's pools, played where the hit was, and put back after five seconds.</summary>
public sealed class SurfaceEffectTests
{
    /// <summary>
    /// Taken from the game's own list of pooled kinds, so a kind added there is tested here as
    /// well.
    /// </summary>
    public static TheoryData<SurfaceEffectType> PooledKinds => new(SurfaceEffectTypes.Pooled);

    [Theory]
    [MemberData(nameof(PooledKinds))]
    public void Each_kind_plays_its_sound_and_bursts_from_the_surfaces_own_pool(SurfaceEffectType kind)
    {
        using var scene = new SurfaceScene();
        scene.Start();
        var slab = scene.Slab(0f, "tin");
        var hit = SurfaceScene.Down(0.3f, -0.2f);

        SurfaceManager.SpawnEffect(hit, kind, 0.7f);
        scene.World.Step(0.02f);

        var (surface, spawnedKind, effect) = Assert.Single(scene.Spawned());
        Assert.Equal(("tin", kind), (surface, spawnedKind));
        // The pool id ties the copy to this surface and kind, which the name alone would not
        // prove.
        Assert.Equal(scene.Surface("tin").PoolId(kind), effect.GetComponent<PoolableObject>()!.PoolId);
        Assert.Equal(0.7f, effect.LastVolume);
        Assert.True(effect.m_AudioSource!.IsPlaying);
        Assert.Equal(1f, effect.m_AudioSource.SpatialBlend);
        Assert.All(effect.m_Particles, p => Assert.Equal(4, p.ParticleCount));
        // Assert.All passes on an empty array, so this line is what makes the particle check above
        // count.
        Assert.NotEmpty(effect.m_Particles);
        // A bullet hit must carry exactly one mark; for the other kinds the mark count must not be
        // one.
        Assert.Equal(kind == SurfaceEffectType.BulletHit, effect.m_Marks.Length == 1);
        // At the hit, facing out of the surface, riding on what was hit.
        Assert.True(Vector3.Distance(hit.Point, effect.Transform.Position) < 1e-4f);
        // The effect's local Z axis must point along the slab's upward normal; a dot product above
        // 0.999 allows a tilt of under 3 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, effect.Transform.Rotation), Vector3.UnitY) > 0.999f);
        Assert.Same(slab.Transform, effect.Transform.Parent);
    }

    [Fact]
    public void A_guns_bullet_hit_reaches_the_scenes_surface_manager_unless_a_test_plugs_in_its_own()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        scene.Slab(0f, "tin");

        // Goes in through the hook that gun code uses, not through SurfaceManager, to show that
        // the manager has plugged itself in there.
        SurfaceEffectsHook.Of(scene.World).Effects!.SpawnBulletHit(SurfaceScene.Down(0.3f), 1f);
        scene.World.Step(0.02f);

        var (surface, kind, _) = Assert.Single(scene.Spawned());
        Assert.Equal(("tin", SurfaceEffectType.BulletHit), (surface, kind));
    }

    [Fact]
    public void Pools_hold_twenty_five_copies_fifty_for_bullets_and_release_after_five_seconds()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        foreach (var surface in scene.Manager!.Surfaces)
        {
            foreach (var kind in SurfaceEffectTypes.Pooled)
            {
                Assert.True(scene.Pools.TryGetPool(surface.PoolId(kind), out var pool), $"no pool for {surface.Name} {kind}");
                int size = kind == SurfaceEffectType.BulletHit ? 50 : 25;
                // Equal minimum and maximum mean a pool is filled at the start and never grows;
                // CreatedObjects confirms that the copies exist before any hit.
                Assert.Equal((size, size, 5f), (pool.MinSize, pool.MaxSize, pool.ReleaseDelay));
                Assert.Equal(size, pool.CreatedObjects);
                // Idle copies sit under the pooling manager, so one belonging to this pool can be
                // found among its children by pool id.
                var copy = scene.Pools.Transform.Children.Select(c => c.Object).First(o => o.GetComponent<PoolableObject>()!.PoolId == pool.Id);
                Assert.Equal($"{surface.Name}_{kind}", copy.Name);
            }
            // Hit is the kind without a pool, which is why spawning it plays nothing.
            Assert.False(scene.Pools.TryGetPool(surface.PoolId(SurfaceEffectType.Hit), out _));
        }
    }

    [Fact]
    public void An_effect_goes_back_to_its_pool_five_seconds_after_the_hit_and_its_mark_has_faded_by_then()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        var slab = scene.Slab(0f, "brick");
        SurfaceManager.SpawnEffect(SurfaceScene.Down(0f), SurfaceEffectType.BulletHit, 1f);
        var effect = Assert.Single(scene.Spawned()).Effect;
        var mark = Assert.Single(effect.m_Marks);

        scene.World.Step(0.02f);
        float fresh = mark.Alpha;
        // The clock now stands at 4.82 s: the effect must still be out, yet its mark already
        // invisible, so that it does not vanish abruptly on release.
        scene.World.RunFor(4.8f);
        Assert.Single(scene.Spawned());
        Assert.Equal(0f, mark.Alpha);
        Assert.True(fresh > 0.5f, $"a fresh mark shows at alpha {fresh}");

        // This brings the time to 5.22 s, past the five-second release.
        scene.World.RunFor(0.4f);
        Assert.Empty(scene.Spawned());
        Assert.False(effect.Object.ActiveSelf);
        // Leaving the slab matters: a copy still parented to it would move with it, or be
        // destroyed with it, while idle in the pool.
        Assert.NotSame(slab.Transform, effect.Transform.Parent);
    }

    [Fact]
    public void The_fifty_first_bullet_on_a_surface_takes_the_oldest_mark_again()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        scene.Slab(0f, "tin");
        var hit = SurfaceScene.Down(0f);
        SurfaceManager.SpawnEffect(hit, SurfaceEffectType.BulletHit, 1f);
        var first = Assert.Single(scene.Spawned()).Effect;
        // With the first hit this makes 51 hits on a pool of 50, and no time passes in between, so
        // no timed release can free a copy.
        for (int i = 0; i < 50; i++)
            SurfaceManager.SpawnEffect(hit, SurfaceEffectType.BulletHit, 1f);

        Assert.True(scene.Pools.TryGetPool(scene.Surface("tin").PoolId(SurfaceEffectType.BulletHit), out var pool));
        Assert.Equal((50, 50), (pool.InUseCount, pool.CreatedObjects));
        // The copy handed out last stands at the end of the in-use list. Finding the first copy at
        // index 49 shows that it was taken back and handed out again.
        Assert.Same(first.Object, pool.InUseAt(pool.InUseCount - 1).Object);
    }

    [Fact]
    public void A_hit_of_kind_hit_plays_nothing_and_logs_nothing()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        scene.Slab(0f, "tin");
        int lines = scene.World.Log.Lines.Count;

        SurfaceManager.SpawnEffect(SurfaceScene.Down(0f), SurfaceEffectType.Hit, 1f);
        // The overload by index must be just as silent as the one that resolves the hit.
        SurfaceManager.SpawnEffect(0, SurfaceEffectType.Hit, 1f, Vector3.Zero, Quaternion.Identity);

        Assert.Empty(scene.Spawned());
        Assert.Equal(lines, scene.World.Log.Lines.Count);
    }

    [Fact]
    public void By_index_an_effect_plays_where_it_is_told_and_an_index_outside_the_surfaces_plays_nothing()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        var at = new Vector3(3f, 2f, 1f);

        // Two surfaces are loaded, brick at 0 and tin at 1. Index 2 is therefore the first one
        // past the end and -1 the first below the start.
        SurfaceManager.SpawnEffect(1, SurfaceEffectType.Stab, 1f, at, Quaternion.Identity);
        SurfaceManager.SpawnEffect(2, SurfaceEffectType.Stab, 1f, at, Quaternion.Identity);
        SurfaceManager.SpawnEffect(-1, SurfaceEffectType.Stab, 1f, at, Quaternion.Identity);

        var (surface, kind, effect) = Assert.Single(scene.Spawned());
        Assert.Equal(("tin", SurfaceEffectType.Stab), (surface, kind));
        Assert.Equal(at, effect.Transform.Position);
    }

    [Fact]
    public void An_effect_on_a_moving_body_follows_it_until_it_is_put_back()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        var body = scene.Slab(0f, "tin");
        body.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        SurfaceManager.SpawnEffect(SurfaceScene.Down(0.5f), SurfaceEffectType.BulletHit, 1f);
        var effect = Assert.Single(scene.Spawned()).Effect;
        var start = effect.Transform.Position;

        // The effect's position is read without a step in between, so it must follow through its
        // parent transform and not through a per-frame update.
        body.Transform.Position += new Vector3(0f, 0f, 3f);
        Assert.True(Vector3.Distance(start + new Vector3(0f, 0f, 3f), effect.Transform.Position) < 1e-4f);

        // Runs past the release at five seconds; the second move of the body must then leave the
        // effect where it is.
        scene.World.RunFor(5.2f);
        var released = effect.Transform.Position;
        body.Transform.Position += new Vector3(0f, 0f, 3f);
        Assert.Equal(released, effect.Transform.Position);
    }

    [Fact]
    public void Effects_destroyed_with_what_they_were_stuck_to_are_replaced_and_hits_go_on()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        var zombie = scene.Slab(0f, "tin");
        SurfaceManager.SpawnEffect(SurfaceScene.Down(0f), SurfaceEffectType.BulletHit, 1f);
        var stuck = Assert.Single(scene.Spawned()).Effect;

        // The effect is a child of the slab and is destroyed along with it, while the pool still
        // counts it as handed out.
        scene.World.Destroy(zombie);
        scene.World.RunFor(6f); // past the destroyed effect's release time
        scene.Slab(3f, "tin");
        // One hit more than the pool holds forces it through all its copies and into recycling,
        // where a destroyed copy left in its lists would turn up.
        for (int i = 0; i < 51; i++)
            SurfaceManager.SpawnEffect(SurfaceScene.Down(3f), SurfaceEffectType.BulletHit, 1f);

        Assert.True(stuck.IsDestroyed);
        var spawned = scene.Spawned();
        Assert.Equal(50, spawned.Count);
        Assert.DoesNotContain(spawned, s => s.Effect.IsDestroyed);
    }

    [Fact]
    public void An_effect_that_was_never_initialised_says_so_and_plays_nothing()
    {
        using var world = new World();
        var effect = new SceneObject(world, "Loose").AddComponent<SurfaceEffect>();

        effect.Play(1f);

        Assert.True(world.Log.Contains(LogLevel.Warning, SurfaceEffect.NotInitializedMessage));
        // The volume asked for was 1, so a remaining 0 shows that Play gave up before recording
        // it.
        Assert.Equal(0f, effect.LastVolume);
    }

    [Fact]
    public void Spatialised_sound_is_asked_for_on_every_copy_when_the_manager_says_so()
    {
        using var scene = new SurfaceScene();
        // The setting must be made at Start, because the copies are built then.
        scene.Start(spatialize: true);
        scene.Slab(0f, "tin");
        SurfaceManager.SpawnEffect(SurfaceScene.Down(0f), SurfaceEffectType.HardFootstep, 1f);

        Assert.True(Assert.Single(scene.Spawned()).Effect.m_AudioSource!.Spatialize);
    }

    [Fact]
    public void Hits_and_steps_in_a_steady_fight_allocate_nothing()
    {
        using var scene = new SurfaceScene();
        scene.Start();
        scene.Slab(0f, "tin");
        var hit = SurfaceScene.Down(0f);
        // One call is a second of play: ten bullet hits and two soft footsteps in 50 frames. With
        // a five-second release about 50 bullet effects are out at once, which keeps that pool at
        // its limit and so measures recycling too.
        void Fight()
        {
            for (int frame = 0; frame < 50; frame++)
            {
                if (frame % 5 == 0)
                    SurfaceManager.SpawnEffect(hit, SurfaceEffectType.BulletHit, 1f);
                if (frame % 25 == 0)
                    SurfaceManager.SpawnEffect(hit, SurfaceEffectType.SoftFootstep, 0.5f);
                scene.World.Step(0.02f);
            }
        }

        // Long enough for every copy to have been out and back once.
        for (int i = 0; i < 12; i++)
            Fight();

        // Measured only after the warm-up, so that first-use costs such as growing lists do not
        // count.
        Assert.Equal(0, AllocationProbe.SteadyStateBytes(Fight));
    }
}
