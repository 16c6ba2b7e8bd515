/*
 * Runs scene loading, templates, object lookup and the per-thread current world against a real
 * World, with no mocks. A test opens its World first, because objects made without a world
 * argument, such as "music", join the current world of the thread. Scenes are registered under an
 * index with a builder callback, and Load(index) runs that builder. Marker and Other are the
 * components that lookups search for, and Marker also reports when its creation hook ran.
 * LoadOnUpdate asks for a load from inside a frame, where loading behaves differently from a call
 * made between frames.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public int Value;
        /// <summary>
        /// Stays -1 until OnCreated copies Value into it, so a hook that never ran can be told from
        /// one that ran while Value was still 0.
        /// </summary>
        public int CreatedWithValue = -1;
        protected internal override void OnCreated() => CreatedWithValue = Value;
    }

    private sealed class Other : Component
    {
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_survivors()
    {
        using var world = new World();
        int loads = 0;
        world.Scenes.ListenToLoads(_ => loads++);
        world.Scenes.Register(0, "first", w => new SceneObject(w, "first-object"));
        world.Scenes.Register(1, "second", w => new SceneObject(w, "second-object"));

        world.Scenes.Load(0);
        var music = new SceneObject("music");
        var child = new SceneObject("music-child");
        child.Transform.SetParent(music.Transform);
        // Only the child is passed in, yet the assertion below is on its parent: keeping a nested
        // object has to keep the hierarchy above it too.
        world.KeepAcrossSceneLoads(child);
        // Fetched before the second load, since IsDestroyed has to be read from the old object
        // afterwards. Finding it right after Load(0) also shows that a load outside a frame is
        // done when the call returns.
        var first = world.FindByName("first-object");
        Assert.NotNull(first);

        world.Scenes.Load(1);

        Assert.True(first!.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.NotNull(world.FindByName("second-object"));
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.Equal(2, loads);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_it()
    {
        using var world = new World();
        world.Scenes.Register(0, "a", w => new SceneObject(w, "a"));
        world.Scenes.Register(1, "b", w => new SceneObject(w, "b"));
        world.Scenes.Load(0);
        var trigger = new SceneObject("trigger").AddComponent<LoadOnUpdate>();
        // During this step OnUpdate asks for scene 1. The switch must be finished by the time Step
        // returns, so no second step is needed.
        world.Step(0.02f);
        Assert.True(trigger.SawOldSceneAfterLoadCall);
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        Assert.Null(world.FindByName("a"));
    }

    private sealed class LoadOnUpdate : Component
    {
        public bool SawOldSceneAfterLoadCall;

        protected internal override void OnUpdate()
        {
            World.Scenes.Load(1);
            // "a" belongs to the scene being replaced. Finding it straight after Load shows the
            // call only queued the change, so the rest of this frame still sees the old objects.
            SawOldSceneAfterLoadCall = World.FindByName("a") is not null;
        }
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        using var world = new World();
        world.Scenes.Register(0, "a", w => new SceneObject(w, "a"));
        world.Scenes.Load(0);
        // Index 7 was not registered. The call must return without throwing, leave scene 0 active
        // and name the index in an error entry.
        world.Scenes.Load(7);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
        Assert.True(world.Log.Contains(Engine.Logging.LogLevel.Error, "7"));
    }

    [Fact]
    public void Template_copies_are_fresh_and_configured_before_their_hooks()
    {
        using var world = new World();
        // Counts runs of the build callback. Two copies must give exactly 2, so the callback runs
        // per copy and not when the template itself is constructed.
        int built = 0;
        var template = new Template("Crate", root =>
        {
            built++;
            // Value is assigned only after AddComponent has returned, yet CreatedWithValue must be
            // 42. The template therefore has to hold back OnCreated until the callback has
            // finished.
            root.AddComponent<Marker>().Value = 42;
            var lid = new SceneObject("Lid");
            lid.Transform.SetParent(root.Transform, keepWorldPose: false);
            lid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        });

        var a = template.Instantiate(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var b = template.Instantiate(new Vector3(-5f, 0f, 0f), Quaternion.Identity);

        Assert.Equal(2, built);
        Assert.NotSame(a.GetComponent<Marker>(), b.GetComponent<Marker>());
        Assert.Equal(42, a.GetComponent<Marker>()!.CreatedWithValue);
        Assert.True(a.ActiveInHierarchy);
        // With an identity rotation the lid's offset simply adds to the copy's position: (5, 0, 0)
        // + (0, 1, 0) = (5, 1, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), a.Transform.Find("Lid")!.Position);
    }

    [Fact]
    public void Copy_of_an_inactive_template_stays_inactive()
    {
        using var world = new World();
        var template = new Template("Hidden", root => root.AddComponent<Marker>(), active: false);
        var copy = template.Instantiate();
        Assert.False(copy.ActiveSelf);
        Assert.Equal(-1, copy.GetComponent<Marker>()!.CreatedWithValue);
    }

    [Fact]
    public void Finding_by_type_name_and_tag_sees_active_objects_unless_asked()
    {
        using var world = new World();
        var active = new SceneObject("zombie") { Tag = "Enemy" };
        var sleeping = new SceneObject("zombie") { Tag = "Enemy" };
        sleeping.SetActive(false);
        // Added after the object was switched off, so this Marker can be found only by a search
        // that includes inactive objects.
        var sleepingMarker = sleeping.AddComponent<Marker>();
        var nested = new SceneObject("nested");
        nested.Transform.SetParent(active.Transform);
        var nestedOther = nested.AddComponent<Other>();

        Assert.Null(world.FindFirst<Marker>());
        Assert.Same(sleepingMarker, world.FindFirst<Marker>(includeInactive: true));
        Assert.Same(nestedOther, world.FindFirst<Other>());
        Assert.Same(active, world.FindByName("zombie"));
        Assert.Single(world.FindAllWithTag("Enemy"));
        // "nested" is a child of "zombie", so the name search must go below the root objects.
        Assert.Same(nested, world.FindByName("nested"));
    }

    [Fact]
    public void Component_lookup_in_parents_and_children_follows_hierarchy_order()
    {
        using var world = new World();
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        var rootMarker = root.AddComponent<Marker>();
        var bMarker = b.AddComponent<Marker>();
        var inactive = new SceneObject("inactive");
        inactive.Transform.SetParent(root.Transform);
        inactive.AddComponent<Marker>();
        inactive.SetActive(false);

        // "a" has no Marker, so the search climbs to the root. "b" has one, and must return its
        // own because the search begins at the object itself.
        Assert.Same(rootMarker, a.GetComponentInParent<Marker>());
        Assert.Same(bMarker, b.GetComponentInParent<Marker>());
        Assert.Equal(new[] { rootMarker, bMarker }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(3, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Worlds_are_separate_per_thread()
    {
        using var outer = new World(new WorldOptions { Seed = 1 });
        World? seenInside = null;
        var thread = new Thread(() => seenInside = World.Current);
        thread.Start();
        // Join makes the other thread's write to seenInside complete and visible before the
        // assertion reads it.
        thread.Join();
        Assert.Null(seenInside);
        Assert.Same(outer, World.Current);
    }
}
