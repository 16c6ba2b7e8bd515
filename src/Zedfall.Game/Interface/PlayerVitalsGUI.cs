/*
 * Binds the attached player's health and stamina to the fill of two images, each of which may be
 * missing; without a player nothing is bound.
 */
using Zedfall.Engine.Interface;

namespace Zedfall.Game.Interface;

/// <summary>The player's health and stamina as two bars filled from empty at 0 to full at 100.</summary>
public class PlayerVitalsGUI : HUD_DisplayerBehaviour
{
    public Image? m_HealthBar;

    public Image? m_StaminaBar;

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        OwnForAttachment(player.Health.AddChangeListener(ShowHealth));
        OwnForAttachment(player.Stamina.AddChangeListener(ShowStamina));
        // The listeners only report later changes, so the current values are drawn once here:
        // health 75 fills 0.75.
        ShowHealth(player.Health.Val);
        ShowStamina(player.Stamina.Val);
    }

    private void ShowHealth(float health)
    {
        if (m_HealthBar is { } bar)
            bar.FillAmount = health / 100f;
    }

    private void ShowStamina(float stamina)
    {
        if (m_StaminaBar is { } bar)
            bar.FillAmount = stamina / 100f;
    }
}
