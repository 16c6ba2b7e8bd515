using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Items;

/// <summary>A place for one item in a container; tells its listeners whenever the item or its contents change.</summary>
public sealed class ItemSlot
{
    private SaveableItem? m_Item;
    private readonly Action<ItemProperty.Value> m_OnPropertyChanged;
    private readonly Action m_OnStackChanged;

    public ItemSlot()
    {
        m_OnPropertyChanged = _ => Changed.Send(this);
        m_OnStackChanged = () => Changed.Send(this);
    }

    /// <summary>Sent with the slot itself.</summary>
    public readonly Message<ItemSlot> Changed = new();

    public SaveableItem? Item => m_Item;

    public bool HasItem => m_Item is not null;

    /// <summary>Puts the item here (none empties the slot) and always announces it.</summary>
    public void SetItem(SaveableItem? item)
    {
        if (m_Item is { } previous)
        {
            previous.PropertyChanged.RemoveListener(m_OnPropertyChanged);
            previous.StackChanged.RemoveListener(m_OnStackChanged);
        }
        m_Item = item;
        if (item is not null)
        {
            item.PropertyChanged.AddListener(m_OnPropertyChanged);
            item.StackChanged.AddListener(m_OnStackChanged);
        }
        Changed.Send(this);
    }

    /// <summary>Takes up to <paramref name="count"/> units; taking them all empties the slot. Returns the units taken.</summary>
    public int RemoveFromStack(int count)
    {
        if (m_Item is not { } item || count <= 0)
            return 0;
        int old = item.CurrentStackSize;
        if (count >= old)
        {
            SetItem(null);
            return old;
        }
        item.CurrentStackSize = Math.Max(old - count, 0);
        Changed.Send(this);
        return old - item.CurrentStackSize;
    }

    /// <summary>Adds up to <paramref name="count"/> units within the kind's stack size. Returns the units added.</summary>
    public int AddToStack(int count)
    {
        if (m_Item is not { } item || count <= 0 || item.Data is not { StackSize: >= 2 } data)
            return 0;
        int old = item.CurrentStackSize;
        int updated = old + count;
        if (updated > data.StackSize)
            updated = data.StackSize;
        item.CurrentStackSize = updated;
        return updated - old;
    }

    public override string ToString() => m_Item?.ToString() ?? "empty";
}
