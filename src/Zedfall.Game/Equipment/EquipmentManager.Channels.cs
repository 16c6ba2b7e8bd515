/*
 * Answers the player's equipment requests, each method deciding whether one of them is granted.
 * RegisterChannels binds the methods to the player's channels, so they run when a request is made
 * there. Equipping only begins a change: ChangeItem sets m_Switching and m_SwitchTime, the wield
 * follows in OnUpdate, and until then use, reload and fire-mode requests are refused. Uses go
 * through the first handler, while aim and reload speak to its current item.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Items;

namespace Zedfall.Game.Equipment;

public partial class EquipmentManager
{
    private void RegisterChannels()
    {
        // OnCreated and OnStart both call this; the flag keeps the second call from binding twice,
        // and a missing player leaves it unset for the later try.
        if (m_Registered || Player is not { } player)
            return;
        m_Registered = true;
        Own(player.EquipItem.SetTryer(TryEquipItem));
        Own(player.DestroyEquippedItem.SetTryer(TryDestroyEquippedItem));
        Own(player.SwapItems.SetTryer(TrySwapItems));
        Own(player.CanEquipItem.SetTryer(CanEquip));
        Own(player.ChangeFireMode.SetTryer(TryChangeFireMode));
        Own(player.ChangeArms.SetTryer(TryChangeArms));
        Own(player.UseOnce.SetTryer(() => TryUse(continuously: false)));
        Own(player.UseContinuously.SetTryer(() => TryUse(continuously: true)));
        Own(player.Aim.SetStartTryer(TryStartAim));
        Own(player.Aim.AddStopListener(OnAimStop));
        Own(player.Reload.SetStartTryer(TryStartReload));
        Own(player.Reload.AddStopListener(OnReloadStop));
    }

    private bool TryEquipItem(SaveableItem? item, bool instantly)
    {
        // Compared by instance, so asking again for the equipped item, or for nothing with empty
        // hands, does not restart the switch.
        if (Player is not { } player || ReferenceEquals(player.EquippedItem.Val, item))
            return false;
        ChangeItem(item, instantly);
        return true;
    }

    private bool TryDestroyEquippedItem(float delay)
    {
        if (Player is not { EquippedItem.Val: { } equipped } player)
            return false;
        if (delay <= 0f)
        {
            player.Inventory?.RemoveItem(equipped);
            player.EquippedItem.Set(null);
        }
        return true;
    }

    private bool TrySwapItems(SaveableItem? item)
    {
        // Both categories are checked before the drop, so a refusal here leaves the inventory as
        // it was.
        if (Player is not { EquippedItem.Val: { } current } player || !CanEquip(current) || !CanEquip(item))
            return false;
        var inventory = player.Inventory;
        // Fetched before the drop, while the outgoing item can still be found by its slot.
        var slot = inventory?.GetItemSlot(current);
        if (inventory is null || !inventory.TryDropItem(current, removeFirst: true))
            return false;
        player.DestroyEquippedItem.Try(0f);
        // Equipped before it enters the slot, so a slot listener asking for the same instance is
        // refused by TryEquipItem and starts no second switch.
        player.EquipItem.Try(item, true);
        slot?.SetItem(item);
        return true;
    }

    private bool CanEquip(SaveableItem? item)
    {
        if (item?.Data is not { } data)
        {
            Log.Error("Item instance or it's data is null!!");
            return false;
        }
        // The map is filled in OnStart; before that every category is refused.
        return m_Categories.ContainsKey(data.Category);
    }

    private bool TryChangeFireMode()
    {
        if (Player is not { } player || player.Reload.Active || player.Run.Active || m_Switching)
            return false;
        return player.ActiveEquipmentItem.Val is { } item && item.ChangeFireMode();
    }

    private bool TryChangeArms()
    {
        if (FirstPersonArms.Default is not { ArmsCount: >= 2 } arms)
            return false;
        // Wraps round: with three sets the index goes 0, 1, 2, 0.
        m_ArmsIndex = m_ArmsIndex + 1 >= arms.ArmsCount ? 0 : m_ArmsIndex + 1;
        Handler?.UpdateFirstPersonArms(m_ArmsIndex);
        return true;
    }

    private bool TryUse(bool continuously)
    {
        if (Player is not { } player || player.Pause.Active || player.Run.Active || m_Switching)
            return false;
        if (Handler is not { CurrentItem: { } item } handler)
            return false;

        var ammo = item.CurrentAmmoInfo.Val;
        // The use counts as failed even when it starts a reload.
        if (ammo.Magazine == 0 && m_ReloadIfDryFire && ammo.Storage > 0)
        {
            player.Reload.TryStart();
            return false;
        }

        float stamina = item.StaminaTakePerUse;
        // Stamina must exceed the cost: a cost of 10 is refused at 10, and a free item skips the
        // test.
        bool canUse = (player.IsGrounded.Val || item.UseWhileAirborne) && (stamina == 0f || player.Stamina.Val > stamina);
        if (!canUse || (!item.CanStopReloading && player.Reload.Active))
            return false;
        if (!(Time.GameTime > handler.LastChangeItemTime + item.WieldTime))
            return false;

        if (continuously)
        {
            if (!handler.TryUseContinuously(WorldCamera))
                return false;
        }
        else
        {
            // Only a single use with a round left cuts the reload short.
            if (player.Reload.Active && item.CanStopReloading && ammo.Magazine > 0)
                player.Reload.ForceStop();
            if (!handler.TryUseOnce(WorldCamera))
                return false;
        }

        // Charged only after the handler has accepted the use.
        if (stamina > 0f)
            player.Stamina.Set(MathF.Max(player.Stamina.Val - stamina, 0f));
        return true;
    }

    private bool TryStartAim()
    {
        if (Player is not { } player || player.Aim.Active || CurrentItem is not { } item)
            return false;
        // m_SwitchTime includes the unwield time: a change at 10 s with 0.5 s to unwield and a
        // WieldTime of 0.6 allows aiming after 11.1 s.
        if (!item.EnableAiming || !item.CanAim() || !(Time.GameTime > m_SwitchTime + item.WieldTime))
            return false;
        if (player.Pause.Active || player.Run.Active || player.Reload.Active)
            return false;
        ZoomTowards(m_AimFOV);
        player.MovementSpeedFactor.Set(m_AimPlayerSpeedMultiplier);
        item.OnAimStart();
        return true;
    }

    private void OnAimStop()
    {
        // Stopped even if no zoom back is needed, or the old routine would keep pulling towards
        // the aim view.
        StopRoutine(m_FovRoutine);
        m_FovRoutine = null;
        if (WorldCamera is { } camera && camera.FieldOfView != m_NormalFOV)
            ZoomTowards(m_NormalFOV);
        Player?.MovementSpeedFactor.Set(1f);
        CurrentItem?.OnAimEnd();
    }

    // Nor while switching: the reload would start on the item being put away and be polled on the next.
    private bool TryStartReload()
    {
        if (Player is not { } player || m_Switching)
            return false;
        var item = CurrentItem ?? player.ActiveEquipmentItem.Val;
        if (item is null || (player.Run.Active && !m_ReloadWhileRunning))
            return false;
        bool ok = item.TryStartReloading();
        // Aim ends only once the item has accepted the reload.
        if (ok && player.Aim.Active && !m_AimWhileReloading)
            player.Aim.ForceStop();
        return ok;
    }

    private void OnReloadStop() => CurrentItem?.OnReloadEnd();
}
