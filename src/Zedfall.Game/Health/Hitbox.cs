using Zedfall.Game.Core;

namespace Zedfall.Game.Health;

/// <summary>A body part of a living entity: scales incoming damage and forwards it to the entity while it lives.</summary>
public class Hitbox : LivingEntityComponent, Damageable
{
    /// <summary>Factor on every incoming delta; a head is configured higher, a limb lower.</summary>
    public float m_DamageMultiplier = 1f;

    public virtual void TakeDamage(DamageInfo damageInfo)
    {
        var entity = Entity;
        if (entity is null || !Enabled || entity.Health.Val <= 0f)
            return;
        damageInfo.Delta *= m_DamageMultiplier;
        entity.ChangeHealth.Try(damageInfo);
    }

    public LivingEntity? GetEntity() => Entity;
}
