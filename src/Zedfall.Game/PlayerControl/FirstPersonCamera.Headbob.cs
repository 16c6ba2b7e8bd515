using System.Numerics;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

public partial class FirstPersonCamera
{
    private const float BobPositionScale = 0.00001f;
    private const float BobRotationScale = 0.001f;
    private const float RunBobMinSpeedSquared = 0.2f; // (m/s)²: slower than this, running bobs like walking
    private const float BlendFade = 0.02f; // share per second by which an old bob's offsets fade

    private CameraHeadBob? m_CurrentHeadbob;
    private float m_Phase; // radians
    private Vector3 m_BobPosition;
    private Vector3 m_BobRotation;
    private Vector3 m_BlendPosition;
    private Vector3 m_BlendRotation;
    private float m_Weight;
    private float m_BlendWeight;
    private float m_BobSilencedUntil;
    private bool m_StepParity;

    /// <summary>The head bob in force after the last physics step, or none.</summary>
    public CameraHeadBob? CurrentHeadbob => m_CurrentHeadbob;

    /// <summary>How much of the current head bob is applied, 0 to 1.</summary>
    public float HeadbobWeight => m_Weight;

    /// <summary>How much of the previous bob's offsets still blends in, 0 to 1.</summary>
    public float HeadbobBlendWeight => m_BlendWeight;

    internal float HeadbobPhase => m_Phase;

    private void HeadbobStep(Player player, float dt)
    {
        var previous = m_CurrentHeadbob;
        var selected = SelectHeadbob(player);
        m_CurrentHeadbob = selected;
        if (selected is null)
            m_Weight = Clamp01(m_Weight - dt);

        if (previous is not null && !ReferenceEquals(previous, selected))
            BlendFromCurrent();

        if (selected is not null && (player.MoveInput.Val != Vector2.Zero || player.Aim.Active))
            m_Weight = Clamp01(m_Weight + dt);

        m_BlendWeight = Clamp01(m_BlendWeight - dt);
        float fade = Clamp01(dt * BlendFade);
        m_BlendPosition -= m_BlendPosition * fade;
        m_BlendRotation -= m_BlendRotation * fade;

        if (player.Aim.Active && AimHeadBob is { } aim)
            m_Phase += aim.HeadBobSpeed * dt;
        else
            m_Phase = player.MoveCycle.Val * MathF.PI + (m_StepParity ? MathF.PI : 0f);

        if (Time.GameTime < m_BobSilencedUntil)
            m_Weight = 0f;

        if (selected is not null)
        {
            float c1 = MathF.Cos(m_Phase);
            float c2 = MathF.Cos(2f * m_Phase);
            var p = selected.PosAmplitude * BobPositionScale;
            var r = selected.RotationAmplitude * BobRotationScale;
            m_BobPosition = new Vector3(-p.X * c1, p.Y * c2, p.Z * c1);
            m_BobRotation = new Vector3(r.X * c2, r.Y * c1, r.Z * c1);
        }
        else
        {
            float settle = Clamp01(dt);
            m_BobPosition -= m_BobPosition * settle;
            m_BobRotation -= m_BobRotation * settle;
        }

        m_Rig!.HeadbobPosition.AddForce(m_BobPosition * m_Weight + m_BlendPosition * m_BlendWeight);
        m_Rig.HeadbobRotation.AddForce(m_BobRotation * m_Weight + m_BlendRotation * m_BlendWeight);
    }

    private CameraHeadBob? SelectHeadbob(Player player)
    {
        if (player.Run.Active && player.Velocity.Val.LengthSquared() > RunBobMinSpeedSquared)
            return m_Headbobs.RunHeadbob;
        if (player.Aim.Active && AimHeadBob is not null)
            return AimHeadBob;
        if (player.Crouch.Active)
            return m_Headbobs.CrouchHeadbob;
        if (player.Walk.Active)
            return m_Headbobs.WalkHeadbob;
        return null;
    }

    // The old bob's offsets fade out while the new one fades in, so switching bobs does not jolt.
    private void BlendFromCurrent()
    {
        m_BlendPosition = m_BobPosition * m_Weight + m_BlendPosition * m_BlendWeight;
        m_BlendRotation = m_BobRotation * m_Weight + m_BlendRotation * m_BlendWeight;
        m_BlendWeight = 1f;
        m_Weight = 0f;
    }

    private void OnStepEnded() => m_StepParity = !m_StepParity;

    private void OnMoveCycleChanged(float cycle)
    {
        if (cycle == 0f)
            m_StepParity = false;
        else if (m_Subscribed is { } player && player.MoveCycle.PrevVal == 0f)
            BlendFromCurrent();
    }

    private void OnAimStart() => m_Phase = 0f;

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
