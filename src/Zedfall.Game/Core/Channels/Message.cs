using Zedfall.Engine.Timing;

namespace Zedfall.Game.Core.Channels;

/// <summary>A notification without arguments.</summary>
public sealed class Message
{
    private ListenerList<Action> m_Listeners;

    /// <summary>Game time, in seconds, of the last send that reached a listener.</summary>
    public float LastSendTime { get; private set; }

    public Subscription<Message, Action> AddListener(Action listener)
    {
        m_Listeners.Add(listener);
        return new(this, listener, static (m, l) => m.RemoveListener(l));
    }

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void Send()
    {
        if (m_Listeners.IsEmpty)
            return;

        LastSendTime = Time.GameTime;
        m_Listeners.Notify("a message");
    }
}
