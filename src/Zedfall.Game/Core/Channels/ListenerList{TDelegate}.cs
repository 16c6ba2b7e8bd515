namespace Zedfall.Game.Core.Channels;

/// <summary>
/// Ordered listeners of one channel. Editing builds a new array and notifying walks the array it
/// read, so a listener that edits the list mid-notification changes only the next notification,
/// and a steady notification allocates nothing.
/// </summary>
/// <remarks>A mutable struct: keep it in a non-readonly field and never copy it.</remarks>
internal struct ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly bool IsEmpty => _items is null || _items.Length == 0;

    /// <summary>The list as it stands now; later edits do not touch the returned array.</summary>
    public readonly TDelegate[] Snapshot => _items ?? [];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = Snapshot;
        var items = new TDelegate[old.Length + 1];
        Array.Copy(old, items, old.Length);
        items[^1] = listener;
        _items = items;
    }

    /// <summary>Takes away the most recently added entry equal to <paramref name="listener"/>, if any.</summary>
    public void Remove(TDelegate listener)
    {
        if (_items is null || listener is null)
            return;

        var index = _items.Length - 1;
        while (index >= 0 && !_items[index].Equals(listener))
            index--;
        if (index < 0)
            return;

        var items = new TDelegate[_items.Length - 1];
        Array.Copy(_items, 0, items, 0, index);
        Array.Copy(_items, index + 1, items, index, items.Length - index);
        _items = items.Length == 0 ? null : items;
    }
}
