using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// On the desktop the on-screen buttons are keys and mouse buttons: this maps the named buttons
/// onto the operations those buttons call. It has no frame callback of its own; the
/// <see cref="PlayerInput_PC"/> on the same object calls it around its frame step, so the order
/// within a frame is fixed.
/// </summary>
public sealed class DesktopButtonBridge : PlayerComponent
{
    internal void BeforeInputStep(PlayerInput_PC controls, Player player, InputSystem input)
    {
        // Releases always pass, or a click that opened a menu would leave the trigger held.
        if (input.GetButtonUp("Fire"))
            controls.ShootingButtonUp();
        if (input.GetButtonUp("Aim"))
            controls.Aim(false);

        // A click on a pause menu or an overlay is meant for it, not for the gun.
        if (IgnoresPresses(player))
            return;
        // Nor is a click on an on-screen control.
        bool onInterface = EventSystem.IsPointerOverUI(World);
        if (input.GetButtonDown("Fire") && !(onInterface && input.GetMouseButtonDown(MouseButton.Left)))
            controls.ShootButtonDown();
        if (input.GetButtonDown("Aim") && !(onInterface && input.GetMouseButtonDown(MouseButton.Right)))
            controls.Aim(true);
        if (input.GetButtonDown("Reload"))
            controls.Reload();
        if (input.GetButtonDown("Jump"))
            controls.checkJump();
        if (input.GetButtonDown("Crouch"))
            controls.Crouch();
        if (input.GetButtonDown("ChangeArms"))
            controls.ChangeArms();
        if (input.GetButtonDown("Drop"))
            controls.DropItem();
    }

    internal void AfterInputStep(PlayerInput_PC controls, Player player, InputSystem input)
    {
        if (!IgnoresPresses(player) && input.GetButtonDown("SwitchWeapon"))
            controls.SwitchWeapon();
    }

    // The level's own pause only stops time, so a time scale of 0 counts as paused too.
    private bool IgnoresPresses(Player player) =>
        player.Pause.Active || player.ViewLocked.Val || World.Clock.TimeScale == 0f;
}
