/*
 * Measures the bytes allocated while bullets are counted, topped up and removed through an
 * inventory with a listener attached, and expects none.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Items;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Items;

/// <summary>Weapons count and take ammunition on every shot and reload, so those paths must not allocate.</summary>
public class ItemAllocationTests
{
    [Fact]
    public void Counting_and_taking_ammunition_from_the_pouches_allocates_nothing()
    {
        using var items = new ItemWorld();
        var root = new SceneObject(items.World, "Player");
        root.AddComponent<Player>();
        var inventory = root.AddComponent<Inventory>(i => i.m_InitialContainers =
        [
            new ContainerGenerator { m_Name = "Holster", m_Flag = ItemContainerFlags.Hotbar, m_Size = 4 },
            new ContainerGenerator { m_Name = "Pouch", m_Flag = ItemContainerFlags.AmmoPouch, m_Size = 4 },
        ]);
        var pouch = inventory.GetContainerWithName("Pouch")!;
        pouch.AddItem(items["Shells"], 2);
        pouch.AddItem(items["Bullets"], 30);
        int heard = 0;
        inventory.Changed.AddListener(() => heard++);
        // The shells went in first and took slot 0, so the bullets are in slot 1 and each removal
        // has to look past another kind.
        var slot = pouch[1];

        // The first call takes the count from 30 to 29. Later calls add one and remove one, so the
        // loop can run for any length without emptying the pouch.
        void Shot()
        {
            if (inventory.GetItemCount("Bullets") < 30)
                slot.AddToStack(1);
            inventory.RemoveItems("Bullets", 1, ItemContainerFlags.AmmoPouch);
        }

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 1000; i++)
                Shot();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(29, inventory.GetItemCount("Bullets"));
        // Proves that changes were really announced during the measurement, so the zero also
        // covers sending messages.
        Assert.True(heard >= 2000);
    }
}
