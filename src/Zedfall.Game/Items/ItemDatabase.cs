using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Items;

/// <summary>
/// Every kind of item the player can carry, by category, and the property names that exist.
/// Items at run time hold only a kind's name and look it up here.
/// </summary>
[AssetType("ItemDatabase")]
public sealed partial class ItemDatabase : AssetRecord
{
    public ItemCategory[] m_Categories = [];

    public ItemProperty.Definition[] m_ItemProperties = [];

    private Dictionary<string, ItemData> m_Items = new(StringComparer.Ordinal);

    public ItemDatabase()
    {
    }

    /// <summary>A database made in code, with its name map built.</summary>
    public ItemDatabase(ItemCategory[] categories, params string[] propertyNames)
    {
        m_Categories = categories;
        m_ItemProperties = propertyNames.Select(n => new ItemProperty.Definition(n)).ToArray();
        BuildItemMap();
    }

    /// <summary>
    /// The database of the current world: the first one found anywhere in its content folder,
    /// looked for on first use. None when there is none; then the next access looks again.
    /// </summary>
    public static ItemDatabase? Default
    {
        get
        {
            var world = World.Current;
            if (world is null)
                return null;
            var holder = Holder.Of(world);
            if (holder.Database is null)
            {
                var found = AssetLibrary.Of(world).LoadAll<ItemDatabase>();
                holder.Database = found.Count > 0 ? found[0] : null;
            }
            return holder.Database;
        }
        set => Holder.Of(World.RequireCurrent()).Database = value;
    }

    public ItemCategory[] Categories => m_Categories;

    public ItemData? GetItem(string? name) => name is not null && m_Items.TryGetValue(name, out var data) ? data : null;

    public bool TryGetItem(string? name, out ItemData data)
    {
        data = GetItem(name)!;
        return data is not null;
    }

    public ItemCategory? GetCategory(string? name)
    {
        foreach (var category in m_Categories)
        {
            if (string.Equals(category.m_Name, name, StringComparison.Ordinal))
                return category;
        }
        return null;
    }

    public ItemCategory? GetRandomCategory() =>
        m_Categories.Length == 0 ? null : m_Categories[Rand.Range(0, m_Categories.Length)];

    public int GetItemCount()
    {
        int count = 0;
        foreach (var category in m_Categories)
            count += category.m_Items.Length;
        return count;
    }

    public List<string> GetAllItemNames()
    {
        var names = new List<string>(GetItemCount());
        foreach (var category in m_Categories)
        {
            foreach (var item in category.m_Items)
                names.Add(item.m_Name);
        }
        return names;
    }

    public string[] GetAllPropertyNames() => m_ItemProperties.Select(p => p.m_Name).ToArray();

    /// <summary>The first definition with this name, or an empty one.</summary>
    public ItemProperty.Definition GetPropertyDefinition(string name)
    {
        foreach (var definition in m_ItemProperties)
        {
            if (definition.m_Name == name)
                return definition;
        }
        return default;
    }

    public ItemProperty.Definition GetPropertyDefinition(int index) =>
        index >= 0 && index < m_ItemProperties.Length ? m_ItemProperties[index] : default;

    /// <summary>Builds the name map anew; the first definition of a name wins.</summary>
    public void BuildItemMap()
    {
        var map = new Dictionary<string, ItemData>(StringComparer.Ordinal);
        foreach (var category in m_Categories)
        {
            foreach (var item in category.m_Items)
                map.TryAdd(item.m_Name, item);
        }
        m_Items = map;
    }

    protected override void OnEnable() => BuildItemMap();

    // One per world, so parallel test worlds never share a database.
    private sealed class Holder
    {
        public ItemDatabase? Database;

        public static Holder Of(World world) => world.GetOrAddService<Holder>();
    }
}
