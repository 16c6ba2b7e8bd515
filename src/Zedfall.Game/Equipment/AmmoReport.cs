using Zedfall.Engine.Logging;
using Zedfall.Game.Core;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Logs what the player holds and its rounds, on every wield, at the end of every reload and when
/// the scene closes, so a scripted run can be checked against what the interface showed.
/// </summary>
public sealed class AmmoReport : PlayerComponent
{
    // The item in hand: by the time the scene's objects are torn down the player may hold nothing.
    private EquipmentItem? _held;

    protected override void OnStart()
    {
        if (Player is not { } player)
            return;
        Own(player.ActiveEquipmentItem.AddChangeListener(item =>
        {
            _held = item;
            Report("Wielded", item);
        }));
        Own(player.Reload.AddStopListener(() => Report("Reloaded", player.ActiveEquipmentItem.Val)));
    }

    protected override void OnDestroyed() => Report("Holding at quit:", _held);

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
