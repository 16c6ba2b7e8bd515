using Zedfall.Engine.Animation;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// The zombie's chase: walk to the player, stop within reach, face them and swing. The blow itself
/// lands when the attack clip calls <see cref="DamagePlayer"/>, so damage follows the animation.
/// </summary>
public sealed class EnemyAIzombie1 : Component, IAnimationEventReceiver
{
    public float damage = 3f;

    public SceneObject? player;

    /// <summary>Stopped and resumed by the zombie's health during a stagger.</summary>
    public NavMeshAgent? agent;

    public Animator? animator;

    public float attackRange = 4f; // metres; a player at exactly this distance is in reach

    /// <summary>True while in the attack state; the voice reads it.</summary>
    public bool isAttacking;

    protected override void OnStart()
    {
        player = World.FindFirst<Player>()?.Object;
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        // The first destination waits a frame, so a zombie placed this frame is on the grid first.
        CallLater(0f, SetTarget);
    }

    protected override void OnUpdate()
    {
        float distance = ZombieBlow.DistanceTo(Transform, player);
        if (distance <= attackRange && !isAttacking)
        {
            isAttacking = true;
            if (agent is not null)
                agent.IsStopped = true;
            animator?.SetBool("Attack", true);
        }
        else if (distance > attackRange && isAttacking)
        {
            isAttacking = false;
            if (agent is not null)
                agent.IsStopped = false;
            animator?.SetBool("Attack", false);
            SetTarget();
        }

        if (isAttacking)
            ZombieBlow.Face(Transform, player);
        else
            SetTarget();
    }

    public void SetTarget()
    {
        if (agent is not null && player is not null)
            agent.SetDestination(player.Transform.Position);
    }

    /// <summary>Called by the attack clip at the moment the blow lands; a blow after the player stepped away is lost.</summary>
    public void DamagePlayer()
    {
        if (isAttacking)
            ZombieBlow.Strike(player, damage);
    }

    bool IAnimationEventReceiver.OnAnimationEvent(string function, float argument)
    {
        if (function != nameof(DamagePlayer))
            return false;
        DamagePlayer();
        return true;
    }
}
