/*
 * Turns the listed items and arm models into the item database and arm sets that the first-person
 * rig works with. ToDatabase builds the catalog's guns first and then the remaining entries, so an
 * entry that shares a gun's name only dresses that gun. Guns pass through Dress and other items
 * through Held, and both take their model from Skin. ToArms splits each arm model into a left and
 * a right mesh. OnLoaded checks the same lists when the record loads and reports problems, while
 * the builders fall back or skip when content is missing.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.Items;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>
/// How each item looks and sounds in the player's hands, and the arm sets. With the firearm
/// catalog it becomes the first-person item database: guns fire as the catalog tunes them, every
/// other listed item is held as its model, and an item not listed shows the bare hands.
/// </summary>
[AssetType("FirstPersonItems")]
public sealed class FirstPersonItems : AssetRecord
{
    public const string DefaultPath = "items/first-person";
    public const string UnarmedName = "Bare Hands";
    /// <summary>
    /// Put before a gun's m_Model only; an entry's m_Model is already a full content path.
    /// </summary>
    private const string ModelFolder = "models/weapons/";

    /// <summary>Content paths of the arm models, one arm set each.</summary>
    public string[] m_Arms = [];

    /// <summary>
    /// A gun's entry supplies its grip and shot sound; for other items it supplies the model and
    /// the equip times too.
    /// </summary>
    public HeldItemEntry[] m_Items = [];

    public static FirstPersonItems? Load() => Assets.Load<FirstPersonItems>(DefaultPath);

    /// <summary>
    /// Case-sensitive, and the first match wins, so a later duplicate is never returned. Null when
    /// the name is not listed.
    /// </summary>
    public HeldItemEntry? Entry(string name) => Array.Find(m_Items, e => e.m_Name == name);

    /// <summary>The database for the current world's content: the catalog's guns dressed, then the held items.</summary>
    public FPItemDatabase ToDatabase(FirearmCatalog? catalog, SoundBank sounds)
    {
        var clips = new ArmsClips();
        // Motion, melee and effects are optional: a missing catalog leaves out its own part and
        // the database is still built.
        var motion = EquipmentMotionCatalog.Load();
        var melee = MeleeCatalog.Load();
        var items = new List<FPItem>();
        var effects = Effects.GunEffectsCatalog.Load();
        foreach (var gun in catalog?.Guns ?? [])
        {
            // Null for a gun with no entry; it then gets the pistol grip and keeps the shot sounds
            // it already has.
            var entry = Entry(gun.m_Name);
            var animation = clips.For(entry?.m_Grip ?? GripClass.Pistol, gun.m_Reload == ReloadKind.Progressive);
            string model = ModelFolder + gun.m_Model;
            // The callback captures entry, animation and model, which are declared inside the
            // loop, so each gun keeps its own values whenever the callback runs.
            var item = gun.ToFPItem(g =>
            {
                Dress(g, entry, sounds);
                g.Object.AddComponent<EquipmentAnimation>(a => a.m_Clips = animation);
                motion?.Dress(g.Object, gun.m_Name, gun: true);
                effects?.Dress(g, model);
            });
            item.m_EquipmentSkins = [Skin(model, effects, gun.m_Name)];
            items.Add(item);
        }
        foreach (var entry in m_Items)
        {
            // The check runs against the growing list, so it drops entries already built as guns
            // and also repeated entries. The bare hands are kept out because they become
            // m_FPUnarmed below.
            if (entry.m_Name != UnarmedName && items.All(i => i.m_Name != entry.m_Name))
                items.Add(Held(entry, sounds, clips.For(entry.m_Grip, roundByRound: false), melee, motion));
        }
        // Without an entry the bare hands use the field defaults: Hand grip, no model, 0.5 s to
        // equip and 0.4 s to unequip.
        var unarmed = Entry(UnarmedName) ?? new HeldItemEntry { m_Name = UnarmedName };
        var database = new FPItemDatabase { m_FPUnarmed = Held(unarmed, sounds, clips.For(GripClass.Hand, roundByRound: false), melee, motion), m_FPItems = items.ToArray() };
        // Must follow the initializer, so that it sees both the unarmed item and the full item
        // array.
        database.OnEnable();
        return database;
    }

    /// <summary>One arm set per listed model, each side its own mesh; sources live on an inactive object.</summary>
    public FirstPersonArms ToArms(World world)
    {
        var sources = new SceneObject(world, "Arm Sets");
        sources.SetActive(false);
        var sets = new List<FirstPersonArmsData>();
        foreach (var path in m_Arms)
        {
            // A model that fails to load adds no set, so later sets move down: if the second of
            // three paths fails, index 1 is the third model.
            if (Assets.Load<ModelRecord>(path) is not { } record)
                continue;
            sets.Add(new FirstPersonArmsData
            {
                LeftArm = ArmSide(sources, record, "left_"),
                RightArm = ArmSide(sources, record, "right_"),
            });
        }
        return new FirstPersonArms { m_FirstPersonArms = sets.ToArray() };
    }

    private static Engine.Rendering.MeshRenderer ArmSide(SceneObject sources, ModelRecord record, string side)
    {
        // Parts are chosen by the prefix of their bone's name; a part with no bone belongs to
        // neither side. The with-expression makes a copy, so the loaded record still has all its
        // parts when the other side is built.
        var definition = record.Definition with { Parts = record.Definition.Parts.Where(p => p.Bone?.StartsWith(side, StringComparison.Ordinal) == true).ToArray() };
        var mesh = Engine.Rendering.Models.ModelBuilder.Build(definition);
        var holder = new SceneObject(sources.World, $"{record.m_Name} {side.TrimEnd('_')}");
        holder.Transform.SetParent(sources.Transform, keepWorldPose: false);
        return holder.AddComponent<Engine.Rendering.MeshRenderer>(r =>
        {
            r.Mesh = mesh.Mesh;
            r.SharedMaterials = mesh.Materials.ToArray();
        });
    }

    // The close-combat catalog makes the blades swing and the bare hands punch; the rest is only held.
    private static FPItem Held(HeldItemEntry entry, SoundBank sounds, AnimationOverrideClips animation, MeleeCatalog? melee, EquipmentMotionCatalog? motion) => new()
    {
        m_Name = entry.m_Name,
        m_FPItemData = new Template(entry.m_Name, o =>
        {
            // The fallback covers both a missing melee catalog and one that returns nothing for
            // this name.
            var h = melee?.AddTo(o, entry.m_Name, sounds) ?? o.AddComponent<HeldItem>();
            h.m_BaseAnimation.EquipTime = entry.m_EquipTime;
            h.m_BaseAnimation.UnequipTime = entry.m_UnequipTime;
            h.m_BaseAudio.EquipSounds = [Delayed(sounds, "weapon_equip", 0f)];
            h.m_BaseAudio.UnequipSounds = Sounds(sounds, "weapon_unequip");
            o.AddComponent<HeldPose>(p => p.m_Grip = entry.m_Grip);
            // Any other type can only have come from the melee catalog, so only those items get
            // the melee arm pose.
            if (h is not HeldItem)
                o.AddComponent<MeleeArmsPose>();
            o.AddComponent<EquipmentAnimation>(a => a.m_Clips = animation);
            motion?.Dress(o, entry.m_Name, gun: false);
        }),
        // An empty skin still replaces the last item's model, so bare hands hold nothing.
        m_EquipmentSkins = [entry.m_Model is { } model ? Skin(model) : new EquipmentSkin()],
    };

    /// <summary>
    /// Reads the reload settings to time the sounds, so they must be set on the gun before this
    /// runs.
    /// </summary>
    private static void Dress(Gun gun, HeldItemEntry? entry, SoundBank sounds)
    {
        gun.Object.AddComponent<HeldPose>(p => p.m_Grip = entry?.m_Grip ?? GripClass.Pistol);
        var audio = gun.m_GunAudio;
        if (entry?.m_Sound is { } shot)
            audio.FireSounds = Sounds(sounds, shot);
        audio.EmptyGunSounds = Sounds(sounds, "weapon_dry_fire");
        audio.ShellDropSounds = [Delayed(sounds, "weapon_shell", 0.45f)];
        float reload = gun.m_ReloadSettings.ReloadDuration;
        if (gun.m_ReloadSettings.ReloadType == ReloadKind.Progressive)
        {
            // There is no magazine to take out here, and the bolt is left to the end sounds. With
            // a ReloadDuration of 0.5 the insert is heard at 0.3 s.
            audio.ReloadSounds = [Delayed(sounds, "weapon_mag_in", reload * 0.6f)];
            audio.ReloadEndSounds = [Delayed(sounds, "weapon_bolt", 0.1f)];
        }
        else
        {
            // With a ReloadDuration of 2 these play at 0.15, 1.2 and 1.7 s. The first delay is
            // fixed, so below 0.25 s the insert would come before the removal.
            audio.ReloadSounds = [Delayed(sounds, "weapon_mag_out", 0.15f), Delayed(sounds, "weapon_mag_in", reload * 0.6f), Delayed(sounds, "weapon_bolt", reload * 0.85f)];
        }
        audio.FireModeChangeSounds = [Delayed(sounds, "weapon_bolt", 0f)];
        gun.m_BaseAudio.EquipSounds = [Delayed(sounds, "weapon_equip", 0f)];
        gun.m_BaseAudio.UnequipSounds = Sounds(sounds, "weapon_unequip");
    }

    /// <summary>
    /// A missing model gives a warning and a skin with no mesh or materials, not a failure. Held is
    /// filled only for a gun whose model loaded; if the effects catalog is missing or returns no
    /// cut, the model is split with empty part lists.
    /// </summary>
    private static EquipmentSkin Skin(string path, Effects.GunEffectsCatalog? effects = null, string? gun = null)
    {
        var model = Assets.Load<ModelRecord>(path)?.Model;
        if (model is null)
            Log.Warning($"[FirstPersonItems] there is no model at content/{path}.json; the item is held unseen.");
        return new EquipmentSkin
        {
            Model = path,
            FPMesh = model?.Mesh,
            FPMaterials = model?.Materials.ToArray() ?? [],
            // A gun's muzzle, ejection port and moving parts are found on its model.
            Held = model is not null && gun is not null ? (effects?.Cut(gun, model) ?? Effects.HeldModel.Split(model, [], new Dictionary<string, string>(), [])) : null,
        };
    }

    /// <summary>
    /// Each call makes a new player and clip list, so two guns using one family do not share a
    /// player.
    /// </summary>
    private static SoundPlayer Sounds(SoundBank bank, string family) => new() { m_Clips = new AudioClipList(bank.Family(family)) };

    /// <summary>
    /// Both ends of the range are equal, which makes the delay fixed: 0.45 gives the range 0.45 to
    /// 0.45.
    /// </summary>
    private static DelayedSound Delayed(SoundBank bank, string family, float delay) =>
        new() { Sound = Sounds(bank, family), DelayRange = new Vector2(delay, delay) };

    /// <summary>
    /// Problems are reported without stopping, so one load can list several.
    /// </summary>
    protected override void OnLoaded(AssetLoadContext context)
    {
        var databases = context.LoadAll<ItemDatabase>();
        var database = databases.Count > 0 ? databases[0] : null;
        // Reported once here; the name checks below are then skipped instead of failing for each
        // item.
        if (database is null)
            context.Problem("$.items", "there is no item database to find the items in");
        for (int i = 0; i < m_Arms.Length; i++)
        {
            // The pattern rejects both a model that does not load and one without a skeleton.
            if (context.Load<ModelRecord>(m_Arms[i]) is not { Definition.Skeleton: not null })
                context.Problem($"$.arms[{i}]", $"there is no skinned arm model at content/{m_Arms[i]}.json");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_Items.Length; i++)
        {
            var entry = m_Items[i];
            var at = $"$.items[{i}]";
            // A duplicate is reported because Entry would never return it; it is not looked up in
            // the item database as well.
            if (!seen.Add(entry.m_Name))
                context.Problem($"{at}.name", $"lists \"{entry.m_Name}\" a second time");
            else if (database is not null && database.GetItem(entry.m_Name) is null)
                context.Problem($"{at}.name", $"names the item \"{entry.m_Name}\", which the item database does not have");
            // Hand and Melee have no override path and skip this check; Rifle looks for
            // animation/overrides/arms-rifle.
            if (GripPoses.Overrides(entry.m_Grip) is { } clips && context.Load<OverridesRecord>(clips) is null)
                context.Problem($"{at}.grip", $"there are no arms clips for the grip {entry.m_Grip} at content/{clips}.json");
            if (entry.m_Model is { } model && context.Load<ModelRecord>(model) is null)
                context.Problem($"{at}.model", $"there is no model at content/{model}.json");
            if (entry.m_Sound is { } sound)
                context.CheckName($"{at}.sound", NameKind.SoundFamily, sound);
            // Zero is accepted; only negative times are reported.
            if (entry.m_EquipTime < 0f || entry.m_UnequipTime < 0f)
                context.Problem(at, "equip and unequip times must be 0 or more seconds");
        }
    }
}

/// <summary>One item as the hands show it; a gun's model comes from the firearm catalog.</summary>
public sealed class HeldItemEntry
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>
    /// Also applies to a gun's entry that leaves the grip out; only a gun with no entry falls back
    /// to Pistol.
    /// </summary>
    public GripClass m_Grip = GripClass.Hand;

    /// <summary>Content path of the held model, for items that are not guns.</summary>
    public string? m_Model;

    /// <summary>Sound family of a gun's shot.</summary>
    public string? m_Sound;

    public float m_EquipTime = 0.5f;

    public float m_UnequipTime = 0.4f;
}
