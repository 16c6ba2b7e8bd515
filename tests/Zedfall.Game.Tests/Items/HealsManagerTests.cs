/*
 * Checks when a player may heal and what healing does to the item in hand. The constructor runs
 * before each test and builds a wounded player who wields a pistol and carries two medkits, with a
 * small handler in place of real equipping. Tests then start or stop the Heal activity and read
 * _equipTries, which records in order each item the player was asked to wield.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

public class HealsManagerTests : IDisposable
{
    private readonly ItemWorld _items = new();
    private readonly Player _player;
    private readonly Inventory _inventory;
    private readonly HealsManager _heals;
    private readonly List<SaveableItem?> _equipTries = new();

    public HealsManagerTests()
    {
        var root = new SceneObject(_items.World, "Player");
        _player = root.AddComponent<Player>();
        // The backpack's first generator is empty, so the medkits land in slots 1 and 2. The
        // search for a healing item then has to pass an empty slot.
        _inventory = root.AddComponent<Inventory>(i => i.m_InitialContainers =
        [
            Recipe("Holster", ItemContainerFlags.Hotbar, "Pistol"),
            Recipe("Backpack", ItemContainerFlags.Storage, null, "Medkit", "Medkit"),
        ]);
        _player.m_Inventory = _inventory;
        _heals = root.AddComponent<HealsManager>();
        // Stands in for the equipment manager: wields whatever it is asked to.
        _player.EquipItem.SetTryer((item, _) =>
        {
            _equipTries.Add(item);
            _player.EquippedItem.Set(item);
            return true;
        });
        // The pistol must be in hand before a heal so there is something to return to. The list is
        // cleared afterwards to leave only the requests made by the test, and health is set below
        // 100 because full health refuses healing.
        _player.EquipItem.Try(_inventory.Containers[0][0].Item, true);
        _equipTries.Clear();
        _player.Health.Set(60f);
    }

    public void Dispose() => _items.Dispose();

    private static ContainerGenerator Recipe(string name, ItemContainerFlags flag, params string?[] items) => new()
    {
        m_Name = name,
        m_Flag = flag,
        m_Size = 3,
        m_ItemGenerators = new ItemGeneratorList(items.Select(i => i is null
            ? new ItemGenerator { m_Method = ItemGenerationMethod.Empty }
            : new ItemGenerator { m_Method = ItemGenerationMethod.CustomItem, m_Item = i })),
    };

    [Fact]
    public void Healing_wields_the_first_healing_item_and_spends_one_when_it_ends()
    {
        var pistol = _player.EquippedItem.Val;
        _player.Reload.ForceStart();
        _player.Aim.ForceStart();

        Assert.True(_player.Heal.TryStart());

        // Starting to heal ends reloading and aiming, which were forced on just above.
        Assert.False(_player.Reload.Active);
        Assert.False(_player.Aim.Active);
        var medkit = _inventory.Containers[1][1].Item;
        Assert.Equal([medkit], _equipTries);

        // The medkit is spent when healing ends, not when it starts: one of two is left, and the
        // pistol is wielded again after the medkit.
        _player.Heal.ForceStop();

        Assert.Equal(1, _inventory.GetItemCount("Medkit"));
        Assert.Same(pistol, _player.EquippedItem.Val);
        Assert.Equal([medkit, pistol], _equipTries);
    }

    /// <summary>
    /// Each case takes the test instance as an argument, because this static data cannot reach the
    /// player built for the test that will run.
    /// </summary>
    public static TheoryData<string, Action<HealsManagerTests>> Refusals => new()
    {
        { "running", t => t._player.Run.ForceStart() },
        { "at full health", t => t._player.Health.Set(100f) },
        { "already healing", t => t._player.Heal.ForceStart() },
        { "out of healing items", t => t._inventory.RemoveItems("Medkit", 5, ItemContainerFlags.Storage) },
        { "no heals container", t => t._heals.m_HealsContainerName = "Pockets" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Healing_is_refused(string when, Action<HealsManagerTests> arrange)
    {
        arrange(this);
        // Read after the arrangement, since one case is already healing. A refusal has to leave
        // that activity running as well as leave an idle one stopped.
        bool wasActive = _player.Heal.Active;

        Assert.False(_player.Heal.TryStart(), when);

        Assert.Equal(wasActive, _player.Heal.Active);
        Assert.Empty(_equipTries);
    }

    [Fact]
    public void The_rules_can_allow_healing_while_running_and_at_full_health()
    {
        _heals.m_HealWhileRunning = true;
        _heals.m_HealWithMaxHealth = true;
        _player.Run.ForceStart();
        _player.Health.Set(100f);

        Assert.True(_player.Heal.TryStart());
    }
}
