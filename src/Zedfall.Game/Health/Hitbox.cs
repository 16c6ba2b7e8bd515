using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Health;

/// <summary>
/// A body part of a living entity: scales incoming damage and forwards it to the entity while it
/// lives, and once the entity is dead pushes the part's rigid body with each hit.
/// </summary>
public class Hitbox : LivingEntityComponent, Damageable, ICollisionListener
{
    // Squared relative speed above which a falling body part sounds (√5 m/s).
    private const float ImpactSpeedSquared = 5f;

    /// <summary>Factor on every incoming delta; a head is configured higher, a limb lower.</summary>
    public float m_DamageMultiplier = 1f;

    /// <summary>Played once, the first time the part hits something hard.</summary>
    public SoundPlayer m_GroundImpactSound = new();

    public DamageEvent m_OnDamageEvent = new();

    public DamageEventSimple m_OnDamageEventSimple = new();

    private Collider? m_Collider;
    private Rigidbody? m_Rigidbody;
    private bool m_ImpactSoundPlayed;

    public Collider? Collider => m_Collider ??= GetComponent<Collider>();

    public Rigidbody? Rigidbody => m_Rigidbody ??= GetComponent<Rigidbody>();

    /// <summary>Whether the ground impact sound has played; it never plays again.</summary>
    public bool ImpactSoundPlayed => m_ImpactSoundPlayed;

    protected override void OnCreated()
    {
        m_Collider = GetComponent<Collider>();
        m_Rigidbody = GetComponent<Rigidbody>();
        _ = Entity;
    }

    public virtual void TakeDamage(DamageInfo damageInfo)
    {
        if (!Enabled)
            return;
        m_OnDamageEvent.Invoke(damageInfo);
        m_OnDamageEventSimple.Invoke(damageInfo.Delta);

        var entity = Entity;
        if (entity is null)
            return;
        if (entity.Health.Val > 0f)
        {
            damageInfo.Delta *= m_DamageMultiplier;
            entity.ChangeHealth.Try(damageInfo);
        }
        // Also for a corpse: shots keep moving a dead body part.
        if (entity.Health.Val == 0f && Rigidbody is { } body)
            body.AddForceAtPosition(damageInfo.HitDirection * damageInfo.HitImpulse, damageInfo.HitPoint, ForceMode.Impulse);
    }

    public LivingEntity? GetEntity() => Entity;

    public void OnCollisionEnter(Collision collision)
    {
        if (m_ImpactSoundPlayed || Rigidbody is not { IsKinematic: false })
            return;
        if (collision.RelativeVelocity.LengthSquared() <= ImpactSpeedSquared)
            return;
        m_GroundImpactSound.PlayAtPosition(SelectionMethod.RandomExcludeLast, Transform.Position, 1f);
        m_ImpactSoundPlayed = true;
    }
}
