using Zedfall.Engine.Logging;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Core.Channels;

/// <summary>Something that is either running or not; starting and stopping are tried through a tryer or forced.</summary>
/// <remarks>State and time stamp change before the listeners run, so a listener sees the new state.</remarks>
public sealed class Activity
{
    private Func<bool>? m_StartTryer;
    private Func<bool>? m_StopTryer;
    private ListenerList<Action> m_OnStart;
    private ListenerList<Action> m_OnStop;

    public bool Active { get; private set; }

    /// <summary>Game time of the last start, in seconds.</summary>
    public float LastStartTime { get; private set; }

    /// <summary>Game time of the last stop, in seconds.</summary>
    public float LastStopTime { get; private set; }

    /// <summary>Replaces the start tryer; undoing the returned subscription clears it if it is still this one.</summary>
    public Subscription<Activity, Func<bool>> SetStartTryer(Func<bool>? tryer)
    {
        m_StartTryer = tryer;
        return new(this, tryer, static (a, t) => { if (a.m_StartTryer == t) a.m_StartTryer = null; });
    }

    /// <summary>Replaces the stop tryer; undoing the returned subscription clears it if it is still this one.</summary>
    public Subscription<Activity, Func<bool>> SetStopTryer(Func<bool>? tryer)
    {
        m_StopTryer = tryer;
        return new(this, tryer, static (a, t) => { if (a.m_StopTryer == t) a.m_StopTryer = null; });
    }

    public Subscription<Activity, Action> AddStartListener(Action listener)
    {
        m_OnStart.Add(listener);
        return new(this, listener, static (a, l) => a.RemoveStartListener(l));
    }

    public void RemoveStartListener(Action listener) => m_OnStart.Remove(listener);

    public Subscription<Activity, Action> AddStopListener(Action listener)
    {
        m_OnStop.Add(listener);
        return new(this, listener, static (a, l) => a.RemoveStopListener(l));
    }

    public void RemoveStopListener(Action listener) => m_OnStop.Remove(listener);

    public bool TryStart()
    {
        if (Active)
            return false;

        if (m_StartTryer is null)
        {
            // A forgotten tryer would otherwise look like a dead key.
            Log.Warning("[Activity] - You tried to start an activity which has no tryer (if no one checks if the activity can start, it won't start).");
            return false;
        }

        if (!m_StartTryer())
            return false;

        Start();
        return true;
    }

    public bool TryStop()
    {
        if (!Active || m_StopTryer is null || !m_StopTryer())
            return false;

        Stop();
        return true;
    }

    public void ForceStart()
    {
        if (!Active)
            Start();
    }

    public void ForceStop()
    {
        if (Active)
            Stop();
    }

    private void Start()
    {
        Active = true;
        LastStartTime = Time.GameTime;
        m_OnStart.Notify("an activity's start");
    }

    private void Stop()
    {
        Active = false;
        LastStopTime = Time.GameTime;
        m_OnStop.Notify("an activity's stop");
    }
}
