/*
 * Checks the shipped game data against the rules the rest of the game leans on: names that
 * resolve, full magazines, descriptions without leftover placeholders, and a holster laid out in
 * shop order. The catalogue tests read the default database and the shop directly. The inventory
 * tests first store unlocks in the world's settings and then build a player through
 * PlayerInventory, because the layout is worked out from those settings at that moment.
 */
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

/// <summary>The item database, weapon shop and player containers as the game ships them in content/.</summary>
public class ShippedContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own world and
    /// disposes it afterwards.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static ItemDatabase Database => ItemDatabase.Default ?? throw new InvalidOperationException("no item database shipped");

    /// <summary>
    /// Each read calls Load again, so the tests compare weapons by name, price and index rather
    /// than by reference.
    /// </summary>
    private static WeaponShop Shop => WeaponShop.Load() ?? throw new InvalidOperationException("no weapon shop shipped");

    [Fact]
    public void Every_kind_the_game_sells_and_carries_is_in_the_database_with_an_icon()
    {
        var database = Database;
        string[] expected =
        [
            "Pistol", "Heavy Revolver", "Compact SMG", "Pump Shotgun", "Double-Barrel Shotgun", "Assault Rifle",
            "Marksman Rifle", "Sniper Rifle", "Light Machine Gun", "Crossbow", "Frag Grenade", "Machete", "Fire Axe",
            "Bare Hands", "Medkit", "Flashlight", "Compass",
        ];

        Assert.All(expected, name => Assert.NotNull(database.GetItem(name)));
        Assert.True(database.GetCategory("Firearms")!.Items.Length >= 8);
        Assert.Equal(2, database.GetCategory("Melee")!.Items.Length);
        // Two items sharing a name would make the distinct count smaller than the item count, and
        // a lookup by name could then reach only one of them.
        Assert.Equal(database.GetItemCount(), database.GetAllItemNames().Distinct().Count());
        foreach (var category in database.Categories)
        {
            foreach (var item in category.Items)
            {
                Assert.True(item.Icon is { Texture.Width: 64, Texture.Height: 64 }, $"{item.Name} has no 64 px icon");
                Assert.Equal(category.Name, item.Category);
                Assert.True(item.StackSize >= 1);
            }
        }
    }

    [Fact]
    public void Guns_start_loaded_and_each_weapon_names_ammunition_the_database_has()
    {
        var database = Database;
        var loaded = database.GetCategory("Firearms")!.Items.Concat(database.GetCategory("Launchers")!.Items);

        Assert.All(loaded, gun =>
        {
            // Single throws unless the gun has exactly one Ammo property, so a missing or repeated
            // one fails the test as well.
            var ammo = gun.Properties.Single(p => p.Name == ItemProperty.Ammo).Val;
            // Current equal to Default means full, and the test above zero rules out a gun whose
            // full load is 0.
            Assert.True(ammo.Current > 0 && ammo.Current == ammo.Default, gun.Name);
        });
        // Only items that have a fire mode are looked at, and a value between the four, such as 3,
        // fails.
        Assert.All(database.Categories.SelectMany(c => c.Items).SelectMany(i => i.Properties).Where(p => p.Name == ItemProperty.FireMode),
            mode => Assert.Contains(mode.Val.Current, new[] { 1f, 2f, 4f, 8f }));
        Assert.Equal([ItemProperty.Ammo, ItemProperty.FireMode], database.GetAllPropertyNames());
        Assert.Equal(6, database.GetCategory("Ammunition")!.Items.Length);
    }

    [Fact]
    public void Every_description_fills_its_placeholders_from_the_item()
    {
        foreach (var name in Database.GetAllItemNames())
        {
            var item = new SaveableItem(Database.GetItem(name)!, 1);
            for (int i = 0; i < item.Data!.Descriptions.Count; i++)
            {
                var text = item.GetDescription(i);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{name} description {i}");
                // A brace left in the text means that a placeholder was not replaced.
                Assert.DoesNotContain("{", text);
            }
        }
        // One exact text pins the values too: the Pistol's current Ammo of 12 fills the
        // placeholder.
        Assert.Equal("A dependable sidearm. Rounds loaded: 12 of 12.", new SaveableItem(Database.GetItem("Pistol")!, 1).GetDescription(0));
        // Checked last, so that it covers the log after all the descriptions above have been
        // formed.
        Assert.False(_world.Log.Contains(LogLevel.Warning, "[SavableItem]"));
    }

    [Fact]
    public void The_shop_sells_each_weapon_once_with_the_first_free()
    {
        var shop = Shop;

        // The free weapon has to be entry 0, as the order of the shop is also the order of the
        // holster slots.
        Assert.Equal(0, shop.Weapons[0].Price);
        Assert.True(shop.Count >= 13);
        Assert.Equal(shop.Count, shop.Weapons.Select(w => w.Name).Distinct().Count());
        Assert.All(shop.Weapons, w => Assert.NotNull(Database.GetItem(w.Name)));
        Assert.DoesNotContain(shop.Weapons, w => w.Name == "Bare Hands");
    }

    [Fact]
    public void With_everything_bought_holster_slot_k_holds_shop_weapon_k()
    {
        // The unlocks must be stored before the player is built; a layout made earlier would leave
        // these slots empty.
        foreach (var weapon in Shop.Weapons)
            _world.Settings.UnlockWeapon(weapon.Name);

        var inventory = PlayerInventory();

        var holster = inventory.GetContainerWithName("Holster")!;
        Assert.Same(holster, inventory.Containers[0]);
        Assert.Equal(ItemContainerFlags.Hotbar, holster.Flag);
        // An empty slot gives null in this sequence, so the comparison proves the order and also
        // that no slot was left unfilled.
        Assert.Equal(Shop.Weapons.Select(w => w.Name), holster.Select(s => s.Item?.Name));
        Assert.Equal(3, holster[Shop.IndexOf("Frag Grenade")].Item!.CurrentStackSize);
    }

    [Fact]
    public void A_locked_weapon_leaves_its_slot_empty_until_its_marker_is_stored()
    {
        var shop = Shop;
        int revolver = shop.IndexOf("Heavy Revolver");

        var fresh = PlayerInventory().GetContainerWithName("Holster")!;
        Assert.Equal(shop.Count, fresh.Count);
        // Slots are kept for locked weapons too: the expected list has a name where the price is 0
        // and null elsewhere, at the same index as in the shop.
        Assert.Equal(Enumerable.Range(0, shop.Count).Select(k => shop.Weapons[k].Price == 0 ? shop.Weapons[k].Name : null), fresh.Select(s => s.Item?.Name));

        // A number stored under the weapon's name is not enough. Only the value written by
        // UnlockWeapon opens the slot, so 4999 leaves it empty.
        _world.Settings.SetInt("Heavy Revolver", 4999);
        Assert.Null(PlayerInventory().GetContainerWithName("Holster")![revolver].Item);

        _world.Settings.UnlockWeapon("Heavy Revolver");
        var after = PlayerInventory().GetContainerWithName("Holster")!;
        Assert.Equal("Heavy Revolver", after[revolver].Item?.Name);
        // Two slots are filled: the free weapon and the revolver. Unlocking one weapon must not
        // open others.
        Assert.Equal(2, after.Count(s => s.HasItem));
    }

    [Fact]
    public void The_player_starts_with_ammunition_in_pouches_and_medkits_in_the_backpack()
    {
        var inventory = PlayerInventory();

        var pouch = inventory.GetContainerWithFlags(ItemContainerFlags.AmmoPouch)!;
        Assert.Equal(ItemContainerFlags.AmmoPouch, pouch.Flag);
        Assert.True(inventory.GetItemCount("Pistol Rounds") > 0);
        // The counts are read before the removal below, which takes 12 rounds out of the same
        // inventory.
        Assert.All(Database.GetCategory("Ammunition")!.Items, ammo => Assert.True(inventory.GetItemCount(ammo.Name) > 0, ammo.Name));
        // RemoveItems returns how many it took, so 12 shows that the pouches held at least that
        // many.
        Assert.True(inventory.RemoveItems("Pistol Rounds", 12, ItemContainerFlags.AmmoPouch) == 12);
        var backpack = inventory.GetContainerWithName("Backpack")!;
        Assert.Equal(ItemContainerFlags.Storage, backpack.Flag);
        Assert.Same(backpack, inventory.GetContainerWithFlags(ItemContainerFlags.Storage));
        Assert.True(inventory.GetItemCount("Medkit") >= 1);
        // Empty slots are skipped, since their Item is null.
        Assert.All(backpack.Where(s => s.HasItem), s => Assert.Equal("Medkit", s.Item!.Name));
    }

    /// <summary>
    /// Builds a new player from the settings as they stand, so a test that changes an unlock calls
    /// this again to see the effect. The layout is set inside the AddComponent callback because the
    /// containers are read straight after the return, with no frame run in between.
    /// </summary>
    private Inventory PlayerInventory()
    {
        var root = new SceneObject(_world, "Player");
        var player = root.AddComponent<Player>();
        var inventory = root.AddComponent<Inventory>(i => i.m_InitialContainers = PlayerInventoryLayout.ForPlayer(_world));
        player.m_Inventory = inventory;
        return inventory;
    }
}
