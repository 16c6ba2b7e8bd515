using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// The arena's death until the levels bring their own: at 0 health the player's controls stop,
/// a notice says so, the player's <c>Death</c> goes out (the screen fades to black under the
/// notice), and the restart key loads the scene afresh. Nothing but that key and the pause menu
/// does anything while dead.
/// </summary>
public sealed class ArenaDeath : Component
{
    public const string Notice = "You died. Press R to restart";

    public Key m_RestartKey = Key.R;

    public Player? m_Player;

    /// <summary>Shown while dead, hidden otherwise.</summary>
    public Text? m_Notice;

    /// <summary>The on-screen controls, which call the player's controls directly: hidden and stopped while dead.</summary>
    public TouchControls? m_TouchControls;

    /// <summary>Other components that act on input and stop while dead (a developer key).</summary>
    public Component[] m_StoppedWhileDead = [];

    /// <summary>The scene loaded on restart.</summary>
    public int m_SceneIndex;

    public bool IsDead { get; private set; }

    protected override void OnCreated() => m_Notice?.Object.SetActive(false);

    protected override void OnUpdate()
    {
        if (m_Player is not { } player || player.IsDestroyed)
            return;
        if (!IsDead)
        {
            if (player.Health.Val <= 0f)
                Die(player);
            return;
        }
        if (World.Input.GetKeyDown(m_RestartKey))
        {
            Log.Info("Arena: restarted after the player died");
            World.Scenes.Load(m_SceneIndex);
        }
    }

    private void Die(Player player)
    {
        IsDead = true;
        if (player.GetComponent<PlayerInput_PC>() is { } controls)
        {
            controls.ShootingButtonUp();
            controls.Enabled = false;
        }
        // The controls wrote these last; left as they are, the body would walk on.
        player.MoveInput.Set(Vector2.Zero);
        player.LookInput.Set(Vector2.Zero);
        player.WantsToInteract.Set(false);
        player.ScrollValue.Set(0f);
        player.Run.ForceStop();
        player.Aim.ForceStop();
        if (m_TouchControls is { } touch)
        {
            touch.SetVisible(false, remember: false);
            touch.Enabled = false;
        }
        foreach (var component in m_StoppedWhileDead)
            component.Enabled = false;

        m_Notice?.Object.SetActive(true);
        MessageDisplayer.Instance?.PushMessage(Notice);
        // The arena has no death handler of its own yet; this is where one would say so.
        player.Death.Send();
        Log.Info("Arena: the player died");
    }
}
