/*
 * Gates the player's heal action and charges for it when it stops. The start check finds an item
 * in the named container and equips it; the stop listener removes one unit of whatever is then
 * equipped and asks for the previous item back. Both go through the player stored on creation and
 * do nothing without it.
 */
using Zedfall.Game.Core;

namespace Zedfall.Game.Items;

/// <summary>Decides whether the player may start healing, and spends one healing item when healing ends.</summary>
public class HealsManager : PlayerComponent
{
    public string m_HealsContainerName = "Backpack";
    public bool m_HealWhileRunning;
    public bool m_HealWithMaxHealth;

    private Player? m_Subscribed;

    protected override void OnCreated()
    {
        if (Player is not { } player)
            return;
        Own(player.Heal.SetStartTryer(CanStartHealing));
        Own(player.Heal.AddStopListener(OnHealingEnded));
        m_Subscribed = player;
    }

    protected override void OnDestroyed() => m_Subscribed = null;

    /// <summary>The first healing item of the heals container, or none.</summary>
    public SaveableItem? FindHealItem()
    {
        var inventory = m_Subscribed?.Inventory;
        if (inventory is null || !inventory.HasContainerWithFlags(ItemContainerFlags.Storage))
            return null;
        var container = inventory.GetContainerWithName(m_HealsContainerName);
        if (container is null)
            return null;
        foreach (var slot in container)
        {
            if (slot.Item is { } item)
                return item;
        }
        return null;
    }

    private bool CanStartHealing()
    {
        if (m_Subscribed is not { } player)
            return false;
        if (player.Run.Active && !m_HealWhileRunning)
            return false;
        // At 99.5 health this check passes; at 100 it passes only with the flag set.
        if (player.Health.Val >= 100f && !m_HealWithMaxHealth)
            return false;
        if (player.Heal.Active)
            return false;
        if (FindHealItem() is not { } item)
            return false;
        // Reached only once the checks above have passed, so a refused start leaves reload and aim
        // running.
        player.Reload.ForceStop();
        player.Aim.ForceStop();
        player.EquipItem.Try(item, false);
        return true;
    }

    private void OnHealingEnded()
    {
        if (m_Subscribed is not { } player)
            return;
        // Read before the swap below, which can change the equipped value. Removal goes by name,
        // in slot order, so the unit may come from another stack.
        if (player.EquippedItem.Val is { } used)
            player.Inventory?.RemoveItems(used.Name, 1, ItemContainerFlags.Storage);
        player.EquipItem.Try(player.EquippedItem.PrevVal, false);
    }
}
