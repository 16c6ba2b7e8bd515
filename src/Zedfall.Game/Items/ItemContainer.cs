using System.Collections;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Items;

/// <summary>
/// A fixed row of slots with a name, a role and two admission filters. Units are added, counted
/// and removed by item name; any slot change is re-announced as the container's change.
/// </summary>
public sealed class ItemContainer : IEnumerable<ItemSlot>
{
    private readonly string m_Name;
    private readonly ItemContainerFlags m_Flag;
    private readonly ItemSlot[] m_Slots;
    private readonly string[]? m_ValidCategories;
    private readonly string[]? m_RequiredProperties;

    /// <summary>The slot single items try first; held within the slots when used.</summary>
    public int SelectedSlot;

    /// <summary>Sent with the slot concerned whenever one of the slots changes.</summary>
    public readonly Message<ItemSlot> Changed = new();

    public ItemContainer(string name, int count, Transform? parent, ItemContainerFlags flag, string[]? validCategories, string[]? requiredProperties)
    {
        m_Name = name;
        m_Flag = flag;
        m_ValidCategories = validCategories;
        m_RequiredProperties = requiredProperties;
        m_Slots = new ItemSlot[Math.Max(0, count)];
        Action<ItemSlot> forward = Forward;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            m_Slots[i] = new ItemSlot();
            m_Slots[i].Changed.AddListener(forward);
        }
    }

    public string Name => m_Name;

    public ItemContainerFlags Flag => m_Flag;

    public IReadOnlyList<ItemSlot> Slots => m_Slots;

    public int Count => m_Slots.Length;

    public ItemSlot this[int index] => m_Slots[index];

    public string[]? ValidCategories => m_ValidCategories;

    public string[]? RequiredProperties => m_RequiredProperties;

    public bool AllowsItem(ItemData? data)
    {
        if (data is null || !AllowsCategory(data.Category))
            return false;
        if (m_RequiredProperties is null)
            return true;
        foreach (var name in m_RequiredProperties)
        {
            if (!data.HasProperty(name))
                return false;
        }
        return true;
    }

    public bool AllowsItem(SaveableItem? item)
    {
        if (item is null || !AllowsCategory(item.Data?.Category))
            return false;
        if (m_RequiredProperties is null)
            return true;
        foreach (var name in m_RequiredProperties)
        {
            if (!item.HasProperty(name))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Adds up to <paramref name="count"/> units of the kind, slot by slot in index order: a slot
    /// holding the kind is topped up, an empty one gets a new item. Returns the units added.
    /// </summary>
    /// <remarks>
    /// A container carries at most one stack of a kind this way, however many slots it has free:
    /// that is the carrying cap per kind. Single items placed as themselves are not counted against it.
    /// </remarks>
    public int AddItem(ItemData? data, int count, ItemPropertyList? properties = null)
    {
        if (data is null || count <= 0 || !AllowsItem(data))
            return 0;
        int target = Math.Min(data.StackSize - GetItemCount(data.Name), count);
        int added = 0;
        for (int i = 0; i < m_Slots.Length && added < target; i++)
            added += AddToSlot(m_Slots[i], data, target - added, properties);
        return added;
    }

    public int AddItem(string name, int count, ItemPropertyList? properties = null)
    {
        var database = ItemDatabase.Default;
        if (database is null || !database.TryGetItem(name, out var data))
            return 0;
        return AddItem(data, count, properties);
    }

    /// <summary>
    /// Takes an item in. A stackable one is added by count and keeps the units that did not fit
    /// (its stack size becomes the remainder); a single unit is placed as the object itself,
    /// in the selected slot when that is empty. True when anything went in.
    /// </summary>
    public bool AddItem(SaveableItem? item)
    {
        if (item is null || !AllowsItem(item))
            return false;
        var data = item.Data;
        if (data is { StackSize: >= 2 })
        {
            int added = AddItem(data, item.CurrentStackSize, item.Properties);
            if (added == 0)
                return false;
            item.CurrentStackSize -= added;
            return true;
        }
        if (m_Slots.Length == 0)
            return false;
        var selected = m_Slots[Math.Clamp(SelectedSlot, 0, m_Slots.Length - 1)];
        if (!selected.HasItem)
        {
            selected.SetItem(item);
            return true;
        }
        foreach (var slot in m_Slots)
        {
            if (!slot.HasItem)
            {
                slot.SetItem(item);
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes up to <paramref name="count"/> units of the name, slots in index order. Returns the units taken.</summary>
    public int RemoveItems(string? name, int count)
    {
        int removed = 0;
        for (int i = 0; i < m_Slots.Length && removed < count; i++)
        {
            var slot = m_Slots[i];
            if (slot.Item is { } item && item.Name == name)
                removed += slot.RemoveFromStack(count - removed);
        }
        return removed;
    }

    /// <summary>Empties the slot holding this very object.</summary>
    public bool RemoveItem(SaveableItem? item)
    {
        int index = IndexOf(item);
        if (index < 0)
            return false;
        m_Slots[index].SetItem(null);
        return true;
    }

    public int GetItemCount(string? name)
    {
        int count = 0;
        foreach (var slot in m_Slots)
        {
            if (slot.Item is { } item && item.Name == name)
                count += item.CurrentStackSize;
        }
        return count;
    }

    public int IndexOf(SaveableItem? item)
    {
        if (item is null)
            return -1;
        for (int i = 0; i < m_Slots.Length; i++)
        {
            if (ReferenceEquals(m_Slots[i].Item, item))
                return i;
        }
        return -1;
    }

    /// <summary>True when every slot holds an item; a container without slots is full.</summary>
    public bool IsFull()
    {
        foreach (var slot in m_Slots)
        {
            if (!slot.HasItem)
                return false;
        }
        return true;
    }

    public ReadOnlySpan<ItemSlot>.Enumerator GetEnumerator() => new ReadOnlySpan<ItemSlot>(m_Slots).GetEnumerator();

    IEnumerator<ItemSlot> IEnumerable<ItemSlot>.GetEnumerator() => ((IEnumerable<ItemSlot>)m_Slots).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_Slots.GetEnumerator();

    public override string ToString() => $"{m_Name} ({m_Slots.Length} slots)";

    private bool AllowsCategory(string? category)
    {
        if (m_ValidCategories is null || m_ValidCategories.Length == 0)
            return true;
        foreach (var valid in m_ValidCategories)
        {
            if (string.Equals(valid, category, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static int AddToSlot(ItemSlot slot, ItemData data, int amount, ItemPropertyList? properties)
    {
        if (slot.Item is { } held)
            return held.Name == data.Name ? slot.AddToStack(amount) : 0;
        slot.SetItem(new SaveableItem(data, 1, properties));
        return 1 + slot.AddToStack(amount - 1);
    }

    // A broken widget cannot stop the slot operation it was told about: the message isolates it.
    private void Forward(ItemSlot slot) => Changed.Send(slot);
}
