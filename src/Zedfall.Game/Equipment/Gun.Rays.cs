/*
 * Works out where each ray of a shot goes and what it does on impact. Shoot calls FireRay once per
 * ray; it takes the spread from CurrentSpread, turns the view direction by a random amount and
 * casts. A hit goes to ApplyHit for the push, the damage and the blood or surface effect, and then
 * ShotFired is sent whether or not anything was hit.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Equipment;

public partial class Gun
{
    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);

    /// <summary>Half-width of the spread square in degrees for the next ray, movement and aim included.</summary>
    public float CurrentSpread()
    {
        // Share of the magazine fired without a pause: 6 uses of a 30-round magazine give 0.2. A
        // magazine size of zero counts as 0, which avoids dividing by it.
        float share = Ammo.MagazineSize > 0 ? (float)ContinuouslyUsedTimes / Ammo.MagazineSize : 0f;
        float spread = m_Shooting.SpreadOverTime.Evaluate(share);
        if (Player is not { } player)
            return spread;
        // Only the first active movement counts, so running while jumping uses the jump factor
        // alone. Aiming then multiplies on top: a spread of 2 with factors 1.5 and 0.5 ends at
        // 1.5.
        if (player.Jump.Active)
            spread *= m_Shooting.JumpSpreadFactor;
        else if (player.Run.Active)
            spread *= m_Shooting.RunSpreadFactor;
        else if (player.Crouch.Active)
            spread *= m_Shooting.CrouchSpreadFactor;
        else if (player.Walk.Active)
            spread *= m_Shooting.WalkSpreadFactor;
        if (player.Aim.Active)
            spread *= m_Shooting.AimSpreadFactor;
        return spread;
    }

    private void FireRay(Camera camera)
    {
        float spread = CurrentSpread();
        var (origin, direction) = camera.ViewportPointToRay(ScreenCentre);
        // Pitch and yaw are rolled separately, which makes the spread a square, and each ray of a
        // shot rolls its own.
        float rx = Rand.Range(-spread, spread);
        float ry = Rand.Range(-spread, spread);
        var deviation = camera.Transform.TransformDirection(new Vector3(rx, ry, 0f));
        direction = Vector3.Normalize(Vector3.Transform(direction, Euler.ToRotation(deviation)));

        var shooting = m_Shooting;
        if (Physics.Raycast(origin, direction, out var hit, shooting.MaxDistance, shooting.Mask, QueryTriggers.Ignore))
            ApplyHit(hit, origin, direction);
        // Set before the message goes out, so ShotFired listeners can read this ray.
        LastShotRay = new ShotRay(origin, direction, shooting.MaxDistance);
        ShotFired.Send(hit);
    }

    private void ApplyHit(in RaycastHit hit, Vector3 origin, Vector3 direction)
    {
        var shooting = m_Shooting;
        float impulse = shooting.RayImpact.GetImpulseAtDistance(hit.Distance, shooting.MaxDistance);
        hit.Rigidbody?.AddForceAtPosition(direction * impulse, hit.Point, ForceMode.Impulse);

        // Passed negated in DamageInfo but positive to IHitscanTarget; keep the signs apart when
        // changing either call.
        float damage = shooting.RayImpact.GetDamageAtDistance(hit.Distance, shooting.MaxDistance);
        var target = hit.Collider!.Object;
        // A zombie's capsule stands for its whole body: the part the ray passes through takes the hit.
        ZombieHits.Resolve(hit.Collider, origin, direction, hit.Point)?.TakeDamage(new DamageInfo(
            -damage, DamageType.Bullet, hit.Point, direction, impulse * shooting.RayCount, hit.Normal, Player));
        target.GetComponent<IHitscanTarget>()?.TakeDamage(damage);

        if (IsEnemy(target))
            SpawnBloodImpact(hit);
        else
            SurfaceEffectsHook.Of(World).Effects?.SpawnBulletHit(hit, 1f);
    }

    // Zombies carry the tag; the layer is checked too, so a zombie part without the tag still bleeds.
    private static bool IsEnemy(SceneObject target) => target.CompareTag(EnemyTag) || target.Layer == GameLayers.Enemy;

    private void SpawnBloodImpact(in RaycastHit hit)
    {
        // The manager is looked up only after GameManagerLookupDelay, so earlier hits show no
        // blood.
        if (!m_GameManagerObject.IsAlive() || m_GameManagerObject!.GetComponent<GameManager>()?.m_BloodImpactTemplate is not { } template)
            return;
        // Looking along a near-vertical normal with Y as up has no defined roll, so floors and
        // ceilings use Z instead.
        var facing = Transform.LookRotation(hit.Normal, MathF.Abs(hit.Normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var blood = World.Instantiate(template, hit.Point, facing);
        World.Destroy(blood, BloodImpactLifetime);
    }
}
