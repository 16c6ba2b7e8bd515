using System.Globalization;
using System.Runtime.Serialization;
using Zedfall.Engine.Logging;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Items;

/// <summary>
/// One item that exists during play: the name of its kind, how many units it holds and its own
/// copies of the kind's property values. The kind is looked up by name each time it is needed.
/// </summary>
[Serializable]
public class SaveableItem : IDeserializationCallback
{
    [NonSerialized]
    private Message<ItemProperty.Value> m_PropertyChanged = new();

    [NonSerialized]
    private Message m_StackChanged = new();

    private string m_Name;
    private int m_CurrentStackSize;
    private ItemPropertyList m_Properties;

    /// <summary>An item of the kind with this many units (held within [1, stack size]) and copies of the given properties, or the kind's.</summary>
    public SaveableItem(ItemData data, int count, ItemPropertyList? properties = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_Name = data.Name;
        m_CurrentStackSize = count <= 0 ? 1 : Math.Min(count, data.StackSize);
        m_StackChanged.Send();
        var source = properties ?? data.Properties;
        m_Properties = new ItemPropertyList(source.Count);
        foreach (var value in source)
        {
            // A message of its own: sharing the kind's would keep every item ever made (and the
            // slot, inventory and scene holding it) reachable from the database.
            var own = value.Clone();
            own.DetachChanged();
            m_Properties.Add(own);
        }
        ListenToProperties();
    }

    /// <summary>An item known by its kind's name only, without properties; the count is kept as given.</summary>
    public SaveableItem(string name, int count = 1)
    {
        m_Name = name;
        m_CurrentStackSize = count;
        m_Properties = new ItemPropertyList();
    }

    /// <summary>Sent with the property value whenever one of the item's properties changes.</summary>
    public Message<ItemProperty.Value> PropertyChanged => m_PropertyChanged;

    /// <summary>Sent whenever the stack size is written.</summary>
    public Message StackChanged => m_StackChanged;

    /// <summary>The kind, looked up every time; none when the database or the name is missing.</summary>
    public ItemData? Data => ItemDatabase.Default?.GetItem(m_Name);

    public string Name => m_Name;

    /// <summary>Units in this item. Written as given, without a clamp, and always announced.</summary>
    public int CurrentStackSize
    {
        get => m_CurrentStackSize;
        set
        {
            m_CurrentStackSize = value;
            m_StackChanged.Send();
        }
    }

    public ItemPropertyList Properties => m_Properties;

    /// <summary>
    /// Description <paramref name="index"/> of the kind, its placeholders filled with this item's
    /// property numbers in list order; empty when there is no such description or it does not format.
    /// </summary>
    public string GetDescription(int index)
    {
        var data = Data;
        if (data is null || index < 0 || index >= data.Descriptions.Count)
            return "";
        var arguments = new object[m_Properties.Count];
        for (int i = 0; i < arguments.Length; i++)
            arguments[i] = m_Properties[i].Val;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, data.Descriptions[index].Description ?? "", arguments);
        }
        catch (FormatException)
        {
            Log.Warning("[SavableItem] - You tried to access a property through the item description, but the property doesn't exist. The item name is: " + m_Name);
            return "";
        }
    }

    public bool HasProperty(string name) => GetProperty(name) is not null;

    public ItemProperty.Value? GetProperty(string name)
    {
        foreach (var value in m_Properties)
        {
            if (value.Name == name)
                return value;
        }
        return null;
    }

    public bool TryGetProperty(string name, out ItemProperty.Value value)
    {
        value = GetProperty(name)!;
        return value is not null;
    }

    /// <summary>After a saved item was read back: fresh messages, and properties that notify through this item alone.</summary>
    public void OnDeserialization(object? sender)
    {
        m_PropertyChanged = new Message<ItemProperty.Value>();
        m_StackChanged = new Message();
        m_Properties ??= new ItemPropertyList();
        var database = ItemDatabase.Default;
        if (database is null)
        {
            Log.Warning("[SavableItem] - This item couldn't be initialized and will not function properly. The item database provided is null!");
            return;
        }
        if (database.GetItem(m_Name) is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[SavableItem] - This item couldn't be initialized and will not function properly. No item with the name {0} was found in the database!", m_Name));
            return;
        }
        foreach (var value in m_Properties)
            value.DetachChanged();
        ListenToProperties();
    }

    private void ListenToProperties()
    {
        foreach (var value in m_Properties)
        {
            var own = value;
            value.Changed.AddListener(_ => m_PropertyChanged.Send(own));
        }
    }

    public override string ToString() => $"{m_Name} x{m_CurrentStackSize}";
}
