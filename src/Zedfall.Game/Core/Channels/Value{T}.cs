namespace Zedfall.Game.Core.Channels;

/// <summary>An observable value with a current and a previous value, change listeners and an optional filter.</summary>
/// <remarks>
/// Value types compare by their own exact equality; references compare by identity, so a new instance
/// that equals the old one still counts as a change. Use a nullable type argument when the value may be empty.
/// </remarks>
public sealed class Value<T>
{
    private ListenerList<Action<T>> m_Set;
    private Func<T, T, T>? m_Filter;
    private T m_CurrentValue;
    private T m_PreviousValue;

    /// <summary>Starts at the zero value of <typeparamref name="T"/>.</summary>
    public Value()
        : this(default!)
    {
    }

    public Value(T initialValue)
    {
        m_CurrentValue = initialValue;
        m_PreviousValue = initialValue;
    }

    public T Val => m_CurrentValue;

    /// <summary>The value before the last set, even when that set did not change anything.</summary>
    public T PrevVal => m_PreviousValue;

    /// <summary>Stores the value and tells the listeners if the stored value differs from the previous one.</summary>
    public void Set(T value)
    {
        Store(value);
        if (!m_Set.IsEmpty && !AreEqual(m_CurrentValue, m_PreviousValue))
            Notify();
    }

    /// <summary>Stores the value and tells the listeners, changed or not.</summary>
    public void ForceSet(T value)
    {
        Store(value);
        Notify();
    }

    /// <summary>Stores the value without telling anyone.</summary>
    public void SetSilently(T value) => Store(value);

    public bool Is(T value) => AreEqual(m_CurrentValue, value);

    public Subscription<Value<T>, Action<T>> AddChangeListener(Action<T> listener)
    {
        m_Set.Add(listener);
        return new(this, listener, static (v, l) => v.RemoveChangeListener(l));
    }

    public void RemoveChangeListener(Action<T> listener) => m_Set.Remove(listener);

    /// <summary>
    /// The filter gets the value before the set and the argument, and returns the value to store.
    /// Null removes it.
    /// </summary>
    public void SetFilter(Func<T, T, T>? filter) => m_Filter = filter;

    private void Store(T value)
    {
        m_PreviousValue = m_CurrentValue;
        m_CurrentValue = value;
        if (m_Filter is not null)
            m_CurrentValue = m_Filter(m_PreviousValue, value);
    }

    private void Notify()
    {
        // Every listener of one notification hears the same value, even if one of them sets another.
        var value = m_CurrentValue;
        m_Set.Notify(value, "a value's change");
    }

    // The branch folds away per instantiation, so neither path boxes.
    private static bool AreEqual(T a, T b) =>
        typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(a, b) : ReferenceEquals(a, b);
}
