/*
 * Pins down how a container admits, places, counts and removes items, and how slots report
 * changes. Each test builds its own ItemWorld, whose indexer gives the shared kind and whose Make
 * gives a separate item, then fills slots directly with SetItem so that AddItem or RemoveItems
 * meets a known layout. Return values are checked together with slot contents, because an addition
 * may succeed only in part. The later tests attach listeners to a container or slot and count the
 * messages sent for each change.
 */
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

public class ContainerTests
{
    /// <summary>
    /// A null or empty category list admits every kind tried here, while a filled one needs an
    /// exact, case-sensitive match: "guns" refuses the Pistol that "Guns" accepts. Listed
    /// categories are alternatives, but required properties must all be present, so Ammo plus
    /// FireMode refuses a Pistol that has only Ammo. When both filters are set, a kind has to pass
    /// both.
    /// </summary>
    public static TheoryData<string[]?, string[]?, string, bool> Filters => new()
    {
        { null, null, "Pistol", true },
        { [], null, "Bullets", true },
        { ["Guns"], null, "Pistol", true },
        { ["Guns"], null, "Bullets", false },
        { ["guns"], null, "Pistol", false },
        { null, [ItemProperty.Ammo], "Pistol", true },
        { null, [ItemProperty.Ammo], "Bullets", false },
        { null, [ItemProperty.Ammo, ItemProperty.FireMode], "Pistol", false },
        { ["Guns", "Ammunition"], [ItemProperty.FireMode], "Rifle", true },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Filters_admit_kinds_by_category_and_by_properties(string[]? categories, string[]? required, string kind, bool allowed)
    {
        using var items = new ItemWorld();
        var container = ItemWorld.Container(4, categories: categories, required: required);

        // The filter must give the same verdict for a kind, for a made item and for an addition by
        // name. A refused addition returns 0 and does not throw.
        Assert.Equal(allowed, container.AllowsItem(items[kind]));
        Assert.Equal(allowed, container.AllowsItem(items.Make(kind)));
        Assert.Equal(allowed ? 1 : 0, container.AddItem(kind, 1, null));
    }

    [Fact]
    public void Units_go_slot_by_slot_in_order_and_an_earlier_empty_slot_gets_a_new_stack()
    {
        using var items = new ItemWorld();
        var pouch = ItemWorld.Container(2);
        // Slot 0 is left empty on purpose, so the test can tell slot order apart from a search for
        // an existing stack. The 5 units start a new stack in slot 0 although slot 1 has room for
        // 20 more.
        pouch[1].SetItem(items.Make("Bullets", 10));

        Assert.Equal(5, pouch.AddItem(items["Bullets"], 5));
        Assert.Equal([5, 10], pouch.Select(s => s.Item!.CurrentStackSize));
        Assert.Equal(15, pouch.GetItemCount("Bullets"));

        // One stack of 30 is the most the pouch carries of a kind: 15 more, all into slot 0.
        Assert.Equal(15, pouch.AddItem(items["Bullets"], 20));
        Assert.Equal([20, 10], pouch.Select(s => s.Item!.CurrentStackSize));
    }

    /// <summary>
    /// The amount added is the smaller of the offer and what is left of one full stack of 30,
    /// summed over all slots. With 12 and 12 held, 30 - 24 leaves room for 6, even though two slots
    /// are still empty.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 50, 30)]
    [InlineData(new[] { 30 }, 40, 0)]
    [InlineData(new[] { 12, 12 }, 30, 6)]
    [InlineData(new[] { 29 }, 5, 1)]
    public void A_container_carries_at_most_one_stack_of_a_kind_whatever_its_free_slots(int[] held, int offered, int added)
    {
        using var items = new ItemWorld();
        var pouch = ItemWorld.Container(4);
        for (int i = 0; i < held.Length; i++)
            pouch[i].SetItem(items.Make("Bullets", held[i]));

        Assert.Equal(added, pouch.AddItem(items["Bullets"], offered));
        Assert.Equal(held.Sum() + added, pouch.GetItemCount("Bullets"));
        // IsFull looks at slots and not at the cap per kind: a pouch that can take no more bullets
        // still reports that it is not full.
        Assert.False(pouch.IsFull());
        // The cap is per kind: another kind still finds room beside it.
        Assert.Equal(8, pouch.AddItem(items["Shells"], 8));
    }

    [Fact]
    public void Adding_a_stack_object_moves_what_fits_and_leaves_the_rest_on_it()
    {
        using var items = new ItemWorld();
        var pouch = ItemWorld.Container(3);
        pouch[0].SetItem(items.Make("Bullets", 25));
        var pickup = items.Make("Bullets", 20);

        // True means that at least one unit moved, not that the whole stack did. Slot 0 goes from
        // 25 to 30, so 5 units leave the pickup and 15 stay on it. The caller has to read
        // CurrentStackSize to learn what remains.
        Assert.True(pouch.AddItem(pickup));
        Assert.Equal(30, pouch.GetItemCount("Bullets"));
        Assert.Equal(15, pickup.CurrentStackSize);
        Assert.NotSame(pickup, pouch[0].Item);

        // With no room left nothing moves, so the result is false and the pickup keeps its 15
        // units.
        Assert.False(pouch.AddItem(pickup));
        Assert.Equal(15, pickup.CurrentStackSize);
    }

    /// <summary>
    /// An empty selected slot wins even over earlier empty ones: selecting 2 in an empty holster
    /// gives slot 2, not 0. A taken selection, or an index outside the five slots such as 7 or -3,
    /// falls back to the first empty slot.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 0, 1, 2, 3 }, 4)]
    [InlineData(2, new int[0], 2)]
    [InlineData(-3, new int[0], 0)]
    [InlineData(2, new[] { 2 }, 0)]
    [InlineData(1, new[] { 0, 1, 2 }, 3)]
    public void A_single_item_goes_as_itself_to_the_selected_slot_or_the_first_empty_one(int selected, int[] taken, int slot)
    {
        using var items = new ItemWorld();
        var holster = ItemWorld.Container(5, ItemContainerFlags.Hotbar);
        foreach (int i in taken)
            holster[i].SetItem(items.Make("Medkit"));
        holster.SelectedSlot = selected;
        var pistol = items.Make("Pistol");

        Assert.True(holster.AddItem(pistol));

        // A single item is placed as the same object, unlike a stack, whose units are moved onto
        // an item in the slot. References held to the pistol therefore stay valid.
        Assert.Same(pistol, holster[slot].Item);
        Assert.Equal(slot, holster.IndexOf(pistol));
    }

    [Fact]
    public void Single_items_never_merge_and_a_full_container_refuses_them()
    {
        using var items = new ItemWorld();
        var holster = ItemWorld.Container(2, ItemContainerFlags.Hotbar);

        // Two pistols fill both slots because each needs its own, so the third is refused even
        // though the same kind is already there.
        Assert.True(holster.AddItem(items.Make("Pistol")));
        Assert.True(holster.AddItem(items.Make("Pistol")));
        Assert.False(holster.AddItem(items.Make("Pistol")));
        Assert.Equal(2, holster.GetItemCount("Pistol"));
    }

    [Fact]
    public void Removal_by_name_takes_slots_in_order_and_tells_partial_removals_twice()
    {
        using var items = new ItemWorld();
        var pouch = ItemWorld.Container(3);
        pouch[0].SetItem(items.Make("Bullets", 3));
        pouch[1].SetItem(items.Make("Shells", 8));
        pouch[2].SetItem(items.Make("Bullets", 4));
        var told = new List<ItemSlot>();
        pouch.Changed.AddListener(told.Add);

        // Slot 0 gives its 3 bullets and is emptied, the shells are passed over, and slot 2 gives
        // the other 2 and keeps 2.
        Assert.Equal(5, pouch.RemoveItems("Bullets", 5));

        Assert.Null(pouch[0].Item);
        Assert.Equal(8, pouch[1].Item!.CurrentStackSize);
        Assert.Equal(2, pouch[2].Item!.CurrentStackSize);
        // An emptied slot sends one message, while a slot that keeps part of its stack sends two.
        // Listeners must therefore not treat the number of messages as the number of removals.
        Assert.Equal([pouch[0], pouch[2], pouch[2]], told);
        // Asking for more than is held takes what there is and returns that amount.
        Assert.Equal(2, pouch.RemoveItems("Bullets", 9));
        Assert.Equal(0, pouch.GetItemCount("Bullets"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Removing_or_adding_nothing_or_less_changes_nothing(int count)
    {
        using var items = new ItemWorld();
        var pouch = ItemWorld.Container(1);
        pouch[0].SetItem(items.Make("Bullets", 10));
        int told = 0;
        pouch.Changed.AddListener(_ => told++);

        // Zero and negative counts are refused at both levels, container and slot. A negative
        // count must not turn a removal into an addition or the reverse, and no message may be
        // sent.
        Assert.Equal(0, pouch.RemoveItems("Bullets", count));
        Assert.Equal(0, pouch[0].RemoveFromStack(count));
        Assert.Equal(0, pouch[0].AddToStack(count));
        Assert.Equal(0, pouch.AddItem(items["Bullets"], count));

        Assert.Equal((10, 0), (pouch.GetItemCount("Bullets"), told));
    }

    [Fact]
    public void A_failing_change_listener_is_logged_once_and_the_slot_operation_completes()
    {
        using var items = new ItemWorld();
        var pouch = ItemWorld.Container(2);
        var heard = 0;
        // The throwing listener sits on the container and the counting one on a slot, so the test
        // shows that the failure reaches neither the slot's listener nor the caller of AddItem.
        pouch.Changed.AddListener(_ => throw new InvalidOperationException("broken widget"));
        pouch[0].Changed.AddListener(_ => heard++);

        Assert.Equal(30, pouch.AddItem(items["Bullets"], 30));
        Assert.Equal(8, pouch.AddItem(items["Shells"], 8));

        Assert.Equal([30, 8], pouch.Select(s => s.Item!.CurrentStackSize));
        Assert.True(heard > 0);
        // Told of several slot changes, the broken listener is reported once, with its stack.
        Assert.Equal(1, items.World.Log.Count(Engine.Logging.LogLevel.Error, "broken widget"));
        Assert.True(items.World.Log.Contains(Engine.Logging.LogLevel.Error, " at "));
    }

    [Fact]
    public void A_slot_stops_hearing_an_item_it_no_longer_holds()
    {
        using var items = new ItemWorld();
        var slot = new ItemSlot();
        var pistol = items.Make("Pistol");
        int told = 0;
        slot.Changed.AddListener(_ => told++);

        slot.SetItem(pistol);
        pistol.GetProperty(ItemProperty.Ammo)!.Adjust(-1f, 0f, 12f);
        slot.SetItem(null);
        pistol.GetProperty(ItemProperty.Ammo)!.Adjust(-1f, 0f, 12f);
        pistol.CurrentStackSize = 1;

        // Three messages are counted: placing the pistol, changing its ammo while held, and
        // clearing the slot. The changes made afterwards are not heard, so the slot must drop its
        // subscription when the item leaves.
        Assert.Equal(3, told);
    }
}
