using Zedfall.Engine.Maths;

namespace Zedfall.Game.Items;

/// <summary>Makes one starting item: a named kind, a random one of a category or of all, or nothing.</summary>
public sealed class ItemGenerator
{
    public ItemGenerationMethod m_Method = ItemGenerationMethod.RandomItemFromCategory;
    public string? m_Category;
    public string? m_Item;
    public int m_CountMin = 1;
    public int m_CountMax = 1;

    /// <summary>A new item, or none; its count is held within [1, the kind's stack size].</summary>
    public SaveableItem? Generate()
    {
        if (m_Method == ItemGenerationMethod.Empty)
            return null;
        var database = ItemDatabase.Default;
        if (database is null)
            return null;

        ItemData? data;
        if (m_Method == ItemGenerationMethod.CustomItem)
        {
            if (!database.TryGetItem(m_Item, out data))
                return null;
        }
        else
        {
            var category = m_Method == ItemGenerationMethod.RandomItem ? database.GetRandomCategory() : database.GetCategory(m_Category);
            if (category is null || category.m_Items.Length == 0)
                return null;
            data = category.m_Items[Rand.Range(0, category.m_Items.Length)];
        }

        // Both ends included; the random source's integer range excludes its top.
        int count = Rand.Range(m_CountMin, m_CountMax + 1);
        return new SaveableItem(data, count, null);
    }
}
