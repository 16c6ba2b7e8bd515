/*
 * Tests the item database and the generators that draw on it. The first test queries a small
 * database of its own. The others go through ItemGenerator and ContainerGenerator, which are given
 * no database and work from ItemDatabase.Default, so an ItemWorld must exist before anything is
 * generated. A generator that cannot make an item returns null, and a container recipe turns that
 * into an empty slot.
 */
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

public class ItemDatabaseTests
{
    [Fact]
    public void The_first_definition_of_a_name_is_the_one_found_while_both_are_counted()
    {
        using var items = new ItemWorld();
        var early = ItemWorld.Kind("Flare", 1);
        var late = ItemWorld.Kind("Flare", 5);
        // Flare is defined in both categories with stack sizes 1 and 5. Lookup by name stops at
        // the first, so the later one can be counted and listed but not fetched by name.
        var database = new ItemDatabase(
            [ItemWorld.Category("Tools", early), ItemWorld.Category("Throwables", ItemWorld.Kind("Rock", 4), late)], "Ammo");

        Assert.Same(early, database.GetItem("Flare"));
        Assert.True(database.TryGetItem("Rock", out var rock) && rock.StackSize == 4);
        Assert.False(database.TryGetItem("Nothing", out _));
        Assert.Equal(3, database.GetItemCount());
        // Names come in category order, then in the order within the category, and duplicates are
        // kept.
        Assert.Equal(["Flare", "Rock", "Flare"], database.GetAllItemNames());
        Assert.Equal("Throwables", database.GetCategory("Throwables")!.Name);
        Assert.Null(database.GetCategory("throwables"));
        Assert.Equal("Ammo", database.GetPropertyDefinition(0).Name);
        // An index past the end or an unknown name gives a definition whose Name is null, with no
        // exception. Callers have to check Name to see whether something was found.
        Assert.Null(database.GetPropertyDefinition(1).Name);
        Assert.Null(database.GetPropertyDefinition("FireMode").Name);
    }

    [Fact]
    public void An_empty_database_has_no_random_category_so_random_generators_make_nothing()
    {
        using var items = new ItemWorld();
        // Replaces the default database, since that is where the generator looks for a random
        // category.
        ItemDatabase.Default = new ItemDatabase([]);

        Assert.Null(ItemDatabase.Default.GetRandomCategory());
        Assert.Null(new ItemGenerator { m_Method = ItemGenerationMethod.RandomItem }.Generate());
    }

    [Fact]
    public void Generated_counts_run_from_min_to_max_and_are_held_to_the_stack_size()
    {
        // The fixed seed makes the draws repeatable, and 300 of them are plenty to meet each of
        // the five possible counts.
        using var items = new ItemWorld(seed: 11);
        var generator = new ItemGenerator { m_Method = ItemGenerationMethod.CustomItem, m_Item = "Grenade", m_CountMin = 1, m_CountMax = 5 };
        var wide = new ItemGenerator { m_Method = ItemGenerationMethod.CustomItem, m_Item = "Bullets", m_CountMin = 1, m_CountMax = 5 };

        var grenades = Enumerable.Range(0, 300).Select(_ => generator.Generate()!.CurrentStackSize).ToHashSet();
        var bullets = Enumerable.Range(0, 300).Select(_ => wide.Generate()!.CurrentStackSize).ToHashSet();

        // Bullets reach 5, so the maximum is inclusive. Grenades have the same range but stop at
        // 3, held there by their stack size.
        Assert.Equal([1, 2, 3], grenades.Order());
        Assert.Equal([1, 2, 3, 4, 5], bullets.Order());
    }

    /// <summary>
    /// An unknown item name or an unknown category gives null and does not throw, the same result
    /// as the Empty method.
    /// </summary>
    [Theory]
    [InlineData(ItemGenerationMethod.Empty, null, null, null)]
    [InlineData(ItemGenerationMethod.CustomItem, null, "Nothing", null)]
    [InlineData(ItemGenerationMethod.CustomItem, null, "Pistol", "Pistol")]
    [InlineData(ItemGenerationMethod.RandomItemFromCategory, "Healing", null, "Medkit")]
    [InlineData(ItemGenerationMethod.RandomItemFromCategory, "Food", null, null)]
    public void A_generator_makes_its_kind_or_nothing(ItemGenerationMethod method, string? category, string? item, string? made)
    {
        using var items = new ItemWorld();

        var generated = new ItemGenerator { m_Method = method, m_Category = category, m_Item = item }.Generate();

        Assert.Equal(made, generated?.Name);
    }

    /// <summary>
    /// An empty generator still uses up its slot, so the medkit lands in slot 2 and not 1. Slots
    /// without a generator stay empty, and with size 2 the third generator has no slot and is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { "Pistol", null, "Medkit", null, null, null, null, null, null, null })]
    [InlineData(2, 3, new[] { "Pistol", null })]
    public void A_container_recipe_fills_slot_i_from_generator_i_past_its_filters(int size, int generators, string?[] slots)
    {
        using var items = new ItemWorld();
        var recipe = new ContainerGenerator
        {
            m_Name = "Backpack",
            m_Flag = ItemContainerFlags.Storage,
            m_Size = size,
            m_ValidCategories = ["Healing"],
            m_ItemGenerators = new ItemGeneratorList(new[]
            {
                new ItemGenerator { m_Method = ItemGenerationMethod.CustomItem, m_Item = "Pistol" },
                new ItemGenerator { m_Method = ItemGenerationMethod.Empty },
                new ItemGenerator { m_Method = ItemGenerationMethod.CustomItem, m_Item = "Medkit" },
            }.Take(generators)),
        };

        var container = recipe.Generate(null);

        Assert.Equal(("Backpack", ItemContainerFlags.Storage), (container.Name, container.Flag));
        Assert.Equal(slots, container.Select(s => s.Item?.Name));
        // The category filter admits only Healing, yet the recipe put a pistol in slot 0. Starting
        // contents skip the filter, while AllowsItem keeps applying it afterwards.
        Assert.False(container.AllowsItem(items["Pistol"]));
    }
}
