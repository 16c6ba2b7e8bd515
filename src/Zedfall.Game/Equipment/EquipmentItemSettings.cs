using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

public sealed class GeneralSettings
{
    /// <summary>Of the view camera while the item is wielded, degrees.</summary>
    public float FieldOfView = 45f;

    public bool EnableAiming;

    public bool UseAimBlur;

    public bool UseWhileAirborne;

    /// <summary>A single use may cut a running reload short.</summary>
    public bool CanStopReloading;

    public float StaminaTakePerUse;
}

public sealed class AnimationSettings
{
    public float EquipSpeed = 1f;

    public float EquipTime = 0.6f; // seconds before the item can be used

    public float UnequipSpeed = 1f;

    public float UnequipTime = 0.5f; // seconds before the next item is wielded
}

public sealed class ItemAudioSettings
{
    public DelayedSound[] EquipSounds = [];

    public SoundPlayer UnequipSounds = new();
}

public sealed class CameraSettings
{
    public CameraHeadBob? AimCamHeadbob;

    public DelayedCameraForce[] EquipCamForces = [];

    public DelayedCameraForce[] UnequipCamForces = [];
}
