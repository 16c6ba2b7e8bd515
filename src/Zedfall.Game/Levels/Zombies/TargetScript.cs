using Zedfall.Engine.Animation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// A zombie's health: every hit takes health, shows the floating bar and (within limits) staggers
/// the zombie for three seconds; at no health the zombie dies, dissolves and is removed. Every
/// <see cref="DamageInfo"/> that reaches the zombie's <see cref="LivingEntity"/> (through its
/// hitboxes: bullets, blades, arrows, blasts) arrives here once, as <see cref="TakeDamage"/>.
/// </summary>
public sealed partial class TargetScript : Component
{
    public const float StaggerSeconds = 3f;

    public bool isBoss1;

    public bool isBoss2;

    public Animator? animator;

    public IZombieCounter? gameManager;

    public float health = 50f;

    /// <summary>Behaviours switched off on death, every one of them.</summary>
    public List<Component> disableOnDeath = new();

    public Collider? bodyCollider;

    public SceneObject? healthBar;

    /// <summary>Carries the <see cref="BarFill"/> that shows health / maxHealth.</summary>
    public SceneObject? healthFill;

    /// <summary>Shrinks behind <see cref="healthFill"/>, so a player sees what the last hits took.</summary>
    public BarFill? healthTrail;

    public float trailStep; // fill removed per frame, not per second

    private float maxHealth;

    public List<SkinnedMeshRenderer> dissolveRenderers = new();

    public ParticleEmitter? deathEffect;

    private bool isDissolving;
    private bool inHitReaction;
    private bool firstThresholdReached;
    private bool secondThresholdReached;
    private bool dead;
    private LivingEntity? entity;

    public float MaxHealth => maxHealth;

    public bool IsDead => dead;

    public bool IsStaggered => inHitReaction;

    public bool IsDissolving => isDissolving;

    protected override void OnCreated()
    {
        entity = GetComponent<LivingEntity>();
        if (entity is not null)
            Own(entity.ChangeHealth.SetTryer(Receive));
    }

    protected override void OnStart()
    {
        healthBar?.SetActive(false);
        animator = GetComponent<Animator>();
        gameManager ??= World.FindFirst<IZombieCounter>();
        maxHealth = health;
        entity?.Health.Set(MathF.Max(0f, health));
    }

    /// <summary>Removes <paramref name="amount"/> health (positive); hits on a dead zombie count for nothing.</summary>
    public void TakeDamage(float amount)
    {
        if (dead || !(amount > 0f) || !float.IsFinite(amount))
            return;
        health -= amount;
        entity?.Health.Set(MathF.Max(0f, health));
        healthBar?.SetActive(true);
        if (healthFill?.GetComponent<BarFill>() is { } fill && maxHealth > 0f)
            fill.fillAmount = health / maxHealth;

        if (health <= 0f)
        {
            Die();
            healthBar?.SetActive(false);
            return;
        }
        if (inHitReaction || !ShouldStagger())
            return;

        inHitReaction = true;
        StopAgent();
        animator?.SetTrigger("Hit");
        CallLater(StaggerSeconds, RecoverFromHit);
    }

    // Healing a zombie is not a thing; only damage is accepted.
    private bool Receive(DamageInfo info)
    {
        if (dead || !(info.Delta < 0f))
            return false;
        TakeDamage(-info.Delta);
        return true;
    }

    private bool ShouldStagger()
    {
        if (isBoss1 == isBoss2)
            return !isBoss1;
        var (high, low) = isBoss1 ? (1000f, 500f) : (3000f, 1000f);
        if (health < high && !firstThresholdReached)
        {
            firstThresholdReached = true;
            return true;
        }
        if (health < low && !secondThresholdReached)
        {
            secondThresholdReached = true;
            return true;
        }
        return false;
    }

    private void StopAgent()
    {
        if (GetComponent<EnemyAIzombie1>()?.agent is { } agent)
            agent.IsStopped = true;
    }

    private void RecoverFromHit()
    {
        if (!dead && GetComponent<EnemyAIzombie1>()?.agent is { } agent)
            agent.IsStopped = false;
        inHitReaction = false;
    }
}
