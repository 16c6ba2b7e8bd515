using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;

namespace Zedfall.Bench;

/// <summary>
/// The arena frame with the light machine gun drawn, once standing still and once on full
/// automatic with every effect on (tracers, flashes, the muzzle light, cases, the belt), the
/// magazine kept full so the fire never stops. The difference is what the effects cost a frame.
/// </summary>
[MemoryDiagnoser]
public class GunEffectsBenchmarks
{
    private MachineGunRange _range = null!;

    [Params(false, true)]
    public bool Firing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _range = new MachineGunRange();
        // Past the first timed releases: the pools hand out and take back.
        _range.Frames(600, firing: true);
        _range.Frames(360, firing: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _range.Dispose();

    [Benchmark]
    public void Frame() => _range.Frames(1, Firing);

    /// <summary>For the allocation report: one firing frame per call.</summary>
    public static Action FiringFrameCall()
    {
        var range = new MachineGunRange();
        range.Frames(600, firing: true);
        return () => range.Frames(1, firing: true);
    }
}

/// <summary>The arena's player with the light machine gun drawn from the holster.</summary>
internal sealed class MachineGunRange : IDisposable
{
    public const string GunName = "Light Machine Gun";

    private readonly World _world;
    private readonly Player _player;
    private readonly ItemProperty.Value _magazine;

    public MachineGunRange()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(_world);
        GameScenes.RegisterAll(_world);
        _world.Scenes.Load(GameScenes.Arena);
        using var scope = _world.MakeCurrent();
        _player = _world.FindFirst<Player>()!;
        var holster = _player.Inventory!.GetContainerWithName("Holster")!;
        SaveableItem? gun = null;
        for (int i = 0; i < holster.Count && gun is null; i++)
        {
            if (holster[i].Item is { Name: GunName } item)
                gun = item;
        }
        _magazine = gun!.GetProperty(ItemProperty.Ammo)!;
        _player.EquipItem.Try(gun, true);
        Step(90, firing: false);
    }

    public void Frames(int count, bool firing)
    {
        using var scope = _world.MakeCurrent();
        Step(count, firing);
    }

    private void Step(int count, bool firing)
    {
        for (int i = 0; i < count; i++)
        {
            if (firing)
            {
                _magazine.SetValue(new ItemProperty.Float(100f, 100f));
                _player.UseOnce.Try();
                _player.UseContinuously.Try();
            }
            _world.Step(1f / 60f);
        }
    }

    public void Dispose() => _world.Dispose();
}
