using Zedfall.Game.Core;

namespace Zedfall.Game.Health;

/// <summary>Something a weapon can hand damage to.</summary>
public interface Damageable
{
    void TakeDamage(DamageInfo damageInfo);

    /// <summary>The living entity behind it, or none for things that are not alive.</summary>
    LivingEntity? GetEntity();
}
