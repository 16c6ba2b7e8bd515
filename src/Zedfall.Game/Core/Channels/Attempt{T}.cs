namespace Zedfall.Game.Core.Channels;

/// <summary>A request carrying one argument; with no tryer it always fails.</summary>
public sealed class Attempt<T>
{
    private Func<T, bool>? m_Tryer;
    private ListenerList<Action<T>> m_Listeners;

    public void SetTryer(Func<T, bool>? tryer) => m_Tryer = tryer;

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public bool Try(T arg)
    {
        if (m_Tryer is null || !m_Tryer(arg))
            return false;

        foreach (var listener in m_Listeners.Snapshot)
            listener(arg);
        return true;
    }
}
