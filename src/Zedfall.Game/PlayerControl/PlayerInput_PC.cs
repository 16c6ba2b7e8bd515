using System.Collections;
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// Turns the player's controls into channel traffic: movement, look, interact and scroll values
/// every frame, run start and stop, the fire-mode attempt, and the shoot step with its click
/// buffer. On-screen buttons call the public operations; on the desktop a
/// <see cref="DesktopButtonBridge"/> on the same object calls them from the named buttons.
/// </summary>
[UpdateOrder(UpdateGroup.Input)]
public class PlayerInput_PC : PlayerComponent
{
    /// <summary>How long a refused tap keeps retrying, in seconds of game time.</summary>
    public const float ClickBufferTime = 0.1f;

    /// <summary>Seconds of real time before <see cref="SwitchWeapon"/> clears its scroll request.</summary>
    public const float SwitchWeaponResetTime = 0.08f;

    // One whole selection step towards the previous item: a tap must switch once, not gather a third of a step.
    private const float SwitchRequest = -EquipmentSelection.DefaultScrollThreshold;

    private bool m_FireHeld;
    private bool m_FirePressed;
    private bool m_ClickBuffered;
    private float m_BufferExpiry;
    private bool m_SwitchPending;

    protected override void OnUpdate()
    {
        if (Player is { } player)
            FrameStep(player, World.Input);
    }

    private void FrameStep(Player player, InputSystem input)
    {
        if (player.Pause.Active || player.ViewLocked.Val)
        {
            player.MoveInput.Set(Vector2.Zero);
            player.LookInput.Set(Vector2.Zero);
        }
        else
        {
            player.MoveInput.Set(new Vector2(input.GetAxisRaw(InputNames.Horizontal), input.GetAxisRaw(InputNames.Vertical)));
            player.LookInput.Set(new Vector2(input.GetAxisRaw(InputNames.LookX), input.GetAxisRaw(InputNames.LookY)));
            player.WantsToInteract.Set(input.GetButton(InputNames.Interact));

            bool runHeld = input.GetButton(InputNames.Run);
            if (runHeld && player.IsGrounded.Val && player.MoveInput.Val.Y > 0f && !player.Run.Active)
                player.Run.TryStart();
            if (!runHeld && player.Run.Active)
                player.Run.ForceStop();

            if (m_BufferExpiry < Time.GameTime)
                m_ClickBuffered = false;

            if (input.GetButtonDown(InputNames.ChangeFireMode))
                player.ChangeFireMode.Try();

            if (m_FirePressed)
            {
                ShootStep(player);
                m_FirePressed = false;
            }
            if (m_FireHeld)
                ShootStep(player);
        }
        // A switch asked for since the last step stands through this one, for whoever reads the
        // scroll value before the next step writes the wheel again.
        player.ScrollValue.Set(m_SwitchPending ? SwitchRequest : input.GetAxisRaw(InputNames.Scroll));
        m_SwitchPending = false;
    }

    private void ShootStep(Player player)
    {
        if (m_FirePressed || m_ClickBuffered)
        {
            bool ok = player.UseOnce.Try();
            // A tap fires once: left buffered, it would fire again on every frame the weapon allows.
            if (ok)
                m_ClickBuffered = false;
            var item = player.ActiveEquipmentItem.Val;
            if (item is null || ok || item.CurrentAmmoInfo.Val.Magazine <= 0 || !item.UseClickBuffer)
                return;
            // The press did not fire now but may shortly, once the weapon has cycled.
            m_ClickBuffered = true;
            if (m_FirePressed)
                m_BufferExpiry = Time.GameTime + ClickBufferTime;
        }
        else if (m_FireHeld)
        {
            player.UseContinuously.Try();
        }
    }

    public void checkJump() => Player?.Jump.TryStart();

    /// <summary>Toggles crouching; standing up may be refused when there is no room above.</summary>
    public void Crouch()
    {
        if (Player is not { } player)
            return;
        if (player.Crouch.Active)
            player.Crouch.TryStop();
        else
            player.Crouch.TryStart();
    }

    public void Reload() => Player?.Reload.TryStart();

    public void Aim(bool pressed)
    {
        if (Player is not { } player)
            return;
        if (pressed && !player.Aim.Active)
            player.Aim.TryStart();
        else if (player.Aim.Active && !pressed)
            player.Aim.ForceStop();
    }

    public void Aim()
    {
        if (Player is not { } player)
            return;
        if (!player.Aim.Active)
            player.Aim.TryStart();
        else
            player.Aim.ForceStop();
    }

    public void ChangeArms() => Player?.ChangeArms.Try();

    /// <summary>Asks equipment selection for the previous item, then withdraws the request.</summary>
    public void SwitchWeapon()
    {
        if (Player is not { } player)
            return;
        player.ScrollValue.Set(SwitchRequest);
        m_SwitchPending = true;
        StartRoutine(ResetScrollAfterSwitch());
    }

    // Real time: the reset must happen even while the game is paused, time scale 0 included.
    private IEnumerator ResetScrollAfterSwitch()
    {
        yield return Wait.RealSeconds(SwitchWeaponResetTime);
        Player?.ScrollValue.Set(0f);
    }

    public void DropItem()
    {
        if (Player is not { } player)
            return;
        var item = player.EquippedItem.Val;
        if (item is null || player.Reload.Active || player.Heal.Active)
            return;
        player.Inventory?.TryDropItem(item, removeFirst: true);
    }

    public void ShootButtonDown()
    {
        m_FireHeld = true;
        m_FirePressed = true;
    }

    public void ShootingButtonUp()
    {
        m_FireHeld = false;
        m_FirePressed = false;
    }

    /// <summary>The shoot step, for buttons that pass an argument; the argument means nothing.</summary>
    public void shootingcontrols(int unused) => Shoot();

    public void Shoot()
    {
        if (Player is { } player)
            ShootStep(player);
    }
}
