/*
 * Pins down when animation events are called and on whom. Each test plays a one-state controller
 * in its own world, with an EventLog beside the animator recording the calls, then steps the world
 * by chosen frame lengths and compares the record. Between them they cover frame length, looping,
 * stopped time, receivers, call order and switched-off animators.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The log goes on the animator's own object because events reach only receivers there. With a
    /// single state and no parameters, nothing but time moves the clip.
    /// </summary>
    private static (Animator Animator, EventLog Log) Playing(World world, AnimationClip clip)
    {
        var animator = Rig.Animate(world, Rig.Controller([], [new AnimatorState("Play", clip)]));
        return (animator, animator.Object.AddComponent<EventLog>());
    }

    /// <summary>
    /// Every event carries its own time as its argument, so a recorded call tells which event made
    /// it.
    /// </summary>
    private static AnimationClip Pinging(float length, bool loop, params float[] times) =>
        Rig.Marker("Pings", 0f, length, loop, times.Select(t => new AnimationEvent(t, "Ping", t)).ToArray());

    /// <summary>
    /// Twenty frames of 0.125 s make 2.5 s: in a 1 s loop the event at 0 is passed at 0, 1 and 2 s
    /// and the one at 0.5 at 0.5, 1.5 and 2.5 s, six calls. One 1 s frame over a 0.25 s loop passes
    /// 0.1 four times. The times 0.125 and 0.25 are exact in binary, so frames meant to end on an
    /// event do so without rounding.
    /// </summary>
    public static TheoryData<string, float, bool, float[], float, int, int> Passes => new()
    {
        // case, clip length, loop, event times, frame seconds, frames, calls expected
        { "played through once", 1f, false, [0.5f], 0.125f, 20, 1 },
        { "one long frame jumps over it", 1f, false, [0.5f], 0.9f, 1, 1 },
        { "at the very start", 1f, false, [0f], 0.125f, 4, 1 },
        { "at the very end", 1f, false, [1f], 0.25f, 8, 1 },
        { "a frame ending on it", 1f, false, [0.5f], 0.25f, 2, 1 },
        { "each pass of a loop", 1f, true, [0f, 0.5f], 0.125f, 20, 6 },
        { "a loop that wraps inside one frame", 0.25f, true, [0.1f], 1f, 1, 4 },
        { "a loop not yet back round", 1f, true, [0.75f], 0.125f, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void An_event_fires_exactly_once_for_every_pass_of_the_clip_over_it(string @case, float length, bool loop, float[] times, float frame, int frames, int expected)
    {
        using var world = new World();
        var (_, log) = Playing(world, Pinging(length, loop, times));

        for (int i = 0; i < frames; i++)
            world.Step(frame);

        Assert.True(expected == log.Calls.Count, $"{@case}: {log.Calls.Count} calls, not {expected}");
    }

    [Fact]
    public void Nothing_fires_while_time_stands_still_and_the_first_event_waits_for_time_to_move()
    {
        using var world = new World();
        world.Clock.TimeScale = 0f;
        var (animator, log) = Playing(world, Pinging(1f, true, 0f, 0.5f));

        for (int i = 0; i < 100; i++)
            world.Step(0.1f);
        Assert.Empty(log.Calls);
        Assert.Equal(0f, animator.NormalizedTime());

        world.Clock.TimeScale = 1f;
        // This step passes the event at 0 but not the one at 0.5, so a single call with argument 0
        // is due.
        world.Step(0.1f);
        Assert.Equal([0f], log.Calls.Select(c => c.Argument));
    }

    [Fact]
    public void Events_reach_the_receivers_of_the_animated_object_only_with_their_argument_and_unanswered_ones_are_reported_once()
    {
        using var world = new World();
        var clip = Rig.Marker("Walk", 0f, 1f, true, new AnimationEvent(0.25f, "Footstep", 1f), new AnimationEvent(0.5f, "Roar"));
        var (animator, log) = Playing(world, clip);
        var bystander = new SceneObject(world, "Bystander").AddComponent<EventLog>();
        var child = new SceneObject(world, "Hand");
        child.Transform.SetParent(animator.Transform);
        var childLog = child.AddComponent<EventLog>();

        // Two passes of the loop reach Footstep at 0.25 and 1.25 s. Roar also comes round twice
        // but finds no receiver, and must still give one warning.
        world.RunFor(2f);

        Assert.Equal([("Footstep", 1f), ("Footstep", 1f)], log.Calls.Select(c => (c.Function, c.Argument)));
        Assert.Empty(bystander.Calls);
        Assert.Empty(childLog.Calls);
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, "'Roar'"));
    }

    [Fact]
    public void Events_are_called_after_every_animator_has_moved_so_an_operation_may_switch_others_off()
    {
        using var world = new World();
        var clip = Rig.Marker("Swing", 0f, 1f, false, new AnimationEvent(0.1f, "Hit"));
        var (first, firstLog) = Playing(world, clip);
        var (second, secondLog) = Playing(world, clip);
        // Whichever is called first switches the other one's object off before its call.
        firstLog.OnCall = _ => second.Object.SetActive(false);
        secondLog.OnCall = _ => first.Object.SetActive(false);

        world.Step(0.2f);

        // The sum is checked because the test does not depend on which animator is called first;
        // the other one's call must be dropped once its object is off.
        Assert.Equal(1, firstLog.Calls.Count + secondLog.Calls.Count);
        // Both had moved before either was called.
        Assert.Equal((0.2f, 0.2f), (first.NormalizedTime(), second.NormalizedTime()));
    }

    [Fact]
    public void A_switched_off_animator_stands_still_and_fires_nothing_until_it_is_back()
    {
        using var world = new World();
        var (animator, log) = Playing(world, Pinging(1f, false, 0.5f));
        world.Step(0.25f);
        animator.Enabled = false;
        // If the clip's time ran on while disabled, these 2 s would carry it past the event and
        // its end.
        world.RunFor(2f);
        Assert.Empty(log.Calls);
        Assert.Equal(0.25f, animator.NormalizedTime());

        animator.Enabled = true;
        // Time resumes from 0.25 s, so this step ends exactly on the event at 0.5 s.
        world.Step(0.25f);
        Assert.Single(log.Calls);
    }
}
