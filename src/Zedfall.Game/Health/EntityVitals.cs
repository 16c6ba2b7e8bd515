using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Health;

/// <summary>Vitals of a creature: flinches and screams when hurt, and takes damage from hard landings.</summary>
public class EntityVitals : GenericVitals
{
    /// <summary>Landings slower than this do no harm, metres per second.</summary>
    public float m_MinFallSpeed = 4f;

    /// <summary>A landing at this speed carries −100 before resistance, metres per second.</summary>
    public float m_MaxFallSpeed = 15f;

    public SoundPlayer m_HurtAudio = new();

    /// <summary>Seconds; hits closer together than this flinch but scream once.</summary>
    public float m_TimeBetweenScreams = 1f;

    public SoundPlayer m_FallDamageAudio = new();

    /// <summary>The body's animation; may be empty.</summary>
    public Animator? m_Animator;

    /// <summary>Health points of a hit that plays the full flinch.</summary>
    public float m_GetHitMax = 30f;

    private float m_NextScreamTime;
    private LivingEntity? m_Subscribed;

    protected override void OnCreated() => InstallEntityHooks();

    protected override void OnStart()
    {
        InstallEntityHooks();
        base.OnStart();
    }

    protected override void OnDestroyed() => m_Subscribed = null;

    /// <summary>Installs the health tryer and the landing and hurt listeners once an owner is found.</summary>
    protected void InstallEntityHooks()
    {
        if (m_Subscribed is not null || Entity is not { } entity)
            return;
        InstallHealthTryer(entity);
        Own(entity.FallImpact.AddListener(OnFallImpact));
        Own(entity.Health.AddChangeListener(OnHealthChanged));
        m_Subscribed = entity;
    }

    private void OnHealthChanged(float health)
    {
        var entity = m_Subscribed;
        if (entity is null)
            return;
        float delta = health - entity.Health.PrevVal;
        if (delta >= 0f)
            return;
        if (m_Animator.IsAlive())
        {
            m_Animator!.SetFloat("Get Hit Amount", MathF.Abs(delta / m_GetHitMax));
            m_Animator.SetTrigger("Get Hit");
        }
        float now = Time.GameTime;
        if (now > m_NextScreamTime)
        {
            m_HurtAudio.Play(SelectionMethod.RandomExcludeLast, m_AudioSource, 1f);
            m_NextScreamTime = now + m_TimeBetweenScreams;
        }
    }

    private void OnFallImpact(float speed)
    {
        var entity = m_Subscribed;
        if (entity is null || speed < m_MinFallSpeed)
            return;
        entity.ChangeHealth.Try(new DamageInfo(-100f * speed / m_MaxFallSpeed, DamageType.Generic, null));
        // Also when refused: a dead body still thuds.
        m_FallDamageAudio.Play(SelectionMethod.Random, m_AudioSource, 1f);
    }
}
