/*
 * Turns the gun entries of a content asset into first-person items that build configured guns.
 * While the asset loads, OnLoaded compares each entry with the item database and lets it check its
 * own numbers, reporting problems under the path of the gun or field. FPItemDatabase.Default loads
 * the catalog when no database has been set and calls ToDatabase, which makes one FPItem per gun.
 * No Gun exists at that point: the template holds the code that adds one and passes it Configure.
 */
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Items;

namespace Zedfall.Game.Equipment;

/// <summary>
/// The hitscan guns as a designer tunes them: one entry per gun item, naming its ammunition, its
/// magazine, modes, cadence, reload and rays. It becomes the first-person item database, each entry
/// a template that builds a configured <see cref="Gun"/>.
/// </summary>
[AssetType("Firearms")]
public sealed class FirearmCatalog : AssetRecord
{
    public const string DefaultPath = "weapons/firearms";

    public FirearmStats[] m_Guns = [];

    public IReadOnlyList<FirearmStats> Guns => m_Guns;

    /// <summary>The catalog of the current world's content, or none.</summary>
    public static FirearmCatalog? Load() => Assets.Load<FirearmCatalog>(DefaultPath);

    /// <summary>First-person entries for every gun; anything else wields the bare hands.</summary>
    public FPItemDatabase ToDatabase()
    {
        var database = new FPItemDatabase { m_FPItems = m_Guns.Select(g => g.ToFPItem()).ToArray() };
        // Fills the name map; without this call GetFPItem would answer every name with the bare
        // hands.
        database.OnEnable();
        return database;
    }

    protected override void OnLoaded(AssetLoadContext context)
    {
        var databases = context.LoadAll<ItemDatabase>();
        // Only the first item database is consulted. With none, the item lookups are skipped, but
        // duplicates and the guns' own numbers are still checked.
        var items = databases.Count > 0 ? databases[0] : null;
        if (items is null)
            context.Problem("$.guns", "there is no item database to find the guns in");
        // Maps each name to the index of its first gun, so copies at 2 and 5 of a gun at 0 both
        // point back to $.guns[0].
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < m_Guns.Length; i++)
        {
            var gun = m_Guns[i];
            var at = $"$.guns[{i}]";
            var data = items?.GetItem(gun.m_Name);
            // The chain reports at most one of these problems per gun, the duplicate first. Modes
            // are counted without repeats, so SemiAuto listed twice needs no fire-mode property.
            if (!seen.TryAdd(gun.m_Name, i))
                context.Problem($"{at}.name", $"duplicate gun \"{gun.m_Name}\" (first at $.guns[{seen[gun.m_Name]}])");
            else if (items is not null && data is null)
                context.Problem($"{at}.name", $"names the item \"{gun.m_Name}\", which the item database does not have");
            else if (data is not null && !data.HasProperty(ItemProperty.Ammo))
                context.Problem($"{at}.name", $"the item \"{gun.m_Name}\" has no \"{ItemProperty.Ammo}\" property to hold its magazine");
            else if (data is not null && gun.m_Modes.Distinct().Count() > 1 && !data.HasProperty(ItemProperty.FireMode))
                context.Problem($"{at}.modes", $"offers several modes, but the item \"{gun.m_Name}\" has no \"{ItemProperty.FireMode}\" property to keep the chosen one");
            // Stands outside the chain above, so a gun can have both its name and its ammunition
            // reported.
            if (items is not null && items.GetItem(gun.m_AmmoItem) is null)
                context.Problem($"{at}.ammoItem", $"names the item \"{gun.m_AmmoItem}\", which the item database does not have");
            gun.Check(context, at);
        }
    }
}

/// <summary>One gun's numbers; unset fields keep the defaults of a new gun.</summary>
public sealed class FirearmStats
{
    /// <summary>
    /// Links the gun to its item: the same text is looked up in the item database and becomes the
    /// key of the first-person entry. JsonRequired demands that the field be present, but an empty
    /// string passes it, hence the test in Check.
    /// </summary>
    [JsonRequired]
    public string m_Name = "";

    /// <summary>The first-person model shown while the gun is wielded.</summary>
    public string m_Model = "";

    /// <summary>
    /// The name of another item, which must exist in the item database.
    /// </summary>
    [JsonRequired]
    public string m_AmmoItem = "";

    /// <summary>
    /// Has no usable default: it starts at 0, which Check rejects.
    /// </summary>
    [JsonRequired]
    public int m_MagazineSize;

    public int m_StorageSize = 200;

    /// <summary>
    /// One mode per element; order and repeats do not matter, since Configure merges them into one
    /// set of flags.
    /// </summary>
    public FireMode[] m_Modes = [FireMode.SemiAuto];

    public float m_FireDuration = 0.22f; // seconds between semi-automatic shots

    /// <summary>
    /// The default of 450 comes to one round every 60 / 450 = 0.133 seconds.
    /// </summary>
    public int m_RoundsPerMinute = 450;

    public int m_BurstLength = 3;

    public float m_BurstDuration = 0.3f;

    public float m_BurstPause = 0.35f;

    public ReloadKind m_Reload = ReloadKind.Once;

    public float m_ReloadDuration = 2f; // seconds: the whole magazine, or one round of a progressive reload

    public float m_ReloadStartDuration;

    public float m_ReloadEndDuration;

    /// <summary>
    /// Lets a use pass while a reload is running; TryUse refuses it otherwise.
    /// </summary>
    public bool m_CanStopReloading;

    public int m_RayCount = 1;

    public float m_MaxDistance = 150f; // metres

    public float m_MaxDamage = 15f;

    public float m_MaxImpulse = 15f;

