using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Items;

/// <summary>Something in the world that holds a dropped item object, so its stack and property values survive.</summary>
public interface IItemPickup
{
    void SetItem(SaveableItem? item);
}

/// <summary>The item a dropped world object stands for, kept as the same object that left the inventory.</summary>
public sealed class DroppedItem : Component, IItemPickup
{
    public SaveableItem? Item { get; private set; }

    public void SetItem(SaveableItem? item) => Item = item;
}
