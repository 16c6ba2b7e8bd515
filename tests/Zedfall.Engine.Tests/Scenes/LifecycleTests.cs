/*
 * Pins down when a World calls the hooks of its components: creation, enabling, start, update,
 * physics and destruction. Most tests add HookRecorders that write to _journal, advance the world
 * with Step and compare the entries, clearing the journal to look at one frame alone. The objects
 * are made without naming a world, so each test creates its World first. A FixedStep of 0 keeps
 * physics entries out of the sequences.
 */
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The callback runs before OnCreated, so the journal and label are already in place for the
    /// "Created" entry.
    /// </summary>
    private HookRecorder Add(SceneObject obj, string label) =>
        obj.AddComponent<HookRecorder>(r => { r.Journal = _journal; r.Label = label; });

    [Fact]
    public void First_frame_runs_physics_then_start_then_update_then_after_update()
    {
        using var world = new World();
        Add(new SceneObject("a"), "a");
        Assert.Equal(new[] { "a:Created", "a:Enabled" }, _journal);
        _journal.Clear();

        world.Step(0.02f);

        // There is no PhysicsStep here, while the second frame has one ahead of Update: a
        // component gets physics steps only once it has started.
        Assert.Equal(new[] { "a:Start", "a:Update", "a:AfterUpdate" }, _journal);

        _journal.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "a:PhysicsStep", "a:Update", "a:AfterUpdate" }, _journal);
    }

    [Fact]
    public void Object_created_during_update_starts_and_updates_from_the_next_frame()
    {
        using var world = new World(new WorldOptions { FixedStep = 0f });
        var spawner = Add(new SceneObject("spawner"), "spawner");
        bool spawned = false;
        // The action runs in each update, so without the flag the second frame would add another
        // child and its entries.
        spawner.OnUpdateDo = _ =>
        {
            if (spawned) return;
            spawned = true;
            Add(new SceneObject("child"), "child");
        };
        world.Step(0.02f);
        // Creation and enabling happen at once, inside the spawner's update. The after-update pass
        // comes later in this frame but still leaves the child out, because it has not started.
        Assert.Equal(
            new[] { "spawner:Created", "spawner:Enabled", "spawner:Start", "spawner:Update", "child:Created", "child:Enabled", "spawner:AfterUpdate" },
            _journal);

        _journal.Clear();
        world.Step(0.02f);
        // Pending starts run before any update, so the child's Start comes ahead of the spawner's
        // Update.
        Assert.Equal(new[] { "child:Start", "spawner:Update", "child:Update", "spawner:AfterUpdate", "child:AfterUpdate" }, _journal);
    }

    [Fact]
    public void Component_created_during_start_is_started_in_the_same_frame()
    {
        using var world = new World(new WorldOptions { FixedStep = 0f });
        var first = Add(new SceneObject("first"), "first");
        // Adds a second recorder to the same object while starts are being run, so the start pass
        // has to pick up what is added during it. The new recorder has no start action, which ends
        // the chain.
        first.OnStartDo = r => Add(r.Object, "late");
        world.Step(0.02f);
        Assert.Equal(
            new[] { "first:Created", "first:Enabled", "first:Start", "late:Created", "late:Enabled", "late:Start", "first:Update", "late:Update", "first:AfterUpdate", "late:AfterUpdate" },
            _journal);
    }

    [Fact]
    public void Components_on_an_inactive_object_wait_for_its_first_activation()
    {
        using var world = new World(new WorldOptions { FixedStep = 0f });
        var obj = new SceneObject("sleeper");
        obj.SetActive(false);
        Add(obj, "s");
        world.Step(0.02f);
        // Even OnCreated is held back while the object is inactive.
        Assert.Empty(_journal);

        obj.SetActive(true);
        world.Step(0.02f);
        obj.SetActive(false);
        obj.SetActive(true);

        // Created and Start appear once. Switching off and on again adds only Disabled and
        // Enabled.
        Assert.Equal(new[] { "s:Created", "s:Enabled", "s:Start", "s:Update", "s:AfterUpdate", "s:Disabled", "s:Enabled" }, _journal);
    }

    [Fact]
    public void Activation_reaches_the_whole_subtree_and_keeps_children_switched_off_by_themselves()
    {
        using var world = new World();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        var offChild = new SceneObject("off");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        offChild.Transform.SetParent(root.Transform);
        // With its own switch off, this object stays inactive under an active root, so its
        // recorder never writes an "o" entry.
        offChild.SetActive(false);
        Add(grandchild, "g");
        Add(offChild, "o");

        root.SetActive(false);
        Assert.False(grandchild.ActiveInHierarchy);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also needs its ancestors
        // to be active.
        Assert.True(grandchild.ActiveSelf);
        root.SetActive(true);

        Assert.True(grandchild.ActiveInHierarchy);
        Assert.False(offChild.ActiveInHierarchy);
        Assert.Equal(new[] { "g:Created", "g:Enabled", "g:Disabled", "g:Enabled" }, _journal);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_calls_and_resumes_without_a_second_start()
    {
        using var world = new World();
        var r = Add(new SceneObject("a"), "a");
        world.Step(0.02f);
        r.Enabled = false;
        _journal.Clear();
        world.Step(0.02f);
        Assert.Empty(_journal);

        r.Enabled = true;
        world.Step(0.02f);
        // There is one PhysicsStep, not two: the step that passed while the component was disabled
        // is not made up.
        Assert.Equal(new[] { "a:Enabled", "a:PhysicsStep", "a:Update", "a:AfterUpdate" }, _journal);
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var world = new World(new WorldOptions { FixedStep = 0f });
        var r = Add(new SceneObject("a"), "a");
        r.Enabled = false;
        world.Step(0.02f);
        r.Enabled = true;
        world.Step(0.02f);
        // The frame spent disabled does not use up the start, which is still owed when the
        // component is enabled.
        Assert.Equal(new[] { "a:Created", "a:Enabled", "a:Disabled", "a:Enabled", "a:Start", "a:Update", "a:AfterUpdate" }, _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        using var world = new World(new WorldOptions { FixedStep = 0f });
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var killer = Add(parent, "p");
        Add(child, "c");
        // Destroys the object from inside its own update, while the frame still has hooks to call
        // on it and its child.
        killer.OnUpdateDo = r => r.World.Destroy(r.Object);
        world.Step(0.02f);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, world.Roots);
        // Both still got their after-frame hook: the destruction waits for the frame to end.
        Assert.Contains("c:AfterUpdate", _journal);
        // SkipWhile drops the entries before the first Disabled, leaving the teardown: the child
        // before its parent, and Disabled before Destroyed for each.
        Assert.Equal(new[] { "c:Disabled", "c:Destroyed", "p:Disabled", "p:Destroyed" }, _journal.SkipWhile(l => !l.EndsWith("Disabled")).ToArray());
        Assert.False(killer.IsAlive());
    }

    [Fact]
    public void Timed_destroy_happens_once_its_game_time_is_up()
    {
        using var world = new World();
        var obj = new SceneObject("corpse");
        world.Destroy(obj, 0.5f);
        // 0.45 s falls short of the 0.5 s delay and the next 0.1 s carries the total to 0.55 s, so
        // the test does not depend on the exact frame.
        world.RunFor(0.45f);
        Assert.False(obj.IsDestroyed);
        world.RunFor(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_single_component_leaves_the_object()
    {
        using var world = new World();
        var obj = new SceneObject("zombie");
        var r = Add(obj, "anim");
        world.Destroy(r);
        // The removal of a component is completed by a frame, so the checks come after this step.
        world.Step(0.02f);
        Assert.True(r.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.EndsWith("anim:Destroyed", _journal[^1]);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_not_frames()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var r = Add(new SceneObject("a"), "a");
        // This frame gets the start out of the way, so that the component receives the physics
        // steps counted below.
        world.Step(0.02f);
        _journal.Clear();

        world.Step(0.05f); // 2 steps, 0.01 s carried over
        world.Step(0.01f); // carried 0.01 + 0.01 = 1 step
        Assert.Equal(3, _journal.Count(l => l == "a:PhysicsStep"));

        _journal.Clear();
        // At scale 0 the frame adds no scaled time, so physics stands still, but updates are still
        // called.
        world.Clock.TimeScale = 0f;
        world.Step(0.1f);
        Assert.DoesNotContain("a:PhysicsStep", _journal);
        Assert.Contains("a:Update", _journal);
    }

    [Fact]
    public void A_very_long_frame_runs_at_most_the_step_budget()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        Add(new SceneObject("a"), "a");
        world.Step(0.02f);
        _journal.Clear();
        // 5 s would be 250 steps of 0.02 s, and the budget cuts that short.
        world.Step(5f);
        Assert.Equal(world.Clock.MaxStepsPerFrame, _journal.Count(l => l == "a:PhysicsStep"));
        _journal.Clear();
        world.Step(0.02f);
        // Carried-over time would fill the budget again in this frame. A single step shows that
        // the excess was dropped.
        Assert.Equal(1, _journal.Count(l => l == "a:PhysicsStep"));
    }
}
