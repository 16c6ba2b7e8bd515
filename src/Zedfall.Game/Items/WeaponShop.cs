using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Items;

/// <summary>
/// The weapons the main menu sells, in menu order: weapon k is menu weapon k and sits in slot k of
/// the player's holster. The name is the item kind's name and the key of its unlock marker.
/// </summary>
[AssetType("WeaponShop")]
public sealed class WeaponShop : AssetRecord
{
    public const string DefaultPath = "items/shop";

    public ShopWeapon[] m_Weapons = [];

    public IReadOnlyList<ShopWeapon> Weapons => m_Weapons;

    public int Count => m_Weapons.Length;

    /// <summary>The shop of the current world's content, or none.</summary>
    public static WeaponShop? Load() => Assets.Load<WeaponShop>(DefaultPath);

    /// <summary>Free, or bought: the unlock marker is stored under its name.</summary>
    public bool IsUnlocked(ISettingsStore store, int index)
    {
        if (index < 0 || index >= m_Weapons.Length)
            return false;
        var weapon = m_Weapons[index];
        return weapon.m_Price == 0 || store.IsWeaponUnlocked(weapon.m_Name);
    }

    public int IndexOf(string name) => Array.FindIndex(m_Weapons, w => w.m_Name == name);

    protected override void OnLoaded(AssetLoadContext context)
    {
        var databases = context.LoadAll<ItemDatabase>();
        var database = databases.Count > 0 ? databases[0] : null;
        if (database is null)
            context.Problem("$.weapons", "there is no item database to find the weapons in");
        if (m_Weapons.Length == 0)
            context.Problem("$.weapons", "must list at least one weapon");
        else if (m_Weapons[0].m_Price != 0)
            context.Problem("$.weapons[0].price", "the first weapon is the one a new player has, so it must be free (0)");

        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < m_Weapons.Length; i++)
        {
            var weapon = m_Weapons[i];
            var at = $"$.weapons[{i}]";
            if (string.IsNullOrEmpty(weapon.m_Name))
                context.Problem($"{at}.name", "must not be empty");
            else if (!seen.TryAdd(weapon.m_Name, i))
                context.Problem($"{at}.name", $"duplicate weapon \"{weapon.m_Name}\" (first at $.weapons[{seen[weapon.m_Name]}])");
            else if (database is not null && database.GetItem(weapon.m_Name) is null)
                context.Problem($"{at}.name", $"names the item \"{weapon.m_Name}\", which the item database does not have");
            if (weapon.m_Price < 0)
                context.Problem($"{at}.price", $"must be 0 or more coins, not {weapon.m_Price}");
            if (weapon.m_Count < 1)
                context.Problem($"{at}.count", $"must be 1 or more, not {weapon.m_Count}");
        }
    }
}

/// <summary>One weapon of the shop.</summary>
public sealed class ShopWeapon
{
    /// <summary>The item kind's name, shown in the menu and used as its unlock key.</summary>
    [JsonRequired]
    public string m_Name = "";

    /// <summary>Coins to unlock; 0 = free.</summary>
    [JsonRequired]
    public int m_Price;

    /// <summary>The line the menu shows under the name.</summary>
    public string m_Description = "";

    /// <summary>Units the holster starts with (grenades come several to a slot).</summary>
    public int m_Count = 1;

    public string Name => m_Name;

    public int Price => m_Price;

    public string Description => m_Description;

    public override string ToString() => $"{m_Name} ({m_Price})";
}
