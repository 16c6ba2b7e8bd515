namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>The kinds of contact a surface answers, each with its own effect and pool.</summary>
public enum SurfaceEffectType
{
    SoftFootstep = 0,
    HardFootstep = 1,
    FallImpact = 2,
    BulletHit = 3,
    Slash = 4,
    Stab = 5,

    /// <summary>Has no effect and no pool: spawning it shows nothing.</summary>
    Hit = 6,
}

public static class SurfaceEffectTypes
{
    /// <summary>The kinds that have an effect pair and a pool, in enumeration order.</summary>
    public static readonly SurfaceEffectType[] Pooled =
    [
        SurfaceEffectType.SoftFootstep, SurfaceEffectType.HardFootstep, SurfaceEffectType.FallImpact,
        SurfaceEffectType.BulletHit, SurfaceEffectType.Slash, SurfaceEffectType.Stab,
    ];

    /// <summary>Seconds an effect stays out before its pool takes it back.</summary>
    public const float ReleaseDelay = 5f;

    /// <summary>Copies in the kind's pool: bullets land far more often than anything else.</summary>
    public static int PoolSize(this SurfaceEffectType kind) => kind switch
    {
        SurfaceEffectType.BulletHit => 50,
        SurfaceEffectType.Hit => 0,
        _ => 25,
    };
}
