using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Items;

/// <summary>The recipe of one container: its name, role, size, filters and slot-by-slot starting items.</summary>
public sealed class ContainerGenerator
{
    public string m_Name = "";
    public ItemContainerFlags m_Flag = ItemContainerFlags.AmmoPouch;
    public int m_Size = 10;

    /// <summary>Generator i fills slot i; generators past the last slot are ignored.</summary>
    public ItemGeneratorList m_ItemGenerators = new();

    public string[]? m_ValidCategories;
    public string[]? m_RequiredProperties;

    /// <summary>A new container; starting items are put straight into their slots, past the filters.</summary>
    public ItemContainer Generate(Transform? parent)
    {
        var container = new ItemContainer(m_Name, m_Size, parent, m_Flag, m_ValidCategories, m_RequiredProperties);
        for (int i = 0; i < m_ItemGenerators.Count && i < container.Count; i++)
        {
            if (m_ItemGenerators[i]?.Generate() is { } item)
                container[i].SetItem(item);
        }
        return container;
    }
}
