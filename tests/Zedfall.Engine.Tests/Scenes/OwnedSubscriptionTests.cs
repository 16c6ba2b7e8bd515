/*
 * Checks that what a component owns is undone when the component ends, by whichever route, and is
 * kept while it is merely switched off. Subscriber listens to a Broadcaster as it is created and
 * passes the returned IDisposable to Own, which disposes it on destruction. Undo runs an action
 * and counts its disposals, so a test can tell once from twice. SceneLoadListenerTests puts the
 * same ownership to use for listeners to scene loads.
 */
using System.Runtime.CompilerServices;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

public class OwnedSubscriptionTests
{
    /// <summary>Something that outlives the scene and holds its subscribers strongly, as a channel does.</summary>
    private sealed class Broadcaster
    {
        /// <summary>
        /// A listener left in this list keeps its component reachable, and through it the scene
        /// objects.
        /// </summary>
        public readonly List<Action> Listeners = new();

        public IDisposable Listen(Action listener)
        {
            Listeners.Add(listener);
            return new Undo(() => Listeners.Remove(listener));
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public int Times;

        public void Dispose()
        {
            // Counted before the action, so a disposal that throws is counted too.
            Times++;
            undo();
        }
    }

    private sealed class Subscriber : Component
    {
        public Broadcaster? Source;
        public int Heard;

