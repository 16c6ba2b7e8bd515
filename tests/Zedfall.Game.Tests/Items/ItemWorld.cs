/*
 * Builds a seeded world with a 0.02 s step and a small item database, and sets that database as
 * the static ItemDatabase.Default, so code that looks items up there finds these kinds. The
 * constructor fills the database through Category, Kind and Property, which are static so that a
 * test can also build parts without a world.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

/// <summary>A world whose item database is a small one made here, so each test reads as its own numbers.</summary>
internal sealed class ItemWorld : IDisposable
{
    public ItemWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = 0.02f, FixedStep = 0.02f });
        Database = new ItemDatabase(
        [
            Category("Ammunition", Kind("Bullets", 30, dropped: true), Kind("Shells", 8)),
            Category("Guns",
                Kind("Pistol", 1, dropped: true, description: "Rounds loaded: {0} of 12.", properties: [Property(ItemProperty.Ammo, 12f)]),
                Kind("Rifle", 1, dropped: true, properties: [Property(ItemProperty.Ammo, 30f), Property(ItemProperty.FireMode, 8f)])),
            Category("Throwables", Kind("Grenade", 3, dropped: true)),
            Category("Healing", Kind("Medkit", 1, dropped: true)),
            Category("Unarmed", Kind("Hands", 1)),
        ], ItemProperty.Ammo, ItemProperty.FireMode);
        ItemDatabase.Default = Database;
    }

    public World World { get; }

    public ItemDatabase Database { get; }

    /// <summary>
    /// The ! only quiets the compiler: a name missing from the database comes back as null here.
    /// </summary>
    public ItemData this[string name] => Database.GetItem(name)!;

    public SaveableItem Make(string name, int count = 1) => new(this[name], count);

    public static ItemCategory Category(string name, params ItemData[] items)
    {
        // Items hold their category by name, so it is stamped on here; an item passed to two
        // categories keeps the later name.
        foreach (var item in items)
            item.m_Category = name;
        return new ItemCategory { m_Name = name, m_Items = items };
    }

    public static ItemData Kind(string name, int stackSize, bool dropped = false, string? description = null, ItemProperty.Value[]? properties = null)
    {
        var data = new ItemData
        {
            m_Name = name,
            m_StackSize = stackSize,
            m_Properties = new ItemPropertyList(properties ?? []),
        };
        if (description is not null)
            data.m_Descriptions.Add(new ItemDescription(description));
        // Kinds not marked dropped, such as Shells and Hands, keep m_WorldObject unset.
        if (dropped)
            data.m_WorldObject = new ItemWorldObject().ToTemplate(name);
        return data;
    }

    /// <summary>
    /// The value is given twice, as current and as default, so a Pistol built with 12 starts at 12
    /// of 12.
    /// </summary>
    public static ItemProperty.Value Property(string name, float value) => new(name, new ItemProperty.Float(value, value));

    /// <summary>A container of that many empty slots.</summary>
    public static ItemContainer Container(int slots, ItemContainerFlags flag = ItemContainerFlags.AmmoPouch, string[]? categories = null, string[]? required = null, string name = "Pouch") =>
        new(name, slots, null, flag, categories, required);

    public void Dispose() => World.Dispose();
}
