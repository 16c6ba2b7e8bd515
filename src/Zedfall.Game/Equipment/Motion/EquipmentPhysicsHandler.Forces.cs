/*
 * Turns the player's movement into forces on the two springs that carry the wielded item. Each
 * physics step clears four accumulators, picks and enters a motion state, then lets the offset,
 * bob, sway and noise passes add to the sums before each spring takes its total and steps once.
 * Offset, bob and noise are scaled by the general force multiplier, while sway is added unscaled.
 * State changes, footsteps, jumps and landings kick the springs directly, outside those sums. The
 * state has to be entered before the passes run, because entering sets the timer and blend that
 * the offset pass reads.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Motion;

public sealed partial class EquipmentPhysicsHandler
{
    private const float FallSwaySpeed = 1.5f; // m/s of vertical speed below which nothing sways
    private const float NearZero = 1e-10f; // squared length

    /// <summary>
    /// These four sums hold one physics step's worth of pushes and start each step at zero;
    /// anything left over would be applied again.
    /// </summary>
    private Vector3 m_PositionForce;
    private Vector3 m_RotationForce;
    private Vector3 m_PositionSway;
    private Vector3 m_RotationSway;
    private Vector2 m_LookInput;
    private float m_BobPhase;

    protected override void OnPhysicsStep()
    {
        // Nothing moves until the item has motion settings, a player has been subscribed to and
        // both springs exist.
        if (m_Physics is not { } physics || m_Subscribed is not { } player || PositionSpring is not { } position || RotationSpring is not { } rotation)
            return;
        var look = player.LookInput.Val * physics.Input.LookInputMultiplier;
        float max = physics.Input.MaxLookInput;
        // The limit is on length, not per axis, so the look keeps its direction: with a maximum of
        // 20, (30, 40) has length 50 and becomes (12, 16). A zero look fails the comparison and so
        // never reaches Normalize, which would give NaN.
        m_LookInput = look.LengthSquared() > max * max ? Vector2.Normalize(look) * max : look;
        m_PositionForce = Vector3.Zero;
        m_RotationForce = Vector3.Zero;
        m_PositionSway = Vector3.Zero;
        m_RotationSway = Vector3.Zero;

        var state = SelectState(player, physics);
        EnterState(state);
        float step = Time.DeltaTime;
        AddOffset(state, player, step);
        AddBob(state, player, physics);
        Sway(physics, player, step);
        AddNoise(state);

        // One force per spring per step: every force a spring takes also moves it by its whole
        // velocity, so a kick would travel further the more forces came after it in the step.
        float multiplier = m_GeneralSettings.SpringForceMultiplier;
        position.AddForce(m_PositionForce * multiplier + m_PositionSway);
        rotation.AddForce(m_RotationForce * multiplier + m_RotationSway);
        position.StepPhysics();
        rotation.StepPhysics();
    }

    private static EquipmentMotionState SelectState(Player player, EquipmentPhysics physics)
    {
        // The vertical speed counts too, so a player falling straight down is moving. The limit of
        // 0.2 squared is about 0.45 m/s.
        bool moving = player.Velocity.Val.LengthSquared() > MovingSpeedSquared;
        // The order of the tests is the priority: run, aim, crouch, walk, idle. Run and walk also
        // need movement, so a player who stands still with run active falls through to aim, crouch
        // or idle.
        if (player.Run.Active && moving)
            return physics.RunState;
        if (player.Aim.Active)
            return physics.AimState;
        if (player.Crouch.Active)
            return physics.CrouchState;
        if (player.Walk.Active && moving)
            return physics.WalkState;
        return physics.IdleState;
    }

    private void EnterState(EquipmentMotionState next)
    {
        if (next == m_State)
            return;
        float now = Time.GameTime;
        var physics = m_Physics!;
        // A state left while its entry offset still plays gives no exit kick: entered at 10 s with
        // a duration of 1 s and left at 10.5 s, it ends silently. Going from crouch to aim gives
        // none either, nor does the first state after a reset, when there is no current one.
        if (m_State is { } current && (!current.HasEntryOffset || m_EntryOffsetEndTime < now)
            && !(current == physics.CrouchState && next == physics.AimState))
        {
            RotationSpring!.AddForce(current.ExitForce);
            PositionSpring!.AddForce(current.PosExitForce);
        }
        m_State = next;
        // The exit kick goes in under the old spring settings and the enter kick under the new
        // ones, so this has to stay between them.
        PositionSpring!.Adjust(next.PositionSpring);
        RotationSpring!.Adjust(next.RotationSpring);
        if (next.HasEntryOffset)
        {
            m_EntryOffsetEndTime = now + next.EntryOffsetDuration;
            m_OffsetBlend = 0f;
        }
        RotationSpring.AddForce(next.EnterForce);
        PositionSpring.AddForce(next.PosEnterForce);
    }

    private void AddOffset(EquipmentMotionState state, Player player, float step)
    {
        // The offset pauses during a reload and the blend stands still with it, but the entry
        // timer runs on by game time.
        if (!state.Offset.Enabled || player.Reload.Active)
            return;
        float blend = 1f;
        var offset = state.Offset;
        if (state.HasEntryOffset && Time.GameTime < m_EntryOffsetEndTime)
        {
            offset = state.EntryOffset;
        }
        else if (state.HasEntryOffset)
        {
            // Each step closes a share of the remaining gap: at speed 2 and a step of 0.02 s that
            // is 4 %, giving 0.04, then 0.0784. The clamp stops a long step from overshooting 1.
            m_OffsetBlend += (1f - m_OffsetBlend) * Math.Clamp(step * state.LerpToDefaultOffestSpeed, 0f, 1f);
            blend = m_OffsetBlend;
        }
        m_PositionForce += offset.PositionOffset * 0.0001f * blend;
        m_RotationForce += offset.RotationOffset * 0.02f * blend;
    }

    private void AddBob(EquipmentMotionState state, Player player, EquipmentPhysics physics)
    {
        if (!state.Bob.Enabled)
            return;
        // Aiming still holds the sights steady; otherwise a stop freezes the bob where the last step left it.
        if (state == physics.AimState && player.Velocity.Val == Vector3.Zero)
            return;
        // The parity flips at every step end and adds half a turn, so a cycle value of 0.5 gives
        // π/2 on one step and 3π/2 on the next.
        m_BobPhase = player.MoveCycle.Val * MathF.PI + (m_StepParity ? MathF.PI : 0f);
        var a = state.Bob.PositionAmplitude;
        var b = state.Bob.RotationAmplitude;
        float p = m_BobPhase + m_GeneralSettings.PositionBobOffset;
        float r = m_BobPhase + m_GeneralSettings.RotationBobOffset;
        // The doubled phase makes the vertical bob and the X rotation repeat on every footstep,
        // while the other axes take two. Only the phase is doubled, not the tuning offset.
        float twiceP = 2f * m_BobPhase + m_GeneralSettings.PositionBobOffset;
        float twiceR = 2f * m_BobPhase + m_GeneralSettings.RotationBobOffset;
        m_PositionForce += new Vector3(-0.00001f * a.X * MathF.Cos(p), 0.00001f * a.Y * MathF.Cos(twiceP), 0.00001f * a.Z * MathF.Cos(p));
        m_RotationForce += new Vector3(0.001f * b.X * MathF.Cos(twiceR), 0.001f * b.Y * MathF.Cos(r), 0.001f * b.Z * MathF.Cos(r));
    }

    private void Sway(EquipmentPhysics physics, Player player, float step)
    {
        var sway = physics.Sway;
        if (!sway.Enabled)
            return;
        float k = step * (player.Aim.Active ? sway.AimMultiplier : 1f);
        float lx = m_LookInput.X, ly = m_LookInput.Y;
        m_PositionSway += new Vector3(
            0.125f * k * lx * sway.LookPositionSway.X,
            -0.125f * k * ly * sway.LookPositionSway.Y,
            -0.125f * k * ly * sway.LookPositionSway.Z);
        m_RotationSway += new Vector3(
            1.25f * k * ly * sway.LookRotationSway.X,
            -1.25f * k * lx * sway.LookRotationSway.Y,
            -1.25f * k * lx * sway.LookRotationSway.Z);

        var velocity = player.Velocity.Val;
        // Slow vertical movement is dropped, but past the limit the whole speed counts: -1.4 gives
        // 0 and -2 gives -2.
        float vy = MathF.Abs(velocity.Y) < FallSwaySpeed ? 0f : velocity.Y;
        var fall = new Vector2(sway.FallSway.X, sway.FallSway.Y) * vy * 0.2f * k;
        // On the ground k applies a second time: at a step of 0.02 s the factor is 0.3, or 0.06
        // when aiming with a multiplier of 0.2.
        if (player.IsGrounded.Val)
            fall *= 15f * k;
        m_RotationSway += new Vector3(fall.X, fall.Y, MathF.Max(sway.FallSway.Z, 0f));

        // Sway follows the rig's own axes, so the world velocity is turned into them first.
        var local = Transform.InverseTransformDirection(new Vector3(velocity.X, vy, velocity.Z) / 60f);
        m_PositionSway += new Vector3(
            0.08f * k * local.X * sway.StrafePositionSway.X,
            -MathF.Abs(0.08f * k * local.X * sway.StrafePositionSway.Y),
            -0.08f * k * local.Z * sway.StrafePositionSway.Z);
        m_RotationSway += new Vector3(
            -MathF.Abs(8f * k * local.X * sway.StrafeRotationSway.X),
            -8f * k * local.X * sway.StrafeRotationSway.Y,
            8f * k * local.X * sway.StrafeRotationSway.Z);
    }

    private void AddNoise(EquipmentMotionState state)
    {
        var noise = state.Noise;
        if (noise.PosNoiseAmplitude.LengthSquared() < NearZero || noise.RotNoiseAmplitude.LengthSquared() < NearZero)
            return;
        float jitter = World.Random.Range(0f, noise.MaxJitter);
        float t = Time.GameTime * noise.NoiseSpeed;
        // Taking off a half lets a sample push either way, and the shifts of 1 and 2 give each
        // axis its own value.
        var value = new Vector3(Perlin.Noise(jitter, t) - 0.5f, Perlin.Noise(jitter + 1f, t) - 0.5f, Perlin.Noise(jitter + 2f, t) - 0.5f);
        m_PositionForce += value * noise.PosNoiseAmplitude / 1000f;
        m_RotationForce += value * noise.RotNoiseAmplitude / 10f;
    }

    private void OnStepEnded()
    {
        if (m_Subscribed is { } player && player.Velocity.Val.LengthSquared() > MovingSpeedSquared && m_Physics is { } physics)
            StepKick(player, physics);
        // The parity flips even when no kick was given, as the bob phase depends on it.
        m_StepParity = !m_StepParity;
    }

    private void StepKick(Player player, EquipmentPhysics physics)
    {
        // Later tests override earlier ones: run wins over crouch, and crouch over walk. Aiming
        // suppresses the kick altogether.
        StepForceModule? module = null;
        if (player.Walk.Active)
            module = physics.WalkStepForce;
        if (player.Crouch.Active)
            module = physics.CrouchStepForce;
        if (player.Run.Active)
            module = physics.RunStepForce;
        if (module is not { Enabled: true } || player.Aim.Active)
            return;
        PositionSpring?.AddForce(module.PositionForce.Force * 0.0001f, module.PositionForce.Distribution);
        RotationSpring?.AddForce(module.RotationForce.Force * 0.01f, module.RotationForce.Distribution);
    }

    private void OnJumped()
    {
        if (m_Physics is not { } physics)
            return;
        var jump = physics.Sway.JumpForce;
        RotationSpring?.AddForce(jump.Force * 0.01f, jump.Distribution);
    }

    private void OnLanded(float speed)
    {
        if (m_Physics is not { } physics || m_Pivot is null)
            return;
        float s = m_Subscribed?.Aim.Active == true ? speed * 0.5f : speed;
        var position = physics.FallImpact.PositionForce;
        var rotation = physics.FallImpact.RotationForce;
        // The position force is given in world axes, so the pivot turns it into its own. A force
        // of -50 at 6 m/s comes to -0.03 m, or -0.015 m while aiming.
        PositionSpring?.AddForce(m_Pivot.InverseTransformDirection(position.Force) * s * 0.0001f, position.Distribution);
        RotationSpring?.AddForce(rotation.Force * s, rotation.Distribution);
    }
}
