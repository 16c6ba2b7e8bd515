namespace Zedfall.Game.Core.Channels;

/// <summary>A notification carrying three arguments.</summary>
public sealed class Message<T, V, K>
{
    private ListenerList<Action<T, V, K>> m_Listeners;

    public void AddListener(Action<T, V, K> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T, V, K> listener) => m_Listeners.Remove(listener);

    public void Send(T arg1, V arg2, K arg3)
    {
        foreach (var listener in m_Listeners.Snapshot)
            listener(arg1, arg2, arg3);
    }
}
