/*
 * Exercises delayed releases of pooled copies against a world whose clock moves only when a test
 * steps it. Each test builds its own PoolScene, takes copies from a pool and then runs the world
 * past the due time. A release gets queued either by the pool's own releaseDelay when a copy is
 * handed out or by a direct QueueObjectRelease call. The outcome is read from the copy's
 * ActiveSelf flag and the pool's AvailableCount.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Tests.WorldEffects.Pooling;

public sealed class TimedReleaseTests
{
    [Fact]
    public void A_pool_with_a_delay_puts_each_copy_back_once_the_delay_has_passed()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 1, max: 1, releaseDelay: 0.5f);
        var obj = scene.Take(pool);

        // At 0.4 s the 0.5 s delay is still running; the next run ends at 0.6 s, beyond it.
        scene.World.RunFor(0.4f);
        Assert.True(obj.Object.ActiveSelf);
        scene.World.RunFor(0.2f);
        Assert.False(obj.Object.ActiveSelf);
        Assert.Equal(1, pool.AvailableCount);
    }

    [Fact]
    public void Two_releases_queued_for_the_same_time_are_kept_apart_by_a_random_offset()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 2, max: 2);
        var early = scene.Take(pool);
        var late = scene.Take(pool);
        scene.Manager.QueueObjectRelease(early, 1f);
        scene.Manager.QueueObjectRelease(late, 1f);

        scene.World.RunUntil(() => !early.Object.ActiveSelf);
        float firstAt = scene.World.Clock.GameTime;
        Assert.True(late.Object.ActiveSelf);
        scene.World.RunUntil(() => !late.Object.ActiveSelf);
        float gap = scene.World.Clock.GameTime - firstAt;

        // RunUntil notices a change only at a frame boundary, so the measured gap may differ from
        // the real offset by one 0.02 s frame either way.
        Assert.InRange(gap, PoolingManager.MinKeyOffset - 0.02f, PoolingManager.MaxKeyOffset + 0.02f);
    }

    [Fact]
    public void Releases_due_in_the_same_frame_are_carried_out_one_a_frame()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 10, max: 10);
        var taken = Enumerable.Range(0, 10).Select(_ => scene.Take(pool)).ToList();
        for (int i = 0; i < taken.Count; i++)
            scene.Manager.QueueObjectRelease(taken[i], 0.1f + i * 0.001f);

        var released = new List<int>();
        // Due times run from 0.1 s to 0.109 s, so this one long step makes all ten due together.
        // The count is read before each further step, giving 1 after the long one and 10 at the
        // end.
        scene.World.Step(0.2f);
        for (int frame = 0; frame < 10; frame++)
        {
            released.Add(pool.AvailableCount);
            scene.World.Step(0.02f);
        }

        Assert.Equal(Enumerable.Range(1, 10), released);
    }

    [Fact]
    public void A_timed_release_after_a_release_by_hand_does_not_list_the_copy_twice()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 2, max: 2, releaseDelay: 0.3f);
        var obj = scene.Take(pool);
        Assert.True(pool.Release(obj));

        // The hand-out's release falls due at 0.3 s, when the copy is already back. Listing it
        // again would give a count of 3 and let two takes return the same object.
        scene.World.RunFor(0.5f);

        Assert.Equal(2, pool.AvailableCount);
        var a = scene.Take(pool);
        var b = scene.Take(pool);
        Assert.NotSame(a, b);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timed_release_belongs_to_its_hand_out_and_never_takes_back_a_copy_handed_out_again(bool putBackFirst)
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 1, max: 1, releaseDelay: 1f);
        var obj = scene.Take(pool);
        scene.World.RunFor(0.6f);
        if (putBackFirst)
            pool.Release(obj);
        Assert.Same(obj, pool.Take()); // recycled when still out; its new release is due 1 s from now

        // The first hand-out was due at 1.0 s, the second is due at 1.6 s. At 1.2 s the copy must
        // still be out, and at 1.8 s it must be back.
        scene.World.RunFor(0.6f);
        Assert.True(obj.Object.ActiveSelf);
        scene.World.RunFor(0.6f);
        Assert.False(obj.Object.ActiveSelf);
    }

    [Fact]
    public void A_steady_cycle_of_taking_and_timed_releasing_allocates_nothing()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 8, max: 8, releaseDelay: 0.1f);
        void Frame()
        {
            scene.Manager.GetObject(pool.Id, new System.Numerics.Vector3(1f, 0f, 0f), System.Numerics.Quaternion.Identity);
            scene.World.Step(0.02f);
        }

        long allocated = Zedfall.Tests.AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 50; i++)
                Frame();
        });

        Assert.Equal(0, allocated);
        // Guards against an empty result: copies must really have come back during the measured
        // frames.
        Assert.True(pool.AvailableCount > 0);
    }
}
