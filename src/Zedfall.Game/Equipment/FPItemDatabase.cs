using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>The first-person objects of every wieldable item, and the bare hands for the rest.</summary>
public sealed class FPItemDatabase
{
    public FPItem m_FPUnarmed = new();

    public FPItem[] m_FPItems = [];

    private readonly Dictionary<string, FPItem> m_Map = new(StringComparer.Ordinal);

    /// <summary>The database of the current world, or none; content registration sets it.</summary>
    public static FPItemDatabase? Default
    {
        get => World.Current?.GetOrAddService<Holder>().Database;
        set => World.RequireCurrent().GetOrAddService<Holder>().Database = value;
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
    }
}
