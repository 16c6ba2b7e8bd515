using System.Numerics;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Motion;

/// <summary>How the held item rests and moves in one player state (idle, walk, run, aim, crouch).</summary>
public sealed class EquipmentMotionState
{
    public Spring.Data PositionSpring = Spring.Data.Default;

    public Spring.Data RotationSpring = Spring.Data.Default;

    /// <summary>The state opens with <see cref="EntryOffset"/> before its own offset fades in.</summary>
    public bool HasEntryOffset;

    public float EntryOffsetDuration = 1f; // seconds

    public float LerpToDefaultOffestSpeed = 2f; // share of the way per second

    public OffsetModule EntryOffset = new();

    public OffsetModule Offset = new();

    public BobModule Bob = new();

    public NoiseModule Noise = new();

    /// <summary>Kicks of the rotation spring on entering and leaving the state.</summary>
    public SpringForce EnterForce = SpringForce.Default;

    public SpringForce ExitForce = SpringForce.Default;

    /// <summary>Kicks of the position spring on entering and leaving the state.</summary>
    public SpringForce PosEnterForce = SpringForce.Default;

    public SpringForce PosExitForce = SpringForce.Default;
}

/// <summary>A steady push toward a pose; position in 10⁻⁴ m per step, rotation in 0.02° per step.</summary>
public sealed class OffsetModule
{
    public bool Enabled = true;

    public Vector3 PositionOffset;

    public Vector3 RotationOffset;
}

/// <summary>Sway in step with the footsteps: one cosine period spans two steps.</summary>
public sealed class BobModule
{
    public bool Enabled = true;

    public float BobSpeedMultiplier = 1f; // kept for content; the footsteps set the pace

    public Vector3 PositionAmplitude = new(0.35f, 0.5f, 0f);

    public Vector3 RotationAmplitude = new(0.35f, 0.5f, 0f);
}

/// <summary>A slow random drift, the hands never quite still.</summary>
public sealed class NoiseModule
{
    public float MaxJitter;

    public float NoiseSpeed = 1f;

    public Vector3 PosNoiseAmplitude;

    public Vector3 RotNoiseAmplitude;
}
