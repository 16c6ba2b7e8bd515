using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>The first-person objects of every wieldable item, and the bare hands for the rest.</summary>
public sealed class FPItemDatabase
{
    public FPItem m_FPUnarmed = new();

    public FPItem[] m_FPItems = [];

    private readonly Dictionary<string, FPItem> m_Map = new(StringComparer.Ordinal);

    /// <summary>
    /// The database of the current world: the one set, or else the guns of the content's firearm
    /// catalog, looked for on first use. Setting it, none included, stops the lookup.
    /// </summary>
    public static FPItemDatabase? Default
    {
        get
        {
            if (World.Current is not { } world)
                return null;
            var holder = world.GetOrAddService<Holder>();
            if (!holder.Chosen)
                holder.Database ??= FirearmCatalog.Load()?.ToDatabase();
            return holder.Database;
        }
        set
        {
            var holder = World.RequireCurrent().GetOrAddService<Holder>();
            holder.Database = value;
            holder.Chosen = true;
        }
    }

    /// <summary>Rebuilds the name map; the first entry of a name wins.</summary>
    public void OnEnable()
    {
        m_Map.Clear();
        foreach (var item in m_FPItems)
        {
            if (item is not null)
                m_Map.TryAdd(item.m_Name ?? "", item);
        }
    }

    public FPItem GetFPItem(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return m_FPUnarmed;
        return m_Map.TryGetValue(name, out var item) ? item : m_FPUnarmed;
    }

    private sealed class Holder
    {
        public FPItemDatabase? Database;

        public bool Chosen;
    }
}
