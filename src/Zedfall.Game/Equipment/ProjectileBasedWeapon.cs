using System.Collections;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>
/// A weapon that fires from a magazine: cadence by fire mode, bursts, the dry-fire click, rounds
/// taken per shot with an automatic reload, and the two reload kinds. What one shot does is the
/// subclass's <see cref="Shoot"/>.
/// </summary>
public abstract partial class ProjectileBasedWeapon : EquipmentItem
{
    /// <summary>Added to the fire duration before a reload is tried after the last round.</summary>
    public const float AutoReloadDelay = 0.3f;

    public FireModeSettings fireMode = new();

    public ReloadSettings m_ReloadSettings;

    public CameraForcesModule m_CameraForces = new();

    public WeaponAudioSettings m_GunAudio = new();

    /// <summary>Once per ray or projectile; an empty hit for a ray that found nothing.</summary>
    public readonly Message<RaycastHit> ShotFired = new();

    /// <summary>The ray of the shot being sent through <see cref="ShotFired"/>: a miss's hit record has no point to aim at.</summary>
    public ShotRay LastShotRay { get; protected set; }

    protected float m_AimAllowedTime;

    private float m_BurstWait;
    private float m_AutoReloadWait;
    private bool m_AlternateFire;

    /// <summary>One <see cref="FireMode"/> value.</summary>
    public int SelectedFireMode { get; protected set; } = (int)FireMode.SemiAuto;

    /// <summary>Shots in the current continuous use.</summary>
    public int ContinuouslyUsedTimes { get; private set; }

    // The cadence is settled here rather than before the first frame: a gun is wielded, and takes
    // its mode from the item, as soon as it is made.
    public override void Initialize(EquipmentHandler equipmentHandler)
    {
        base.Initialize(equipmentHandler);
        m_BurstWait = fireMode.BurstLength > 0 ? fireMode.BurstDuration / fireMode.BurstLength : 0f;
        m_AutoReloadWait = fireMode.FireDuration + AutoReloadDelay;
        m_TimeBetweenUses = (FireMode)SelectedFireMode switch
        {
            FireMode.SemiAuto => fireMode.FireDuration,
            FireMode.Burst => fireMode.BurstDuration + fireMode.BurstPause,
            _ => RoundsPerMinuteInterval,
        };
    }

    protected float RoundsPerMinuteInterval => fireMode.RoundsPerMinute > 0 ? 60f / fireMode.RoundsPerMinute : fireMode.FireDuration;

    protected FireMode Mode => (FireMode)SelectedFireMode;

    /// <summary>How much longer than the time between uses the next shot waits, from the fire-rate curve.</summary>
    private float FireIntervalFactor()
    {
        float share = Ammo.MagazineSize > 0 ? (float)ContinuouslyUsedTimes / Ammo.MagazineSize : 0f;
        float rate = fireMode.FireRateOverTime.Evaluate(share);
        // A rate of 0 or less would mean "never again": hold it at the slowest factor instead.
        return rate > 0f ? Math.Clamp(1f / rate, 0.1f, 10f) : 10f;
    }

    public override bool TryUseOnce(Camera camera)
    {
        float now = Time.GameTime;
        bool empty = NeedsAmmoToUse && Magazine == 0;
        if (now < m_NextUseTime || empty || Mode == FireMode.Safety)
        {
            if (Magazine != 0 && Mode != FireMode.Safety)
                return false;
            if (now > m_NextUseTime && Player?.Reload.Active != true)
                DryFire();
            return false;
        }

        m_NextUseTime = now + m_TimeBetweenUses * FireIntervalFactor();
        ContinuouslyUsedTimes = EquipmentHandler?.UsingItem.Active == true ? ContinuouslyUsedTimes + 1 : 1;
        if (Mode == FireMode.Burst)
            StartRoutine(Burst(camera));
        else
            Shoot(camera);
        return true;
    }

    public override bool TryUseContinuously(Camera camera)
    {
        // Holding the trigger on an empty magazine is silent; only a new press clicks.
        if ((NeedsAmmoToUse && Magazine == 0) || Mode != FireMode.FullAuto)
            return false;
        return TryUseOnce(camera);
    }

    private void DryFire()
    {
        EquipmentHandler?.PlayAudio(m_GunAudio.EmptyGunSounds, 1f, SelectionMethod.RandomExcludeLast);
        if (fireMode.HasDryFireAnim && Animator is { } animator)
        {
            animator.SetFloat("Fire Index", 4f);
            animator.SetTrigger("Fire");
        }
    }

    private IEnumerator Burst(Camera camera)
    {
        for (int i = 0; i < fireMode.BurstLength; i++)
        {
            Shoot(camera);
            yield return Wait.Seconds(m_BurstWait);
        }
    }

    /// <summary>One shot's cues and round. Subclasses add what the shot does; false when there was nothing to fire.</summary>
    public virtual bool Shoot(Camera camera)
    {
        if (NeedsAmmoToUse && Magazine <= 0)
            return false;

        var handler = EquipmentHandler;
        handler?.PlayAudio(m_GunAudio.FireSounds, 1f, SelectionMethod.RandomExcludeLast);
        handler?.PlaySounds(m_GunAudio.HandlingSounds);

        if (Animator is { } animator)
        {
            bool aiming = Player?.Aim.Active == true;
            animator.SetFloat("Fire Index", (m_AlternateFire ? 2f : 0f) + (aiming ? 1f : 0f));
            animator.SetFloat("Fire Speed", fireMode.FireAnimationSpeed);
            animator.SetTrigger("Fire");
        }
        if (fireMode.HasAlternativeFireAnim)
            m_AlternateFire = !m_AlternateFire;
        handler?.PlayCameraForces(m_CameraForces.HandlingCamForces);

        if (NeedsAmmoToUse && m_AmmoProperty is { } ammo)
        {
            ammo.Adjust(-1f, 0f, Ammo.MagazineSize);
            UpdateAmmoInfo();
            if ((int)ammo.Val.Current == 0 && handler?.EquipmentManager?.AutoReload == true)
                StartRoutine(AutoReload());
        }
        return true;
    }

    private IEnumerator AutoReload()
    {
        yield return Wait.Seconds(m_AutoReloadWait);
        Player?.Reload.TryStart();
    }

    // A burst or a pending auto reload must not go on while the weapon is put away.
    public override void Unwield()
    {
        StopAllRoutines();
        base.Unwield();
    }

    public override float GetTimeBetweenUses() =>
        Mode == FireMode.FullAuto ? m_TimeBetweenUses * FireIntervalFactor() : m_TimeBetweenUses / 10f;

    public override void OnUseEnd() => ContinuouslyUsedTimes = 0;

    public override bool CanAim() => Time.GameTime > m_AimAllowedTime;

    public override void OnAimStart()
    {
        base.OnAimStart();
        EquipmentHandler?.PlayAudio(m_GunAudio.AimSounds, 1f, SelectionMethod.RandomExcludeLast);
    }

    public override void OnAimEnd()
    {
        base.OnAimEnd();
        EquipmentHandler?.PlayAudio(m_GunAudio.AimSounds, 1f, SelectionMethod.RandomExcludeLast);
    }
}
