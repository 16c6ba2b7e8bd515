using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// Contact damage on the player's object: a zombie's attack volume entering the player's trigger
/// takes 10 health. Ground, pickups and anything else that touches the trigger do nothing.
/// </summary>
public sealed class EnemyHealth : Component, ITriggerListener
{
    public const float ContactDamage = 10f;

    public int maxHealth = 100;

    public int currentHealth;

    protected override void OnStart() => currentHealth = maxHealth;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<ZombieAttackVolume>() is null)
            return;
        GetComponent<Player>()?.ChangeHealth.Try(new DamageInfo(-ContactDamage, DamageType.Generic, null));
    }
}
