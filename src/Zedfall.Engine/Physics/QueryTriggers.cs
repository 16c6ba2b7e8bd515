namespace Zedfall.Engine.Physics;

/// <summary>
/// Whether a query meets trigger colliders. Where a caller does not say: casts (ray, line, sphere)
/// ignore triggers, so a pickup's reach sphere never stops a bullet or a footstep; overlaps collide
/// with them, so an explosion or an interaction sweep finds every volume in reach.
/// </summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
