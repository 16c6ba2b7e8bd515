/*
 * Loads the close-combat tuning from a JSON asset, checks it, and turns it into the runtime
 * settings of the MeleeWeapon and Unarmed components. Control enters through MeleeCatalog.Load,
 * then AddTo, which finds the numbers by item name and adds a component that the matching
 * Configure method fills in. BlowStats carries what a swing and a punch have in common, with the
 * helpers that turn plain numbers into sounds and camera forces. OnLoaded runs the Check methods
 * down the same tree and reports each problem under the JSON path of its field.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Health;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Close combat as a designer tunes it: each hand weapon with its swings, and the bare hands'
/// punch. <see cref="FirstPersonItems"/> makes the listed items swing or punch with these numbers.
/// </summary>
[AssetType("MeleeWeapons")]
public sealed class MeleeCatalog : AssetRecord
{
    public const string DefaultPath = "weapons/melee";

    /// <summary>Swing clips the arms controller holds, "Swing 0" upwards.</summary>
    public const int SwingClips = 5;

    /// <summary>What blades and fists strike: the world, zombies and loose objects, never the player.</summary>
    public static readonly LayerMask HitMask = LayerMask.FromLayers(Layers.Default, GameLayers.Enemy, GameLayers.Ground, GameLayers.Debris);

    public MeleeWeaponStats[] m_Weapons = [];

    /// <summary>
    /// Starts as a default record, so a catalog that leaves the bare hands out still gives them a
    /// working punch.
    /// </summary>
    public BareHandsStats m_BareHands = new();

    /// <summary>The catalog of the current world's content; without one, blades and hands are only held, and the log says so.</summary>
    public static MeleeCatalog? Load()
    {
        var catalog = Assets.Load<MeleeCatalog>(DefaultPath);
        if (catalog is null)
            Log.Warning($"[MeleeCatalog] there is no content/{DefaultPath}.json; the hand weapons and the bare hands are held but cannot strike.");
        return catalog;
    }

    /// <summary>
    /// Matches the name exactly, case included, and returns null for an item that is not listed.
    /// The first match wins, which is why OnLoaded reports a name listed twice.
    /// </summary>
    public MeleeWeaponStats? Weapon(string name) => Array.Find(m_Weapons, w => w.m_Name == name);

    /// <summary>Adds the item's close-combat component when this catalog tunes it; none otherwise.</summary>
    public EquipmentItem? AddTo(SceneObject holder, string name, SoundBank sounds)
    {
        if (name == FirstPersonItems.UnarmedName)
            return holder.AddComponent<Unarmed>(u => m_BareHands.Configure(u, sounds));
        // Configure runs as the AddComponent callback because MeleeWeapon clones m_Swings in
        // OnCreated; swings assigned after that clone would not be among those it picks from.
        return Weapon(name) is { } stats ? holder.AddComponent<MeleeWeapon>(w => stats.Configure(w, sounds)) : null;
    }

    protected override void OnLoaded(AssetLoadContext context)
    {
        var databases = context.LoadAll<ItemDatabase>();
        // Without an item database the names cannot be compared, so that check is skipped while
        // the numbers are still checked.
        var items = databases.Count > 0 ? databases[0] : null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_Weapons.Length; i++)
        {
            var weapon = m_Weapons[i];
            var at = $"$.weapons[{i}]";
            // Add returns false for a name already seen. The else keeps a repeated name from being
            // looked up and reported again as unknown.
            if (!seen.Add(weapon.m_Name))
                context.Problem($"{at}.name", $"lists \"{weapon.m_Name}\" a second time");
            else if (items is not null && items.GetItem(weapon.m_Name) is null)
                context.Problem($"{at}.name", $"names the item \"{weapon.m_Name}\", which the item database does not have");
            weapon.Check(context, at);
        }
        m_BareHands.Check(context, "$.bareHands");
    }

    /// <summary>
    /// A missing array, or one without exactly three numbers, becomes zero: null and [1, 2] both
    /// give no force, while [1, 2, 0] gives (1, 2, 0).
    /// </summary>
    internal static Vector3 Vector(float[]? xyz) => xyz is { Length: 3 } v ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    internal static void CheckPositive(AssetLoadContext context, string field, float value, string unit)
    {
        // Written as !(value > 0) rather than value <= 0 because comparisons with NaN are false,
        // so NaN is reported too. IsFinite then catches positive infinity.
        if (!(value > 0f) || !float.IsFinite(value))
            context.Problem(field, $"must be more than 0 {unit}, not {value}");
    }
}

/// <summary>One hand weapon's numbers; unset fields keep the defaults of a new weapon.</summary>
public sealed class MeleeWeaponStats
{
    /// <summary>
    /// The key that Weapon looks up, so it must equal the item's name in the item database.
    /// </summary>
    [JsonRequired]
    public string m_Name = "";

    public float m_CastDistance = 1.5f; // metres

    public DamageType m_DamageType = DamageType.Cut;

    public SurfaceEffectType m_ImpactEffect = SurfaceEffectType.Slash;

    public bool m_ContinuousAttack;

    /// <summary>
    /// Only when this is set does m_ResetDelay have an effect.
    /// </summary>
    public bool m_ResetSwings;

    /// <summary>
    /// Counted from the start of the last swing, not from the end of its cooldown. With a delay of
    /// 1 and a cooldown of 1.2, a swing at 10 s sets the reset at 11 s, the next can start at 11.2
    /// s, and so it is the first swing every time.
    /// </summary>
    public float m_ResetDelay = 1f; // seconds

    public SelectionMethod m_Selection = SelectionMethod.RandomExcludeLast;

    /// <summary>
    /// Order matters: the first entry is the swing a reset returns to.
    /// </summary>
    public SwingStats[] m_Swings = [];

    internal void Configure(MeleeWeapon weapon, SoundBank sounds)
    {
        // Builds a new settings object for each weapon, so no two weapons share one. The mask has
        // to be set here because the settings start with LayerMask.None.
        weapon.m_MeleeWeaponSettings = new MeleeWeaponSettings
        {
            HitMask = MeleeCatalog.HitMask,
            CastDistance = m_CastDistance,
            DamageType = m_DamageType,
            ImpactEffect = m_ImpactEffect,
            CanContinuouslyAttack = m_ContinuousAttack,
            ResetSwingsIfNotUsed = m_ResetSwings,
            ResetSwingsDelay = m_ResetDelay,
        };
        weapon.m_SwingSelection = m_Selection;
        weapon.m_Swings = m_Swings.Select(s => s.ToSwing(sounds)).ToArray();
    }

    internal void Check(AssetLoadContext context, string at)
    {
        MeleeCatalog.CheckPositive(context, $"{at}.castDistance", m_CastDistance, "metres");
        if (!(m_ResetDelay >= 0f))
            context.Problem($"{at}.resetDelay", $"must be 0 or more seconds, not {m_ResetDelay}");
        // A weapon with no swings has nothing to pick, so MeleeWeapon would refuse every use.
        if (m_Swings.Length == 0)
            context.Problem($"{at}.swings", "must list at least one swing");
        for (int i = 0; i < m_Swings.Length; i++)
            m_Swings[i].Check(context, $"{at}.swings[{i}]");
    }
}

/// <summary>
/// What a swing and a punch share: timing, the blow, its sound and the camera's kick on impact.
/// Kicks are degrees (pitch, yaw, roll) spread over <see cref="m_KickFrames"/> steps.
/// </summary>
public abstract class BlowStats
{
    /// <summary>
    /// For a swing this runs from its start, not from its hit: with the defaults the hit comes at
    /// 0.4 s and the next swing can start at 1 s.
    /// </summary>
    public float m_Cooldown = 1f; // seconds

    /// <summary>
    /// A swing's hit is timed by this number alone; the clip's contact event only records the
    /// moment. Retune it when the clip changes.
    /// </summary>
    public float m_CastDelay = 0.4f; // seconds from the start of the blow to the hit

    public float m_CastRadius = 0.2f; // metres

    /// <summary>
    /// Written as a positive amount, which MeleeStrike negates when it builds the DamageInfo. The
    /// derived constructors set the defaults.
    /// </summary>
    public float m_DamagePerHit;

    public float m_ImpactForcePerHit;

    /// <summary>Sound family played <see cref="m_SoundDelay"/> seconds into the blow.</summary>
    public string? m_Sound;

    public float m_SoundDelay;

    public float[]? m_ImpactKick;

    public int m_KickFrames = 3;

    /// <summary>
    /// A blow without a sound gets an empty player rather than null. Both ends of the delay range
    /// are equal, so the delay is fixed.
    /// </summary>
    internal DelayedSound Audio(SoundBank bank) => new()
    {
        Sound = m_Sound is null ? new SoundPlayer() : new SoundPlayer { m_Clips = new AudioClipList(bank.Family(m_Sound)) },
        DelayRange = new Vector2(m_SoundDelay, m_SoundDelay),
    };

    /// <summary>
    /// Null degrees become a zero force through Vector, so callers need no null check. The kicks of
    /// one blow share m_KickFrames.
    /// </summary>
    internal DelayedCameraForce Kick(float[]? degrees) => new() { Force = new SpringForce(MeleeCatalog.Vector(degrees), m_KickFrames) };

    /// <summary>
    /// Derived classes pass their own arrays with their JSON names, so a problem points at the
    /// right field; the shared impactKick is appended to them below.
    /// </summary>
    internal void CheckBlow(AssetLoadContext context, string at, params (string Name, float[]? Value)[] kicks)
    {
        MeleeCatalog.CheckPositive(context, $"{at}.cooldown", m_Cooldown, "seconds");
        if (!(m_CastDelay >= 0f) || !float.IsFinite(m_CastDelay))
            context.Problem($"{at}.castDelay", $"must be 0 or more seconds, not {m_CastDelay}");
        MeleeCatalog.CheckPositive(context, $"{at}.castRadius", m_CastRadius, "metres");
        if (!(m_DamagePerHit >= 0f) || !float.IsFinite(m_DamagePerHit))
            context.Problem($"{at}.damagePerHit", $"must be 0 or more, not {m_DamagePerHit}");
        if (!(m_ImpactForcePerHit >= 0f) || !float.IsFinite(m_ImpactForcePerHit))
            context.Problem($"{at}.impactForcePerHit", $"must be 0 or more, not {m_ImpactForcePerHit}");
        if (m_KickFrames < 1)
            context.Problem($"{at}.kickFrames", $"must be 1 or more, not {m_KickFrames}");
        if (m_Sound is not null)
            context.CheckName($"{at}.sound", NameKind.SoundFamily, m_Sound);
        foreach (var (name, value) in kicks.Append(("impactKick", m_ImpactKick)))
        {
            // Null passes, since it means no kick; a wrong length must be caught here because
            // Vector would silently turn it into zero.
            if (value is not null && (value.Length != 3 || !value.All(float.IsFinite)))
                context.Problem($"{at}.{name}", "must be three numbers");
        }
    }
}

/// <summary>One swing's numbers.</summary>
public sealed class SwingStats : BlowStats
{
    [JsonRequired]
    public string m_Name = "";

    public int m_AnimationIndex;

    /// <summary>
    /// Speeds up the clip only; the cast delay is not scaled. A contact 0.4 s into the clip comes
    /// at 0.2 s at speed 2, so m_CastDelay must change with it.
    /// </summary>
    public float m_AnimationSpeed = 1f;

    public float[]? m_SwingKick;

    /// <summary>Metres (right, up, forward) the view is pushed as the swing starts.</summary>
    public float[]? m_SwingPush;

    /// <summary>
    /// The fields belong to BlowStats, so a swing's defaults are set in the constructor, before
    /// values from the file replace them.
    /// </summary>
    public SwingStats()
    {
        m_DamagePerHit = 15f;
        m_ImpactForcePerHit = 30f;
    }

    /// <summary>
    /// The push moves the camera rather than turning it, so it stays a plain vector; MeleeWeapon
    /// plays it with the swing kick's distribution.
    /// </summary>
    internal SwingData ToSwing(SoundBank sounds) => new()
    {
        Name = m_Name,
        Cooldown = m_Cooldown,
        CastDelay = m_CastDelay,
        CastRadius = m_CastRadius,
        DamagePerHit = m_DamagePerHit,
        ImpactForcePerHit = m_ImpactForcePerHit,
        Audio = Audio(sounds),
        AnimationIndex = m_AnimationIndex,
        AnimationSpeed = m_AnimationSpeed,
        SwingCamForce = Kick(m_SwingKick),
        SwingCamPositionForce = MeleeCatalog.Vector(m_SwingPush),
        ImpactCamForce = Kick(m_ImpactKick),
    };

    internal void Check(AssetLoadContext context, string at)
    {
        if (string.IsNullOrWhiteSpace(m_Name))
            context.Problem($"{at}.name", "must not be empty");
        MeleeCatalog.CheckPositive(context, $"{at}.animationSpeed", m_AnimationSpeed, "times the clip's speed");
        // With five clips the valid indices are 0 to 4, so 5 is reported.
        if (m_AnimationIndex < 0 || m_AnimationIndex >= MeleeCatalog.SwingClips)
            context.Problem($"{at}.animationIndex", $"must be 0 to {MeleeCatalog.SwingClips - 1}, the arms' swing clips, not {m_AnimationIndex}");
        CheckBlow(context, at, ("swingKick", m_SwingKick), ("swingPush", m_SwingPush));
    }
}

/// <summary>The bare hands' numbers: the punch, and how long the fists stay up.</summary>
public sealed class BareHandsStats : BlowStats
{
    public float m_CastDistance = 1.5f; // metres

    public float m_ShowDuration = 3f; // seconds

    public bool m_AlwaysShowArms;

    public float m_RunAnimSpeed = 1f;

    public float[]? m_PunchKick;

    public BareHandsStats()
    {
        m_DamagePerHit = 5f;
        m_ImpactForcePerHit = 10f;
    }

    /// <summary>
    /// The general settings are changed in place, so values not tuned here, such as
    /// RunAnimStartTime, are kept. The punching module is replaced whole, so its untuned fields
    /// take the class defaults: two clips at speed 1, DamageType.Hit and a Slash mark.
    /// </summary>
    internal void Configure(Unarmed unarmed, SoundBank sounds)
    {
        unarmed.m_GeneralUnarmedSettings.AlwaysShowArms = m_AlwaysShowArms;
        unarmed.m_GeneralUnarmedSettings.ArmsShowDuration = m_ShowDuration;
        unarmed.m_GeneralUnarmedSettings.RunAnimSpeed = m_RunAnimSpeed;
        unarmed.m_PunchingSettings = new PunchingModule
        {
            HitMask = MeleeCatalog.HitMask,
            Cooldown = m_Cooldown,
            CastDistance = m_CastDistance,
            CastDelay = m_CastDelay,
            CastRadius = m_CastRadius,
            DamagePerHit = m_DamagePerHit,
            ImpactForcePerHit = m_ImpactForcePerHit,
            PunchAudio = Audio(sounds),
            PunchCamForce = Kick(m_PunchKick),
            ImpactCamForce = Kick(m_ImpactKick),
        };
    }

    internal void Check(AssetLoadContext context, string at)
    {
        MeleeCatalog.CheckPositive(context, $"{at}.castDistance", m_CastDistance, "metres");
        MeleeCatalog.CheckPositive(context, $"{at}.showDuration", m_ShowDuration, "seconds");
        MeleeCatalog.CheckPositive(context, $"{at}.runAnimSpeed", m_RunAnimSpeed, "times the clip's speed");
        CheckBlow(context, at, ("punchKick", m_PunchKick));
    }
}
