using Zedfall.Engine.Maths;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

public sealed class FireModeSettings
{
    /// <summary>The modes the weapon offers.</summary>
    public FireMode Modes = FireMode.SemiAuto;

    /// <summary>Fire-interval factor against the share of the magazine fired in one continuous use.</summary>
    public AnimationCurve FireRateOverTime = new(new Keyframe(1f, 1f), new Keyframe(1f, 1f));

    public float FireDuration = 0.22f; // seconds between shots in Safety and SemiAuto

    public int BurstLength = 3;

    public float BurstDuration = 0.3f; // seconds over which one burst's shots are spread

    public float BurstPause = 0.35f; // seconds after a burst

    public int RoundsPerMinute = 450;

    public bool HasDryFireAnim;

    public bool HasAlternativeFireAnim;

    public float FireAnimationSpeed = 1f;
}

public enum ReloadKind
{
    Once = 0,
    Progressive = 1,
}

public struct ReloadSettings
{
    public ReloadKind ReloadType;

    public float ReloadStartDuration; // seconds, progressive only

    public float ReloadDuration; // seconds: the whole reload, or one round of a progressive one

    public float ReloadEndDuration; // seconds, progressive only

    public bool HasEmptyReload;

    public float EmptyReloadDuration;

    public bool ProgressiveEmptyReload;

    public float ReloadAnimationSpeed;

    public float EmptyReloadAnimationSpeed;
}

public sealed class CameraForcesModule
{
    public DelayedCameraForce[] ReloadLoopCamForces = [];

    public DelayedCameraForce[] ReloadStartCamForces = [];

    public DelayedCameraForce[] ReloadEndCamForces = [];

    public DelayedCameraForce[] EmptyReloadLoopCamForces = [];

    /// <summary>Queued with every shot.</summary>
    public DelayedCameraForce[] HandlingCamForces = [];
}

public sealed class WeaponAudioSettings
{
    public SoundPlayer FireSounds = new();

    public SoundPlayer FireTailSounds = new();

    /// <summary>Queued with every shot.</summary>
    public DelayedSound[] HandlingSounds = [];

    public SoundPlayer AimSounds = new();

    public DelayedSound[] ReloadSounds = [];

    public DelayedSound[] ReloadStartSounds = [];

    public DelayedSound[] ReloadEndSounds = [];

    public DelayedSound[] EmptyReloadSounds = [];

    /// <summary>The dry-fire click.</summary>
    public SoundPlayer EmptyGunSounds = new();

    public DelayedSound[] ShellDropSounds = [];

    public DelayedSound[] FireModeChangeSounds = [];
}
