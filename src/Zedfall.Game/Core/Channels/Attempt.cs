using Zedfall.Engine.Timing;

namespace Zedfall.Game.Core.Channels;

/// <summary>A request one tryer may refuse; with no tryer it always succeeds.</summary>
public sealed class Attempt
{
    private Func<bool>? m_Tryer;
    private ListenerList<Action> m_Listeners;

    /// <summary>Game time, in seconds, at which listeners last ran for a successful try.</summary>
    public float LastExecutionTime { get; private set; }

    /// <summary>Replaces the tryer; undoing the returned subscription clears it if it is still this one.</summary>
    public Subscription<Attempt, Func<bool>> SetTryer(Func<bool>? tryer)
    {
        m_Tryer = tryer;
        return new(this, tryer, static (a, t) => { if (a.m_Tryer == t) a.m_Tryer = null; });
    }

    public Subscription<Attempt, Action> AddListener(Action listener)
    {
        m_Listeners.Add(listener);
        return new(this, listener, static (a, l) => a.RemoveListener(l));
    }

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public bool Try()
    {
        if (m_Tryer is not null && !m_Tryer())
            return false;

        if (!m_Listeners.IsEmpty)
        {
            m_Listeners.Notify("an attempt");
            LastExecutionTime = Time.GameTime;
        }

        return true;
    }
}
