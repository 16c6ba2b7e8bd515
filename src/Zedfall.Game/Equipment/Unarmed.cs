using System.Collections;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Timing;
using Zedfall.Game.Health;
using Zedfall.Game.Items;

namespace Zedfall.Game.Equipment;

/// <summary>
/// The bare hands, wielded when nothing is equipped: the fists stay out of view until the player
/// punches or runs, punches take turns between the arms, and the arms run, jump and fall.
/// </summary>
public partial class Unarmed : EquipmentItem
{
    /// <summary>The resting state of the bare hands in the arms controller: fists down, out of view.</summary>
    public const string HiddenState = "Fists Hidden";

    public GeneralUnarmedSettings m_GeneralUnarmedSettings = new();

    public PunchingModule m_PunchingSettings = new();

    private float m_ArmsHideTime = 1f; // game time
    private bool m_ArmsVisible;
    private int m_PunchIndex;

    public bool ArmsVisible => m_ArmsVisible;

    /// <summary>Animation index of the last punch.</summary>
    public int PunchIndex => m_PunchIndex;

    /// <summary>Punches whose blow is still on its way.</summary>
    public int PendingBlows { get; private set; }

    // Nothing is equipped while the bare hands are the wielded item.
    private bool BareHanded => Player is { } player && player.EquippedItem.Val is null;

    public override void Wield(SaveableItem? item)
    {
        Animator?.Play(HiddenState);
        if (m_GeneralUnarmedSettings.AlwaysShowArms || Player?.Run.Active == true)
            ShowArms(true);
        m_NextUseTime = Time.GameTime + m_PunchingSettings.Cooldown;
    }

    public override void Unwield()
    {
        if (m_ArmsVisible)
            Animator?.SetTrigger("Hide");
        Animator?.SetBool("IsAirborne", false);
        ShowArms(false);
    }

    public override bool TryUseOnce(Camera camera)
    {
        float now = Time.GameTime;
        var punch = m_PunchingSettings;
        if (!(now > m_NextUseTime) || Player?.IsGrounded.Val != true)
            return false;
        m_NextUseTime = now + punch.Cooldown;
        m_TimeBetweenUses = punch.Cooldown;
        m_ArmsHideTime = now + m_GeneralUnarmedSettings.ArmsShowDuration;

        if (!m_ArmsVisible)
        {
            // The first tap only raises the fists.
            ShowArms(true);
            return false;
        }

        m_PunchIndex = m_PunchIndex + 1 < punch.AnimationAmount ? m_PunchIndex + 1 : 0;
        if (Animator is { } animator)
        {
            animator.SetFloat("PunchIndex", m_PunchIndex);
            animator.SetTrigger("Punch");
        }
        EquipmentHandler?.PlayCameraForce(punch.PunchCamForce);
        EquipmentHandler?.PlayDelayedSound(punch.PunchAudio);
        StartRoutine(Punch());
        return true;
    }

    /// <summary>Finds what the punch hits and hurts it; none when it meets nothing that can be hurt.</summary>
    public virtual Damageable? CastHit(Camera camera)
    {
        var punch = m_PunchingSettings;
        var blow = new MeleeBlow(punch.CastRadius, punch.CastDistance, punch.HitMask, punch.DamagePerHit,
            punch.ImpactForcePerHit, punch.DamageType, punch.ImpactEffect, MarksEnemies: false);
        if (!MeleeStrike.Land(camera, blow, Player, "Punch", out var target))
            return null;
        EquipmentHandler?.PlayCameraForce(punch.ImpactCamForce);
        return target;
    }

    protected override void OnUpdate()
    {
        if (m_GeneralUnarmedSettings.AlwaysShowArms || !BareHanded)
            return;
        if (Time.GameTime > m_ArmsHideTime && m_ArmsVisible)
        {
            ShowArms(false);
            Animator?.SetTrigger("Hide");
        }
    }

    private void ShowArms(bool show)
    {
        m_ArmsVisible = show;
        Animator?.SetBool("ArmsAreVisible", show);
        // A lowering asked for earlier must not drop the fists that are coming up now.
        if (show)
            Animator?.ResetTrigger("Hide");
    }

    private IEnumerator Punch()
    {
        PendingBlows++;
        yield return Wait.Seconds(m_PunchingSettings.CastDelay);
        PendingBlows--;
        if (Player?.Camera?.m_Camera is { } camera)
            CastHit(camera);
    }
}
