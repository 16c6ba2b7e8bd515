using Zedfall.Engine.Logging;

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
    // Listeners whose failure was logged already; a listener that throws every frame logs once.
    private HashSet<TDelegate>? _reported;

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
        // Forgotten with it, or the record would keep the listener's owner alive.
        if (Array.IndexOf(items, listener) < 0)
            _reported?.Remove(listener);
    }

    /// <summary>Logs a listener's failure with its stack, the first time this listener fails here.</summary>
    public void ReportFailure(TDelegate listener, Exception failure, string channel)
    {
        _reported ??= new HashSet<TDelegate>();
        if (!_reported.Add(listener))
            return;
        var owner = listener.Target is { } target ? $" of {target}" : "";
        Log.Error($"A listener of {channel} ({listener.Method.Name}{owner}) failed; the other listeners still heard it. {failure}");
    }
}

/// <summary>Notifying, with every listener isolated from the failure of another.</summary>
internal static class ListenerCalls
{
    public static void Notify(this ref ListenerList<Action> list, string channel)
    {
        foreach (var listener in list.Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                list.ReportFailure(listener, e, channel);
            }
        }
    }

    public static void Notify<T>(this ref ListenerList<Action<T>> list, T arg, string channel)
    {
        foreach (var listener in list.Snapshot)
        {
            try
            {
                listener(arg);
            }
            catch (Exception e)
            {
                list.ReportFailure(listener, e, channel);
            }
        }
    }

    public static void Notify<T, V>(this ref ListenerList<Action<T, V>> list, T arg1, V arg2, string channel)
    {
        foreach (var listener in list.Snapshot)
        {
            try
            {
                listener(arg1, arg2);
            }
            catch (Exception e)
            {
                list.ReportFailure(listener, e, channel);
            }
        }
    }

    public static void Notify<T, V, K>(this ref ListenerList<Action<T, V, K>> list, T arg1, V arg2, K arg3, string channel)
    {
        foreach (var listener in list.Snapshot)
        {
            try
            {
                listener(arg1, arg2, arg3);
            }
            catch (Exception e)
            {
                list.ReportFailure(listener, e, channel);
            }
        }
    }
}
