/*
 * Calls its two-argument listeners one after another, and one that throws does not stop the rest.
 */
namespace Zedfall.Game.Core.Channels;

/// <summary>A notification carrying two arguments.</summary>
public sealed class Message<T, V>
{
    private ListenerList<Action<T, V>> m_Listeners;

    public Subscription<Message<T, V>, Action<T, V>> AddListener(Action<T, V> listener)
    {
        // A listener added twice runs twice, and each removal takes away one entry.
        m_Listeners.Add(listener);
        return new(this, listener, static (m, l) => m.RemoveListener(l));
    }

    public void RemoveListener(Action<T, V> listener) => m_Listeners.Remove(listener);

    public void Send(T arg1, V arg2)
    {
        m_Listeners.Notify(arg1, arg2, "a message");
    }
}
