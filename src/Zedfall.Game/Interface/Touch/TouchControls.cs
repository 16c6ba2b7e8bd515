using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Interface.Touch;

/// <summary>
/// Shows or hides the on-screen controls. They show on a touch screen unless the player chose
/// otherwise; a key flips them and the choice is kept. While they show, the pointer stays free
/// so a mouse can press them as a finger would.
/// </summary>
public sealed class TouchControls : Component
{
    public Key m_ToggleKey = Key.F2;

    /// <summary>The panel holding the controls.</summary>
    public SceneObject? m_Controls;

    /// <summary>Who the buttons call; the scene's player when unset.</summary>
    public PlayerInput_PC? m_PlayerInput;

    private PlayerInput_PC? m_FoundInput;

    public bool Visible { get; private set; }

    /// <summary>The player's input component the buttons drive, if there is one.</summary>
    public PlayerInput_PC? PlayerInput
    {
        get
        {
            if (m_PlayerInput.IsAlive())
                return m_PlayerInput;
            if (!m_FoundInput.IsAlive())
                m_FoundInput = GameManager.Instance?.CurrentPlayer?.GetComponent<PlayerInput_PC>();
            return m_FoundInput;
        }
    }

    /// <summary>Shows or hides them; remembered as the player's choice when asked.</summary>
    public void SetVisible(bool visible, bool remember)
    {
        Visible = visible;
        if (remember)
            World.Settings.SetTouchControls(visible);
        m_Controls?.SetActive(visible);
        UpdatePointerLock();
    }

    protected override void OnCreated()
    {
        int choice = World.Settings.GetTouchControls();
        bool visible = choice == SettingsKeys.TouchControlsNotChosen
            ? DeviceCapabilities.Of(World).HasTouchScreen
            : choice == SettingsKeys.TouchControlsShown;
        SetVisible(visible, remember: false);
    }

    protected override void OnEnabled() => UpdatePointerLock();

    protected override void OnDisabled() => PointerLock.Of(World).ReleaseFree(this);

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(m_ToggleKey))
            return;
        SetVisible(!Visible, remember: true);
        Log.Info(Visible ? "Touch controls shown" : "Touch controls hidden");
    }

    private void UpdatePointerLock()
    {
        var pointer = PointerLock.Of(World);
        if (Visible && IsActiveAndEnabled)
            pointer.HoldFree(this);
        else
            pointer.ReleaseFree(this);
    }
}
