/*
 * Measures the cost of one gun shot from trigger to damage. GunRange builds a small world in its
 * constructor: item databases first, then a player with the rifle in a holster slot, a camera and
 * arms, then the targets, and last it equips the rifle and runs frames until the gun can be read
 * from the handler. Shot then fires that gun directly without stepping the world, so no frame cost
 * enters the figure. The benchmark and the allocation report share this rig.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Health;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Bench;

/// <summary>
/// Gun shots at a row of targets with hitboxes: the cues, the round taken, the spread ray and the
/// damage handed over. Time and bytes are per shot; a shot is expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GunBenchmarks
{
    private const int Shots = 1_000;

    private GunRange _range = null!;

    [GlobalSetup]
    public void Setup() => _range = new GunRange();

    [GlobalCleanup]
    public void Cleanup() => _range.Dispose();

    /// <summary>
    /// Each invocation fires the whole batch, and the attribute divides the results by the same
    /// constant, so the two must stay equal.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Shots)]
    public int Shoot()
    {
        int fired = 0;
        for (int i = 0; i < Shots; i++)
            fired += _range.Shot() ? 1 : 0;
        // Returning the count keeps the shots' results in use.
        return fired;
    }

    /// <summary>For the allocation report: one shot per call.</summary>
    public static Action ShotCall()
    {
        // Built outside the delegate, so the range's own allocations are not charged to a shot.
        var range = new GunRange();
        return () => range.Shot();
    }
}

/// <summary>A player holding a wielded rifle in front of twenty targets that take the damage.</summary>
internal sealed class GunRange : IDisposable
{
    private readonly World _world;
    private readonly Gun _gun;
    private readonly Camera _lens;
    private readonly ItemProperty.Value _magazine;

    public GunRange()
    {
        _world = new World(new WorldOptions { Seed = 1, FrameTime = 0.02f, FixedStep = 0.02f });
        // Both database defaults are static, so a later GunRange replaces them. This one has to be
        // set before the rifle is looked up in it below.
        ItemDatabase.Default = new ItemDatabase(
        [
            new ItemCategory { m_Name = "Ammunition", m_Items = [new ItemData { m_Name = "Bullets", m_Category = "Ammunition", m_StackSize = 200 }] },
            new ItemCategory
            {
                m_Name = "Guns",
                m_Items = [new ItemData
                {
                    m_Name = "Rifle", m_Category = "Guns",
                    m_Properties = new ItemPropertyList([new ItemProperty.Value(ItemProperty.Ammo, new ItemProperty.Float(30f, 30f))]),
                }],
            },
        ], ItemProperty.Ammo);
        var database = new FPItemDatabase
        {
            m_FPItems = [new FPItem
            {
                m_Name = "Rifle",
                m_FPItemData = new Template("Rifle", o => o.AddComponent<Gun>(g =>
                {
                    // Shots draw on the magazine, which is why Shot has to refill it.
                    g.m_Ammo.NeedAmmoToUse = true;
                    g.m_Ammo.Settings = new AmmoSettings { AmmoItem = "Bullets", MagazineSize = 30, StorageSize = 200 };
                    g.m_Shooting.Mask = LayerMask.All;
                })),
            }],
        };
        database.OnEnable();
        FPItemDatabase.Default = database;

        var body = new SceneObject(_world, "Player");
        var player = body.AddComponent<Player>();
        var inventory = body.AddComponent<Inventory>(i => i.m_InitialContainers =
        [
            new ContainerGenerator { m_Name = "Holster", m_Flag = ItemContainerFlags.Hotbar, m_Size = 2 },
        ]);
        player.m_Inventory = inventory;
        var rifle = new SaveableItem(ItemDatabase.Default.GetItem("Rifle")!, 1);
        inventory.GetContainerWithName("Holster")![0].SetItem(rifle);
        // Kept from the very item that gets equipped, so Shot can refill it without a look-up.
        _magazine = rifle.GetProperty(ItemProperty.Ammo)!;

        var head = new SceneObject(_world, "Head");
        head.Transform.SetParent(body.Transform, keepWorldPose: false);
        // Eye height matches the 1.6 at which the targets and the backstop are centred.
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        _lens = head.AddComponent<Camera>();
        var view = head.AddComponent<FirstPersonCamera>(c => { c.m_Camera = _lens; c.m_Player = player; });
        player.m_Camera = view;
        var manager = body.AddComponent<EquipmentManager>(m => m.m_WorldCamera = view);
        var handler = new SceneObject(_world, "Arms").AddComponent<EquipmentHandler>();
        handler.Transform.SetParent(head.Transform, keepWorldPose: false);
        manager.m_EquipmentHandlers = [handler];

        for (int i = 0; i < 20; i++)
        {
            var target = new SceneObject(_world, "Target");
            // The row runs from x = -3.0, z = 20 to x = 2.7, z = 39. The 0.3 step equals the box
            // width, so neighbours leave no sideways gap.
            target.Transform.Position = new Vector3((i - 10) * 0.3f, 1.6f, 20f + i);
            target.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 2f, 0.3f));
            var entity = target.AddComponent<LivingEntity>();
            // Accepts the damage without subtracting any, so the targets do not wear down over
            // many thousands of shots.
            entity.ChangeHealth.SetTryer(_ => true);
            target.AddComponent<Hitbox>();
        }
        // Stands behind the last target to catch rays that pass the row.
        var backstop = new SceneObject(_world, "Backstop");
        backstop.Transform.Position = new Vector3(0f, 1.6f, 60f);
        backstop.AddComponent<BoxCollider>(b => b.Size = new Vector3(50f, 50f, 1f));

        player.EquipItem.Try(rifle, true);
        // One simulated second at 0.02 s a frame, run before CurrentItem is read.
        _world.RunFrames(50);
        _gun = (Gun)handler.CurrentItem!;
    }

    /// <summary>One shot; the magazine is topped up first so every call fires.</summary>
    public bool Shot()
    {
        // Shots happen outside a world step, so the world is made current for the call.
        using var scope = _world.MakeCurrent();
        // Refilling below 2 leaves a round to spare. At one round a shot, 30 falls to 1 after 29
        // shots and the next call refills first.
        if (_magazine.Val.Current < 2f)
            _magazine.SetValue(new ItemProperty.Float(30f, 30f));
        return _gun.Shoot(_lens);
    }

    public void Dispose() => _world.Dispose();
}
