using System.Numerics;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Motion;

/// <summary>
/// How one item moves in the hands: where it pivots, how it sways with the look, strafing and
/// falling, its kicks on steps, jumps and landings, and its five motion states. The
/// <see cref="EquipmentPhysicsHandler"/> on the rig reads it while the item is wielded.
/// </summary>
public sealed class EquipmentPhysics : FPEquipmentComponent
{
    public BaseSettings Base = new();

    public InputModule Input = new();

    public SwayModule Sway = new();

    public FallImpactModule FallImpact = new();

    public StepForceModule WalkStepForce = new();

    public StepForceModule CrouchStepForce = new();

    public StepForceModule RunStepForce = new();

    public EquipmentMotionState IdleState = new();

    public EquipmentMotionState WalkState = new();

    public EquipmentMotionState RunState = new();

    public EquipmentMotionState AimState = new();

    public EquipmentMotionState CrouchState = new();
}

public sealed class BaseSettings
{
    /// <summary>Point the item turns about, in the rig's space, metres.</summary>
    public Vector3 PivotPosition = new(-0.006f, -0.1715f, 0.4f);

    public Vector3 BasePosOffset; // metres

    public Vector3 BaseRotOffset; // degrees
}

public sealed class InputModule
{
    public float LookInputMultiplier = 1f;

    public float MaxLookInput = 20f;
}

public sealed class SwayModule
{
    public bool Enabled = true;

    /// <summary>Share of the sway left while aiming.</summary>
    public float AimMultiplier = 0.2f;

    public Vector3 LookPositionSway;

    public Vector3 LookRotationSway;

    public Vector3 FallSway;

    public Vector3 StrafePositionSway;

    public Vector3 StrafeRotationSway;

    public SpringForce JumpForce = SpringForce.Default;
}

public sealed class FallImpactModule
{
    public bool Enabled = true;

    /// <summary>In the world's axes, per metre per second of landing speed, 10⁻⁴ m.</summary>
    public SpringForce PositionForce = SpringForce.Default;

    /// <summary>Degrees per metre per second of landing speed.</summary>
    public SpringForce RotationForce = SpringForce.Default;
}

public sealed class StepForceModule
{
    public bool Enabled = true;

    public SpringForce PositionForce = SpringForce.Default; // 10⁻⁴ m

    public SpringForce RotationForce = SpringForce.Default; // 0.01°
}
