namespace Zedfall.Game.Core.Channels;

/// <summary>A request carrying two arguments; with no tryer it always fails.</summary>
public sealed class Attempt<T, V>
{
    private Func<T, V, bool>? m_Tryer;
    private ListenerList<Action<T, V>> m_Listeners;

    public void SetTryer(Func<T, V, bool>? tryer) => m_Tryer = tryer;

    public void AddListener(Action<T, V> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T, V> listener) => m_Listeners.Remove(listener);

    public bool Try(T arg1, V arg2)
    {
        if (m_Tryer is null || !m_Tryer(arg1, arg2))
            return false;

        foreach (var listener in m_Listeners.Snapshot)
            listener(arg1, arg2);
        return true;
    }
}
