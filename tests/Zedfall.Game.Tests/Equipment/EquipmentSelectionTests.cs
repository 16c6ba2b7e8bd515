/*
 * Builds a rig with a holster and its selection, feeds it scroll values, key states or slot
 * changes, and compares the selected slot with the item the player has equipped. Scroll and key
 * input is only set by a test and takes effect as the rig steps frames, while a changed holster
 * slot acts inside the SetItem call. Accepted selections are followed by a pause of about 0.3 s,
 * so tests run the rig for 0.32 s or longer wherever the next input has to count.
 */
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Which holster slot is selected: at start, by scrolling, by digit keys, by the switch button and by slot changes.</summary>
public sealed class EquipmentSelectionTests
{
    /// <summary>
    /// The rig adds the selection component itself here; the test for a missing holster leaves this
    /// out and adds its own.
    /// </summary>
    private static EquipmentRig Rig() => new(selection: true);

    private static int Selected(EquipmentRig rig) => rig.Holster.SelectedSlot;

    /// <summary>One whole scroll step in one frame, then the pause before the next may follow.</summary>
    private static void ScrollStep(EquipmentRig rig, float direction)
    {
        // Exactly the threshold, given for a single frame, is enough for one step. The value goes
        // back to zero before the wait, or the scroll would go on counting and step again.
        rig.Player.ScrollValue.Set(EquipmentSelection.DefaultScrollThreshold * direction);
        rig.Step();
        rig.Player.ScrollValue.Set(0f);
        rig.RunFor(0.32f);
    }

    [Fact]
    public void At_start_the_first_slot_is_selected_and_its_item_wielded()
    {
        using var rig = Rig();
        rig.Step();
        Assert.Equal(0, Selected(rig));
        Assert.Same(rig.Rifle, rig.Handler.CurrentlyAttachedItem);
    }

    [Fact]
    public void Scrolling_walks_over_the_filled_slots_both_ways_and_wraps_around()
    {
        using var rig = Rig();
        var seen = new List<int>();
        // Only slots 0 and 1 are filled, so the second step up wraps from 1 to 0 past the empty
        // slots, and the first step down wraps from 0 to 1.
        foreach (float direction in new[] { 1f, 1f, -1f, -1f })
        {
            ScrollStep(rig, direction);
            seen.Add(Selected(rig));
        }

        Assert.Equal(new[] { 1, 0, 1, 0 }, seen);
        Assert.Same(rig.Rifle, rig.Player.EquippedItem.Val);
    }

    [Fact]
    public void With_one_filled_slot_scrolling_stays_on_it_and_with_none_it_selects_nothing()
    {
        using var rig = Rig();
        rig.Holster[1].SetItem(null);
        rig.Holster[0].SetItem(rig.Rifle); // back to the rifle after the change listener's selection
        // Selecting the rifle by hand gives a known start, and the 0.4 s after it outlast the
        // pause, so the scroll below is not refused for coming too early.
        rig.Selection!.TrySelectSlot(0);
        rig.RunFor(0.4f);

        ScrollStep(rig, 1f);
        Assert.Equal(0, Selected(rig));
        Assert.Same(rig.Rifle, rig.Player.EquippedItem.Val);

        rig.Holster[0].SetItem(null);
        rig.Step();
        // The index is read instead of assumed, because the rule is only that scrolling an empty
        // holster leaves it where it was.
        int before = Selected(rig);
        ScrollStep(rig, 1f);
        Assert.Equal(before, Selected(rig));
        Assert.Null(rig.Player.EquippedItem.Val);
    }

    [Fact]
    public void A_tenth_per_frame_takes_three_frames_to_step_and_the_next_step_waits_for_the_pause()
    {
        using var rig = Rig();
        rig.RunFor(0.4f);
        var steps = new List<float>();
        float start = rig.Now;
        int last = Selected(rig);
        for (int frame = 0; frame < 30; frame++)
        {
            // The value is written again every frame so that the scroll adds up: 0.1 and 0.2 fall
            // short of the threshold and the third frame reaches it.
            rig.Player.ScrollValue.Set(0.1f);
            rig.Step();
            if (Selected(rig) != last)
            {
                steps.Add(rig.Now - start);
                last = Selected(rig);
            }
        }

        Assert.Equal(3 * EquipmentRig.Frame, steps[0], 3);
        // The gap has to exceed the 0.3 s pause. The upper bound leaves four frames on top for the
        // scroll to add up again and for rounding to whole frames.
        Assert.True(steps[1] - steps[0] > 0.3f);
        Assert.True(steps[1] - steps[0] < 0.3f + 4 * EquipmentRig.Frame);
    }

