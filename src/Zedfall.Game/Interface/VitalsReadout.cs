using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Interface;

/// <summary>
/// A plain line with the player's health and stamina (and a target's health), until the real vitals
/// display exists. The text is rebuilt only when a whole-number value changes.
/// </summary>
[UpdateOrder(UpdateGroup.Late)]
public sealed class VitalsReadout : Component
{
    public Player? m_Player;

    /// <summary>A second entity to report on, such as a training dummy.</summary>
    public LivingEntity? m_Target;

    public Text? m_Text;

    private int _health = -1, _stamina = -1, _target = -1;

    public string Line => m_Text?.Value ?? "";

    protected override void OnAfterUpdate()
    {
        if (m_Text is null || m_Player is null)
            return;
        int health = (int)MathF.Ceiling(m_Player.Health.Val);
        int stamina = (int)MathF.Ceiling(m_Player.Stamina.Val);
        int target = m_Target.IsAlive() ? (int)MathF.Ceiling(m_Target!.Health.Val) : -1;
        if (health == _health && stamina == _stamina && target == _target)
            return;
        (_health, _stamina, _target) = (health, stamina, target);
        m_Text.Value = target >= 0
            ? $"Health {health}   Stamina {stamina}   Dummy {target}"
            : $"Health {health}   Stamina {stamina}";
    }
}
