using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Equipment.Recoil;

/// <summary>How the weapon model kicks in the hands: through the rig's two springs, stiffened while firing.</summary>
public sealed class WeaponRecoilModule
{
    /// <summary>Strength over the share of the magazine fired in the current use.</summary>
    public AnimationCurve RecoilOverTime = AnimationCurve.Constant(0f, 1f, 1f);

    public Spring.Data PositionSpring = Spring.Data.Default;

    public Spring.Data RotationSpring = Spring.Data.Default;

    public RecoilForce ShootForce = new();

    public RecoilForce AimShootForce = new();

    public RecoilForce DryFireForce = new();

    public RecoilForce ChangeFireModeForce = new();
}

/// <summary>How the view kicks and climbs, and how it settles back after the trigger is let go.</summary>
public sealed class CameraRecoilModule
{
    public float AimMultiplier = 0.75f;

    public float RecoilPatternMultiplier = 1f;

    /// <summary>Degrees per second of (pitch, yaw) for each shot of a use; negative pitch climbs.</summary>
    public Vector2[] RecoilPattern = [];

    public EaseType RecoilControlEasing = EaseType.QuadraticEaseInOut; // kept for content; the return is exponential

    public float RecoilControlDelay = 1f; // seconds after the use before the view returns

    public float RecoilControlDuration = 3f;

    public Spring.Data SpringData = Spring.Data.Default;

    public RecoilForce ShootForce = new();

    public CameraShakeSettings? ShootShake;
}
