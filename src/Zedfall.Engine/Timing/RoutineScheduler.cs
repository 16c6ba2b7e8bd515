/*
 * Resumes iterator routines and fires delayed actions once the game clock reaches their moment.
 * Start runs a body at once up to its first yield, and Advance turns the yielded object into a
 * wake condition on the handle. RunPhysicsStep, RunFrame and RunEndOfFrame each collect the due
 * routines into one shared list before advancing them, so a body may start or stop routines during
 * the pass. Delayed calls run only in RunFrame, after its routines.
 */
using System.Collections;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Timing;

/// <summary>Runs the timed routines and delayed calls of one world at their moments of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<RoutineHandle> _running = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<RoutineHandle> _due = new();
    private readonly List<DelayedCall> _dueCalls = new();

    internal RoutineScheduler(GameClock clock)
    {
        _clock = clock;
    }

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        // A destroyed owner gets a handle that is already done, so a routine yielding it goes on
        // instead of waiting forever.
        if (owner.IsDestroyed)
        {
            handle.IsDone = true;
            return handle;
        }
        // Listed before the first advance, so Stop can remove a body that ends or throws at once;
        // the caller then receives a finished handle.
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsDone)
            return;
        handle.IsDone = true;
        _running.Remove(handle);
    }

    internal void StopAll(Component owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                // The flag makes ResumeDue skip a handle it has already collected, and releases
                // routines waiting on it.
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void CallLater(Component owner, float seconds, Action action, bool realTime)
    {
        // Even with zero or negative seconds the call waits for NextFrame: scheduled during frame
        // 10, it runs in frame 11 at the earliest.
        _calls.Add(new DelayedCall(owner, action, realTime,
            (realTime ? _clock.RealTime : _clock.GameTime) + seconds, _clock.NextFrame));
    }

    internal void CancelCalls(Component owner)
    {
        _calls.RemoveAll(c => ReferenceEquals(c.Owner, owner));
    }

    /// <summary>Routines waiting for a physics step.</summary>
    internal void RunPhysicsStep() => RunWhere(RoutineWake.PhysicsStep);

    /// <summary>Routines waiting on frames, time, conditions or other routines, then due delayed calls.</summary>
    internal void RunFrame()
    {
        CollectFrameDue();
        ResumeDue();
        RunCalls();
    }

    internal void RunEndOfFrame() => RunWhere(RoutineWake.EndOfFrame);

    private void RunWhere(RoutineWake wake)
    {
        _due.Clear();
        foreach (var r in _running)
        {
            if (r.Wake == wake && _clock.FrameCount >= r.NotBeforeFrame && _clock.PhysicsStepCount >= r.NotBeforeStep)
                _due.Add(r);
        }
        ResumeDue();
    }

    private void CollectFrameDue()
    {
        _due.Clear();
        long frame = _clock.FrameCount;
        foreach (var r in _running)
        {
            if (frame < r.NotBeforeFrame)
                continue;
            // Physics-step and end-of-frame waits give false because RunWhere picks them up. If an
            // awaited routine ends later in this pass, its waiter resumes on the next RunFrame.
            bool due = r.Wake switch
            {
                RoutineWake.Frame => true,
                RoutineWake.GameTime => _clock.GameTime >= r.DueTime,
                RoutineWake.RealTime => _clock.RealTime >= r.DueTime,
                RoutineWake.Condition => ((Func<bool>)r.Waiting!)(),
                RoutineWake.Routine => ((RoutineHandle)r.Waiting!).IsDone,
                _ => false,
            };
            if (due)
                _due.Add(r);
        }
    }

    private void ResumeDue()
    {
        for (int i = 0; i < _due.Count; i++)
        {
            var r = _due[i];
            // An earlier routine in this pass may have stopped this one.
            if (!r.IsDone)
                Advance(r);
        }
        _due.Clear();
    }

    private void RunCalls()
    {
        _dueCalls.Clear();
        long frame = _clock.FrameCount;
        // Going backwards, RemoveAt shifts no unvisited entry. Due calls A, B, C are collected as
        // C, B, A, and the second loop turns them round again.
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            float now = c.RealTime ? _clock.RealTime : _clock.GameTime;
            if (frame >= c.NotBeforeFrame && now >= c.Due)
            {
                _dueCalls.Add(c);
                _calls.RemoveAt(i);
            }
        }
        // Oldest first, as they were scheduled.
        for (int i = _dueCalls.Count - 1; i >= 0; i--)
        {
            var c = _dueCalls[i];
            if (c.Owner.IsDestroyed)
                continue;
            // A call that throws must not take the other due calls or the frame with it.
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                ReportFailure("A delayed call", c.Owner, e);
            }
        }
        _dueCalls.Clear();
    }

    private void Advance(RoutineHandle r)
    {
        bool more;
        try
        {
            more = !r.Owner.IsDestroyed && r.Body.MoveNext();
        }
        catch (Exception e)
        {
            ReportFailure("A routine", r.Owner, e);
            more = false;
        }
        if (!more)
        {
            Stop(r);
            return;
        }

        // A routine resumed during frame 10 gets 11 here, so it runs once per frame; one started
        // between frames may resume in the coming frame.
        r.NotBeforeFrame = _clock.NextFrame;
        r.NotBeforeStep = 0;
        r.Waiting = null;
        switch (r.Body.Current)
        {
            // Zero, negative or NaN seconds match neither timed case and fall to the default, a
            // one-frame wait. At game time 3, waiting 0.5 seconds sets the due time to 3.5.
            case WaitSeconds s when s.Seconds > 0f:
                r.Wake = RoutineWake.GameTime;
                r.DueTime = _clock.GameTime + s.Seconds;
                break;
            case WaitRealSeconds s when s.Seconds > 0f:
                r.Wake = RoutineWake.RealTime;
                r.DueTime = _clock.RealTime + s.Seconds;
                break;
            case WaitPhysicsStep:
                r.Wake = RoutineWake.PhysicsStep;
                // The next step may come later in this same frame.
                r.NotBeforeFrame = _clock.FrameCount;
                // With 5 steps counted this asks for 6, so a routine resumed in a step waits for a
                // later one.
                r.NotBeforeStep = _clock.PhysicsStepCount + 1;
                break;
            case WaitEndOfFrame:
                r.Wake = RoutineWake.EndOfFrame;
                // The end of the current frame still counts; a routine yielding this during the
                // end-of-frame pass waits for the next pass, as the due list is already collected.
                r.NotBeforeFrame = _clock.FrameCount;
                break;
            case WaitUntil u:
                r.Wake = RoutineWake.Condition;
                r.Waiting = u.Condition;
                break;
            case RoutineHandle other:
                r.Wake = RoutineWake.Routine;
                r.Waiting = other;
                break;
            default:
                r.Wake = RoutineWake.Frame;
                break;
        }
    }

    // With the stack: the message alone rarely says which line of a routine failed.
    private static void ReportFailure(string what, Component owner, Exception e) =>
        Log.Error($"{what} of {owner} failed and was stopped: {e}");

    private readonly record struct DelayedCall(Component Owner, Action Action, bool RealTime, float Due, long NotBeforeFrame);
}
