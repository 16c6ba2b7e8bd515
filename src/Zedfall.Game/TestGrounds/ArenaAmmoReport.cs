using Zedfall.Engine.Logging;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;

namespace Zedfall.Game.TestGrounds;

/// <summary>Logs what the range's player holds and its rounds, on every wield and at the end of every reload.</summary>
public sealed class ArenaAmmoReport : PlayerComponent
{
    protected override void OnStart()
    {
        if (Player is not { } player)
            return;
        Own(player.ActiveEquipmentItem.AddChangeListener(item => Report("Wielded", item)));
        Own(player.Reload.AddStopListener(() => Report("Reloaded", player.ActiveEquipmentItem.Val)));
    }

    private void Report(string what, EquipmentItem? item)
    {
        if (item is null)
            return;
        var ammo = item.CurrentAmmoInfo.Val;
        if (item.NeedsAmmoToUse)
            Log.Info($"{what} {item.Name}: {ammo.Magazine} in the magazine, {ammo.Storage} in reserve", this);
        else
            Log.Info($"{what} {item.Name}", this);
    }
}
