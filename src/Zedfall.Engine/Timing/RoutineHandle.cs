/*
 * Carries what the scheduler reads to decide when a routine resumes: its wake kind, the earliest
 * frame and step, and a due time or awaited object.
 */
using System.Collections;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Timing;

/// <summary>A running timed routine; yield it from another routine to wait until it ends.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    public bool IsDone { get; internal set; }

    internal RoutineWake Wake { get; set; }

    internal long NotBeforeFrame { get; set; }

    internal long NotBeforeStep { get; set; }

    internal float DueTime { get; set; }

    /// <summary>
    /// A Func&lt;bool&gt; for Condition, a RoutineHandle for Routine, otherwise null.
    /// </summary>
    internal object? Waiting { get; set; }
}

internal enum RoutineWake
{
    Frame,
    GameTime,
    RealTime,
    PhysicsStep,
    EndOfFrame,
    Condition,
    Routine,
}
