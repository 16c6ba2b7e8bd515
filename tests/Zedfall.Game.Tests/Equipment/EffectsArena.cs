using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment;
using Zedfall.Game.Equipment.Effects;
using Zedfall.Game.Items;
using Zedfall.Game.Tests.Content;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The arena with its shipped guns and effects, a gun of the holster drawn and ready to fire.</summary>
public sealed class EffectsArena : IDisposable
{
    public EffectsArena(string gun, int seed = 1)
    {
        Run = new ArenaRun(seed);
        Run.Frame(5);
        Draw(gun);
    }

    public ArenaRun Run { get; }

    public World World => Run.World;

    public EquipmentHandler Handler => World.FindFirst<EquipmentHandler>()!;

    public Gun Gun => (Gun)Handler.CurrentItem!;

    public GunVisualEffects Effects => Gun.GetComponent<GunVisualEffects>()!;

    public EquipmentSettings Points => Handler.m_EquipmentSettings;

    public PoolingManager Pools => PoolingManager.Instance!;

    public int Magazine => Gun.CurrentAmmoInfo.Val.Magazine;

    public float Now => World.Clock.GameTime;

    public SaveableItem Item(string name)
    {
        var holster = Run.Player.Inventory!.GetContainerWithName("Holster")!;
        for (int i = 0; i < holster.Count; i++)
        {
            if (holster[i].Item is { } item && item.Name == name)
                return item;
        }
        throw new InvalidOperationException($"no {name} in the holster");
    }

    /// <summary>Wields the gun and waits out its equip time.</summary>
    public void Draw(string gun)
    {
        Run.Player.EquipItem.Try(Item(gun), true);
        Run.Frame();
        Run.Seconds(1.2f);
    }

    /// <summary>One shot the moment the gun allows it: false when it would not fire within two seconds.</summary>
    public bool Fire()
    {
        for (int i = 0; i < 120; i++)
        {
            if (Run.Player.UseOnce.Try())
            {
                Run.Frame();
                return true;
            }
            Run.Frame();
        }
        return false;
    }

    /// <summary>Keeps the trigger pulled, as a held fire button does, until <paramref name="done"/>; false when it never came.</summary>
    public bool HoldTrigger(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            Run.Player.UseOnce.Try();
            Run.Player.UseContinuously.Try();
            Run.Frame();
        }
        return done();
    }

    public ObjectPool Pool(Template? template)
    {
        Assert.NotNull(template);
        Assert.True(Pools.TryGetPool(Pools.PoolIdOf(template!), out var pool), $"no pool for {template}");
        return pool;
    }

    public void Dispose() => Run.Dispose();
}
