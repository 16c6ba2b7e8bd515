/*
 * Follows property values from a kind to the items made from it. A plain Clone shares its change
 * message with the source, so SaveableItem has to give its copies messages of their own, and
 * several tests here guard that separation for new and restored items. The rest cover the limits
 * on values and stack sizes and the text that descriptions build from the numbers.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

public class ItemPropertyTests
{
    [Fact]
    public void A_clone_shares_the_change_message_so_listeners_hear_every_copy()
    {
        var source = ItemWorld.Property(ItemProperty.Ammo, 12f);
        var clone = source.Clone();
        var heard = new List<(ItemProperty.Value Value, float Current)>();
        source.Changed.AddListener(v => heard.Add((v, v.Val.Current)));

        clone.Adjust(-1f, 0f, 12f);

        // Only the message is shared. The clone drops to 11 and the source's listener hears it,
        // with the clone as sender, while the source stays at 12.
        Assert.Same(source.Changed, clone.Changed);
        Assert.Equal([(clone, 11f)], heard);
        // Values are copied, not shared.
        Assert.Equal(12f, source.Val.Current);
    }

    /// <summary>
    /// The sum is clamped, not the change: 29 + 5 gives 34 and is held to 30, and -3 + 1 gives -2
    /// and is raised to 0. One message is sent even when 0 - 1 leaves the value at 0, so a message
    /// does not prove a difference.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f, 4f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(29f, 5f, 30f)]
    [InlineData(-3f, 1f, 0f)]
    public void Adjust_holds_the_sum_within_its_bounds_keeps_the_default_and_always_announces(float current, float delta, float after)
    {
        var value = new ItemProperty.Value(ItemProperty.Ammo, new ItemProperty.Float(current, 30f));
        int sent = 0;
        value.Changed.AddListener(_ => sent++);

        value.Adjust(delta, 0f, 30f);

        Assert.Equal((after, 30f, 1), (value.Val.Current, value.Val.Default, sent));
    }

    [Fact]
    public void A_new_item_copies_its_kinds_properties_and_forwards_their_changes()
    {
        using var items = new ItemWorld();
        var pistol = items.Make("Pistol");
        var heard = new List<ItemProperty.Value>();
        pistol.PropertyChanged.AddListener(heard.Add);

        var ammo = pistol.GetProperty(ItemProperty.Ammo)!;
        ammo.Adjust(-1f, 0f, 12f);

        // The item must own its property, otherwise firing one pistol would lower the rounds of
        // the kind and of each pistol made later.
        Assert.NotSame(items["Pistol"].Properties[0], ammo);
        Assert.Equal(12f, items["Pistol"].Properties[0].Val.Current);
        Assert.Equal([ammo], heard);
        Assert.True(pistol.TryGetProperty(ItemProperty.Ammo, out _));
        Assert.False(pistol.HasProperty("ammo"));
    }

    /// <summary>
    /// Counts below 1 are raised to 1, so a new item is never an empty stack, and 50 is cut to the
    /// bullets' stack size of 30.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(12, 12)]
    [InlineData(50, 30)]
    public void A_new_item_holds_between_1_unit_and_its_stack_size(int count, int units)
    {
        using var items = new ItemWorld();

        Assert.Equal(units, new SaveableItem(items["Bullets"], count).CurrentStackSize);
    }

    [Fact]
    public void Descriptions_print_the_property_numbers_and_a_bad_one_gives_empty_text_with_a_warning()
    {
        using var items = new ItemWorld();
        var pistol = items.Make("Pistol");
        pistol.GetProperty(ItemProperty.Ammo)!.Adjust(-3f, 0f, 12f);
        items["Rifle"].m_Descriptions.Add(new ItemDescription("Mode {2}"));

        // The text shows the current value, 12 - 3 = 9, followed by the default, 12.
        Assert.Equal("Rounds loaded: 9 of 12.", pistol.GetDescription(0));
        Assert.Equal("", pistol.GetDescription(1));
        Assert.Equal("", pistol.GetDescription(-1));
        // An index outside the list gives empty text silently. This has to be checked before the
        // rifle is asked, because its placeholder {2} has no property behind it and logs the
        // warning.
        Assert.False(items.World.Log.Contains(LogLevel.Warning, "[SavableItem]"));
        Assert.Equal("", items.Make("Rifle").GetDescription(0));
        Assert.True(items.World.Log.Contains(LogLevel.Warning,
            "[SavableItem] - You tried to access a property through the item description, but the property doesn't exist. The item name is: Rifle"));
    }

    [Fact]
    public void Items_of_one_kind_do_not_hear_each_other_and_the_kind_holds_none_of_them()
    {
        using var items = new ItemWorld();
        var first = items.Make("Pistol");
        var second = items.Make("Pistol");
        int heardBySecond = 0;
        second.PropertyChanged.AddListener(_ => heardBySecond++);

        first.GetProperty(ItemProperty.Ammo)!.Adjust(-1f, 0f, 12f);
        // Changes the kind itself, which must not reach the second item either. If the kind still
        // shared its message with its items, it would also keep them referenced.
        items["Pistol"].Properties[0].SetValue(new ItemProperty.Float(5f, 12f));

        Assert.Equal(0, heardBySecond);
    }

    [Fact]
    public void A_restored_item_gets_messages_of_its_own_and_says_when_its_kind_is_gone()
    {
        using var items = new ItemWorld();
        var first = items.Make("Pistol");
        var second = items.Make("Pistol");
        int heardBySecond = 0;
        second.PropertyChanged.AddListener(_ => heardBySecond++);

        // Called by hand in place of a deserializer. Restoring sets up the item's messages again,
        // and they must still be separate from those of other pistols.
        first.OnDeserialization(null);
        first.GetProperty(ItemProperty.Ammo)!.Adjust(-1f, 0f, 12f);
        Assert.Equal(0, heardBySecond);

        // An item whose name is not in the database is restored with a warning and no exception,
        // so one missing kind does not stop a load.
        var orphan = new SaveableItem("Laser Rifle");
        orphan.OnDeserialization(null);
        Assert.True(items.World.Log.Contains(LogLevel.Warning, "No item with the name Laser Rifle was found in the database!"));
    }
}
