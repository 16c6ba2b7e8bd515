using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Health;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Equipment;

/// <summary>How a hand weapon finds and marks what it hits.</summary>
public sealed class MeleeWeaponSettings
{
    public LayerMask HitMask = LayerMask.None;

    public float CastDistance = 1.5f; // metres from the eye

    public SurfaceEffectType ImpactEffect = SurfaceEffectType.Slash;

    public DamageType DamageType = DamageType.Hit;

    /// <summary>Holding the attack keeps swinging; otherwise one swing per press.</summary>
    public bool CanContinuouslyAttack;

    /// <summary>After <see cref="ResetSwingsDelay"/> without a swing, the next is the first one again.</summary>
    public bool ResetSwingsIfNotUsed;

    public float ResetSwingsDelay = 1f; // seconds
}

/// <summary>One swing of a hand weapon: its timing, its blow, its animation, sound and camera kicks.</summary>
public sealed class SwingData : CloneableObject<SwingData>
{
    public string Name = "Strong Attack";

    public float Cooldown = 1f; // seconds until the next swing

    /// <summary>Seconds from the start of the swing to the moment the blade meets what is in front.</summary>
    public float CastDelay = 0.4f;

    public float CastRadius = 0.2f; // metres

    public float DamagePerHit = 15f;

    public float ImpactForcePerHit = 30f;

    public DelayedSound Audio = new();

    /// <summary>Which of the arms' swing clips plays.</summary>
    public int AnimationIndex;

    public float AnimationSpeed = 1f;

    public DelayedCameraForce SwingCamForce = new();

    /// <summary>Pushes the camera's position as the swing starts, with the swing force's distribution.</summary>
    public Vector3 SwingCamPositionForce;

    public DelayedCameraForce ImpactCamForce = new();
}

/// <summary>When the bare hands show, and how fast they pump while running.</summary>
public sealed class GeneralUnarmedSettings
{
    public int RightArmLayerInt = 1;

    public bool AlwaysShowArms;

    public float ArmsShowDuration = 3f; // seconds after the last punch before the fists lower

    public float RunAnimSpeed = 1f;

    public float RunAnimStartTime = 0.5f;
}

/// <summary>The punch: its timing, its blow, its sound and camera kicks.</summary>
public sealed class PunchingModule
{
    public LayerMask HitMask = LayerMask.None;

    public SurfaceEffectType ImpactEffect = SurfaceEffectType.Slash;

    public DamageType DamageType = DamageType.Hit;

    public float Cooldown = 1f; // seconds

    public float CastDistance = 1.5f; // metres from the eye

    public float CastDelay = 0.4f; // seconds from the start of the punch to the blow

    public float CastRadius = 0.2f; // metres

    public float DamagePerHit = 5f;

    public float ImpactForcePerHit = 10f;

    public DelayedSound PunchAudio = new();

    /// <summary>Punch clips the fists take turns with.</summary>
    public int AnimationAmount = 2;

    public float AnimationSpeed = 1f;

    public DelayedCameraForce PunchCamForce = new();

    public DelayedCameraForce ImpactCamForce = new();
}
