/*
 * Pins down where animation runs within a world step: after OnUpdate and delayed calls, before
 * OnAfterUpdate. A watcher on the animator's object logs the current state at each callback, and
 * triggers set at different points show which frame's animation picks them up.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

public class FrameOrderTests
{
    /// <summary>Notes what it saw at each point of the frame.</summary>
    private sealed class Watcher : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// Filled in by the AddComponent callback, because the frame callbacks read it.
        /// </summary>
        public Animator Animator = null!;
        public readonly List<string> Seen = new();

        protected internal override void OnUpdate()
        {
            Seen.Add($"update {Animator.CurrentStateName()}");
            // Frame 1 is the second step, the first whose log is kept.
            if (World.Clock.FrameCount == 1)
                Animator.SetTrigger("Go");
        }

        protected internal override void OnAfterUpdate() => Seen.Add($"after {Animator.CurrentStateName()}");

        public bool OnAnimationEvent(string function, float argument)
        {
            Seen.Add($"event {function}");
            return true;
        }
    }

    [Fact]
    public void Animation_runs_after_the_frame_callbacks_and_delayed_calls_and_before_the_after_frame_callbacks()
    {
        using var world = new World();
        var controller = Rig.Controller(
            [new AnimatorParameter("Go", AnimatorParameterType.Trigger), new AnimatorParameter("Late", AnimatorParameterType.Trigger)],
            [
                new AnimatorState("A", Rig.Marker("A", 0f), [new AnimatorTransition("B", [AnimatorCondition.If("Go")])]),
                new AnimatorState("B", Rig.Marker("B", 1f, events: new AnimationEvent(0f, "Enter")), [new AnimatorTransition("C", [AnimatorCondition.If("Late")])]),
                new AnimatorState("C", Rig.Marker("C", 2f)),
            ]);
        var animator = Rig.Animate(world, controller);
        var watcher = animator.Object.AddComponent<Watcher>(w => w.Animator = animator);
        // A first step gets the animator running in A; its entries are then dropped so that the
        // list holds just the two frames under test.
        world.Step(0.1f);
        watcher.Seen.Clear();

        world.Step(0.1f);    // frame 1: the update sets "Go"
        watcher.CallLater(0f, () => animator.SetTrigger("Late"));
        world.Step(0.1f);    // frame 2: the delayed call sets "Late" before animation runs

        // B is entered in frame 1, but its event at time 0 comes in frame 2, when B's clip first
        // advances. It still fires although "Late" moves the animator on to C in that same frame.
        Assert.Equal(["update A", "after B", "update B", "event Enter", "after C"], watcher.Seen);
    }
}
