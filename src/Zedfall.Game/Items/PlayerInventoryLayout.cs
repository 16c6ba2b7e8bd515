/*
 * Turns the configured player inventory into the container generators a level starts with. On
 * load, OnLoaded resolves the weapon shop and checks names, roles, categories and starting items
 * against the first item database found, reporting each problem with its JSON path. ForPlayer then
 * loads the layout for a world and calls CreateGenerators with that world's settings, which builds
 * the holster from the shop and appends the configured containers. The holster depends on Shop
 * having been set by OnLoaded; without a shop it has no slots.
 */
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;

namespace Zedfall.Game.Items;

/// <summary>
/// The containers the player starts a level with: the holster, whose slot k holds shop weapon k
/// when it is unlocked (so a weapon nobody paid for cannot be scrolled to), then the other
/// containers in order.
/// </summary>
[AssetType("PlayerInventory")]
public sealed class PlayerInventoryLayout : AssetRecord
{
    public const string DefaultPath = "items/player-inventory";

    /// <summary>Content path of the weapon shop the holster follows.</summary>
    [JsonRequired]
    public string m_Shop = WeaponShop.DefaultPath;

    /// <summary>
    /// The initialiser serves layouts made in code; a file has to contain the holster.
    /// </summary>
    [JsonRequired]
    public HolsterLayout m_Holster = new();

    public ContainerGenerator[] m_Containers = [];

    /// <summary>
    /// Set by OnLoaded from m_Shop, and null when no shop is found there.
    /// </summary>
    [JsonIgnore]
    public WeaponShop? Shop { get; private set; }

    /// <summary>The layout of the current world's content, or none.</summary>
    public static PlayerInventoryLayout? Load() => Assets.Load<PlayerInventoryLayout>(DefaultPath);

    /// <summary>The player's container recipes for the current world, its settings deciding what is unlocked; none without content.</summary>
    public static ContainerGenerator[] ForPlayer(World world)
    {
        // Load reads the content of the current world, so the given world is made current until
        // this method returns.
        using var scope = world.MakeCurrent();
        return Load()?.CreateGenerators(world.Settings) ?? [];
    }

    /// <summary>The recipes: the holster first, with an empty slot for each weapon that is still locked.</summary>
    public ContainerGenerator[] CreateGenerators(ISettingsStore store)
    {
        // The array is new on each call, but the configured containers in it are the layout's own
        // objects, so changing one changes the layout.
        var generators = new List<ContainerGenerator> { HolsterGenerator(store) };
        generators.AddRange(m_Containers);
        return generators.ToArray();
    }

    /// <summary>
    /// Builds one generator per shop weapon, in shop order. With three weapons and the second
    /// locked, the result is custom item, empty, custom item, in three slots. The unlock state is
    /// read at the time of the call.
    /// </summary>
    private ContainerGenerator HolsterGenerator(ISettingsStore store)
    {
        var weapons = Shop?.Weapons ?? [];
        var slots = new ItemGeneratorList();
        for (int i = 0; i < weapons.Count; i++)
        {
            // A locked weapon still adds an entry; skipping it would move later weapons to lower
            // slots. Equal minimum and maximum make the count fixed: for 5, the random range is 5
            // up to but excluding 6.
            slots.Add(Shop!.IsUnlocked(store, i)
                ? new ItemGenerator { m_Method = ItemGenerationMethod.CustomItem, m_Item = weapons[i].m_Name, m_CountMin = weapons[i].m_Count, m_CountMax = weapons[i].m_Count }
                : new ItemGenerator { m_Method = ItemGenerationMethod.Empty });
        }
        return new ContainerGenerator
        {
            m_Name = m_Holster.m_Name,
            m_Flag = m_Holster.m_Flag,
            m_Size = weapons.Count,
            m_ItemGenerators = slots,
            m_ValidCategories = m_Holster.m_ValidCategories,
        };
    }

    protected override void OnLoaded(AssetLoadContext context)
    {
        // Takes the first database, as ItemDatabase.Default does. Without one the problem is
        // reported once, and the checks that need it are skipped below.
        var databases = context.LoadAll<ItemDatabase>();
        var database = databases.Count > 0 ? databases[0] : null;
        if (database is null)
            context.Problem("$", "there is no item database to find the items in");

        Shop = context.Load<WeaponShop>(m_Shop);
        if (Shop is null)
            context.Problem("$.shop", $"there is no weapon shop at content/{m_Shop}.json");

        // Container name to the path that first used it. The holster goes in first and shares the
        // map with the other containers, so a container that repeats its name is reported.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        CheckName(context, m_Holster.m_Name, "$.holster", names);
        // Role 0 matches every request, so pickups aimed at the ammunition pouches would land in the holster.
        if (m_Holster.m_Flag == 0 || m_Holster.m_Flag.Matches(ItemContainerFlags.AmmoPouch))
            context.Problem("$.holster.flag", "must be a role pickups do not aim at, such as \"Hotbar\"");
        CheckCategories(context, database, m_Holster.m_ValidCategories, "$.holster.validCategories");
        if (Shop is not null && database is not null && m_Holster.m_ValidCategories is { Length: > 0 } valid)
        {
            // Runs only for a filter with entries. A shop weapon that the database does not know
            // has no category to compare and is passed over here.
            for (int i = 0; i < Shop.Count; i++)
            {
                if (database.GetItem(Shop.m_Weapons[i].m_Name) is { } weapon && !valid.Contains(weapon.Category))
                    context.Problem("$.holster.validCategories", $"leaves out \"{weapon.Category}\", the category of shop weapon \"{weapon.Name}\"");
            }
        }

        for (int c = 0; c < m_Containers.Length; c++)
            CheckContainer(context, database, m_Containers[c], $"$.containers[{c}]", names);
    }

