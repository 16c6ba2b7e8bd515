using System.Collections;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Items;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>
/// The hitscan firearm: each shot casts rays from the centre of the world camera, spread by the
/// length of the current burst of fire and by how the player moves, and deals damage that falls
/// off with distance. The fire mode is kept on the inventory item, so it outlasts a weapon switch.
/// </summary>
public partial class Gun : ProjectileBasedWeapon
{
    public const string EnemyTag = "Enemy";

    /// <summary>Seconds between fire-mode changes; firing waits as long after a try.</summary>
    public const float FireModeChangeCooldown = 0.3f;

    /// <summary>Seconds after the first frame before the scene's game manager is looked for.</summary>
    public const float GameManagerLookupDelay = 1f;

    public const float BloodImpactLifetime = 0.5f; // seconds

    public Shooting m_Shooting = new();

    private SceneObject? m_GameManagerObject;
    private float m_NextFireModeChange = -1f;
    private ItemProperty.Value? m_FireModeProperty;

    /// <summary>The scene object of the level's game manager, once found.</summary>
    public SceneObject? GameManagerObject => m_GameManagerObject;

    protected override void OnStart() => StartRoutine(FindGameManager());

    private IEnumerator FindGameManager()
    {
        yield return Wait.Seconds(GameManagerLookupDelay);
        m_GameManagerObject = World.FindFirst<GameManager>()?.Object;
    }

    public override void Wield(SaveableItem? item)
    {
        base.Wield(item);
        m_FireModeProperty = EquipmentHandler?.CurrentlyAttachedItem?.GetProperty(ItemProperty.FireMode);
        if (m_FireModeProperty is { } property)
        {
            SelectedFireMode = OfferedModeOr((int)property.Val.Current);
            ApplyFireMode(SelectedFireMode);
        }
    }

    // A stored mode this gun does not offer (an old or damaged save) could never be cycled away
    // from; the gun takes its first offered mode instead and says so.
    private int OfferedModeOr(int stored)
    {
        if (IsSingleMode(stored) && ((int)fireMode.Modes & stored) != 0)
            return stored;
        int fallback = (int)FireMode.SemiAuto;
        for (int mode = (int)FireMode.Safety; mode <= (int)FireMode.FullAuto; mode *= 2)
        {
            if (((int)fireMode.Modes & mode) != 0)
            {
                fallback = mode;
                break;
            }
        }
        Log.Warning($"[Gun] '{Name}': the item's fire mode {stored} is not one this gun offers; it fires in mode {fallback}.", this);
        return fallback;
    }

    private static bool IsSingleMode(int mode) => mode > 0 && mode <= (int)FireMode.FullAuto && (mode & (mode - 1)) == 0;

    private void ApplyFireMode(int mode)
    {
        switch ((FireMode)mode)
        {
            case FireMode.Safety:
                m_TimeBetweenUses = fireMode.FireDuration;
                m_UseClickBuffer = false;
                break;
            case FireMode.SemiAuto:
                m_TimeBetweenUses = fireMode.FireDuration;
                m_UseClickBuffer = true;
                break;
            case FireMode.Burst:
                m_TimeBetweenUses = fireMode.BurstDuration + fireMode.BurstPause;
                m_UseClickBuffer = true;
                break;
            case FireMode.FullAuto:
                m_TimeBetweenUses = RoundsPerMinuteInterval;
                m_UseClickBuffer = true;
                break;
        }
        if (m_FireModeProperty is { } property)
            property.SetValue(new ItemProperty.Float(mode, property.Val.Default));
    }

    public override bool ChangeFireMode()
    {
        float now = Time.GameTime;
        if (m_FireModeProperty is null || !(now > m_NextFireModeChange))
            return false;
        m_NextFireModeChange = now + FireModeChangeCooldown;
        m_NextUseTime = now + FireModeChangeCooldown;

        int next = NextFireMode(SelectedFireMode, fireMode.Modes);
        if (next == SelectedFireMode)
            return false;
        SelectedFireMode = next;
        ApplyFireMode(next);
        EquipmentHandler?.PlaySounds(m_GunAudio.FireModeChangeSounds);
        return true;
    }

    /// <summary>The next offered mode after this one, cycling Safety, SemiAuto, Burst, FullAuto; the mode itself when there is none.</summary>
    public static int NextFireMode(int mode, FireMode offered)
    {
        const int largest = (int)FireMode.FullAuto;
        // Only a single mode has a successor; doubling a mixed value would give another mixed value.
        if (!IsSingleMode(mode))
            return mode;
        int candidate = mode;
        for (int i = 0; i < 20; i++)
        {
            candidate = candidate == largest ? (int)FireMode.Safety : candidate * 2;
            if (candidate > largest)
                return mode;
            if (((int)offered & candidate) != 0)
                return candidate;
        }
        return mode;
    }

    public override void OnAimStart()
    {
        base.OnAimStart();
        m_AimAllowedTime = Time.GameTime + m_Shooting.AimThreeshold;
    }

    public override void OnUseEnd()
    {
        // The tail of a burst of fire is heard after the last shot, from a source that outlives the gun.
        if (m_GunAudio.FireTailSounds.ClipCount > 0)
            EquipmentHandler?.EquipmentManager?.PlayPersistentAudio(m_GunAudio.FireTailSounds, 1f, SelectionMethod.RandomExcludeLast);
    }

    public override bool Shoot(Camera camera)
    {
        if (!base.Shoot(camera))
            return false;
        var sounds = m_GunAudio.ShellDropSounds;
        if (Player?.IsGrounded.Val == true && sounds.Length > 0)
            EquipmentHandler?.PlayDelayedSound(sounds[Rand.Range(0, sounds.Length)]);
        for (int i = 0; i < m_Shooting.RayCount; i++)
            FireRay(camera);
        return true;
    }
}
