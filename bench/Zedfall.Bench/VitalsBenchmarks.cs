using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Items;

namespace Zedfall.Bench;

/// <summary>
/// The per-hit and per-shot paths: a health change through the vitals, and ammunition counted and
/// taken from the pouches. Both are expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VitalsBenchmarks
{
    private static readonly DamageInfo Hit = new(-1f, DamageType.Bullet, null);
    private static readonly DamageInfo Heal = new(1f, null);

    private World _world = null!;
    private Player _player = null!;
    private Inventory _inventory = null!;
    private ItemSlot _bullets = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var bullets = new ItemData { m_Name = "Bullets", m_Category = "Ammunition", m_StackSize = 200 };
        ItemDatabase.Default = new ItemDatabase([new ItemCategory { m_Name = "Ammunition", m_Items = [bullets] }]);

        var root = new SceneObject(_world, "Player");
        _player = root.AddComponent<Player>();
        root.AddComponent<PlayerVitals>();
        _inventory = root.AddComponent<Inventory>(i => i.m_InitialContainers =
        [
            new ContainerGenerator { m_Name = "Holster", m_Flag = ItemContainerFlags.Hotbar, m_Size = 6 },
            new ContainerGenerator { m_Name = "Pouch", m_Flag = ItemContainerFlags.AmmoPouch, m_Size = 8 },
        ]);
        _player.m_Inventory = _inventory;
        var pouch = _inventory.GetContainerWithName("Pouch")!;
        pouch.AddItem(bullets, 100);
        _bullets = pouch[0];
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>A hit and a heal, so health stays where it started.</summary>
    [Benchmark]
    public bool ChangeHealthTry()
    {
        using var scope = _world.MakeCurrent();
        return _player.ChangeHealth.Try(Hit) & _player.ChangeHealth.Try(Heal);
    }

    /// <summary>What a shot asks of the inventory: how many rounds are left, then one taken; the round is put back.</summary>
    [Benchmark]
    public int CountedAmmunitionRemoval()
    {
        using var scope = _world.MakeCurrent();
        int left = _inventory.GetItemCount("Bullets");
        int taken = _inventory.RemoveItems("Bullets", 1, ItemContainerFlags.AmmoPouch);
        _bullets.AddToStack(taken);
        return left + taken;
    }
}
