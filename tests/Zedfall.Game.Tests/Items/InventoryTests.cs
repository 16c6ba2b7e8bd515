/*
 * Covers an inventory as a group of containers on a carrier: choosing containers by role, sharing
 * out additions and removals, passing on slot changes, and dropping items into the world. Recipe
 * describes a container with exact starting contents, and Carrier puts a LivingEntity and an
 * Inventory built from such recipes on one scene object. The drop tests also use physics, where a
 * wall on the ground layer decides between a throw and a quiet put-down. All tests of an instance
 * share the one ItemWorld, which is disposed after the test.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

public class InventoryTests : IDisposable
{
    private readonly ItemWorld _items = new();

    public void Dispose() => _items.Dispose();

    /// <summary>
    /// Equal minimum and maximum counts take the randomness out of generation, so tests can rely on
    /// exact amounts. Generator order is slot order.
    /// </summary>
    private static ContainerGenerator Recipe(string name, ItemContainerFlags flag, int size, params (string Item, int Count)[] start) => new()
    {
        m_Name = name,
        m_Flag = flag,
        m_Size = size,
        m_ItemGenerators = new ItemGeneratorList(start.Select(s => new ItemGenerator
        {
            m_Method = ItemGenerationMethod.CustomItem,
            m_Item = s.Item,
            m_CountMin = s.Count,
            m_CountMax = s.Count,
        })),
    };

    /// <summary>
    /// The containers are handed over while the component is being added, so they are in place when
    /// the inventory builds itself. The look direction is fixed to +Z, which the drop tests use as
    /// "in front".
    /// </summary>
    private (LivingEntity Entity, Inventory Inventory) Carrier(params ContainerGenerator[] recipes)
    {
        var root = new SceneObject(_items.World, "Carrier");
        var entity = root.AddComponent<LivingEntity>();
        var inventory = root.AddComponent<Inventory>(i => i.m_InitialContainers = recipes);
        entity.m_Inventory = inventory;
        entity.LookDirection.Set(Vector3.UnitZ);
        return (entity, inventory);
    }

    [Fact]
    public void Ammunition_is_taken_from_the_matching_containers_in_order()
    {
        var (_, inventory) = Carrier(
            Recipe("Holster", ItemContainerFlags.Hotbar, 2, ("Bullets", 20)),
            Recipe("Pouch", ItemContainerFlags.AmmoPouch, 2, ("Bullets", 6)),
            Recipe("Spare", ItemContainerFlags.AmmoPouch, 2, ("Bullets", 8)));

        Assert.Equal(34, inventory.GetItemCount("Bullets"));
        // Taking 10 empties the first pouch of 6 and takes 4 of the 8 in the next. The holster
        // comes first in the list but has another role, so its 20 bullets are left alone, even
        // when 50 are asked for.
        Assert.Equal(10, inventory.RemoveItems("Bullets", 10, ItemContainerFlags.AmmoPouch));
        Assert.Equal([20, 0, 4], inventory.Containers.Select(c => c.GetItemCount("Bullets")));
        Assert.Equal(4, inventory.RemoveItems("Bullets", 50, ItemContainerFlags.AmmoPouch));
        Assert.Equal(20, inventory.GetItemCount("Bullets"));
    }

    /// <summary>
    /// The test is not a plain overlap: each bit of the container's role must be in the request.
    /// Storage plus Hotbar does not answer a request for Storage because Hotbar lies outside it,
    /// while Storage alone answers Storage plus AmmoPouch. A role of 0 has no bit that could lie
    /// outside, so it answers the request tried here.
    /// </summary>
    [Theory]
    [InlineData((ItemContainerFlags)0, ItemContainerFlags.AmmoPouch, true)]
    [InlineData(ItemContainerFlags.Storage, ItemContainerFlags.AmmoPouch, false)]
    [InlineData(ItemContainerFlags.Storage, ItemContainerFlags.Storage | ItemContainerFlags.AmmoPouch, true)]
    [InlineData(ItemContainerFlags.AmmoPouch, ItemContainerFlags.Storage | ItemContainerFlags.AmmoPouch, true)]
    [InlineData(ItemContainerFlags.Storage | ItemContainerFlags.Hotbar, ItemContainerFlags.Storage, false)]
    [InlineData(ItemContainerFlags.Hotbar, ItemContainerFlags.Hotbar, true)]
    public void A_container_answers_a_role_request_when_its_role_has_no_bit_outside_it(ItemContainerFlags role, ItemContainerFlags request, bool matches)
    {
        var (_, inventory) = Carrier(Recipe("Any", role, 1));

        // Asking, fetching and adding must follow the same rule. Without a match they give false,
        // null and 0.
        Assert.Equal(matches, inventory.HasContainerWithFlags(request));
        Assert.Equal(matches ? "Any" : null, inventory.GetContainerWithFlags(request)?.Name);
        Assert.Equal(matches ? 5 : 0, inventory.AddItem("Bullets", 5, request));
    }

    [Fact]
    public void Counted_additions_stay_in_the_first_matching_container_while_item_objects_move_on()
    {
        var (_, inventory) = Carrier(
            Recipe("Pouch", ItemContainerFlags.AmmoPouch, 1, ("Bullets", 28)),
            Recipe("Spare", ItemContainerFlags.AmmoPouch, 1));

        // The pouch holds 28 of 30, so 2 units go in and the other 8 are not offered to the empty
        // spare pouch. The caller learns of the shortfall only from the returned count.
        Assert.Equal(2, inventory.AddItem("Bullets", 10, ItemContainerFlags.AmmoPouch));
        Assert.Equal(0, inventory.Containers[1].GetItemCount("Bullets"));

        var pickup = _items.Make("Bullets", 24);
        // An item object does move on: the first pouch is full by now, so all 24 units go to the
        // second and the pickup ends at 0.
        Assert.True(inventory.AddItem(pickup, ItemContainerFlags.AmmoPouch));
        Assert.Equal(24, inventory.Containers[1].GetItemCount("Bullets"));
        Assert.Equal(0, pickup.CurrentStackSize);
    }

    [Fact]
    public void A_pickup_too_big_for_every_pouch_keeps_what_did_not_fit()
    {
        var (_, inventory) = Carrier(Recipe("Pouch", ItemContainerFlags.AmmoPouch, 1, ("Bullets", 20)));
        var pickup = _items.Make("Bullets", 24);

        // Ten of the 24 units fit beside the 20 held. The result is still true, so a caller that
        // destroyed the pickup on true would lose the remaining 14.
        Assert.True(inventory.AddItem(pickup, ItemContainerFlags.AmmoPouch));

        Assert.Equal(30, inventory.GetItemCount("Bullets"));
        Assert.Equal(14, pickup.CurrentStackSize);
    }

    [Fact]
    public void Every_slot_change_is_told_once_as_the_inventory_change_and_added_containers_join_in()
    {
        var (_, inventory) = Carrier(Recipe("Pouch", ItemContainerFlags.AmmoPouch, 2));
        var extra = ItemWorld.Container(1, name: "Crate");
        int told = 0;
        inventory.Changed.AddListener(() => told++);
        // This listener throws on each change, to show that the inventory logs the failure and
        // keeps telling the others.
        inventory.Changed.AddListener(() => throw new InvalidOperationException("bad display"));

        inventory.Containers[0][1].SetItem(_items.Make("Bullets", 5));
        inventory.AddContainer(extra, true);
        // Adding the same container twice must not subscribe twice, or the medkit placed next
        // would be counted two times.
        inventory.AddContainer(extra, true);
        extra[0].SetItem(_items.Make("Medkit"));
        inventory.AddContainer(extra, false);
        extra[0].SetItem(null);

        // One message comes from the pouch and one from the crate while it is attached. Attaching
        // and detaching send none, and neither does the crate once it has been taken out.
        Assert.Equal(2, told);
        Assert.Equal(["Pouch"], inventory.Containers.Select(c => c.Name));
        Assert.True(_items.World.Log.Contains(LogLevel.Error, "bad display"));
    }

    [Fact]
    public void The_slot_of_an_item_is_found_in_the_initial_containers_only()
    {
        var (_, inventory) = Carrier(Recipe("Holster", ItemContainerFlags.Hotbar, 2, ("Pistol", 1)));
        var extra = ItemWorld.Container(1, ItemContainerFlags.Hotbar, name: "Crate");
        inventory.AddContainer(extra, true);
        var pistol = inventory.Containers[0][0].Item!;
        var rifle = _items.Make("Rifle");
        extra.AddItem(rifle);

        // The slot lookup covers the containers built from recipes, so a null result does not
        // prove that the item is not carried. RemoveItem does reach added containers, and it
        // returns false once the item is gone.
        Assert.Same(inventory.Containers[0][0], inventory.GetItemSlot(pistol));
        Assert.Null(inventory.GetItemSlot(rifle));
        Assert.True(inventory.RemoveItem(rifle));
        Assert.False(inventory.RemoveItem(rifle));
    }

    [Fact]
    public void Containers_used_before_the_inventory_is_created_keep_their_contents()
    {
        var root = new SceneObject(_items.World, "Carrier");
        // Switching the object off first delays the creation of its components. Adding items then
        // has to build the containers on demand, and the later activation must not build them
        // again, or the 12 bullets would be lost.
        root.SetActive(false);
        root.AddComponent<LivingEntity>();
        var inventory = root.AddComponent<Inventory>(i => i.m_InitialContainers = [Recipe("Pouch", ItemContainerFlags.AmmoPouch, 2)]);
        Assert.Equal(12, inventory.AddItem("Bullets", 12, ItemContainerFlags.AmmoPouch));

        root.SetActive(true);

        Assert.Equal(12, inventory.GetItemCount("Bullets"));
    }

    [Fact]
    public void Without_an_item_database_the_inventory_switches_itself_off()
    {
        // Both sources have to be closed before the carrier is made: the default database is
        // cleared, and the library is pointed at a folder with a fresh unique name, so nothing can
        // be loaded from it.
        ItemDatabase.Default = null;
        AssetLibrary.Use(_items.World, Path.Combine(Path.GetTempPath(), "zedfall-no-content", Guid.NewGuid().ToString("N")));

        var (_, inventory) = Carrier(Recipe("Pouch", ItemContainerFlags.AmmoPouch, 2));

        Assert.False(inventory.Enabled);
        // The container list is empty and not null, so code that walks it still works on a
        // disabled inventory.
        Assert.Empty(inventory.Containers);
        Assert.True(_items.World.Log.Contains(LogLevel.Warning, "No ItemDatabase found, this storage component will be disabled!"));
    }

    /// <summary>
    /// The box is 0.2 thick and centred on z, so its near face lies 0.1 closer. It is on the ground
    /// layer because the inventory only treats layers in m_WallsLayer as walls.
    /// </summary>
    private static BoxCollider Wall(World world, float z)
    {
        var wall = new SceneObject(world, "Wall") { Layer = GameLayers.Ground };
        wall.Transform.Position = new Vector3(0f, 0f, z);
        return wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.2f));
    }

    private static List<DroppedItem> Dropped(World world) => world.FindAll<DroppedItem>();

    [Fact]
    public void A_dropped_item_flies_off_in_front_as_the_same_object_with_its_loaded_rounds()
    {
        var (entity, inventory) = Carrier(Recipe("Holster", ItemContainerFlags.Hotbar, 2, ("Pistol", 1)));
        inventory.m_WallsLayer = LayerMask.FromLayers(GameLayers.Ground);
        entity.Transform.Position = new Vector3(1f, 0f, 0f);
        var pistol = inventory.Containers[0][0].Item!;
        // Five rounds are taken from 12, so the 7 found on the dropped pistol cannot come from a
        // newly made one.
        pistol.GetProperty(ItemProperty.Ammo)!.Adjust(-5f, 0f, 12f);

        Assert.True(inventory.TryDropItem(pistol, removeFirst: true));

        var dropped = Assert.Single(Dropped(_items.World));
        Assert.Same(pistol, dropped.Item);
        Assert.Equal(7f, dropped.Item!.GetProperty(ItemProperty.Ammo)!.Val.Current);
        Assert.Null(inventory.Containers[0][0].Item);
        // The item appears 0.8 ahead of the carrier along its look direction, keeping the
        // carrier's offset of 1 on X, and leaves at speed 8 the same way.
        Assert.Equal(new Vector3(1f, 0f, 0.8f), dropped.Transform.Position);
        var body = dropped.Object.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.Equal(8f, body.Velocity.Z, 3);
        // The spin is a torque, felt over the next physics step.
        _items.World.Step(0.02f);
        Assert.NotEqual(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void Against_a_wall_the_item_is_put_down_behind_the_carrier_without_a_throw()
    {
        var (entity, inventory) = Carrier(Recipe("Holster", ItemContainerFlags.Hotbar, 1, ("Rifle", 1)));
        inventory.m_WallsLayer = LayerMask.FromLayers(GameLayers.Ground);
        // The near face is at 0.4, or about 0.57 from the origin along the diagonal look, which is
        // inside the 0.8 a normal drop needs.
        Wall(_items.World, 0.5f);
        var look = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        entity.LookDirection.Set(look);
        _items.World.Step(0.02f);

        Assert.True(inventory.TryDropItem(inventory.Containers[0][0].Item, removeFirst: true));

        var dropped = Assert.Single(Dropped(_items.World));
        // The item lies 0.2 behind along the carrier's own axis, not opposite the diagonal look.
        // Its rotation still follows the look direction.
        Assert.Equal(new Vector3(0f, 0f, -0.2f), dropped.Transform.Position);
        Assert.True(Vector3.Distance(look, dropped.Transform.Forward) < 1e-4f);
        var body = dropped.Object.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void An_item_that_cannot_be_dropped_stays_where_it_is()
    {
        var (_, inventory) = Carrier(Recipe("Hands", ItemContainerFlags.Equipment, 1, ("Hands", 1)));
        var hands = inventory.Containers[0][0].Item;
        var stranger = _items.Make("Pistol");

        Assert.False(inventory.TryDropItem(hands, removeFirst: true));
        Assert.False(inventory.TryDropItem(null, removeFirst: false));
        // A stranger fails because removeFirst needs the item to be in the inventory. Nothing may
        // be spawned in that case, or an item could exist in two places.
        Assert.False(inventory.TryDropItem(stranger, removeFirst: true));

        Assert.Same(hands, inventory.Containers[0][0].Item);
        Assert.Empty(Dropped(_items.World));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Death_drops_everything_unless_the_carrier_keeps_its_items(bool dropOnDeath)
    {
        var (entity, inventory) = Carrier(
            Recipe("Holster", ItemContainerFlags.Hotbar, 3, ("Pistol", 1), ("Hands", 1), ("Grenade", 2)),
            Recipe("Pouch", ItemContainerFlags.AmmoPouch, 2, ("Bullets", 17)));
        inventory.m_DropItemsOnDeath = dropOnDeath;
        // The list is made before death because the query is lazy: run later, it would read the
        // emptied slots.
        var held = inventory.Containers.SelectMany(c => c).Select(s => s.Item).OfType<SaveableItem>().ToList();

        entity.Death.Send();

        var dropped = Dropped(_items.World).Select(d => d.Item).ToList();
        if (dropOnDeath)
        {
            // Items drop in container and slot order, each stack as one object. Hands cannot be
            // dropped, so it is missing from the world, yet its slot is emptied like the rest.
            Assert.Equal(held.Where(i => i.Name != "Hands"), dropped);
            Assert.Equal(17, dropped.Single(i => i!.Name == "Bullets")!.CurrentStackSize);
            Assert.All(inventory.Containers.SelectMany(c => c), s => Assert.False(s.HasItem));
        }
        else
        {
            Assert.Empty(dropped);
            Assert.Equal(held, inventory.Containers.SelectMany(c => c).Select(s => s.Item).OfType<SaveableItem>());
        }
    }
}
