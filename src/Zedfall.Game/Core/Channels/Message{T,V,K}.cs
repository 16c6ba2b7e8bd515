/*
 * Passes three arguments to its listeners, in the order they were added, before Send returns.
 */
namespace Zedfall.Game.Core.Channels;

/// <summary>A notification carrying three arguments.</summary>
public sealed class Message<T, V, K>
{
    /// <summary>
    /// Must not become readonly: Add would then change only a temporary copy.
    /// </summary>
    private ListenerList<Action<T, V, K>> m_Listeners;

    public Subscription<Message<T, V, K>, Action<T, V, K>> AddListener(Action<T, V, K> listener)
    {
        m_Listeners.Add(listener);
        return new(this, listener, static (m, l) => m.RemoveListener(l));
    }

    public void RemoveListener(Action<T, V, K> listener) => m_Listeners.Remove(listener);

    public void Send(T arg1, V arg2, K arg3)
    {
        m_Listeners.Notify(arg1, arg2, arg3, "a message");
    }
}