    /// <summary>
    /// While this is false, TryStartAim refuses every aim request for the gun.
    /// </summary>
    public bool m_EnableAiming;

    public float m_EquipTime = 0.6f;

    public float m_UnequipTime = 0.5f;

    /// <summary>
    /// Applied to the view camera when the gun is wielded; the aim zoom works on the world camera
    /// instead.
    /// </summary>
    public float m_FieldOfView = 45f;

    internal void Check(AssetLoadContext context, string at)
    {
        void Positive(string field, float value)
        {
            // Written as a negated comparison so that NaN is reported too; "value <= 0" would let
            // it through.
            if (!(value > 0f))
                context.Problem($"{at}.{field}", $"must be more than 0, not {value}");
        }

        if (string.IsNullOrEmpty(m_Name))
            context.Problem($"{at}.name", "must not be empty");
        Positive("magazineSize", m_MagazineSize);
        if (m_StorageSize < 0)
            context.Problem($"{at}.storageSize", $"must be 0 or more, not {m_StorageSize}");
        if (m_Modes.Length == 0)
            context.Problem($"{at}.modes", "must offer at least one mode");
        for (int i = 0; i < m_Modes.Length; i++)
        {
            // Matches single flags exactly, so None, All and combinations such as SemiAuto | Burst
            // (6) are reported. A gun offers several modes by listing them separately.
            if (m_Modes[i] is not (FireMode.Safety or FireMode.SemiAuto or FireMode.Burst or FireMode.FullAuto))
                context.Problem($"{at}.modes[{i}]", $"must be Safety, SemiAuto, Burst or FullAuto, not {m_Modes[i]}");
        }
        Positive("fireDuration", m_FireDuration);
        Positive("roundsPerMinute", m_RoundsPerMinute);
        Positive("burstLength", m_BurstLength);
        Positive("rayCount", m_RayCount);
        Positive("maxDistance", m_MaxDistance);
        // Zero is allowed here, unlike for the values above, and the problem is reported against
        // the whole gun instead of one field.
        if (m_ReloadDuration < 0f || m_ReloadStartDuration < 0f || m_ReloadEndDuration < 0f || m_BurstDuration < 0f || m_BurstPause < 0f)
            context.Problem(at, "durations must be 0 or more seconds");
        if (m_MaxDamage < 0f || m_MaxImpulse < 0f)
            context.Problem(at, "damage and impulse must be 0 or more");
        if (m_EquipTime < 0f || m_UnequipTime < 0f)
            context.Problem(at, "equip and unequip times must be 0 or more seconds");
    }

    /// <summary>The gun's first-person entry; <paramref name="dress"/> adds what the numbers leave out (sounds, grip).</summary>
    public FPItem ToFPItem(Action<Gun>? dress = null) => new()
    {
        m_Name = m_Name,
        m_FPItemData = new Template(m_Name, o =>
        {
            // The dress callback comes after AddComponent, so it receives the gun that was added
            // and can build on its settings.
            var gun = o.AddComponent<Gun>(Configure);
            dress?.Invoke(gun);
        }),
        m_EquipmentSkins = [new EquipmentSkin { Model = m_Model }],
    };

    /// <summary>
    /// Reads the fields each time a gun is built, so a changed number reaches guns built
    /// afterwards. Settings not assigned here keep the Gun's own defaults.
    /// </summary>
    private void Configure(Gun gun)
    {
        gun.m_GeneralSettings.FieldOfView = m_FieldOfView;
        gun.m_GeneralSettings.EnableAiming = m_EnableAiming;
        gun.m_GeneralSettings.CanStopReloading = m_CanStopReloading;
        gun.m_BaseAnimation.EquipTime = m_EquipTime;
        gun.m_BaseAnimation.UnequipTime = m_UnequipTime;
        gun.m_Ammo.NeedAmmoToUse = true;
        // A new object for each gun, so two guns built from one entry do not share their
        // ammunition settings.
        gun.m_Ammo.Settings = new AmmoSettings { AmmoItem = m_AmmoItem, MagazineSize = m_MagazineSize, StorageSize = m_StorageSize };

        var modes = FireMode.None;
        // SemiAuto (2) and FullAuto (8) merge into 10; a repeated mode changes nothing.
        foreach (var mode in m_Modes)
            modes |= mode;
        gun.fireMode.Modes = modes;
        gun.fireMode.FireDuration = m_FireDuration;
        gun.fireMode.RoundsPerMinute = m_RoundsPerMinute;
        gun.fireMode.BurstLength = m_BurstLength;
        gun.fireMode.BurstDuration = m_BurstDuration;
        gun.fireMode.BurstPause = m_BurstPause;

        // Replaces the gun's reload settings as a whole; both animation speeds are fixed at 1 and
        // cannot be tuned from the catalog.
        gun.m_ReloadSettings = new ReloadSettings
        {
            ReloadType = m_Reload,
            ReloadDuration = m_ReloadDuration,
            ReloadStartDuration = m_ReloadStartDuration,
            ReloadEndDuration = m_ReloadEndDuration,
            ReloadAnimationSpeed = 1f,
            EmptyReloadAnimationSpeed = 1f,
        };

        // The same layers for every gun in the catalog; a target on a new layer needs that layer
        // added here.
        gun.m_Shooting.Mask = LayerMask.FromLayers(Layers.Default, GameLayers.Enemy, GameLayers.Ground, GameLayers.Debris);
        gun.m_Shooting.RayCount = m_RayCount;
        gun.m_Shooting.MaxDistance = m_MaxDistance;
        gun.m_Shooting.RayImpact.m_MaxDamage = m_MaxDamage;
        gun.m_Shooting.RayImpact.m_MaxImpulse = m_MaxImpulse;
    }
}
