namespace Zedfall.Game.Core.Channels;

/// <summary>A notification carrying two arguments.</summary>
public sealed class Message<T, V>
{
    private ListenerList<Action<T, V>> m_Listeners;

    public void AddListener(Action<T, V> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T, V> listener) => m_Listeners.Remove(listener);

    public void Send(T arg1, V arg2)
    {
        foreach (var listener in m_Listeners.Snapshot)
            listener(arg1, arg2);
    }
}
