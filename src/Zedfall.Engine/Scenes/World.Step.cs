namespace Zedfall.Engine.Scenes;

public sealed partial class World
{
    internal bool InFrame { get; private set; }

    /// <summary>
    /// One frame: input, fixed physics steps, first-frame hooks, frame hooks, routines and delayed
    /// calls, animation, after-frame hooks, end-of-frame routines, destruction, then a pending scene load.
    /// </summary>
    public void Step(float frameSeconds) => Step(frameSeconds, frameSeconds);

    public void Step(float frameSeconds, float realSeconds)
    {
        using var scope = MakeCurrent();
        InFrame = true;
        Clock.InFrame = true;
        try
        {
            var clock = Clock;
            clock.RealDeltaTime = MathF.Max(0f, realSeconds);
            clock.RealTime += clock.RealDeltaTime;
            clock.FrameDeltaTime = MathF.Max(0f, frameSeconds) * clock.TimeScale;
            clock.GameTime += clock.FrameDeltaTime;

            Input.BeginFrame(clock.FrameCount);
            RunPhysicsSteps();

            Components.RunStarts();
            Components.RunUpdates();
            Routines.RunFrame();
            for (int i = 0; i < _systems.Count; i++)
                _systems[i].Animate(clock.FrameDeltaTime);
            Components.RunAfterUpdates();
            Routines.RunEndOfFrame();
            for (int i = 0; i < _systems.Count; i++)
                _systems[i].EndFrame();
            DestroyDue();
        }
        finally
        {
            InFrame = false;
            Clock.InFrame = false;
            Clock.FrameCount++;
        }
        Scenes.LoadPending();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step(Options.FrameTime);
    }

    /// <summary>Steps frames of the default length until at least this much game time has passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f));
        RunFrames(frames);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(Options.FrameTime);
        }
        return condition();
    }

    private void RunPhysicsSteps()
    {
        var clock = Clock;
        if (clock.FixedStep <= 0f)
            return;
        clock.Accumulator += clock.FrameDeltaTime;
        int steps = 0;
        // A tiny tolerance so that 0.02 s frames run exactly one step despite float rounding.
        while (clock.Accumulator >= clock.FixedStep - 1e-6f)
        {
            if (steps == clock.MaxStepsPerFrame)
            {
                // Drop the backlog rather than spiral: a slow frame must not make the next one slower.
                clock.Accumulator = 0f;
                break;
            }
            clock.Accumulator -= clock.FixedStep;
            steps++;
            clock.PhysicsStepCount++;
            clock.InPhysicsStep = true;
            try
            {
                Components.RunPhysicsSteps();
                Routines.RunPhysicsStep();
                // By index: a service may be created (and join the list) from inside a hook.
                for (int i = 0; i < _systems.Count; i++)
                    _systems[i].Simulate(clock.FixedStep);
                for (int i = 0; i < _systems.Count; i++)
                    _systems[i].AfterSimulate();
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
        }
        if (clock.Accumulator < 0f)
            clock.Accumulator = 0f;
    }
}