    /// <summary>
    /// Checks one configured container. The name, size and item count are checked even without a
    /// database; the lookups by name need one.
    /// </summary>
    private static void CheckContainer(AssetLoadContext context, ItemDatabase? database, ContainerGenerator container, string at, Dictionary<string, string> names)
    {
        CheckName(context, container.m_Name, at, names);
        if (container.m_Size < 0)
            context.Problem($"{at}.size", $"must be 0 or more slots, not {container.m_Size}");
        // Fewer starting items than slots is allowed: 2 for 4 slots passes, 5 for 4 is reported.
        if (container.m_ItemGenerators.Count > container.m_Size)
            context.Problem($"{at}.itemGenerators", $"lists {container.m_ItemGenerators.Count} starting items for {container.m_Size} slots");
        CheckCategories(context, database, container.m_ValidCategories, $"{at}.validCategories");
        if (container.m_RequiredProperties is { } required && database is not null)
        {
            var known = database.GetAllPropertyNames();
            for (int i = 0; i < required.Length; i++)
            {
                if (!known.Contains(required[i]))
                    context.Problem($"{at}.requiredProperties[{i}]", $"names the property \"{required[i]}\", which the item database does not have");
            }
        }
        for (int g = 0; g < container.m_ItemGenerators.Count; g++)
            CheckGenerator(context, database, container.m_ItemGenerators[g], $"{at}.itemGenerators[{g}]");
    }

    /// <summary>
    /// Compares the counts before the database test because they need no lookup. Equal counts pass;
    /// a minimum of 3 with a maximum of 2 would leave the generator an empty range to draw from.
    /// </summary>
    private static void CheckGenerator(AssetLoadContext context, ItemDatabase? database, ItemGenerator generator, string at)
    {
        if (generator.m_CountMin > generator.m_CountMax)
            context.Problem($"{at}.countMax", $"is below countMin ({generator.m_CountMax} < {generator.m_CountMin})");
        if (database is null)
            return;
        // Only the two methods that look up a name can fail here. A missing name also finds
        // nothing, so it reaches the same case and gets its own wording.
        switch (generator.m_Method)
        {
            case ItemGenerationMethod.CustomItem when database.GetItem(generator.m_Item) is null:
                context.Problem($"{at}.item", generator.m_Item is null
                    ? "is needed by the method \"CustomItem\""
                    : $"names the item \"{generator.m_Item}\", which the item database does not have");
                break;
            case ItemGenerationMethod.RandomItemFromCategory when database.GetCategory(generator.m_Category) is null:
                context.Problem($"{at}.category", generator.m_Category is null
                    ? "is needed by the method \"RandomItemFromCategory\""
                    : $"names the category \"{generator.m_Category}\", which the item database does not have");
                break;
        }
    }

    /// <summary>
    /// A null list means no filter was configured, so there is nothing to check.
    /// </summary>
    private static void CheckCategories(AssetLoadContext context, ItemDatabase? database, string[]? categories, string at)
    {
        if (categories is null || database is null)
            return;
        for (int i = 0; i < categories.Length; i++)
        {
            if (database.GetCategory(categories[i]) is null)
                context.Problem($"{at}[{i}]", $"names the category \"{categories[i]}\", which the item database does not have");
        }
    }

    /// <summary>
    /// TryAdd leaves the first path in place, so a duplicate's message can name it.
    /// </summary>
    private static void CheckName(AssetLoadContext context, string name, string at, Dictionary<string, string> names)
    {
        if (string.IsNullOrEmpty(name))
            context.Problem($"{at}.name", "must not be empty");
        else if (!names.TryAdd(name, at))
            context.Problem($"{at}.name", $"duplicate container name \"{name}\" (first at {names[name]})");
    }
}

/// <summary>The holster's name, role and filter; its slots follow the weapon shop.</summary>
public sealed class HolsterLayout
{
    public string m_Name = "Holster";
    /// <summary>
    /// On load this may be neither 0 nor AmmoPouch alone, as both answer a request for AmmoPouch.
    /// Hotbar passes: 4 &amp; ~16 is 4, not 0.
    /// </summary>
    public ItemContainerFlags m_Flag = ItemContainerFlags.Hotbar;
    /// <summary>
    /// Handed to the holster's generator as it is, null included.
    /// </summary>
    public string[]? m_ValidCategories;
}
