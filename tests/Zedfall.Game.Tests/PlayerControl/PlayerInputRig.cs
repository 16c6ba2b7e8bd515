using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>
/// A headless world with a player driven by <see cref="PlayerInput_PC"/>. The use attempts and the
/// run start are answered by recording tryers, so a test reads which were tried in which frame.
/// </summary>
public sealed class PlayerInputRig : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public PlayerInputRig(bool desktopButtons = true)
    {
        World = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(World);
        Body = new SceneObject("Player");
        Player = Body.AddComponent<Player>();
        Controls = Body.AddComponent<PlayerInput_PC>();
        if (desktopButtons)
            Body.AddComponent<DesktopButtonBridge>();

        Player.UseOnce.SetTryer(() => Record("once", UseOnceAllowed()));
        Player.UseContinuously.SetTryer(() => Record("cont", true));
        Player.Run.SetStartTryer(() => Record("run", true));
    }

    public World World { get; }

    public SceneObject Body { get; }

    public Player Player { get; }

    public PlayerInput_PC Controls { get; }

    public InputDeviceState Device => World.Input.Device;

    /// <summary>Frames stepped so far; the frame being stepped while a tryer runs.</summary>
    public int FrameNumber { get; private set; }

    /// <summary>Every try of a recorded channel, as "name@frame".</summary>
    public List<string> Tries { get; } = new();

    public Func<bool> UseOnceAllowed { get; set; } = () => true;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            FrameNumber++;
            World.Step(FrameTime);
        }
    }

    public IEnumerable<string> TriesOf(string name) => Tries.Where(t => t.StartsWith(name + "@", StringComparison.Ordinal));

    /// <summary>Puts a weapon in the player's hands, as the equipment manager would.</summary>
    public FakeWeapon Wield(bool clickBuffer = true, int magazine = 10)
    {
        var gun = new SceneObject("Gun");
        gun.Transform.SetParent(Body.Transform);
        var weapon = gun.AddComponent<FakeWeapon>();
        weapon.m_UseClickBuffer = clickBuffer;
        weapon.CurrentAmmoInfo.Set(new AmmoInfo(magazine, 30));
        Player.ActiveEquipmentItem.Set(weapon);
        return weapon;
    }

    public RecordingInventory GiveInventory()
    {
        var inventory = Body.AddComponent<RecordingInventory>();
        Player.m_Inventory = inventory;
        return inventory;
    }

    private bool Record(string name, bool answer)
    {
        Tries.Add($"{name}@{FrameNumber}");
        return answer;
    }

    public void Dispose() => World.Dispose();
}

public sealed class FakeWeapon : EquipmentItem
{
}

public sealed class RecordingInventory : Inventory
{
    public List<(SaveableItem? Item, bool RemoveFirst)> Drops { get; } = new();

    public override bool TryDropItem(SaveableItem? item, bool removeFirst)
    {
        Drops.Add((item, removeFirst));
        return true;
    }
}
