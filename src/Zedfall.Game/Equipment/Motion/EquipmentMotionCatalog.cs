/*
 * Gives items their way of moving in the hands, and guns their recoil, from named profiles in a
 * JSON asset. Dress goes from an item's name to its entry, from there to the profiles, and lets
 * each profile configure the component it adds. OnLoaded checks the same links beforehand with the
 * same lookups, and compares the entries with the item database and the firearm catalog.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment.Recoil;
using Zedfall.Game.Items;

namespace Zedfall.Game.Equipment.Motion;

/// <summary>
/// How each item moves in the hands and how each gun recoils: named motion and recoil profiles,
/// one per class of item, and the items that use them. An item left out moves as the
/// <c>unlisted</c> profile.
/// </summary>
[AssetType("EquipmentMotion")]
public sealed partial class EquipmentMotionCatalog : AssetRecord
{
    public const string DefaultPath = "weapons/motion";

    public MotionEntry[] m_Motions = [];

    public RecoilEntry[] m_Recoils = [];

    public ItemMotionEntry[] m_Items = [];

    /// <summary>The motion of every item not listed; none leaves such items still.</summary>
    public string? m_Unlisted;

    public static EquipmentMotionCatalog? Load() => Assets.Load<EquipmentMotionCatalog>(DefaultPath);

    /// <summary>Gives the item's object its motion, and a gun its recoil too.</summary>
    public void Dress(SceneObject item, string itemName, bool gun)
    {
        // Null for an unlisted item, which the steps below allow for.
        var entry = Array.Find(m_Items, e => e.m_Item == itemName);
        // The fallback applies only when no motion is named. A listed item whose motion name
        // matches no profile gets no motion at all, not the unlisted one.
        if (Motion(entry?.m_Motion ?? m_Unlisted) is { } motion)
            item.AddComponent<EquipmentPhysics>(motion.Configure);
        // Recoil has no fallback: a gun that is unlisted, or listed without a recoil, gets no
        // WeaponRecoil.
        if (gun && Recoil(entry?.m_Recoil) is { } recoil)
            item.AddComponent<WeaponRecoil>(recoil.Configure);
    }

    /// <summary>
    /// A null name gives null, so callers can pass an optional name straight in.
    /// </summary>
    public MotionEntry? Motion(string? name) => name is null ? null : Array.Find(m_Motions, m => m.m_Name == name);

    public RecoilEntry? Recoil(string? name) => name is null ? null : Array.Find(m_Recoils, r => r.m_Name == name);

    protected override void OnLoaded(AssetLoadContext context)
    {
        var check = new MotionChecks(context);
        check.Names(m_Motions.Select(m => m.m_Name).ToArray(), "motions", "motion");
        check.Names(m_Recoils.Select(r => r.m_Name).ToArray(), "recoils", "recoil");
        for (int i = 0; i < m_Motions.Length; i++)
            check.Motion($"$.motions[{i}]", m_Motions[i]);
        for (int i = 0; i < m_Recoils.Length; i++)
            check.Recoil($"$.recoils[{i}]", m_Recoils[i]);
        if (m_Unlisted is { } unlisted && Motion(unlisted) is null)
            context.Problem("$.unlisted", $"there is no motion named \"{unlisted}\"");
        CheckItems(context);
    }

    private void CheckItems(AssetLoadContext context)
    {
        var databases = context.LoadAll<ItemDatabase>();
        var items = databases.Count > 0 ? databases[0] : null;
        var guns = context.Load<FirearmCatalog>(FirearmCatalog.DefaultPath);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_Items.Length; i++)
        {
            var entry = m_Items[i];
            var at = $"$.items[{i}]";
            // With no item database every name counts as known, so none is reported as missing.
            bool known = items is null || items.GetItem(entry.m_Item) is not null;
            if (!seen.Add(entry.m_Item))
                context.Problem($"{at}.item", $"lists \"{entry.m_Item}\" a second time");
            else if (!known)
                context.Problem($"{at}.item", $"names the item \"{entry.m_Item}\", which the item database does not have");
            if (Motion(entry.m_Motion) is null)
                context.Problem($"{at}.motion", $"there is no motion named \"{entry.m_Motion}\"");
            // Recoil is optional, so an entry without one is finished here.
            if (entry.m_Recoil is not { } recoil)
                continue;
            if (Recoil(recoil) is null)
                context.Problem($"{at}.recoil", $"there is no recoil named \"{recoil}\"");
            else if (known && guns is not null && guns.Guns.All(g => g.m_Name != entry.m_Item))
                context.Problem($"{at}.recoil", $"\"{entry.m_Item}\" is not a gun of {FirearmCatalog.DefaultPath}; only guns recoil");
        }
    }
}
