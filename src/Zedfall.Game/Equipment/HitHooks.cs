using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Equipment;

/// <summary>What marks a surface where a bullet or a blade strikes it (dust, sparks, the sound of the hit).</summary>
public interface ISurfaceEffects
{
    void SpawnBulletHit(in RaycastHit hit, float volume);

    /// <summary>Any other kind of mark: a blade's slash, a stab, a blow.</summary>
    void SpawnEffect(in RaycastHit hit, SurfaceEffectType kind, float volume) => SurfaceManager.SpawnEffect(hit, kind, volume);
}

/// <summary>
/// Where the world's guns send their surface hits: the scene's surface manager unless a test plugs in
/// its own; with none, a hit leaves no mark.
/// </summary>
public sealed class SurfaceEffectsHook
{
    public ISurfaceEffects? Effects { get; set; } = SurfaceManagerEffects.Instance;

    public static SurfaceEffectsHook Of(World world) => world.GetOrAddService<SurfaceEffectsHook>();
}

/// <summary>Bullet hits played by the scene's <see cref="SurfaceManager"/>, which does nothing when there is none.</summary>
public sealed class SurfaceManagerEffects : ISurfaceEffects
{
    public static readonly SurfaceManagerEffects Instance = new();

    private SurfaceManagerEffects()
    {
    }

    public void SpawnBulletHit(in RaycastHit hit, float volume) => SurfaceManager.SpawnEffect(hit, SurfaceEffectType.BulletHit, volume);
}

/// <summary>Health kept outside the player's channels, as a zombie's is: a gun ray takes it directly.</summary>
public interface IHitscanTarget
{
    void TakeDamage(float damage);
}
