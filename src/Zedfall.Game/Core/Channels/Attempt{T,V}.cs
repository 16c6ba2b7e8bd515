namespace Zedfall.Game.Core.Channels;

/// <summary>A request carrying two arguments; with no tryer it always fails.</summary>
public sealed class Attempt<T, V>
{
    private Func<T, V, bool>? m_Tryer;
    private ListenerList<Action<T, V>> m_Listeners;

    /// <summary>Replaces the tryer; undoing the returned subscription clears it if it is still this one.</summary>
    public Subscription<Attempt<T, V>, Func<T, V, bool>> SetTryer(Func<T, V, bool>? tryer)
    {
        m_Tryer = tryer;
        return new(this, tryer, static (a, t) => { if (a.m_Tryer == t) a.m_Tryer = null; });
    }

    public Subscription<Attempt<T, V>, Action<T, V>> AddListener(Action<T, V> listener)
    {
        m_Listeners.Add(listener);
        return new(this, listener, static (a, l) => a.RemoveListener(l));
    }

    public void RemoveListener(Action<T, V> listener) => m_Listeners.Remove(listener);

    public bool Try(T arg1, V arg2)
    {
        if (m_Tryer is null || !m_Tryer(arg1, arg2))
            return false;

        m_Listeners.Notify(arg1, arg2, "an attempt");
        return true;
    }
}
