/*
 * Checks the order in which a World runs component hooks and frame systems. Recorder components
 * write "TypeName:hook" into a shared journal, and the tests step the world, then compare the
 * journal with the expected sequence. Journals are often cleared after a first step, because a
 * component's first frame differs from later ones. Counter components replace the recorders where
 * allocations are measured, since building journal strings would itself allocate.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Scenes;

public class UpdateOrderTests
{
    private abstract class Recorder : Component
    {
        /// <summary>
        /// Has to be set before the first hook runs, because Note dereferences it unchecked. The
        /// tests do so in the AddComponent callback.
        /// </summary>
        public List<string>? Journal;

        /// <summary>
        /// GetType gives the runtime type, so a DerivedInput is journalled under its own name
        /// although the hooks are inherited.
        /// </summary>
        protected void Note(string hook) => Journal!.Add($"{GetType().Name}:{hook}");

        protected internal override void OnUpdate() => Note("Update");

        protected internal override void OnAfterUpdate() => Note("After");

        protected internal override void OnPhysicsStep() => Note("Step");
    }

    [UpdateOrder(UpdateGroup.Camera)]
    private sealed class CameraLike : Recorder
    {
    }

    private sealed class Plain : Recorder
    {
    }

    [UpdateOrder(UpdateGroup.Input)]
    private class InputLike : Recorder
    {
    }

    // Inherits the input group from its base.
    private sealed class DerivedInput : InputLike
    {
    }

    [UpdateOrder(UpdateGroup.Movement)]
    private sealed class MovementLike : Recorder
    {
    }

    private static T Add<T>(List<string> journal) where T : Recorder, new() =>
        new SceneObject(typeof(T).Name).AddComponent<T>(r => r.Journal = journal);

    [Theory]
    [InlineData("Update")]
    [InlineData("After")]
    [InlineData("Step")]
    public void Declared_groups_beat_registration_order_in_every_hook(string hook)
    {
        // The fixed step equals the frame time passed to Step, so a frame also runs a physics step
        // and the "Step" case has entries to compare.
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var journal = new List<string>();
        // Registered backwards on purpose.
        Add<CameraLike>(journal);
        Add<Plain>(journal);
        Add<MovementLike>(journal);
        Add<DerivedInput>(journal);
        world.Step(0.02f); // the first physics step comes before anything has started
        journal.Clear();

        world.Step(0.02f);

        Assert.Equal(
            ["DerivedInput", "MovementLike", "Plain", "CameraLike"],
            journal.Where(j => j.EndsWith(":" + hook, StringComparison.Ordinal)).Select(j => j.Split(':')[0]));
    }

    [Fact]
    public void Within_a_group_registration_order_holds_and_a_component_enabled_again_rejoins_its_group()
    {
        using var world = new World();
        var journal = new List<string>();
        Add<Plain>(journal);
        var camera = Add<CameraLike>(journal);
        var second = new SceneObject("second").AddComponent<MovementLike>(r => r.Journal = journal);
        world.Step(0.02f);

        second.Enabled = false;
        camera.Enabled = false;
        world.Step(0.02f);
        // Enabled again in the opposite order to their groups. Simply appending to the end would
        // give Plain, CameraLike, MovementLike; the expected result needs each one put back into
        // its group.
        camera.Enabled = true;
        second.Enabled = true;
        journal.Clear();
        world.Step(0.02f);

        Assert.Equal(["MovementLike", "Plain", "CameraLike"], journal.Where(j => j.EndsWith(":Update", StringComparison.Ordinal)).Select(j => j.Split(':')[0]));
    }

    [Fact]
    public void A_group_first_used_during_a_walk_runs_in_its_place_from_then_on()
    {
        using var world = new World();
        var journal = new List<string>();
        // The spawner has no group attribute while the component it adds is in the input group, so
        // a group that must run earlier first appears while the walk is already under way.
        new SceneObject("spawner").AddComponent<SpawnsEarlierGroup>(s => s.Journal = journal);
        world.Step(0.02f); // spawns; the new component waits for its first-frame hook
        journal.Clear();
        world.Step(0.02f);

        Assert.Equal(["DerivedInput:Update", "SpawnsEarlierGroup:Update"], journal.Where(j => j.EndsWith(":Update", StringComparison.Ordinal)));
    }

    private sealed class SpawnsEarlierGroup : Recorder
    {
        /// <summary>
        /// Limits spawning to the first update. Without it the second step would add another
        /// DerivedInput.
        /// </summary>
        private bool _spawned;

        protected internal override void OnUpdate()
        {
            Note("Update");
            if (_spawned)
                return;
            _spawned = true;
            new SceneObject("late input").AddComponent<DerivedInput>(r => r.Journal = Journal);
        }
    }

    /// <summary>
    /// One total for the three hooks, so a frame with a physics step adds 3.
    /// </summary>
    private class Counter : Component
    {
        public int Calls;

        protected internal override void OnUpdate() => Calls++;

        protected internal override void OnAfterUpdate() => Calls++;

        protected internal override void OnPhysicsStep() => Calls++;
    }

    [UpdateOrder(UpdateGroup.Input)]
    private sealed class EarlyCounter : Counter
    {
    }

    [UpdateOrder(UpdateGroup.Late)]
    private sealed class LateCounter : Counter
    {
    }

    [Fact]
    public void A_frame_walking_several_groups_allocates_nothing_in_steady_state()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        Counter[] counters =
        [
            new SceneObject("late").AddComponent<LateCounter>(),
            new SceneObject("plain").AddComponent<Counter>(),
            new SceneObject("early").AddComponent<EarlyCounter>(),
        ];
        // Gets first-frame work out of the way, so that the probe measures only repeated frames.
        world.Step(0.02f);

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 100; i++)
                world.Step(0.02f);
        });

        Assert.Equal(0, bytes);
        // One pass of the loop gives 100 frames x 3 hooks = 300 calls, and the step before it
        // pushes the total above that. This rules out a zero-allocation result from hooks that did
        // not run.
        Assert.All(counters, c => Assert.True(c.Calls > 300));
    }

    private sealed class OrderedSystem(string name, int order, List<string> journal) : IFrameSystem
    {
        public int Order => order;

        public void EndFrame() => journal.Add(name);
    }

    [Fact]
    public void Frame_systems_run_by_declared_order_then_by_when_they_were_added()
    {
        using var world = new World();
        var journal = new List<string>();
        // Added out of order, with two systems sharing the default group: the order value must
        // sort them, and the tie must keep "default a" ahead of "default b".
        world.AddSystem(new OrderedSystem("late", UpdateGroup.Late, journal));
        world.AddSystem(new OrderedSystem("default a", UpdateGroup.Default, journal));
        world.AddSystem(new OrderedSystem("early", UpdateGroup.Input, journal));
        world.AddSystem(new OrderedSystem("default b", UpdateGroup.Default, journal));

        world.Step(0.02f);

        Assert.Equal(["early", "default a", "default b", "late"], journal);
    }
}
