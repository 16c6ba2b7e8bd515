using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Motion;

// The motion and recoil profiles as a designer writes them; vectors are [x, y, z] lists, and
// what a profile leaves out stays still.

/// <summary>How a class of item moves in the hands.</summary>
public sealed class MotionEntry
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>Point the item turns about, metres from the eye; the rig's default when left out.</summary>
    public float[]? m_Pivot;

    public PoseEntry m_LookSway = new();

    public PoseEntry m_StrafeSway = new();

    public float[] m_FallSway = [0f, 0f, 0f];

    public float m_AimSway = 0.2f; // share of the sway left while aiming

    public KickEntry m_Jump = new();

    public KicksEntry m_Landing = new();

    public KicksEntry m_WalkStep = new();

    public KicksEntry m_CrouchStep = new();

    public KicksEntry m_RunStep = new();

    public StateEntry m_Idle = new();

    public StateEntry m_Walk = new();

    public StateEntry m_Run = new();

    public StateEntry m_Aim = new();

    public StateEntry m_Crouch = new();

    internal IEnumerable<(string Field, StateEntry State)> States() =>
        [("idle", m_Idle), ("walk", m_Walk), ("run", m_Run), ("aim", m_Aim), ("crouch", m_Crouch)];

    public void Configure(EquipmentPhysics p)
    {
        if (m_Pivot is not null)
            p.Base.PivotPosition = Vec(m_Pivot);
        p.Sway.LookPositionSway = Vec(m_LookSway.m_Position);
        p.Sway.LookRotationSway = Vec(m_LookSway.m_Rotation);
        p.Sway.StrafePositionSway = Vec(m_StrafeSway.m_Position);
        p.Sway.StrafeRotationSway = Vec(m_StrafeSway.m_Rotation);
        p.Sway.FallSway = Vec(m_FallSway);
        p.Sway.AimMultiplier = m_AimSway;
        p.Sway.JumpForce = m_Jump.ToForce();
        p.FallImpact.PositionForce = m_Landing.m_Position.ToForce();
        p.FallImpact.RotationForce = m_Landing.m_Rotation.ToForce();
        m_WalkStep.Configure(p.WalkStepForce);
        m_CrouchStep.Configure(p.CrouchStepForce);
        m_RunStep.Configure(p.RunStepForce);
        m_Idle.Configure(p.IdleState);
        m_Walk.Configure(p.WalkState);
        m_Run.Configure(p.RunState);
        m_Aim.Configure(p.AimState);
        m_Crouch.Configure(p.CrouchState);
    }

    internal static Vector3 Vec(float[] v) => v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}

/// <summary>A position and a rotation vector.</summary>
public sealed class PoseEntry
{
    public float[] m_Position = [0f, 0f, 0f];

    public float[] m_Rotation = [0f, 0f, 0f];
}

/// <summary>A kick, spread over <c>steps</c> physics steps (0 or 1: at once).</summary>
public sealed class KickEntry
{
    public float[] m_Force = [0f, 0f, 0f];

    public int m_Steps = 1;

    public SpringForce ToForce() => new(MotionEntry.Vec(m_Force), m_Steps);
}

/// <summary>A kick of each spring.</summary>
public sealed class KicksEntry
{
    public KickEntry m_Position = new();

    public KickEntry m_Rotation = new();

    public void Configure(StepForceModule step)
    {
        step.PositionForce = m_Position.ToForce();
        step.RotationForce = m_Rotation.ToForce();
    }
}

/// <summary>Per-axis stiffness and damping, each 0 to 1 per physics step.</summary>
public sealed class SpringEntry
{
    public float[] m_Stiffness = [0.1f, 0.1f, 0.1f];

    public float[] m_Damping = [0.25f, 0.25f, 0.25f];

    public Spring.Data ToData() => new(MotionEntry.Vec(m_Stiffness), MotionEntry.Vec(m_Damping));
}

public sealed class SpringsEntry
{
    public SpringEntry m_Position = new();

    public SpringEntry m_Rotation = new();
}

/// <summary>An offset that opens a state for <c>duration</c> seconds before the state's own fades in.</summary>
public sealed class EntryOffsetEntry
{
    public float[] m_Position = [0f, 0f, 0f];

    public float[] m_Rotation = [0f, 0f, 0f];

    public float m_Duration = 1f;

    public float m_FadeSpeed = 2f;
}

public sealed class NoiseEntry
{
    public float m_Jitter;

    public float m_Speed = 1f;

    public float[] m_Position = [0f, 0f, 0f];

    public float[] m_Rotation = [0f, 0f, 0f];
}

public sealed class StateEntry
{
    public SpringsEntry m_Springs = new();

    public PoseEntry m_Offset = new();

    public EntryOffsetEntry? m_Entry;

    /// <summary>Bob amplitudes; none holds the item still between steps.</summary>
    public PoseEntry? m_Bob;

    public NoiseEntry m_Noise = new();

    public KicksEntry m_Enter = new();

    public KicksEntry m_Exit = new();

    public void Configure(EquipmentMotionState s)
    {
        s.PositionSpring = m_Springs.m_Position.ToData();
        s.RotationSpring = m_Springs.m_Rotation.ToData();
        s.Offset.PositionOffset = MotionEntry.Vec(m_Offset.m_Position);
        s.Offset.RotationOffset = MotionEntry.Vec(m_Offset.m_Rotation);
        s.HasEntryOffset = m_Entry is not null;
        if (m_Entry is { } entry)
        {
            s.EntryOffset.PositionOffset = MotionEntry.Vec(entry.m_Position);
            s.EntryOffset.RotationOffset = MotionEntry.Vec(entry.m_Rotation);
            s.EntryOffsetDuration = entry.m_Duration;
            s.LerpToDefaultOffestSpeed = entry.m_FadeSpeed;
        }
        s.Bob.Enabled = m_Bob is not null;
        if (m_Bob is { } bob)
        {
            s.Bob.PositionAmplitude = MotionEntry.Vec(bob.m_Position);
            s.Bob.RotationAmplitude = MotionEntry.Vec(bob.m_Rotation);
        }
        s.Noise.MaxJitter = m_Noise.m_Jitter;
        s.Noise.NoiseSpeed = m_Noise.m_Speed;
        s.Noise.PosNoiseAmplitude = MotionEntry.Vec(m_Noise.m_Position);
        s.Noise.RotNoiseAmplitude = MotionEntry.Vec(m_Noise.m_Rotation);
        s.PosEnterForce = m_Enter.m_Position.ToForce();
        s.EnterForce = m_Enter.m_Rotation.ToForce();
        s.PosExitForce = m_Exit.m_Position.ToForce();
        s.ExitForce = m_Exit.m_Rotation.ToForce();
    }
}

/// <summary>Which motion, and for a gun which recoil, an item has.</summary>
public sealed class ItemMotionEntry
{
    [JsonRequired]
    public string m_Item = "";

    [JsonRequired]
    public string m_Motion = "";

    public string? m_Recoil;
}
