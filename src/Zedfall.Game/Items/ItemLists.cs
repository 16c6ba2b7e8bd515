/*
 * Gives each kind of configured item data its own sealed list type; all behaviour comes from
 * ReorderableArray, and the constructors only pass their arguments on.
 */
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Items;

// The closed list forms configured item data is stored in.

public sealed class ItemPropertyList : ReorderableArray<ItemProperty.Value>
{
    public ItemPropertyList()
    {
    }

    public ItemPropertyList(int capacity)
        : base(capacity)
    {
    }

    public ItemPropertyList(IEnumerable<ItemProperty.Value> values)
        : base(values)
    {
    }
}

/// <summary>
/// Placeholders count positions in the item's ItemPropertyList, so reordering that list changes
/// what these texts print.
/// </summary>
public sealed class ItemDescriptionList : ReorderableArray<ItemDescription>
{
    public ItemDescriptionList()
    {
    }

    public ItemDescriptionList(IEnumerable<ItemDescription> descriptions)
        : base(descriptions)
    {
    }
}

public sealed class ItemGeneratorList : ReorderableArray<ItemGenerator>
{
    public ItemGeneratorList()
    {
    }

    public ItemGeneratorList(IEnumerable<ItemGenerator> generators)
        : base(generators)
    {
    }
}
