using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Interface;

/// <summary>
/// Root of the player's interface. Attaching it to a player lets every interface component below
/// it subscribe to that player's channels; it also holds the item wheel open while its key is held.
/// </summary>
public class UIManager : Component, IGameInterface
{
    /// <summary>Open while the item wheel is in use; the wheel installs its tryers.</summary>
    public readonly Activity WheelSelection = new();

    public Canvas? m_Canvas;

    /// <summary>None where the scene has no item wheel, so holding a key asks nobody.</summary>
    public Key m_ItemWheelKey = Key.Q;

    private List<UserInterfaceBehaviour>? _interfaces;

    public Player? Player { get; private set; }

    public Canvas? Canvas => m_Canvas;

    /// <summary>The interface components found at the first attachment, in hierarchy order.</summary>
    public IReadOnlyList<UserInterfaceBehaviour> Interfaces => _interfaces ?? (IReadOnlyList<UserInterfaceBehaviour>)[];

    public virtual void AttachToPlayer(Player player)
    {
        if (m_Canvas is { } canvas && !canvas.IsActiveAndEnabled)
        {
            canvas.Object.SetActive(true);
            canvas.Enabled = true;
        }
        _interfaces ??= Object.GetComponentsInChildren<UserInterfaceBehaviour>(includeInactive: true);
        Player = player;
        foreach (var ui in _interfaces)
            ui.EndAttachment();
        foreach (var ui in _interfaces)
            ui.OnAttachment();
        foreach (var ui in _interfaces)
            ui.OnPostAttachment();
    }

    protected override void OnUpdate()
    {
        if (Player is not { } player || m_ItemWheelKey == Key.None)
            return;
        bool held = World.Input.GetKey(m_ItemWheelKey);
        if (held && !WheelSelection.Active)
        {
            if (WheelSelection.TryStart())
                player.ViewLocked.Set(true);
        }
        else if (!held && WheelSelection.Active && WheelSelection.TryStop())
        {
            player.ViewLocked.Set(false);
        }
    }
}
