using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Items;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Picks which holster item is equipped: by slot index (the level start, digit keys), by
/// scrolling over the filled slots, and whenever the selected holster slot changes.
/// </summary>
// After input, so a scroll or switch request is read in the frame it was written.
[UpdateOrder(UpdateGroup.Movement)]
public class EquipmentSelection : PlayerComponent
{
    /// <summary>Scroll gathered for one step by default; the switch button asks for one whole step.</summary>
    public const float DefaultScrollThreshold = 0.3f;

    public string m_HolsterContainerName = "Holster";

    /// <summary>Selected at start when nothing is equipped.</summary>
    public int m_FirstSelected;

    public bool m_EnableScrolling = true;

    public float m_ScrollThreshold = DefaultScrollThreshold;

    public float m_ScrollPause = 0.3f; // seconds after a scroll step before the next selection

    public bool m_SelectByDigits = true;

    public float m_SelectThreshold = 0.3f; // seconds after a digit selection before the next selection

    private ItemContainer? m_Holster;
    private ItemSlot? m_SelectedSlot;
    private int m_LastScrolledIndex;
    private float m_ScrollAccumulator;
    private float m_NextSelectionTime;

    public ItemContainer? Holster => m_Holster;

    public ItemSlot? SelectedSlot => m_SelectedSlot;

    protected override void OnStart()
    {
        if (Player is not { } player)
            return;
        m_Holster = player.Inventory?.GetContainerWithName(m_HolsterContainerName);
        if (m_Holster is null)
        {
            Log.Warning($"[EquipmentSelection] '{Object.Name}': the player has no container named '{m_HolsterContainerName}'; nothing can be selected.", this);
            return;
        }
        Own(m_Holster.Changed.AddListener(OnSelectedSlotChanged));
        if (player.EquippedItem.Val is { } equipped)
            TrySelectSlot(m_Holster.IndexOf(equipped));
        else
            TrySelectSlot(m_FirstSelected);
        // A holster slot that changes (a pick-up, a drop, a move) becomes the selected one.
        Own(m_Holster.Changed.AddListener(slot => TrySelectSlot(IndexOfSlot(slot))));
    }

    public void TrySelectSlot(int index)
    {
        if (m_Holster is not { Count: > 0 } holster || Player is not { } player)
            return;
        var slot = holster[Math.Clamp(index, 0, holster.Count - 1)];
        m_SelectedSlot = slot;
        player.EquipItem.Try(slot.Item, false);
        holster.SelectedSlot = IndexOfSlot(slot);
    }

    protected override void OnUpdate()
    {
        if (Player is not { } player || player.Heal.Active || m_Holster is null)
            return;
        if (m_SelectByDigits)
            SelectByDigits(World.Input);
        if (m_EnableScrolling && !player.Pause.Active)
            Scroll(player.ScrollValue.Val);
    }

    private void SelectByDigits(InputSystem input)
    {
        int picked = -1;
        var slots = InputNames.HolsterSlots;
        for (int i = 0; i < slots.Count && picked < 0; i++)
        {
            if (input.GetButtonDown(slots[i]))
                picked = i;
        }
        if (picked < 0 || !(Time.GameTime > m_NextSelectionTime))
            return;
        TrySelectSlot(picked);
        m_NextSelectionTime = Time.GameTime + m_SelectThreshold;
    }

    private void Scroll(float scroll)
    {
        float threshold = m_ScrollThreshold;
        m_ScrollAccumulator = Math.Clamp(m_ScrollAccumulator + scroll, -threshold, threshold);
        float sign = scroll >= 0f ? 1f : -1f;
        if (MathF.Abs(m_ScrollAccumulator - threshold * sign) > float.Epsilon)
            return;
        // A step gathered during the pause is dropped, or a switch request standing for two frames
        // would leave a whole step waiting for the next notch of the wheel.
        if (!(Time.GameTime > m_NextSelectionTime))
        {
            m_ScrollAccumulator = 0f;
            return;
        }

        m_ScrollAccumulator = 0f;
        StepToNextFilledSlot(scroll >= 0f ? 1 : -1);
        m_NextSelectionTime = Time.GameTime + m_ScrollPause;
    }

    private void StepToNextFilledSlot(int step)
    {
        var holster = m_Holster!;
        int count = holster.Count;
        if (count == 0)
            return;
        int start = Math.Clamp(m_LastScrolledIndex, 0, count - 1);
        int index = start;
        do
        {
            index = ((index + step) % count + count) % count;
            m_LastScrolledIndex = index;
            if (holster[index].HasItem)
            {
                TrySelectSlot(index);
                return;
            }
        }
        while (index != start);
    }

    private void OnSelectedSlotChanged(ItemSlot slot)
    {
        if (!ReferenceEquals(slot, m_SelectedSlot) || Player is not { } player)
            return;
        var equipped = player.EquippedItem.Val;
        if (equipped is not null && !slot.HasItem)
            player.EquipItem.Try(null, true);
        else if (slot.Item is { } item && !ReferenceEquals(item, equipped))
            player.EquipItem.Try(item, false);
    }

    private int IndexOfSlot(ItemSlot slot)
    {
        var holster = m_Holster!;
        for (int i = 0; i < holster.Count; i++)
        {
            if (ReferenceEquals(holster[i], slot))
                return i;
        }
        return -1;
    }
}
