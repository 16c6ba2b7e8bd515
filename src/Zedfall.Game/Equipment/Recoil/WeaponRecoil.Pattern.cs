using System.Numerics;
using Zedfall.Engine.Timing;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Recoil;

public sealed partial class WeaponRecoil
{
    private const float Settled = 1e-4f; // degrees of pending recovery that count as none

    protected override void OnUpdate()
    {
        StartRecoveryWhenDue();
        var pattern = m_CameraRecoil.RecoilPattern;
        if (pattern.Length == 0 || EquipmentHandler?.EquipmentManager?.MouseLook is not { } look)
            return;
        if (m_Using)
            Climb(look, pattern);
        else if (m_Recovering)
            Recover(look);
        else if (m_RecoveryWaiting)
            m_PendingRecovery = PulledBack(m_PendingRecovery, look.LastMovement);
    }

    private void Climb(MouseLook look, Vector2[] pattern)
    {
        int shot = Math.Clamp((m_Weapon?.ContinuouslyUsedTimes ?? 1) - 1, 0, pattern.Length - 1);
        var delta = pattern[shot] * m_CameraRecoil.RecoilPatternMultiplier * Time.DeltaTime;
        if (Aiming)
            delta *= m_CameraRecoil.AimMultiplier;
        look.MoveCamera(delta.X, delta.Y);
        m_PendingRecovery -= delta;
        m_PendingRecovery = PulledBack(m_PendingRecovery, look.LastMovement);
    }

    private void Recover(MouseLook look)
    {
        var pending = Overridden(m_PendingRecovery, look.LastMovement);
        float old = pending.X;
        float dt = Time.DeltaTime;
        pending = new Vector2(
            Decay(pending.X, MathF.Abs(m_RecoverySpeed.X), dt),
            Decay(pending.Y, MathF.Abs(m_RecoverySpeed.Y), dt));
        // Only the pitch returns: a sideways drift is the player's to correct.
        var angles = look.LookAngles;
        angles.X -= pending.X - old;
        look.LookAngles = angles;
        m_PendingRecovery = pending;
        if (pending == Vector2.Zero)
            m_Recovering = false;
    }

    // What the player already pulled against the climb needs no returning. Works from either side
    // of zero, so a pattern that kicks down or sideways recovers as well as one that climbs.
    private static Vector2 PulledBack(Vector2 pending, Vector2 moved) =>
        new(PulledBack(pending.X, moved.X), PulledBack(pending.Y, moved.Y));

    private static float PulledBack(float pending, float moved)
    {
        if (pending > 0f && moved > 0f)
            return MathF.Max(pending - moved, 0f);
        if (pending < 0f && moved < 0f)
            return MathF.Min(pending - moved, 0f);
        return pending;
    }

    // The player looking against the return takes over that much of it.
    private static Vector2 Overridden(Vector2 pending, Vector2 moved) =>
        new(Overridden(pending.X, moved.X), Overridden(pending.Y, moved.Y));

    private static float Overridden(float pending, float moved)
    {
        if (pending > 0f && moved < 0f)
            return MathF.Max(pending + moved, 0f);
        if (pending < 0f && moved > 0f)
            return MathF.Min(pending + moved, 0f);
        return pending;
    }

    // Toward zero from either side, never past it.
    private static float Decay(float pending, float rate, float dt)
    {
        float next = pending - dt * rate * pending;
        if (MathF.Sign(next) != MathF.Sign(pending) || MathF.Abs(next) < Settled)
            return 0f;
        return next;
    }
}
