using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.Content;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// The one way a shot, a swing or a blast finds what it hurts: a collider that belongs to a zombie
/// leads to the bone box the ray passes through (a head takes more than an arm); any other collider
/// to the <see cref="Damageable"/> on its object.
/// </summary>
public static class ZombieHits
{
    public static int EnemyMask => 1 << GameLayers.Enemy;

    /// <summary>A ray against the given layers, with the part it hurts; none when it hits nothing that can be hurt.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, out Damageable? target,
        float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        target = null;
        if (!Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, QueryTriggers.Ignore) || hit.Collider is null)
            return false;
        target = Resolve(hit.Collider, origin, direction, hit.Point);
        return true;
    }

    /// <summary>A sphere (a punch, a swing) swept against the given layers, with the part it hurts.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, out Damageable? target,
        float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        target = null;
        if (!Physics.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, QueryTriggers.Ignore) || hit.Collider is null)
            return false;
        target = Resolve(hit.Collider, origin, direction, hit.Point);
        return true;
    }

    /// <summary>What a ray from <paramref name="origin"/> that reached <paramref name="collider"/> at <paramref name="point"/> hurts.</summary>
    public static Damageable? Resolve(Collider collider, Vector3 origin, Vector3 direction, Vector3 point)
    {
        if (collider.GetComponentInParent<ZombieHitboxes>() is { } body)
        {
            var dir = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : direction;
            return body.Raycast(origin, dir, float.PositiveInfinity, out _) ?? body.Nearest(point);
        }
        return collider.GetComponent<Damageable>();
    }

    /// <summary>What a sphere, a swing or a blast touching <paramref name="collider"/> near <paramref name="point"/> hurts.</summary>
    public static Damageable? Resolve(Collider collider, Vector3 point) =>
        collider.GetComponentInParent<ZombieHitboxes>() is { } body ? body.Nearest(point) : collider.GetComponent<Damageable>();
}
