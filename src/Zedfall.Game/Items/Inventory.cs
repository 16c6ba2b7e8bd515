using Zedfall.Game.Core;

namespace Zedfall.Game.Items;

/// <summary>The containers of a living entity. Containers and dropping arrive with the item system.</summary>
public class Inventory : LivingEntityComponent
{
    /// <summary>Drops the item into the world as a pickup, removing it from the inventory first if asked.</summary>
    public virtual bool TryDropItem(SaveableItem? item, bool removeFirst) => false;
}
