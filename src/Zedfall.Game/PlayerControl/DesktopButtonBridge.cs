using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// On the desktop the on-screen buttons are keys and mouse buttons: this maps the named buttons
/// onto the operations of the <see cref="PlayerInput_PC"/> on the same object. It runs in the
/// controls group, before the input step, so a fire press is shot in the frame it happens.
/// </summary>
[UpdateOrder(UpdateGroup.Controls)]
public sealed class DesktopButtonBridge : PlayerComponent
{
    private PlayerInput_PC? m_Controls;

    protected override void OnUpdate()
    {
        if (Player is not { } player)
            return;
        if (!m_Controls.IsAlive())
            m_Controls = GetComponent<PlayerInput_PC>();
        if (m_Controls is { IsActiveAndEnabled: true } controls)
            MapButtons(controls, player, World.Input);
    }

    private void MapButtons(PlayerInput_PC controls, Player player, InputSystem input)
    {
        // Releases always pass, or a click that opened a menu would leave the trigger held.
        if (input.GetButtonUp(InputNames.Fire))
            controls.ShootingButtonUp();
        if (input.GetButtonUp(InputNames.Aim))
            controls.Aim(false);

        // A click on a pause menu or an overlay is meant for it, not for the gun.
        if (IgnoresPresses(player))
            return;
        // Nor is a click on an on-screen control.
        bool onInterface = EventSystem.IsPointerOverUI(World);
        if (input.GetButtonDown(InputNames.Fire) && !(onInterface && input.GetMouseButtonDown(MouseButton.Left)))
            controls.ShootButtonDown();
        if (input.GetButtonDown(InputNames.Aim) && !(onInterface && input.GetMouseButtonDown(MouseButton.Right)))
            controls.Aim(true);
        if (input.GetButtonDown(InputNames.Reload))
            controls.Reload();
        if (input.GetButtonDown(InputNames.Jump))
            controls.checkJump();
        if (input.GetButtonDown(InputNames.Crouch))
            controls.Crouch();
        if (input.GetButtonDown(InputNames.ChangeArms))
            controls.ChangeArms();
        if (input.GetButtonDown(InputNames.Drop))
            controls.DropItem();
        if (input.GetButtonDown(InputNames.SwitchWeapon))
            controls.SwitchWeapon();
    }

    // The level's own pause only stops time, so a time scale of 0 counts as paused too.
    private bool IgnoresPresses(Player player) =>
        player.Pause.Active || player.ViewLocked.Val || World.Clock.TimeScale == 0f;
}
