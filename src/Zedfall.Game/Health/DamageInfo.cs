using System.Numerics;
using Zedfall.Game.Core;

namespace Zedfall.Game.Health;

/// <summary>One change of health: negative delta is damage, positive is healing. Copied when passed.</summary>
public struct DamageInfo
{
    public DamageInfo(float delta, LivingEntity? source)
        : this(delta, DamageType.Generic, Vector3.Zero, Vector3.Zero, 0f, Vector3.Zero, source)
    {
    }

    public DamageInfo(float delta, DamageType damageType, LivingEntity? source)
        : this(delta, damageType, Vector3.Zero, Vector3.Zero, 0f, Vector3.Zero, source)
    {
    }

    public DamageInfo(float delta, Vector3 hitPoint, Vector3 hitDirection, float hitImpulse, LivingEntity? source)
        : this(delta, DamageType.Generic, hitPoint, hitDirection, hitImpulse, Vector3.Zero, source)
    {
    }

    public DamageInfo(float delta, DamageType damageType, Vector3 hitPoint, Vector3 hitDirection, float hitImpulse, LivingEntity? source)
        : this(delta, damageType, hitPoint, hitDirection, hitImpulse, Vector3.Zero, source)
    {
    }

    public DamageInfo(float delta, Vector3 hitPoint, Vector3 hitDirection, float hitImpulse, Vector3 hitNormal, LivingEntity? source)
        : this(delta, DamageType.Generic, hitPoint, hitDirection, hitImpulse, hitNormal, source)
    {
    }

    public DamageInfo(float delta, DamageType damageType, Vector3 hitPoint, Vector3 hitDirection, float hitImpulse, Vector3 hitNormal, LivingEntity? source)
    {
        Delta = delta;
        DamageType = damageType;
        HitPoint = hitPoint;
        HitDirection = hitDirection;
        HitImpulse = hitImpulse;
        HitNormal = hitNormal;
        Source = source;
    }

    /// <summary>Signed health change; a hitbox rescales it on its own copy.</summary>
    public float Delta { get; set; }

    public LivingEntity? Source { get; }

    public DamageType DamageType { get; }

    public Vector3 HitPoint { get; }

    /// <summary>Direction of travel of the hit, normally unit length.</summary>
    public Vector3 HitDirection { get; }

    /// <summary>Strength of the push given to a dead body part.</summary>
    public float HitImpulse { get; }

    public Vector3 HitNormal { get; }
}
