/*
 * Exercises the animator's state machine: conditions, triggers, exit times, cross-fades,
 * interruption, direct play by name, playback speed and the checks made when a controller is
 * built. Most tests give each state a marker clip with its own x, so ArmX shows the blend weight
 * while CurrentStateName shows the logical state. Parameters are set before a step and take effect
 * during it. Expected values depend on the exact step lengths, because a transition that a
 * condition starts has weight 0 in its first frame.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Animation.AnimatorConditionMode;
using static Zedfall.Engine.Animation.AnimatorParameterType;

namespace Zedfall.Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so fade weights and normalized times add up
    /// without drift.
    /// </summary>
    private const float Frame = 0.125f;

    private static AnimatorState State(string name, float x, IReadOnlyList<AnimatorTransition>? transitions = null, bool loop = true, float length = 1f) =>
        new(name, Rig.Marker(name, x, length, loop), transitions);

    /// <summary>
    /// Each mode is listed with a value that passes and one that does not. Greater and Less are
    /// strict: a value equal to the threshold does not fire.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        // parameter type, mode, threshold, value set, fires
        { Trigger, If, 0f, 1f, true },
        { Trigger, If, 0f, 0f, false },
        { Bool, If, 0f, 1f, true },
        { Bool, If, 0f, 0f, false },
        { Bool, IfNot, 0f, 0f, true },
        { Bool, IfNot, 0f, 1f, false },
        { Int, AnimatorConditionMode.Equals, 2f, 2f, true },
        { Int, AnimatorConditionMode.Equals, 2f, 3f, false },
        { Int, NotEqual, 2f, 3f, true },
        { Int, NotEqual, 2f, 2f, false },
        { Int, Greater, 2f, 3f, true },
        { Int, Greater, 2f, 2f, false },
        { Float, Greater, 0.5f, 0.6f, true },
        { Float, Greater, 0.5f, 0.5f, false },
        { Float, Less, 0.5f, 0.4f, true },
        { Float, Less, 0.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_kind_of_condition_lets_its_transition_through_only_when_it_holds(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        using var world = new World();
        // The transition has no duration, so it is a cut: when the condition holds, state and pose
        // both belong to B within the same step.
        var controller = Rig.Controller([new AnimatorParameter("P", type)],
        [
            State("A", 0f, [new AnimatorTransition("B", [new AnimatorCondition("P", mode, threshold)])]),
            State("B", 1f),
        ]);
        var animator = Rig.Animate(world, controller);
        // All values arrive as floats and are converted for the setter of the parameter's type. A
        // trigger has no "off" setter here, so for value 0 it is simply left unset.
        switch (type)
        {
            case Float: animator.SetFloat("P", value); break;
            case Int: animator.SetInteger("P", (int)value); break;
            case Bool: animator.SetBool("P", value != 0f); break;
            case Trigger when value != 0f: animator.SetTrigger("P"); break;
        }

        world.Step(Frame);

        Assert.Equal(fires ? "B" : "A", animator.CurrentStateName());
        Assert.Equal(fires ? 1f : 0f, animator.ArmX());
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_lets_through()
    {
        using var world = new World();
        var controller = Rig.Controller([new AnimatorParameter("Go", Trigger)],
        [
            State("A", 0f, [new AnimatorTransition("B", [AnimatorCondition.If("Go")])]),
            State("B", 1f, [new AnimatorTransition("A", [AnimatorCondition.If("Go")])]),
        ]);
        var animator = Rig.Animate(world, controller);
        animator.SetTrigger("Go");

        // Both states leave on the same trigger. If the first transition did not use it up, the
        // second step would carry the animator back to A.
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal("B", animator.CurrentStateName());
        Assert.False(animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void An_exit_time_holds_the_transition_until_the_state_has_played_that_far()
    {
        using var world = new World();
        // With steps of 0.25 in a one-second clip the state is at 0.25 and 0.5 after two steps;
        // the third reaches 0.75 and goes to "Rest" in that same step.
        var controller = Rig.Controller([],
        [
            State("Swing", 0f, [new AnimatorTransition("Rest", exitTime: 0.75f)], loop: false),
            State("Rest", 1f),
        ]);
        var animator = Rig.Animate(world, controller);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            world.Step(0.25f);
            seen.Add(animator.CurrentStateName());
        }

        Assert.Equal(["Swing", "Swing", "Rest", "Rest"], seen);
    }

    [Fact]
    public void In_a_loop_an_exit_time_comes_round_each_pass_and_a_condition_missed_at_it_waits_for_the_next()
    {
        using var world = new World();
        var controller = Rig.Controller([new AnimatorParameter("Stop", Bool)],
        [
            State("Walk", 0f, [new AnimatorTransition("Stand", [AnimatorCondition.If("Stop")], exitTime: 0.5f)]),
            State("Stand", 1f),
        ]);
        var animator = Rig.Animate(world, controller);
        world.Step(0.25f);
        world.Step(0.25f);   // 0.5: the exit time passes while "Stop" is false
        world.Step(0.25f);
        // Set at 0.75, after this pass's exit time of 0.5. The transition fires on crossing the
        // exit time, not at any moment after it, so it has to wait for 1.5.
        animator.SetBool("Stop", true);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            world.Step(0.25f);
            seen.Add(animator.CurrentStateName());
        }

        // 1.0 and 1.25 wait; at 1.5 the next pass reaches the exit time.
        Assert.Equal(["Walk", "Walk", "Stand", "Stand"], seen);
    }

    [Fact]
    public void A_cross_fade_moves_the_weight_from_the_old_state_to_the_new_over_its_length()
    {
        using var world = new World();
        var controller = Rig.Controller([new AnimatorParameter("Go", Trigger)],
        [
            State("A", 0f, [new AnimatorTransition("B", [AnimatorCondition.If("Go")], duration: 0.5f)]),
            State("B", 1f),
        ]);
        var animator = Rig.Animate(world, controller);
        // One step first, so that A is already playing when the trigger starts the fade.
        world.Step(Frame);
        animator.SetTrigger("Go");

        var weights = new List<float>();
        var fading = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // The step that takes the trigger shows weight 0; each later one adds 0.125 / 0.5 =
            // 0.25. At the fifth the weight is 1 and the fade is already reported as over.
            world.Step(Frame);
            weights.Add(MathF.Round(animator.ArmX(), 3));
            fading.Add(animator.IsInTransition());
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1f], weights);
        Assert.Equal([true, true, true, true, false, false], fading);
        Assert.Equal("B", animator.CurrentStateName());
    }

    [Fact]
    public void An_any_state_transition_fires_from_every_state_but_never_restarts_its_own()
    {
        using var world = new World();
        // "Dead" is a bool, which no transition uses up, so the any-state condition holds in every
        // frame after it is set.
        var controller = Rig.Controller([new AnimatorParameter("Dead", Bool)],
        [
            State("Idle", 0f),
            State("Run", 1f),
            State("Die", 2f, loop: false),
        ], anyState: [new AnimatorTransition("Die", [AnimatorCondition.If("Dead")])]);
        var animator = Rig.Animate(world, controller);
        animator.Play("Run");
        world.Step(Frame);
        Assert.Equal("Run", animator.CurrentStateName());

        animator.SetBool("Dead", true);
        // The first step enters "Die" at time 0 and the other four play it: 4 * 0.125 = 0.5. A
        // restart each frame would leave the time at 0.
        for (int i = 0; i < 5; i++)
            world.Step(Frame);

        Assert.Equal("Die", animator.CurrentStateName());
        // Still true every frame, yet the state ran on instead of starting over.
        Assert.Equal(0.5f, animator.NormalizedTime(), 3);
    }

    [Fact]
    public void Only_a_transition_of_higher_priority_interrupts_a_cross_fade_which_then_fades_from_the_pose_it_had_reached()
    {
        using var world = new World();
        // B's way back to A has the default priority, like the fade from A to B; the any-state
        // transition to "Flinch" has priority 1. That difference alone decides which of them may
        // break into the fade.
        var controller = Rig.Controller(
            [new AnimatorParameter("Go", Trigger), new AnimatorParameter("Back", Bool), new AnimatorParameter("Hit", Trigger)],
            [
                State("A", 0f, [new AnimatorTransition("B", [AnimatorCondition.If("Go")], duration: 1f)]),
                State("B", 1f, [new AnimatorTransition("A", [AnimatorCondition.If("Back")], duration: 0.2f)]),
                State("Flinch", 3f),
            ],
            anyState: [new AnimatorTransition("Flinch", [AnimatorCondition.If("Hit")], duration: 0.25f, priority: 1)]);
        var animator = Rig.Animate(world, controller);
        animator.SetTrigger("Go");
        world.Step(Frame);                 // the fade to B starts
        for (int i = 0; i < 4; i++)
            world.Step(Frame);             // half-way: x = 0.5
        Assert.Equal(0.5f, animator.ArmX(), 3);

        animator.SetBool("Back", true);    // same priority: the fade runs on
        world.Step(Frame);
        // Five steps into a fade of one second: 5 * 0.125 = 0.625, so "Back" changed nothing.
        Assert.Equal(0.625f, animator.ArmX(), 3);
        // During a cross-fade the state being faded to already counts as the one the animator is
        // in.
        Assert.True(animator.IsInState("B"));

        animator.SetTrigger("Hit");        // higher: interrupts, holding the pose of that frame as it fades out
        world.Step(Frame);
        // The old fade still advances in the interrupting frame, from 0.625 to 0.75, and that pose
        // is then frozen. "Flinch" starts at weight 0, so there is no jump.
        Assert.Equal(0.75f, animator.ArmX(), 3);
        world.Step(Frame);
        // One step is half of the 0.25 s fade, which gives 1.875 between the frozen 0.75 and the
        // marker's 3.
        Assert.Equal(0.75f + (3f - 0.75f) * 0.5f, animator.ArmX(), 3);
        // The state that was interrupted is gone; only its frozen pose still fades out.
        Assert.False(animator.IsInState("B"));
        world.Step(Frame);
        Assert.Equal("Flinch", animator.CurrentStateName());
        Assert.Equal(3f, animator.ArmX(), 3);
    }

    [Fact]
    public void Playing_by_name_jumps_at_once_or_cross_fades_and_an_unknown_name_is_reported_once()
    {
        using var world = new World();
        // "Hide" moves the arm from 0 to 4 over its half second, so the pose shows where in the
        // clip playback was started.
        var controller = Rig.Controller([],
        [
            State("Idle", 0f),
            new AnimatorState("Hide", new AnimationClip("Hide", Rig.Skeleton, 0.5f, false,
                [new Zedfall.Engine.Animation.BoneTrack("arm", positions: [(0f, System.Numerics.Vector3.Zero), (0.5f, System.Numerics.Vector3.UnitX * 4f)])])),
            State("Show", 2f),
        ]);
        var animator = Rig.Animate(world, controller);

        animator.Play("Hide", normalizedTime: 1f);
        // Play only picks the state and time; a step of zero seconds then evaluates the pose at
        // the very end, x = 4, without advancing.
        world.Step(0f);
        Assert.Equal(("Hide", 4f), (animator.CurrentStateName(), animator.ArmX()));
        Assert.False(animator.IsInTransition());

        animator.CrossFade("Show", 0.25f);
        // A fade asked for by CrossFade moves on in the very next step: 0.125 of 0.25 s is
        // half-way between the held 4 and 2, which is 3. Fades started by a condition spend their
        // first step at weight 0.
        world.Step(Frame);
        Assert.Equal(3f, animator.ArmX(), 3);

        // An unknown name leaves the current state alone. Asking twice must still give one
        // warning, so code that repeats the call every frame would not flood the log.
        animator.Play("Wield");
        animator.Play("Wield");
        world.Step(Frame);
        Assert.Equal("Show", animator.CurrentStateName());
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, "'Wield'"));
    }

    [Fact]
    public void A_state_plays_at_its_speed_times_its_speed_parameter()
    {
        using var world = new World();
        // The parameter's default of 1 leaves the state's speed of 2 in force: 0.25 s * 2 is 0.5 s
        // of a 2 s clip, or 0.25. With the parameter at 0.5 the speeds cancel out to 1, and
        // another 0.5 s adds 0.25.
        var controller = Rig.Controller([new AnimatorParameter("Reload Speed", Float, 1f)],
            [new AnimatorState("Reload", Rig.Marker("Reload", 0f, length: 2f, loop: false), speed: 2f, speedParameter: "Reload Speed")]);
        var animator = Rig.Animate(world, controller);

        world.Step(0.25f);
        Assert.Equal(0.25f, animator.NormalizedTime(), 4);
        animator.SetFloat("Reload Speed", 0.5f);
        world.Step(0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime(), 4);
    }

    /// <summary>
    /// These labels are matched by the switch in the test below. One that has no arm there would
    /// fall into the default case, the bool used as a speed.
    /// </summary>
    public static TheoryData<string> BrokenControllers => new()
    {
        "unknown target",
        "unknown parameter",
        "bool compared",
        "no condition",
        "speed is a bool",
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_controller_built_in_code_refuses_names_it_cannot_resolve(string fault)
    {
        // Builds a transition that is valid by default, given a real target, so each case can
        // spoil one thing: the target, the parameter name or the mode.
        AnimatorTransition Transition(string to, string parameter = "Go", AnimatorConditionMode mode = If) => new(to, [new AnimatorCondition(parameter, mode)]);
        // "Go" is a bool, which makes it wrong for Greater and wrong as a speed parameter, yet
        // right for If.
        var parameters = new[] { new AnimatorParameter("Go", Bool) };
        (AnimatorTransition, string?) setup = fault switch
        {
            "unknown target" => (Transition("Nowhere"), null),
            "unknown parameter" => (Transition("B", "Went"), null),
            "bool compared" => (Transition("B", mode: Greater), null),
            "no condition" => (new AnimatorTransition("B"), null),
            _ => (Transition("B"), "Go"),
        };
        var (transition, speed) = setup;
        // The transitions are built before this call, outside the lambda, so the exception must
        // come from making the states or the controller. Both states have no clip, which is
        // allowed and so cannot be the cause.
        Assert.Throws<ArgumentException>(() => Rig.Controller(parameters,
            [new AnimatorState("A", null, [transition], speedParameter: speed), new AnimatorState("B", null)]));
    }
}
