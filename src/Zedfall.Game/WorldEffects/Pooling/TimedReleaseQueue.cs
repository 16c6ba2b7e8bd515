namespace Zedfall.Game.WorldEffects.Pooling;

/// <summary>
/// Pending releases sorted by due time, one per time. Each remembers which hand-out of its object
/// it was queued for. Sorted arrays rather than a tree: inserting allocates nothing once warm.
/// </summary>
internal sealed class TimedReleaseQueue
{
    private readonly SortedList<float, (PoolableObject Object, int HandOut)> m_Entries = new(64);

    public int Count => m_Entries.Count;

    public bool Contains(float dueTime) => m_Entries.ContainsKey(dueTime);

    /// <summary>Queues at the due time, or at the next free time after it when that one is taken.</summary>
    public void Add(float dueTime, PoolableObject obj)
    {
        while (m_Entries.ContainsKey(dueTime))
            dueTime = MathF.BitIncrement(dueTime);
        m_Entries.Add(dueTime, (obj, obj.HandOut));
    }

    /// <summary>Takes the earliest entry when its time is before <paramref name="now"/>.</summary>
    public bool TryTakeDue(float now, out PoolableObject obj, out int handOut)
    {
        if (m_Entries.Count == 0 || !(now > m_Entries.GetKeyAtIndex(0)))
        {
            obj = null!;
            handOut = 0;
            return false;
        }
        (obj, handOut) = m_Entries.GetValueAtIndex(0);
        m_Entries.RemoveAt(0);
        return true;
    }
}
