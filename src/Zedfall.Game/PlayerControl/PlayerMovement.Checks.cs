using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.PlayerControl;

public partial class PlayerMovement
{
    /// <summary>Least stamina a run may start with.</summary>
    public const float MinRunStamina = 15f;

    /// <summary>
    /// The start tryer of <c>Run</c>, and the only one the player has. The vitals' own rule
    /// (stamina above 0) is contained in this one's 15, so the vitals install no tryer of their own
    /// and pause stamina regeneration from a start listener of <c>Run</c> instead. With one tryer,
    /// which rule holds no longer depends on which component happened to start first.
    /// </summary>
    private bool RunCheck()
    {
        var player = m_Subscribed;
        if (player is null || !m_EnableRunning)
            return false;
        return player.Stamina.Val >= MinRunStamina
            && player.MoveInput.Val.Y >= 0f
            && IsGrounded
            && !player.Crouch.Active
            && !player.Aim.Active;
    }

    private bool JumpCheck()
    {
        var player = m_Subscribed;
        if (player is null)
            return false;
        if (player.Crouch.Active)
        {
            // Jump is how a crouched player stands up; it never jumps from a crouch.
            player.Crouch.TryStop();
            return false;
        }
        if (!m_EnableJumping || !IsGrounded || !(Time.GameTime > m_LastLandingTime + m_JumpTimer))
            return false;
        m_LocalVelocity.Y = MathF.Sqrt(MathF.Max(0f, 2f * m_Gravity * m_JumpHeight));
        return true;
    }

    private bool CrouchCheck()
    {
        var player = m_Subscribed;
        if (player is null || !m_EnableCrouching)
            return false;
        float now = Time.GameTime;
        if ((m_CrouchGate != 0f && !(now > m_CrouchGate)) || !IsGrounded || player.Run.Active)
            return false;
        SetCapsuleHeight(m_CrouchHeight);
        m_CrouchGate = now + m_CrouchDuration;
        return true;
    }

    private bool StandUpCheck()
    {
        if (m_Controller is not { } controller)
            return false;
        float now = Time.GameTime;
        if (!(now > m_CrouchGate) || HeadroomBlocked(controller))
            return false;
        SetCapsuleHeight(DefaultHeight);
        m_CrouchGate = now;
        return true;
    }

    /// <summary>
    /// Whether something is within the crouch height above the capsule. The sphere starts at the
    /// centre of the capsule's top cap rather than at its very top: a cast misses what it starts
    /// inside, so a ceiling closer than one radius above the head would not stop the player
    /// standing up into it. The far end is where a sphere from the top would have stopped.
    /// </summary>
    private bool HeadroomBlocked(CharacterController controller)
    {
        float radius = controller.Radius;
        float start = MathF.Max(controller.Height - radius, radius);
        float end = controller.Height + m_CrouchHeight;
        var origin = Transform.Position + Vector3.UnitY * start;
        return Physics.SphereCast(origin, radius, Vector3.UnitY, out _, end - start, m_ObstacleCheckMask, QueryTriggers.Ignore);
    }

    /// <summary>Feet stay where they are: the capsule grows or shrinks from the ground up.</summary>
    private void SetCapsuleHeight(float height)
    {
        if (m_Controller is not { } controller)
            return;
        controller.Height = height;
        controller.Center = Vector3.UnitY * (height * 0.5f);
    }
}
