using System.Collections;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Timing;
using Zedfall.Game.Health;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>
/// A hand weapon: each use picks one of its swings, plays the swing's animation, sound and camera
/// kick, and when the blade comes round sweeps a sphere forward from the eye to hit one thing.
/// </summary>
public class MeleeWeapon : EquipmentItem
{
    public MeleeWeaponSettings m_MeleeWeaponSettings = new();

    public SelectionMethod m_SwingSelection = SelectionMethod.RandomExcludeLast;

    /// <summary>The swings in their authored order; the first is where a reset returns to.</summary>
    public SwingData[] m_Swings = [];

    // The selection reorders what it picks from, so it works on its own copy of the swings.
    private SwingData[] m_SwingPicks = [];
    private int m_LastSwingIndex;
    private float m_SwingResetTime;

    /// <summary>The swing of the last accepted use.</summary>
    public SwingData? LastSwing { get; private set; }

    /// <summary>Swings whose blow is still on its way.</summary>
    public int PendingBlows { get; private set; }

    protected override void OnCreated() => m_SwingPicks = (SwingData[])m_Swings.Clone();

    protected override void OnStart()
    {
        m_UseClickBuffer = true;
        if (m_Swings.Length == 0)
            Log.Warning($"[MeleeWeapon] '{Name}' has no swings; it cannot be used.", this);
    }

    public override bool TryUseOnce(Camera camera)
    {
        float now = Time.GameTime;
        if (now < m_NextUseTime || NextSwing(now) is not { } swing)
            return false;

        m_TimeBetweenUses = swing.Cooldown;
        m_NextUseTime = now + swing.Cooldown;
        if (m_MeleeWeaponSettings.ResetSwingsIfNotUsed)
            m_SwingResetTime = now + m_MeleeWeaponSettings.ResetSwingsDelay;
        LastSwing = swing;

        if (Animator is { } animator)
        {
            animator.SetFloat("Swing Speed", swing.AnimationSpeed);
            animator.SetFloat("Swing Index", swing.AnimationIndex);
            animator.SetTrigger("Swing");
        }
        EquipmentHandler?.PlayCameraForce(swing.SwingCamForce);
        Player?.Camera?.AddPositionForce(swing.SwingCamPositionForce, swing.SwingCamForce.Force.Distribution);
        EquipmentHandler?.PlayDelayedSound(swing.Audio);
        StartRoutine(Swing(camera, swing));
        return true;
    }

    public override bool TryUseContinuously(Camera camera) =>
        m_MeleeWeaponSettings.CanContinuouslyAttack && TryUseOnce(camera);

    /// <summary>Finds what the swing hits and hurts it; none when it meets nothing that can be hurt.</summary>
    public virtual Damageable? CastHit(Camera camera, SwingData swing)
    {
        var settings = m_MeleeWeaponSettings;
        var blow = new MeleeBlow(swing.CastRadius, settings.CastDistance, settings.HitMask, swing.DamagePerHit,
            swing.ImpactForcePerHit, settings.DamageType, settings.ImpactEffect, MarksEnemies: true);
        if (!MeleeStrike.Land(camera, blow, Player, $"{Name}: {swing.Name}", out var target))
            return null;
        EquipmentHandler?.PlayCameraForce(swing.ImpactCamForce);
        return target;
    }

    private SwingData? NextSwing(float now)
    {
        if (m_MeleeWeaponSettings.ResetSwingsIfNotUsed && now > m_SwingResetTime && m_Swings.Length > 0)
        {
            // The next pick must not repeat the first swing either.
            m_LastSwingIndex = Array.IndexOf(m_SwingPicks, m_Swings[0]);
            return m_Swings[0];
        }
        return m_SwingPicks.SelectItem(ref m_LastSwingIndex, m_SwingSelection);
    }

    private IEnumerator Swing(Camera camera, SwingData swing)
    {
        PendingBlows++;
        yield return Wait.Seconds(swing.CastDelay);
        PendingBlows--;
        CastHit(camera, swing);
    }
}
