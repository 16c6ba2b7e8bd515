namespace Zedfall.Game.Health;

/// <summary>
/// A listener list wired on a scene object by its template (target and operation, in order). A
/// listener added or removed while the event runs takes effect from the next invocation.
/// </summary>
public class ConfigurableEvent<T>
{
    private Action<T>[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Listeners = [.. m_Listeners, listener];
    }

    /// <summary>Takes away the most recently added entry equal to the listener, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int index = Array.LastIndexOf(m_Listeners, listener);
        if (index >= 0)
            m_Listeners = [.. m_Listeners.AsSpan(0, index), .. m_Listeners.AsSpan(index + 1)];
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke(T argument)
    {
        foreach (var listener in m_Listeners)
            listener(argument);
    }
}

/// <summary>Hears every hit a hitbox takes, before its multiplier.</summary>
public sealed class DamageEvent : ConfigurableEvent<DamageInfo>
{
}

/// <summary>Hears the delta of every hit a hitbox takes, before its multiplier.</summary>
public sealed class DamageEventSimple : ConfigurableEvent<float>
{
}
