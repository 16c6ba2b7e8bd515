using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

public partial class PlayerMovement
{
    private const float WalkThreshold = 0.05f; // (m/s)² of target speed
    private const float StepLengthGrowth = 0.6f; // metres per second the smoothed step length may change
    private const float SlideSettleRate = 10f; // 1/s

    protected override void OnUpdate()
    {
        var controller = m_Controller;
        if (Player is not { } player || controller is null || !controller.IsActiveAndEnabled)
            return;
        float dt = Time.DeltaTime;
        var transform = Transform;

        Vector3 displacement;
        if (controller.IsGrounded)
        {
            var w = transform.TransformDirection(m_LocalVelocity);
            // Pressed into the ground so that walking down a slope or a step keeps contact.
            displacement = new Vector3(w.X * dt, player.Jump.Active ? w.Y * dt : -m_AntiBumpFactor, w.Z * dt);
        }
        else
        {
            displacement = transform.TransformDirection(m_LocalVelocity * dt);
        }

        m_CollisionFlags = controller.Move(displacement);

        if ((m_CollisionFlags & CollisionFlags.Below) != 0 && !m_WasGrounded)
            Land(player);

        var target = TargetVelocity(player);
        bool grounded = controller.IsGrounded;
        if (!grounded)
            AirUpdate(player, target, dt);
        else if (!player.Jump.Active)
            GroundUpdate(player, controller, target, dt);

        player.IsGrounded.Set(grounded);
        player.Velocity.Set(controller.Velocity);
        m_WasGrounded = grounded;
    }

    private void Land(Player player)
    {
        bool endedJump = player.Jump.Active;
        if (endedJump)
            player.Jump.ForceStop();
        player.FallImpact.Send(MathF.Abs(m_LocalVelocity.Y));
        m_LastLandingTime = Time.GameTime;
        // A jump lands softly: no sliding on along the ground at the take-off speed.
        if (endedJump && m_LocalVelocity.LengthSquared() > 1f)
            m_LocalVelocity = Vector3.Normalize(m_LocalVelocity);
    }

    /// <summary>The wanted velocity in the player's frame for this input, stance and speed factor.</summary>
    private Vector3 TargetVelocity(Player player)
    {
        var input = player.MoveInput.Val;
        if (!float.IsFinite(input.X) || !float.IsFinite(input.Y))
            input = Vector2.Zero; // a broken stick must not poison the motor's velocity for good
        if (input.LengthSquared() > 1f)
            input = Vector2.Normalize(input);

        float speed = 0f;
        var direction = Vector3.Zero;
        if (input.LengthSquared() > 0f)
        {
            speed = input.Y < 0f ? m_BackSpeed : input.X != 0f ? m_SideSpeed : m_ForwardSpeed;
            if (player.Run.Active && (speed == m_ForwardSpeed || speed == m_SideSpeed))
                speed = m_RunSpeed;
            if (player.Crouch.Active)
                speed *= m_CrouchSpeedMult;
            direction = new Vector3(input.X, 0f, input.Y);
        }
        speed *= player.MovementSpeedFactor.Val;
        return direction * speed;
    }

    private void AirUpdate(Player player, Vector3 target, float dt)
    {
        var v = m_LocalVelocity;
        // Walked off an edge: the fall starts from rest, not from the push into the ground.
        if (m_WasGrounded && !player.Jump.Active)
            v.Y = 0f;
        float control = m_Acceleration * m_AirborneControl * dt;
        v += target * control;
        v.Y -= m_Gravity * dt;
        m_LocalVelocity = v;
    }

    private void GroundUpdate(Player player, CharacterController controller, Vector3 target, float dt)
    {
        float slope = MathUtil.Angle(Vector3.UnitY, SurfaceNormal);
        // A slope limit of 0 would divide 0 by 0 on flat ground.
        float slopeShare = slope > 0f ? slope / MathF.Max(controller.SlopeLimit, 1e-3f) : 0f;
        var t = target * m_SlopeSpeedMult.Evaluate(slopeShare);
        float h = t.LengthSquared();
        float rate = Math.Clamp((h > 0f ? m_Acceleration : m_Damping) * dt, 0f, 1f);
        var v = m_LocalVelocity + (t - m_LocalVelocity) * rate;

        UpdateWalk(player, h);
        if (player.Run.Active && (h == 0f || player.MoveInput.Val.Y < 0f || player.Stamina.Val == 0f))
            player.Run.ForceStop();

        if (m_EnableSliding)
        {
            if (slope > m_SlideTreeshold && player.MoveInput.Val == Vector2.Zero)
                m_SlideVelocity += (SurfaceNormal - Vector3.UnitY) * (m_SlideSpeed * dt);
            else
                m_SlideVelocity -= m_SlideVelocity * Math.Clamp(dt * SlideSettleRate, 0f, 1f);
            v += Transform.InverseTransformDirection(m_SlideVelocity);
        }

        m_LocalVelocity = v;
        StepCycle(player, v, dt);
    }

    private static void UpdateWalk(Player player, float h)
    {
        if (h > WalkThreshold && !player.Walk.Active && !player.Run.Active && !player.Crouch.Active)
            player.Walk.ForceStart();
        else if (player.Walk.Active && (h < WalkThreshold || player.Run.Active || player.Crouch.Active))
            player.Walk.ForceStop();
    }

    private void StepCycle(Player player, Vector3 v, float dt)
    {
        m_StepDistance += v.Length() * dt;
        float wanted = player.Crouch.Active ? m_CrouchStepLength : player.Run.Active ? m_RunStepLength : m_StepLength;
        // Smoothed so that a change of stance does not skip or double a step; it starts at 0 on spawn.
        m_CurrentStepLength = MathUtil.MoveTowards(m_CurrentStepLength, wanted, StepLengthGrowth * dt);
        if (m_CurrentStepLength <= 0f)
        {
            // No step length yet (or none configured): no step can end, and 0 / 0 is no cycle.
            player.MoveCycle.Set(0f);
            return;
        }
        if (m_CurrentStepLength < m_StepDistance)
        {
            m_StepDistance -= m_CurrentStepLength;
            player.MoveCycleEnded.Send();
        }
        // While the step length still grows from 0 the distance can run more than a step ahead; the cycle stays in 0..1.
        player.MoveCycle.Set(MathUtil.Clamp01(m_StepDistance / m_CurrentStepLength));
    }
}
