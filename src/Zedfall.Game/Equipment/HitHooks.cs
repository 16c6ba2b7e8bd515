using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>What marks a surface where a bullet strikes it (dust, sparks, the sound of the hit).</summary>
public interface ISurfaceEffects
{
    void SpawnBulletHit(in RaycastHit hit, float volume);
}

/// <summary>The world's surface effects, if any are plugged in; without them a hit leaves no mark.</summary>
public sealed class SurfaceEffectsHook
{
    public ISurfaceEffects? Effects { get; set; }

    public static SurfaceEffectsHook Of(World world) => world.GetOrAddService<SurfaceEffectsHook>();
}

/// <summary>Health kept outside the player's channels, as a zombie's is: a gun ray takes it directly.</summary>
public interface IHitscanTarget
{
    void TakeDamage(float damage);
}
