/*
 * Carries the player's running, jumping and ground contact into the bare hands' animator. OnStart
 * subscribes the handlers, which then share the animator, the arms' visibility and m_NextUseTime
 * with the punching code. The jump and ground handlers do nothing while an item is equipped.
 */
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment;

public partial class Unarmed
{
    protected override void OnStart()
    {
        if (Player is { } player)
        {
            Own(player.Run.AddStartListener(OnRunStart));
            Own(player.Run.AddStopListener(OnRunStop));
            Own(player.Jump.AddStartListener(OnJumpStart));
            Own(player.IsGrounded.AddChangeListener(OnGroundedChanged));
        }
        // Set once here, so a later change to RunAnimSpeed does not reach the animator.
        Animator?.SetFloat("RunSpeed", m_GeneralUnarmedSettings.RunAnimSpeed);
        if (m_GeneralUnarmedSettings.AlwaysShowArms)
            ShowArms(true);
    }

    private void OnRunStart() => Animator?.SetBool("IsRunning", true);

    private void OnRunStop()
    {
        Animator?.SetBool("IsRunning", false);
        if (BareHanded)
            return;
        // The bare hands are about to be replaced by the item that was equipped.
        m_NextUseTime = Time.GameTime + m_PunchingSettings.Cooldown;
        ShowArms(false);
    }

    private void OnJumpStart()
    {
        if (!BareHanded)
            return;
        Animator?.SetBool("IsAirborne", true);
        Animator?.SetBool("Jumping", true);
    }

    private void OnGroundedChanged(bool grounded)
    {
        if (!BareHanded || Animator is not { } animator)
            return;
        if (!grounded)
        {
            animator.SetTrigger("Falling");
            animator.SetBool("IsAirborne", true);
            return;
        }
        animator.SetBool("IsAirborne", false);
        animator.SetBool("Jumping", false);
        // Landing starts the punch cooldown over: with a cooldown of 0.5, touching down at 10 s
        // refuses punches until the time has passed 10.5 s.
        m_NextUseTime = Time.GameTime + m_PunchingSettings.Cooldown;
    }
}
