namespace Zedfall.Game.Core.Channels;

/// <summary>A request carrying one argument; with no tryer it always fails.</summary>
public sealed class Attempt<T>
{
    private Func<T, bool>? m_Tryer;
    private ListenerList<Action<T>> m_Listeners;

    /// <summary>Replaces the tryer; undoing the returned subscription clears it if it is still this one.</summary>
    public Subscription<Attempt<T>, Func<T, bool>> SetTryer(Func<T, bool>? tryer)
    {
        m_Tryer = tryer;
        return new(this, tryer, static (a, t) => { if (a.m_Tryer == t) a.m_Tryer = null; });
    }

    public Subscription<Attempt<T>, Action<T>> AddListener(Action<T> listener)
    {
        m_Listeners.Add(listener);
        return new(this, listener, static (a, l) => a.RemoveListener(l));
    }

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public bool Try(T arg)
    {
        if (m_Tryer is null || !m_Tryer(arg))
            return false;

        m_Listeners.Notify(arg, "an attempt");
        return true;
    }
}