        protected internal override void OnCreated()
        {
            // Source has to be set in the AddComponent callback, which runs before this hook.
            // Without one there is no subscription.
            if (Source is not null)
                Own(Source.Listen(() => Heard++));
        }
    }

    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Each text must match a case in the switch below. One without a case would end nothing, and
    /// the test would fail on the listener still there.
    /// </summary>
    public static TheoryData<string> Endings => new() { "destroy object", "destroy component", "destroy at once", "scene load", "world disposed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_a_component_ends_undoes_what_it_owns(string ending)
    {
        // Not a using declaration, because one of the endings disposes the world itself. The
        // Dispose at the end of the test is then a second one, which must do no harm.
        var world = new World();
        world.Scenes.Register(0, "empty", _ => { });
        var source = new Broadcaster();
        var subscriber = new SceneObject(world, "subscriber").AddComponent<Subscriber>(s => s.Source = source);
        Assert.Single(source.Listeners);

        // The first two endings are deferred to the end of a frame and so need a Step. The other
        // three take effect at once.
        switch (ending)
        {
            case "destroy object": world.Destroy(subscriber.Object); world.Step(0.02f); break;
            case "destroy component": subscriber.DestroySelf(); world.Step(0.02f); break;
            case "destroy at once": world.DestroyImmediate(subscriber.Object); break;
            case "scene load": world.Scenes.Load(0); break;
            case "world disposed": world.Dispose(); break;
        }

        Assert.Empty(source.Listeners);
        world.Dispose();
    }

    [Fact]
    public void Switching_off_keeps_the_subscriptions_a_disabled_component_still_hears()
    {
        using var world = new World();
        var source = new Broadcaster();
        var subscriber = new SceneObject(world, "subscriber").AddComponent<Subscriber>(s => s.Source = source);

        subscriber.Enabled = false;
        subscriber.Object.SetActive(false);
        world.Step(0.02f);
        // Calls the listeners directly, so nothing but an undone subscription could stop the
        // disabled component from hearing.
        source.Listeners.ForEach(l => l());

        Assert.Equal(1, subscriber.Heard);
    }

    [Fact]
    public void Undoes_newest_first_each_once_and_a_failing_undo_leaves_the_rest_done()
    {
        using var world = new World();
        var host = new SceneObject(world, "host").AddComponent<Host>();
        var order = new List<string>();
        // Own returns the object it was given, which lets the test read its Times later.
        var first = host.Own(new Undo(() => order.Add("first")));
        host.Own(new Undo(() => throw new InvalidOperationException("undo broke")));
        var last = host.Own(new Undo(() => order.Add("last")));

        world.DestroyImmediate(host.Object);
        // Destroying the object again must not dispose anything a second time.
        world.DestroyImmediate(host.Object);

        // The failing undo sits between these two, so "first" is reached only if its exception is
        // caught and the rest carry on.
        Assert.Equal(["last", "first"], order);
        Assert.Equal((1, 1), (first.Times, last.Times));
        Assert.Equal(1, world.Log.Count(LogLevel.Error, "undo broke"));
    }

    [Fact]
    public void A_subscription_handed_to_a_destroyed_component_is_undone_at_once()
    {
        using var world = new World();
        var host = new SceneObject(world, "host").AddComponent<Host>();
        world.DestroyImmediate(host.Object);

        // The destruction that would have undone this has already happened, so Own has to dispose
        // it straight away or the subscription would stay for good.
        var late = host.Own(new Undo(() => { }));

        Assert.Equal(1, late.Times);
    }

    [Fact]
    public void An_unloaded_scene_is_not_kept_alive_by_what_outlives_it()
    {
        using var world = new World();
        var source = new Broadcaster();
        world.Scenes.Register(0, "level", w =>
        {
            var root = new SceneObject(w, "level root");
            new SceneObject(w, "listener").Transform.SetParent(root.Transform);
            // The listener holds the child's component. Left in the source, it would keep the
            // child reachable and, through its parent, the root that the test watches.
            root.Transform.Children[0].Object.AddComponent<Subscriber>(s => s.Source = source);
        });
        world.Scenes.Register(1, "empty", _ => { });
        var level = LoadAndWatch(world, 0);

        world.Scenes.Load(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what became unreachable only after the finalizers had run.
        GC.Collect();

        Assert.False(level.TryGetTarget(out _), "the unloaded level is still reachable");
    }

    // Not inlined, so no reference to the level outlives this frame of the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject> LoadAndWatch(World world, int index)
    {
        world.Scenes.Load(index);
        world.Step(0.02f);
        return new WeakReference<SceneObject>(world.FindByName("level root")!);
    }
}

public class SceneLoadListenerTests
{
    private sealed class HearsLoads : Component
    {
        public List<int>? Heard;

        /// <summary>
        /// Heard is read here, so it has to be set in the AddComponent callback.
        /// </summary>
        protected internal override void OnCreated() => Own(World.Scenes.ListenToLoads(Heard!.Add));
    }

    [Fact]
    public void A_listener_of_the_unloaded_scene_is_not_told_and_a_survivor_is_told_every_load()
    {
        using var world = new World();
        var levelHeard = new List<int>();
        var survivorHeard = new List<int>();
        world.Scenes.Register(0, "level", w => new SceneObject(w, "in level").AddComponent<HearsLoads>(h => h.Heard = levelHeard));
        world.Scenes.Register(1, "menu", _ => { });
        var survivor = new SceneObject(world, "survivor").AddComponent<HearsLoads>(h => h.Heard = survivorHeard);
        // Without this the first load would destroy the survivor with the rest of the old scene.
        world.KeepAcrossSceneLoads(survivor.Object);

        world.Scenes.Load(0);
        world.Scenes.Load(1);
        world.Scenes.Load(0);

        // Each copy of the level hears its own load; the first had left before the menu was told.
        Assert.Equal([0, 0], levelHeard);
        Assert.Equal([0, 1, 0], survivorHeard);
    }

    [Fact]
    public void A_throwing_load_listener_is_logged_and_the_others_still_hear()
    {
        using var world = new World();
        world.Scenes.Register(0, "level", _ => { });
        var heard = new List<int>();
        // Registered ahead of the other listener, so that one hears the load only if the exception
        // is caught for each listener separately.
        world.Scenes.ListenToLoads(_ => throw new InvalidOperationException("map rebuild broke"));
        world.Scenes.ListenToLoads(heard.Add);

        world.Scenes.Load(0);

        Assert.Equal([0], heard);
        Assert.Equal(1, world.Log.Count(LogLevel.Error, "map rebuild broke"));
    }
}
