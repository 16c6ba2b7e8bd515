/*
 * Makes sure that the pool copes when a copy it handed out, or still holds, is destroyed from
 * outside. The first two tests parent a copy to a zombie and destroy the zombie; the last destroys
 * an idle copy directly. Each then takes from the pool again and checks that live copies come out
 * and that the counts have dropped the lost one.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Tests.WorldEffects.Pooling;

/// <summary>Copies attached to something that is then destroyed (an effect on a zombie that is removed).</summary>
public sealed class DestroyedCopyTests
{
    [Fact]
    public void A_copy_destroyed_with_its_parent_is_dropped_and_replaced_by_a_fresh_one()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 1, max: 2, releaseDelay: 0.5f);
        var zombie = new SceneObject("zombie");
        var onZombie = scene.Manager.GetObject("sparks", Vector3.Zero, Quaternion.Identity, zombie.Transform)!;
        var other = scene.Take(pool);

        scene.World.Destroy(zombie);
        scene.World.RunFor(1f); // the destroyed copy's timed release comes due and must pass harmlessly

        Assert.True(onZombie.IsDestroyed);
        Assert.Equal(1, pool.CreatedObjects);
        // The surviving copy was released after its 0.5 s delay, so it is handed out first. The
        // second take finds nothing idle and builds a replacement, the third object built.
        var next = scene.Take(pool);
        var fresh = scene.Take(pool);
        Assert.Equal(3, scene.Built);
        Assert.All(new[] { next, fresh }, o => Assert.False(o.IsDestroyed));
        Assert.Same(other, next);
        Assert.False(scene.Manager.ReleaseObject(onZombie));
    }

    [Fact]
    public void Recycling_skips_a_destroyed_copy_and_never_hands_one_out()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 2, max: 2);
        var zombie = new SceneObject("zombie");
        var oldest = scene.Manager.GetObject("sparks", Vector3.Zero, Quaternion.Identity, zombie.Transform)!;
        var newer = scene.Take(pool);

        scene.World.Destroy(zombie);
        // Destroy takes effect when the world advances, so a step is needed before the pool is
        // used again.
        scene.World.Step(0.02f);

        var handed = new List<PoolableObject>();
        // Four takes from a pool of at most two force recycling, the path that might hand out the
        // destroyed copy.
        for (int i = 0; i < 4; i++)
            handed.Add(scene.Take(pool));

        Assert.True(oldest.IsDestroyed);
        Assert.DoesNotContain(handed, o => o.IsDestroyed);
        Assert.Contains(newer, handed);
        Assert.Equal(2, pool.CreatedObjects);
    }

    [Fact]
    public void An_idle_copy_destroyed_before_it_ever_ran_is_not_handed_out()
    {
        using var scene = new PoolScene();
        // The inactive template keeps the copy from ever being active before it is destroyed.
        var pool = scene.Manager.CreatePool(new Template("dormant", o => o.AddComponent<PoolableObject>(), active: false), 1, 1, false, "dormant", float.PositiveInfinity);
        var idle = scene.Manager.Transform.GetChild(0).Object;

        scene.World.DestroyImmediate(idle);
        var obj = pool.Take();

        Assert.NotNull(obj);
        Assert.False(obj.IsDestroyed);
        // With a maximum of 1, a replacement is possible only if the dead copy no longer counts
        // towards the size.
        Assert.NotSame(idle, obj.Object);
    }
}
