/*
 * Checks the spring behind the view motion: how forces are queued and spread, how pull and damping
 * act on velocity and state, and how the output reaches a transform. The tests advance a spring by
 * hand, with StepPhysics for the simulation and UpdateTransform for writing the result. AddForce
 * acts at once: it adds the first share to the velocity and moves the state by that velocity,
 * before any step. Most tests use a spring without pull or damping, so that the expected numbers
 * are plain sums.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.PlayerControl;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.PlayerControl;

public sealed class SpringTests : IDisposable
{
    /// <summary>
    /// Fixed step and frame time are both a 50th of a second, the length that the smoothing test
    /// calculates with.
    /// </summary>
    private readonly World _world = new(new WorldOptions { FixedStep = 0.02f, FrameTime = 0.02f });
    private readonly SceneObject _target;

    public SpringTests()
    {
        _target = new SceneObject(_world, "Target");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>No pull and no damping: the velocity is exactly the sum of the forces that have arrived.</summary>
    private Spring Free(SpringMode mode = SpringMode.DontUpdate)
    {
        var spring = new Spring(mode, _target.Transform, Vector3.Zero);
        // The first argument is the pull towards rest and the second the damping. With both at
        // zero, a velocity stays until another force changes it.
        spring.Adjust(Vector3.Zero, Vector3.Zero);
        return spring;
    }

    private static List<float> VelocityYOverSteps(Spring spring, int steps)
    {
        // The first entry is taken before any step, so it holds the share that arrived with
        // AddForce itself; entry n is the velocity after n steps.
        var seen = new List<float> { spring.Velocity.Y };
        for (int i = 0; i < steps; i++)
        {
            spring.StepPhysics();
            seen.Add(spring.Velocity.Y);
        }
        return seen;
    }

    /// <summary>
    /// A distribution of 1 or less delivers the whole force at once. With 4, each share is 10 / 4 =
    /// 2.5: one arrives with the call and three more over the next three steps.
    /// </summary>
    public static TheoryData<int, float[]> Spreads => new()
    {
        { 0, new[] { 10f, 10f, 10f } },
        { 1, new[] { 10f, 10f, 10f } },
        { -3, new[] { 10f, 10f, 10f } },
        { 4, new[] { 2.5f, 5f, 7.5f, 10f, 10f, 10f } },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void A_spread_force_arrives_in_equal_shares_one_per_step(int distribution, float[] velocityAfterEachStep)
    {
        var spring = Free();
        spring.AddForce(new Vector3(0f, 10f, 0f), distribution);

        // One step fewer than the expected values, since the first value is recorded before
        // stepping.
        var seen = VelocityYOverSteps(spring, velocityAfterEachStep.Length - 1);

        Assert.Equal(velocityAfterEachStep, seen.ToArray());
    }

    [Fact]
    public void A_spread_longer_than_the_queue_is_cut_to_one_hundred_steps()
    {
        var spring = Free();
        spring.AddForce(new SpringForce(new Vector3(0f, 10f, 0f), 500));

        // The force is divided by the capped 100 and not by 500, so a share is 10 / 100 = 0.1 and
        // none of the force is lost.
        Assert.Equal(0.1f, spring.Velocity.Y, 6);
        var seen = VelocityYOverSteps(spring, 120);
        // One share came with the call and 99 with the steps, so the sum is complete at entry 99
        // and must not grow after it.
        Assert.Equal(10f, seen[99], 3);
        Assert.Equal(seen[99], seen[120]);
    }

    [Fact]
    public void Shares_that_cancel_in_one_step_do_not_strand_the_shares_behind_them()
    {
        var spring = Free();
        spring.AddForce(new Vector3(0f, 4f, 0f), 4);  // 1 now, then 1, 1, 1
        spring.AddForce(new Vector3(0f, -2f, 0f), 2); // −1 now, then −1: the next step's share is 0

        // The velocity starts at 1 - 1 = 0 and the first step adds 1 - 1 = 0. The next two steps
        // add 1 each. A queue that took the zero share for its end would stay at 0.
        var seen = VelocityYOverSteps(spring, 5);

        Assert.Equal(new[] { 0f, 0f, 1f, 2f, 2f, 2f }, seen.ToArray());
    }

    [Fact]
    public void Reset_drops_the_state_the_velocity_and_every_queued_share()
    {
        var spring = Free();
        // Of ten shares, one arrives now and one with the step, which leaves eight queued for
        // Reset to drop. The 20 steps below would bring out any that remained.
        spring.AddForce(new Vector3(1f, 2f, 3f), 10);
        spring.StepPhysics();
        spring.Reset();

        VelocityYOverSteps(spring, 20);

        Assert.Equal(Vector3.Zero, spring.State);
        Assert.Equal(Vector3.Zero, spring.Velocity);
    }

    [Fact]
    public void A_kicked_spring_swings_back_through_its_rest_and_settles_there()
    {
        var rest = new Vector3(1f, 2f, 3f);
        var spring = new Spring(SpringMode.DontUpdate, _target.Transform, rest);
        spring.Adjust(Spring.Data.Default);
        // The spring settles at its rest value first, so the kick starts from a state of balance.
        for (int i = 0; i < 200; i++)
            spring.StepPhysics();
        Assert.Equal(rest.Y, spring.State.Y, 4);

        spring.AddForce(new Vector3(0f, 1f, 0f));
        float lowest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            spring.StepPhysics();
            // The lowest point is tracked along the way, because the settled end state alone
            // wouldn't show the swing below rest.
            lowest = MathF.Min(lowest, spring.State.Y);
        }

        Assert.True(lowest < rest.Y, "a damping of 0.25 overshoots the rest value");
        Assert.Equal(rest.Y, spring.State.Y, 4);
        Assert.Equal(rest.X, spring.State.X, 4);
    }

    [Fact]
    public void Full_damping_clears_the_velocity_every_step_so_the_state_stays_put()
    {
        var spring = new Spring(SpringMode.DontUpdate, _target.Transform, Vector3.Zero);
        // The pull of 0.1 would draw the state back from 2, but full damping removes that velocity
        // in the same step, before the state can move.
        spring.Adjust(new Vector3(0.1f), Vector3.One);
        spring.AddForce(new Vector3(0f, 2f, 0f));

        spring.StepPhysics();
        var held = spring.State;
        spring.StepPhysics();

        Assert.Equal(Vector3.Zero, spring.Velocity);
        Assert.Equal(new Vector3(0f, 2f, 0f), held);
        Assert.Equal(held, spring.State);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_broken_component_becomes_zero_and_the_axis_still_takes_later_forces(float broken)
    {
        var spring = Free();
        spring.AddForce(new Vector3(3f, 4f, 5f));
        spring.AddForce(new Vector3(broken, 0f, 0f));

        // No step has run. The first call moves Y by 4 and the second by the same velocity again,
        // giving 8, while X loses both its state and its velocity.
        Assert.Equal(new Vector3(0f, 8f, 10f), spring.State);

        spring.AddForce(new Vector3(2f, 0f, 0f));
        spring.StepPhysics();
        // X starts again from zero: the call moves it to 2 and the step by another 2.
        Assert.Equal(4f, spring.State.X);
    }

    [Fact]
    public void Overriding_and_adding_springs_on_one_transform_sum_their_outputs()
    {
        var setPosition = Free(SpringMode.OverrideLocalPosition);
        var addPosition = Free(SpringMode.AddToLocalPosition);
        var setRotation = Free(SpringMode.OverrideLocalRotation);
        var addRotation = Free(SpringMode.AddToLocalRotation);
        var idle = Free(SpringMode.DontUpdate);
        setPosition.AddForce(new Vector3(1f, 2f, 3f));
        addPosition.AddForce(new Vector3(0.5f, 0f, 0f));
        setRotation.AddForce(new Vector3(10f, 20f, 0f));
        addRotation.AddForce(new Vector3(5f, 0f, 0f));
        idle.AddForce(new Vector3(100f, 100f, 100f));

        // Each overriding spring writes before the one that adds to it, so the base is renewed in
        // each frame. Otherwise the added 0.5 would pile up, and three frames would give 2.5
        // instead of 1.5.
        for (int frame = 0; frame < 3; frame++)
        {
            setPosition.UpdateTransform();
            addPosition.UpdateTransform();
            setRotation.UpdateTransform();
            addRotation.UpdateTransform();
            idle.UpdateTransform();
        }

        Assert.Equal(new Vector3(1.5f, 2f, 3f), _target.Transform.LocalPosition);
        var angles = _target.Transform.LocalEulerAngles;
        Assert.Equal(15f, angles.X, 3);
        Assert.Equal(20f, angles.Y, 3);
        Assert.Equal(0f, angles.Z, 3);
    }

    [Fact]
    public void Smoothing_at_25_per_second_covers_half_the_gap_in_a_50th_of_a_second()
    {
        // The smoothing depends on the frame time, so the world has to have run a frame before the
        // spring writes.
        _world.Step(0.02f);
        var spring = Free(SpringMode.OverrideLocalPosition);
        spring.LerpSpeed = 25f;
        spring.AddForce(new Vector3(0f, 8f, 0f));

        // The share covered is 25 × 0.02 = 0.5, so the output goes from 0 to 4, then to 6 on its
        // way to 8.
        spring.UpdateTransform();
        Assert.Equal(4f, spring.Output.Y, 5);
        spring.UpdateTransform();
        Assert.Equal(6f, spring.Output.Y, 5);
        Assert.Equal(spring.Output, _target.Transform.LocalPosition);
    }

    [Fact]
    public void Stepping_and_writing_allocate_nothing()
    {
        _world.Step(0.02f);
        var spring = new Spring(SpringMode.AddToLocalRotation, _target.Transform, Vector3.Zero) { LerpSpeed = 25f };
        spring.Adjust(Spring.Data.Default);
        void Work()
        {
            // Each round queues 50 shares but runs only 10 steps, so shares of several rounds
            // overlap in the queue while allocations are measured.
            spring.AddForce(new Vector3(1f, 0f, 0f), 50);
            for (int i = 0; i < 10; i++)
                spring.StepPhysics();
            spring.UpdateTransform();
        }

        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 100; i++)
                Work();
        });

        Assert.Equal(0, allocated);
    }
}
