/*
 * Specifies the object pool and the manager that owns it: creation, taking, releasing, recycling
 * and lookup by id or template. A PoolScene supplies the world, the manager and a spark template,
 * and counts in Built how many copies were made, which shows whether a call reused or created one.
 * A copy moves between the available and in-use sets; while idle it sits inactive under the
 * manager, and its PoolId leads ReleaseObject back to the right pool. Refused calls are recognised
 * by their return value together with the logged message.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Tests.WorldEffects.Pooling;

public sealed class ObjectPoolTests
{
    [Fact]
    public void A_new_pool_makes_its_minimum_inactive_under_the_manager_and_registers_its_id()
    {
        using var scene = new PoolScene();
        // The minimum is deliberately above the maximum, to show which of the two gives way.
        var pool = scene.Pool(min: 4, max: 2);

        Assert.True(pool.Initialized);
        Assert.Equal(4, pool.MaxSize); // raised to the minimum
        Assert.Equal(4, pool.AvailableCount);
        Assert.Equal(4, scene.Built);
        Assert.Equal(4, scene.Manager.Transform.ChildCount);
        Assert.All(scene.Manager.Transform.Children, t => Assert.False(t.Object.ActiveSelf));
        Assert.All(scene.Manager.Transform.Children, t => Assert.Equal("sparks", t.Object.GetComponent<PoolableObject>()!.PoolId));
        Assert.True(ContentNames.Of(scene.World).Contains(NameKind.Pool, "sparks"));
    }

    [Fact]
    public void Content_that_names_a_pool_gets_it_or_an_error_naming_the_file()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(1, 1);

        Assert.Same(pool, scene.Manager.RequirePool("sparks", "rifle.json"));
        var error = Assert.Throws<UnknownNameException>(() => scene.Manager.RequirePool("sprks", "rifle.json"));
        // The message carries both the content file and the misspelt id, so that the mistake can
        // be found from the log alone.
        Assert.Equal("rifle.json: unknown pool 'sprks'", error.Message);
    }

    [Fact]
    public void Creating_a_pool_again_with_the_same_id_returns_the_first_unchanged()
    {
        using var scene = new PoolScene();
        var first = scene.Pool(min: 2, max: 3, releaseDelay: 1f);
        // Each setting differs from the first call, so any that leaked into the existing pool
        // would show in the tuple below; an unchanged Built shows that no extra copies were made.
        var second = scene.Manager.CreatePool(scene.Spark, 8, 9, autoShrink: true, "sparks", 5f);

        Assert.Same(first, second);
        Assert.Equal((2, 3, 1f), (second.MinSize, second.MaxSize, second.ReleaseDelay));
        Assert.Equal(2, scene.Built);
    }

    [Fact]
    public void Taking_activates_and_announces_and_releasing_puts_back_under_the_manager()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 1, max: 1);
        var events = new List<string>();
        var holder = new SceneObject("hand");

        // Listeners are attached after this take, so its own announcement is not recorded; that is
        // why the list later starts with "released".
        var obj = scene.Take(pool);
        obj.UsedEvent.AddListener(_ => events.Add("used"));
        obj.ReleasedEvent.AddListener(_ => events.Add("released"));
        // Moving the copy to another parent makes the return under the manager observable on
        // release.
        obj.Transform.SetParent(holder.Transform);
        Assert.True(obj.Object.ActiveInHierarchy);
        Assert.Equal((0, 1), (pool.AvailableCount, pool.InUseCount));

        Assert.True(scene.Manager.ReleaseObject(obj));
        Assert.False(obj.Object.ActiveSelf);
        Assert.Same(scene.Manager.Transform, obj.Transform.Parent);
        Assert.Equal((1, 0), (pool.AvailableCount, pool.InUseCount));

        Assert.Same(obj, pool.Take());
        Assert.Equal(new[] { "released", "used" }, events);
    }

    [Fact]
    public void A_full_pool_recycles_the_oldest_hand_out_by_swapping_it_to_the_end()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 2, max: 3);
        var first = scene.Take(pool);
        var second = scene.Take(pool);
        var third = scene.Take(pool);
        // Two copies come from the minimum and the third is built on demand, which reaches the
        // maximum.
        Assert.Equal(3, scene.Built);

        // In-use order starts as first, second, third. Each take from the full pool hands out
        // index 0 and swaps it with the last entry: third, second, first; then first, second,
        // third; then third, second, first again. The second copy stays in the middle throughout.
        Assert.Same(first, pool.Take());
        Assert.Same(third, pool.Take());
        Assert.Same(first, pool.Take());
        Assert.Equal(3, scene.Built);
        Assert.Equal(new[] { third, second, first }, Enumerable.Range(0, pool.InUseCount).Select(pool.InUseAt));
    }

    [Fact]
    public void A_pool_of_size_zero_hands_out_nothing()
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 0, max: 0);

        // There is nothing to recycle and no room to create, so callers must be ready for null.
        Assert.Null(pool.Take());
        Assert.Equal(0, scene.Built);
    }

    [Fact]
    public void A_pool_without_a_template_refuses_every_use_with_its_message()
    {
        using var scene = new PoolScene();
        // The manager still returns a pool object for a null template, so callers can tell only
        // from Initialized or from the refusals.
        var pool = scene.Manager.CreatePool(null, 2, 4, autoShrink: false, "nothing", 1f);

        Assert.False(pool.Initialized);
        Assert.Null(pool.Take());
        // The released object comes from a working pool, so the refusal is due to the
        // uninitialized one and not to a null argument. Together with the failed Take this gives
        // the two errors counted below.
        Assert.False(pool.Release(scene.Take(scene.Pool(1, 1))));
        Assert.True(scene.World.Log.Contains(LogLevel.Error, "You want to create an object pool for an object that is null!!"));
        Assert.Equal(2, scene.World.Log.Count(LogLevel.Error, "This pool can not be used, it's not initialized properly!"));
    }

    /// <summary>
    /// The first value selects the candidate in the test below, the second is the text expected in
    /// the log.
    /// </summary>
    public static TheoryData<string, string> RefusedReleases => new()
    {
        { "none", "The object you want to pool is null!!" },
        { "other pool", "You want to put an object back in this pool, but it doesn't belong here!!" },
        { "twice", "The object you want to pool is already back in its pool." },
    };

    [Theory]
    [MemberData(nameof(RefusedReleases))]
    public void Releases_the_pool_cannot_take_are_refused_and_leave_it_as_it_was(string what, string message)
    {
        using var scene = new PoolScene();
        var pool = scene.Pool(min: 2, max: 2);
        var other = scene.Manager.CreatePool(scene.Spark, 1, 1, autoShrink: false, "other", float.PositiveInfinity);
        var mine = scene.Take(pool);
        var foreign = scene.Take(other);
        if (what == "twice")
            Assert.True(pool.Release(mine));
        // Taken after the optional first release, so the "twice" case compares against the count
        // with the copy already back.
        int available = pool.AvailableCount;

        var candidate = what switch { "none" => null, "other pool" => foreign, _ => mine };
        Assert.False(pool.Release(candidate));

        // The refusals may be logged as errors or as warnings; the test accepts either level and
        // insists on the text.
        Assert.True(scene.World.Log.Contains(LogLevel.Error, message) || scene.World.Log.Contains(LogLevel.Warning, message));
        Assert.Equal(available, pool.AvailableCount);
        // A refused foreign copy must not be deactivated, since it is still in use by its own
        // pool.
        Assert.True(foreign.Object.ActiveSelf);
    }

    [Fact]
    public void Releasing_an_object_whose_pool_is_unknown_names_the_id()
    {
        using var scene = new PoolScene();
        var stray = new SceneObject("stray").AddComponent<PoolableObject>();
        // Init gives the object an id that no pool was created under, so the lookup in
        // ReleaseObject fails and reports that id.
        stray.Init("lost");

        Assert.False(scene.Manager.ReleaseObject(stray));
        Assert.False(scene.Manager.ReleaseObject(null));
        Assert.True(scene.World.Log.Contains(LogLevel.Error, "key not found: lost"));
    }

    [Fact]
    public void A_second_init_keeps_the_first_id()
    {
        using var scene = new PoolScene();
        var obj = new SceneObject("o").AddComponent<PoolableObject>();
        obj.Init("a");
        // Changing the id later would send the copy back to a different pool from the one that
        // made it, so the second call only logs a warning.
        obj.Init("b");

        Assert.Equal("a", obj.PoolId);
        Assert.True(scene.World.Log.Contains(LogLevel.Warning, "You are attempting to initialize a poolable object, but it's already initialized!!"));
    }

    [Fact]
    public void Getting_by_template_makes_one_default_pool_and_gives_each_copy_a_poolable()
    {
        using var scene = new PoolScene();
        var parent = new SceneObject("zombie");
        // The offset parent shows that the requested position is in world space: the copy must end
        // at (1, 2, 3), not (11, 2, 3).
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var at = new Vector3(1f, 2f, 3f);

        var a = scene.Manager.GetObject(scene.Spark, at, Quaternion.Identity, parent.Transform)!;
        var b = scene.Manager.GetObject(scene.Spark, Vector3.Zero, Quaternion.Identity)!;

        Assert.Equal(scene.Manager.PoolIdOf(scene.Spark), a.PoolId);
        Assert.Equal(a.PoolId, b.PoolId);
        // Pools created from a template get an id that parses as an integer, in contrast to the
        // named ids used elsewhere.
        Assert.True(int.TryParse(a.PoolId, out _));
        Assert.True(scene.Manager.TryGetPool(a.PoolId, out var pool));
        Assert.Equal((10, 30, true, float.PositiveInfinity), (pool.MinSize, pool.MaxSize, pool.AutoShrink, pool.ReleaseDelay));
        // Both copies come out of the initial ten, so the second call found the pool made by the
        // first.
        Assert.Equal(10, scene.Built);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(at, a.Transform.Position);
        Assert.Same(scene.Manager.Transform, b.Transform.Parent);
        // The cast picks the template overload, as a bare null could also mean the string id.
        Assert.Null(scene.Manager.GetObject((Template?)null, at, Quaternion.Identity));
        Assert.Null(scene.Manager.GetObject("no such pool"));
    }

    [Fact]
    public void Getting_by_id_places_and_attaches_keeping_the_world_position()
    {
        using var scene = new PoolScene();
        scene.Pool(1, 1);
        var parent = new SceneObject("wall");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var obj = scene.Manager.GetObject("sparks", new Vector3(2f, 0f, 0f), turn, parent.Transform)!;

        Assert.Same(parent.Transform, obj.Transform.Parent);
        // World position (2, 0, 0) minus the parent's (0, 5, 0) gives the local position;
        // attaching must not move the copy in the world.
        Assert.Equal(new Vector3(2f, -5f, 0f), obj.Transform.LocalPosition);
        // A dot product close to 1 means equal rotations while tolerating rounding in the
        // quaternion maths.
        Assert.True(Quaternion.Dot(turn, obj.Transform.Rotation) > 0.9999f);
    }
}
