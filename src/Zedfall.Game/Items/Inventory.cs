using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Items;

/// <summary>
/// The containers of a living entity, built from its container recipes: lookups by name and role,
/// adding, counting and removing units by item name, and dropping items into the world. Any slot
/// change in any of its containers is re-announced as the inventory's <see cref="Changed"/>.
/// </summary>
public partial class Inventory : LivingEntityComponent
{
    /// <summary>Sent when any slot of a registered container changes.</summary>
    public readonly Message Changed = new();

    /// <summary>One container is made from each, in order.</summary>
    public ContainerGenerator[] m_InitialContainers = [];

    public bool m_DropItemsOnDeath = true;

    public SoundPlayer m_DropSounds = new();

    /// <summary>Where a dropped item is placed, in the entity's own axes.</summary>
    public Vector3 m_DropOffset = new(0f, 0f, 0.8f);

    /// <summary>Scale of the random spin given to a dropped item.</summary>
    public float m_DropAngularFactor = 150f;

    /// <summary>Metres per second given to a dropped item along the look direction.</summary>
    public float m_DropSpeed = 8f;

    /// <summary>What counts as a wall in front of the entity.</summary>
    public LayerMask m_WallsLayer = LayerMask.None;

    private List<ItemContainer>? m_Initial;
    private List<ItemContainer> m_All = new();
    private readonly Action<ItemSlot> m_Forward;
    private bool m_NoDatabase;

    public Inventory()
    {
        m_Forward = Forward;
    }

    public List<ItemContainer> Containers
    {
        get
        {
            EnsureBuilt();
            return m_All;
        }
    }

    protected override void OnCreated()
    {
        if (ItemDatabase.Default is null)
        {
            Log.Warning("No ItemDatabase found, this storage component will be disabled!", this);
            m_NoDatabase = true;
            Enabled = false;
            return;
        }
        if (Entity is { } entity)
            Own(entity.Death.AddListener(DropAllOnDeath));
        // Containers already built on demand are kept: building again would throw their contents away.
        EnsureBuilt();
    }

    // A crate's container may outlive the inventory that was looking into it.
    protected override void OnDestroyed()
    {
        foreach (var container in m_All)
            container.Changed.RemoveListener(m_Forward);
    }

    /// <summary>Adds (or with <paramref name="add"/> false removes) a container; the inventory hears its changes while it is in.</summary>
    public void AddContainer(ItemContainer container, bool add)
    {
        EnsureBuilt();
        if (add)
        {
            if (m_All.Contains(container))
                return;
            m_All.Add(container);
            container.Changed.AddListener(m_Forward);
        }
        else if (m_All.Remove(container))
        {
            container.Changed.RemoveListener(m_Forward);
        }
    }

    public bool HasContainerWithFlags(ItemContainerFlags flags) => GetContainerWithFlags(flags) is not null;

    public ItemContainer? GetContainerWithFlags(ItemContainerFlags flags)
    {
        foreach (var container in Containers)
        {
            if (container.Flag.Matches(flags))
                return container;
        }
        return null;
    }

    public ItemContainer? GetContainerWithName(string? name)
    {
        foreach (var container in Containers)
        {
            if (container.Name == name)
                return container;
        }
        return null;
    }

    /// <summary>Offers the item to every matching container in order until it has gone in whole; true when any unit went in.</summary>
    public bool AddItem(SaveableItem? item, ItemContainerFlags flags)
    {
        if (item is null)
            return false;
        bool any = false;
        foreach (var container in Containers)
        {
            if (!container.Flag.Matches(flags) || !container.AddItem(item))
                continue;
            any = true;
            // A stackable item keeps what did not fit; a single unit went in whole.
            if (item.CurrentStackSize <= 0 || container.IndexOf(item) >= 0)
                break;
        }
        return any;
    }

    /// <summary>Units of the named kind added to the first matching container only.</summary>
    public int AddItem(string name, int count, ItemContainerFlags flags) =>
        GetContainerWithFlags(flags)?.AddItem(name, count, null) ?? 0;

    /// <summary>Removes this very object from whichever container holds it.</summary>
    public bool RemoveItem(SaveableItem? item)
    {
        foreach (var container in Containers)
        {
            if (container.RemoveItem(item))
                return true;
        }
        return false;
    }

    /// <summary>Takes up to <paramref name="count"/> units from the matching containers in order. Returns the units taken.</summary>
    public int RemoveItems(string? name, int count, ItemContainerFlags flags)
    {
        int removed = 0;
        var containers = Containers;
        for (int i = 0; i < containers.Count && removed < count; i++)
        {
            if (containers[i].Flag.Matches(flags))
                removed += containers[i].RemoveItems(name, count - removed);
        }
        return removed;
    }

    /// <summary>Units of the named kind in all containers, whatever their role.</summary>
    public int GetItemCount(string? name)
    {
        int count = 0;
        var containers = Containers;
        for (int i = 0; i < containers.Count; i++)
            count += containers[i].GetItemCount(name);
        return count;
    }

    /// <summary>The slot holding this very object, among the initial containers.</summary>
    public ItemSlot? GetItemSlot(SaveableItem? item)
    {
        EnsureBuilt();
        if (item is null || m_Initial is null)
            return null;
        foreach (var container in m_Initial)
        {
            int index = container.IndexOf(item);
            if (index >= 0)
                return container[index];
        }
        return null;
    }

    private void EnsureBuilt()
    {
        if (m_Initial is not null || m_NoDatabase)
            return;
        var initial = new List<ItemContainer>(m_InitialContainers.Length);
        foreach (var generator in m_InitialContainers)
        {
            // The recipe takes a parent and keeps nothing of it; building may come before we are placed.
            var container = generator.Generate(null);
            container.Changed.AddListener(m_Forward);
            initial.Add(container);
        }
        m_Initial = initial;
        m_All = new List<ItemContainer>(initial);
    }

    private void Forward(ItemSlot slot) => Changed.Send();
}
