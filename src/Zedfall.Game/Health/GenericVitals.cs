using Zedfall.Engine.Audio;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.Health;

/// <summary>
/// Owns the rules by which an entity's health changes: it is the tryer of <c>ChangeHealth</c>,
/// applies the resistance of the damage type, keeps health within 0..100 and regenerates it.
/// </summary>
public class GenericVitals : LivingEntityComponent
{
    /// <summary>The upper bound of health (and stamina) for every change; the maximum health only sets the start.</summary>
    public const float MaxStatValue = 100f;

    public DamageResistance m_DamageResistance = new();

    /// <summary>Health given at start to entities other than the player.</summary>
    public float m_MaxHealth = 100f;

    public StatRegenData m_HealthRegeneration = new() { m_Enabled = false, m_Pause = 5f, m_Speed = 2f };

    /// <summary>Source for the vitals' sounds.</summary>
    public AudioSource? m_AudioSource;

    private Func<DamageInfo, bool>? m_Tryer;

    protected override void OnStart()
    {
        if (Entity is not { } entity)
            return;
        InstallHealthTryer(entity);
        entity.Health.Set(m_MaxHealth);
    }

    protected override void OnUpdate() => UpdateHealthRegeneration();

    /// <summary>The tryer of <c>ChangeHealth</c>: false for the dead, and for healing at full health.</summary>
    public virtual bool TryChangeHealth(DamageInfo damageInfo)
    {
        var entity = Entity;
        if (entity is null)
            return false;
        var health = entity.Health;
        if (health.Val == 0f)
            return false;
        float delta = damageInfo.Delta;
        if (delta > 0f && health.Val == MaxStatValue)
            return false;
        if (delta < 0f)
            delta *= 1f - m_DamageResistance.GetResistance(damageInfo);
        health.Set(Math.Clamp(health.Val + delta, 0f, MaxStatValue));
        if (delta < 0f)
            m_HealthRegeneration.PauseRegeneration();
        return true;
    }

    protected void InstallHealthTryer(LivingEntity entity)
    {
        m_Tryer ??= TryChangeHealth;
        Own(entity.ChangeHealth.SetTryer(m_Tryer));
    }

    protected void UpdateHealthRegeneration()
    {
        var entity = Entity;
        if (entity is null || !m_HealthRegeneration.m_Enabled || Time.GameTime < m_HealthRegeneration.m_NextRegenTime)
            return;
        float health = entity.Health.Val;
        if (health > 0f && health < MaxStatValue)
            entity.ChangeHealth.Try(new DamageInfo(m_HealthRegeneration.RegenDelta, null));
    }
}
