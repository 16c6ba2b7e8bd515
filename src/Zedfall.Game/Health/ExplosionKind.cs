/*
 * Tags each ExplosionInfo with its kind; Explosion is the sole value.
 */
namespace Zedfall.Game.Health;

public enum ExplosionKind : int
{
    Explosion = 0,
}
