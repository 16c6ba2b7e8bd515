using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// Lets the sandbox's flying player crouch and jump, so the buttons that start those activities
/// show something: crouching sinks the view, and each change is logged and shown as a message.
/// </summary>
public sealed class SandboxStance : PlayerComponent
{
    /// <summary>The camera, moved down while crouched.</summary>
    public Transform? m_View;

    public float m_CrouchDrop = 0.7f; // metres

    public float m_JumpTime = 0.4f; // seconds a jump counts as active

    private Player? m_Player;

    protected override void OnStart()
    {
        m_Player = Player;
        if (m_Player is null)
            return;
        Own(m_Player.Crouch.SetStartTryer(Allow));
        Own(m_Player.Crouch.SetStopTryer(Allow));
        Own(m_Player.Jump.SetStartTryer(Allow));
        Own(m_Player.Crouch.AddStartListener(OnCrouched));
        Own(m_Player.Crouch.AddStopListener(OnStood));
        Own(m_Player.Jump.AddStartListener(OnJumped));
    }

    private static bool Allow() => true;

    private void OnCrouched() => Show(-m_CrouchDrop, "Crouching");

    private void OnStood() => Show(0f, "Standing");

    private void OnJumped()
    {
        Log.Info("Sandbox: jump");
        MessageDisplayer.Instance?.PushMessage("Jump");
        CallLater(m_JumpTime, () => m_Player?.Jump.ForceStop());
    }

    private void Show(float height, string message)
    {
        if (m_View is not null)
            m_View.LocalPosition = m_View.LocalPosition with { Y = height };
        Log.Info($"Sandbox: {message.ToLowerInvariant()}");
        MessageDisplayer.Instance?.PushMessage(message);
    }
}
