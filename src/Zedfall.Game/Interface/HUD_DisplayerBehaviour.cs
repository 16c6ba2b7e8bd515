namespace Zedfall.Game.Interface;

/// <summary>Base of the heads-up displays: they subscribe in the second pass, once everything is attached.</summary>
public abstract class HUD_DisplayerBehaviour : UserInterfaceBehaviour
{
    public override void OnAttachment() { }
}
