/*
 * Hands one argument to the listeners present when Send begins; edits made by a listener count
 * from a later Send.
 */
namespace Zedfall.Game.Core.Channels;

/// <summary>A notification carrying one argument.</summary>
public sealed class Message<T>
{
    private ListenerList<Action<T>> m_Listeners;

    public Subscription<Message<T>, Action<T>> AddListener(Action<T> listener)
    {
        m_Listeners.Add(listener);
        return new(this, listener, static (m, l) => m.RemoveListener(l));
    }

    /// <summary>
    /// Among equal entries, the latest added goes first.
    /// </summary>
    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void Send(T arg)
    {
        m_Listeners.Notify(arg, "a message");
    }
}
