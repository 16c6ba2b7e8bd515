/*
 * Pins down when routines and delayed calls run, in terms of counted frames. A test builds a world
 * and a host component, starts routines or delayed calls on the host, then advances time with Step
 * or RunFrames and checks what ran. Most worlds use frames of 0.1 s, so the expected counts follow
 * from the waits by simple division. StartRoutine itself runs the body up to its first yield,
 * which is why many counts include one run before any frame.
 */
using System.Collections;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The world is made first because the scene object is created without naming one. The caller
    /// owns the world and has to dispose it.
    /// </summary>
    private static (World World, Host Host) MakeWorld()
    {
        var world = new World(new WorldOptions { FrameTime = 0.1f });
        var host = new SceneObject("host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void Routine_runs_at_once_up_to_its_first_wait()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("begin");
            yield return null;
            log.Add("after frame");
        }

        // The body runs inside this call up to its first yield, so "begin" is logged before any
        // frame has passed.
        var handle = host.StartRoutine(Body());
        Assert.Equal(new[] { "begin" }, log);
        Assert.False(handle.IsDone);
        world.Step(0.1f);
        Assert.Equal(new[] { "begin", "after frame" }, log);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Game_waits_freeze_at_time_scale_zero_while_real_waits_go_on()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        bool game = false, real = false;
        IEnumerator GameWait() { yield return Wait.Seconds(0.3f); game = true; }
        IEnumerator RealWait() { yield return Wait.RealSeconds(0.3f); real = true; }
        host.StartRoutine(GameWait());
        host.StartRoutine(RealWait());

        world.Clock.TimeScale = 0f;
        // Five frames of 0.1 s pass 0.5 real seconds, more than the 0.3 needed, while game time
        // stands still.
        world.RunFrames(5);
        Assert.True(real);
        Assert.False(game);

        world.Clock.TimeScale = 1f;
        // Three frames of 0.1 s give the 0.3 game seconds, which shows that the frozen wait kept
        // its full length.
        world.RunFrames(3);
        Assert.True(game);
    }

    [Fact]
    public void Zero_wait_resumes_on_the_next_frame_not_the_same_one()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        int steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return Wait.Seconds(0f);
            }
        }
        host.StartRoutine(Body());
        world.RunFrames(3);
        // One run at the start plus one for each of the three frames. If a zero wait resumed
        // within the same frame, this loop would never let the frame end.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Physics_step_wait_resumes_inside_the_next_step()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var host = new SceneObject("host").AddComponent<Host>();
        var stamps = new List<(long Step, bool InStep)>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.PhysicsStep;
                stamps.Add((world.Clock.PhysicsStepCount, world.Clock.InPhysicsStep));
            }
        }
        host.StartRoutine(Body());
        world.Step(0.06f); // three steps in one frame
        // 0.06 / 0.02 is three steps. Each wait resumes in the following step, and the counter
        // already reads 1 during the first, so steps are counted before the routine resumes.
        Assert.Equal(new[] { (1L, true), (2L, true), (3L, true) }, stamps);
    }

    [Fact]
    public void Stopping_one_or_all_routines_of_a_component()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var other = new SceneObject("other").AddComponent<Host>();
        int a = 0, b = 0, c = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var ha = host.StartRoutine(Count(() => a++));
        host.StartRoutine(Count(() => b++));
        other.StartRoutine(Count(() => c++));

        host.StopRoutine(ha);
        world.Step(0.1f);
        host.StopAllRoutines();
        world.Step(0.1f);

        // Each counter starts at 1 from StartRoutine. a is stopped before any frame, b gets one
        // frame more, and c, on another component, gets both.
        Assert.Equal(1, a);
        Assert.Equal(2, b);
        Assert.Equal(3, c);
        Assert.True(ha.IsDone);
    }

    [Fact]
    public void Routines_and_delayed_calls_die_with_their_object()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        bool resumed = false, called = false;
        IEnumerator Body() { yield return Wait.Seconds(0.2f); resumed = true; }
        host.StartRoutine(Body());
        host.CallLater(0.2f, () => called = true);
        world.Destroy(host.Object);
        // 0.5 s is well past the 0.2 s at which both would have run.
        world.RunFrames(5);
        Assert.False(resumed);
        Assert.False(called);
    }

    [Fact]
    public void Delayed_calls_run_in_order_once_due()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var order = new List<int>();
        host.CallLater(0.25f, () => order.Add(2));
        host.CallLater(0.25f, () => order.Add(3));
        // Added last but due first, so due time decides the order, and calls due together keep the
        // order in which they were added. The two at 0.25 s are not due at 0.1 s but are by 0.3 s.
        host.CallLater(0f, () => order.Add(1));
        world.Step(0.1f);
        Assert.Equal(new[] { 1 }, order);
        world.RunFrames(2);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_to_finish()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();
        IEnumerator Inner() { yield return Wait.Seconds(0.25f); log.Add("inner"); }
        // The yielded value is the handle of the inner routine, so the outer one stays suspended
        // until that is done, in the third frame at 0.3 s.
        IEnumerator Outer() { yield return host.StartRoutine(Inner()); log.Add("outer"); }
        host.StartRoutine(Outer());
        world.RunFrames(5);
        Assert.Equal(new[] { "inner", "outer" }, log);
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("delayed call")]
    public void A_throw_is_logged_once_with_its_stack_and_the_others_still_run(string kind)
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var ran = new List<string>();
        IEnumerator Steady(string name)
        {
            while (true)
            {
                ran.Add(name);
                yield return null;
            }
        }
        IEnumerator Failing()
        {
            // Waits one frame first, so the throw comes from the world's frame and not from
            // StartRoutine.
            yield return null;
            ThrowBoom();
        }

        host.StartRoutine(Steady("before"));
        RoutineHandle? failing = null;
        if (kind == "routine")
            failing = host.StartRoutine(Failing());
        else
            host.CallLater(0f, ThrowBoom);
        host.StartRoutine(Steady("after"));
        host.CallLater(0f, () => ran.Add("call"));
        // Removes the entries the steady routines made while starting, so the list below covers
        // frames only.
        ran.Clear();

        world.RunFrames(3);

        // The first frame gives before, after and call, the next two before and after. Routines
        // thus run ahead of delayed calls, and the throw between them stops neither.
        Assert.Equal(["before", "after", "call", "before", "after", "before", "after"], ran);
        Assert.Equal(1, world.Log.Count(Engine.Logging.LogLevel.Error, "boom"));
        // The stack names the method that threw, not just the message.
        Assert.True(world.Log.Contains(Engine.Logging.LogLevel.Error, nameof(ThrowBoom)));
        // The delayed call has no handle, so only the routine case checks that a routine which
        // threw counts as done.
        Assert.True(failing?.IsDone ?? true);
    }

    /// <summary>
    /// A named method of its own, so that its name can be looked for in the logged stack.
    /// </summary>
    private static void ThrowBoom() => throw new InvalidOperationException("boom");
}
