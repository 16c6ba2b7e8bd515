/*
 * Selects which DamageResistance field reduces a hit; hard landings use Generic.
 */
namespace Zedfall.Game.Health;

public enum DamageType
{
    Generic = 0,
    Cut = 1,
    Hit = 2,
    Stab = 3,
    Bullet = 4,
}
