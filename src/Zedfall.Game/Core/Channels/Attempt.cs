using Zedfall.Engine.Timing;

namespace Zedfall.Game.Core.Channels;

/// <summary>A request one tryer may refuse; with no tryer it always succeeds.</summary>
public sealed class Attempt
{
    private Func<bool>? m_Tryer;
    private ListenerList<Action> m_Listeners;

    /// <summary>Game time, in seconds, at which listeners last ran for a successful try.</summary>
    public float LastExecutionTime { get; private set; }

    public void SetTryer(Func<bool>? tryer) => m_Tryer = tryer;

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public bool Try()
    {
        if (m_Tryer is not null && !m_Tryer())
            return false;

        if (!m_Listeners.IsEmpty)
        {
            foreach (var listener in m_Listeners.Snapshot)
                listener();
            LastExecutionTime = Time.GameTime;
        }

        return true;
    }
}
