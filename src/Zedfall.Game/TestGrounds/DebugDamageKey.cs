using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Health;

namespace Zedfall.Game.TestGrounds;

/// <summary>A developer key that shoots the training dummy's body, to see damage land without a weapon.</summary>
public sealed class DebugDamageKey : Component
{
    public Key m_Key = Key.F9;

    public Hitbox? m_Target;

    public float m_Damage = 10f;

    protected override void OnUpdate()
    {
        if (m_Target is null || !World.Input.GetKeyDown(m_Key))
            return;
        var at = m_Target.Transform.Position;
        m_Target.TakeDamage(new DamageInfo(-m_Damage, DamageType.Bullet, at, m_Target.Transform.Forward * -1f, 1f, null));
    }
}
