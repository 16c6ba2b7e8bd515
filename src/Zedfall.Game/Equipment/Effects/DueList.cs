namespace Zedfall.Game.Equipment.Effects;

/// <summary>Game times at which something is due, taken in order; reuses its storage, so waiting allocates nothing.</summary>
public sealed class DueList
{
    private readonly List<float> m_Times = new(8);

    public int Count => m_Times.Count;

    public void Add(float time)
    {
        int at = m_Times.Count;
        while (at > 0 && m_Times[at - 1] > time)
            at--;
        m_Times.Insert(at, time);
    }

    /// <summary>Takes the earliest entry when it is due by <paramref name="now"/>.</summary>
    public bool TakeDue(float now)
    {
        if (m_Times.Count == 0 || m_Times[0] > now)
            return false;
        m_Times.RemoveAt(0);
        return true;
    }

    public void Clear() => m_Times.Clear();
}
