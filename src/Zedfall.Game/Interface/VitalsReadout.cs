using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.Interface;

/// <summary>
/// A short line with the health of something that has no bars of its own, such as a training
/// dummy. The text is rebuilt only when the whole-number value changes, and is empty once the
/// target is gone.
/// </summary>
[UpdateOrder(UpdateGroup.Late)]
public sealed class VitalsReadout : Component
{
    public LivingEntity? m_Target;

    /// <summary>Put before the number: "Dummy" reads "Dummy 91".</summary>
    public string m_Name = "Dummy";

    public OutlinedLabel? m_Label;

    private int _shown = int.MinValue;

    public string Line => m_Label?.Value ?? "";

    protected override void OnAfterUpdate()
    {
        if (m_Label is not { } label)
            return;
        int health = m_Target.IsAlive() ? (int)MathF.Ceiling(m_Target!.Health.Val) : -1;
        if (health == _shown)
            return;
        _shown = health;
        label.Value = health >= 0 ? $"{m_Name} {health}" : "";
    }
}
