using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Equipment;

/// <summary>One blow of a blade or a fist, as its item tunes it.</summary>
public readonly record struct MeleeBlow(
    float Radius,
    float Distance,
    int Mask,
    float Damage,
    float Impulse,
    DamageType DamageType,
    SurfaceEffectType Effect,
    bool MarksEnemies);

/// <summary>
/// Where a swing or a punch lands: a sphere swept from the eye along the view. A zombie's capsule
/// leads to the bone box the blow meets, as a bullet's does, so a blow to the head counts as one.
/// </summary>
public static class MeleeStrike
{
    /// <summary>True when the blow met anything; <paramref name="target"/> is what it hurt, if anything.</summary>
    public static bool Land(Camera camera, in MeleeBlow blow, LivingEntity? source, string what, out Damageable? target)
    {
        var origin = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        if (!ZombieHits.SphereCast(origin, blow.Radius, forward, out var hit, out target, blow.Distance, blow.Mask))
            return false;
        var struck = hit.Collider!.Object;

        if (blow.MarksEnemies || !struck.CompareTag(Gun.EnemyTag))
            SurfaceEffectsHook.Of(camera.World).Effects?.SpawnEffect(hit, blow.Effect, 1f);
        hit.Rigidbody?.AddForceAtPosition(forward * blow.Impulse, hit.Point, ForceMode.Impulse);

        if (target is not null)
        {
            target.TakeDamage(new DamageInfo(-blow.Damage, blow.DamageType, hit.Point, forward, blow.Impulse, source));
            Log.Info($"{what} hit {Describe(target, struck)} with a blow of {blow.Damage:0.#}");
        }
        else if (struck.GetComponentInParent<TargetScript>() is { } zombie)
        {
            // A zombie without hitboxes still takes the blow whole.
            zombie.TakeDamage(blow.Damage);
            Log.Info($"{what} hit {zombie.Object.Name} with a blow of {blow.Damage:0.#}");
        }
        return true;
    }

    private static string Describe(Damageable target, SceneObject struck)
    {
        var part = (target as Component)?.Object.Name ?? struck.Name;
        return target.GetEntity() is { } entity && entity.Object.Name != part ? $"{entity.Object.Name} ({part})" : part;
    }
}