    /// <summary>
    /// Keys that point past the last slot are held to index 3: Digit9 would be index 8, and Digit0
    /// ends there as well.
    /// </summary>
    public static TheoryData<Key, int> Digits => new()
    {
        // key, slot selected (four slots)
        { Key.Digit2, 1 },
        { Key.Digit3, 2 },
        { Key.Digit9, 3 },
        { Key.Digit0, 3 },
        { Key.Digit1, 0 },
    };

    [Theory]
    [MemberData(nameof(Digits))]
    public void A_digit_key_selects_its_slot_held_within_the_holster(Key key, int slot)
    {
        using var rig = Rig();
        // Starting from slot 1 makes Digit1 a real change down to 0, while Digit2 covers the key
        // of the slot that is already selected.
        rig.Selection!.TrySelectSlot(1);
        rig.RunFor(0.4f);

        rig.World.Input.Device.SetKey(key, true);
        rig.Step();
        rig.World.Input.Device.SetKey(key, false);
        rig.Step();

        Assert.Equal(slot, Selected(rig));
        // For an empty slot both sides are null, so selecting it must also leave the player with
        // nothing equipped.
        Assert.Same(rig.Holster[slot].Item, rig.Player.EquippedItem.Val);
    }

    [Fact]
    public void Digit_keys_pressed_in_quick_succession_select_only_the_first()
    {
        using var rig = Rig();
        rig.RunFor(0.4f);
        // Each key is down for one frame and up for one, so Digit3 arrives two frames after
        // Digit2, well inside the pause.
        foreach (var key in new[] { Key.Digit2, Key.Digit3 })
        {
            rig.World.Input.Device.SetKey(key, true);
            rig.Step();
            rig.World.Input.Device.SetKey(key, false);
            rig.Step();
        }
        Assert.Equal(1, Selected(rig));
    }

    [Fact]
    public void An_item_put_into_a_holster_slot_selects_that_slot_and_is_equipped()
    {
        using var rig = Rig();
        rig.RunFor(0.4f);
        var spare = rig.Make("Pistol");

        // No frame is stepped after this call, so selecting and equipping must both be done by the
        // time it returns.
        rig.Holster[3].SetItem(spare);

        Assert.Equal(3, Selected(rig));
        Assert.Same(spare, rig.Player.EquippedItem.Val);
    }

    [Fact]
    public void Emptying_the_selected_slot_puts_the_item_away_at_once()
    {
        using var rig = Rig();
        rig.RunFor(0.4f);
        // The player's equipped item is cleared within this call; the handler's attached object is
        // only checked after the next frame.
        rig.Holster[0].SetItem(null);
        Assert.Null(rig.Player.EquippedItem.Val);
        rig.Step();
        Assert.Null(rig.Handler.CurrentlyAttachedItem);
    }

    [Fact]
    public void One_press_of_the_switch_key_steps_exactly_one_slot()
    {
        using var rig = Rig();
        rig.Body.AddComponent<PlayerInput_PC>();
        // With both components on the body, a press counted twice would step twice, and over two
        // filled slots that leads back to the start: 0, 0, 0 instead of 1, 0, 1.
        rig.Body.AddComponent<DesktopButtonBridge>();
        rig.RunFor(0.4f);
        var device = rig.World.Input.Device;

        var seen = new List<int>();
        for (int press = 0; press < 3; press++)
        {
            device.SetKey(Key.X, true);
            rig.Step();
            device.SetKey(Key.X, false);
            rig.RunFor(0.5f);
            seen.Add(Selected(rig));
        }

        Assert.Equal(new[] { 1, 0, 1 }, seen);
    }

    [Fact]
    public void One_tap_of_the_on_screen_switch_button_steps_exactly_one_slot()
    {
        using var rig = Rig();
        var controls = rig.Body.AddComponent<PlayerInput_PC>();
        rig.RunFor(0.4f);

        controls.SwitchWeapon();
        // Half a second outlasts the pause, so a second step caused by the same tap would show up
        // as slot 0.
        rig.RunFor(0.5f);

        Assert.Equal(1, Selected(rig));
        Assert.Same(rig.Pistol, rig.Player.EquippedItem.Val);
    }

    [Fact]
    public void Without_a_holster_the_selection_says_so_and_stays_out_of_the_way()
    {
        using var rig = new EquipmentRig();
        // This rig has no selection of its own, so the one added here, looking for a container
        // that does not exist, is the only one that could react to the scroll.
        rig.Body.AddComponent<EquipmentSelection>(s => s.m_HolsterContainerName = "Quiver");
        rig.Player.ScrollValue.Set(1f);
        rig.Step(3);

        Assert.True(rig.World.Log.Contains(LogLevel.Warning, "no container named 'Quiver'"));
        Assert.Null(rig.Player.EquippedItem.Val);
    }
}
