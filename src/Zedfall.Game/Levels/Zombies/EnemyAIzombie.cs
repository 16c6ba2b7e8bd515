using Zedfall.Engine.Animation;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// The simpler chase: it raises "Attack1" once in reach and never lowers it, leaving the way out of
/// the attack to the controller's own transitions; every blow its clip lands hurts.
/// </summary>
public sealed class EnemyAIzombie : Component, IAnimationEventReceiver
{
    public float damage = 3f;

    public SceneObject? player;

    private NavMeshAgent? agent;

    public Animator? animator;

    public float attackRange = 4f; // metres

    public NavMeshAgent? Agent => agent;

    protected override void OnStart()
    {
        player = World.FindFirst<Player>()?.Object;
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        if (player is not null)
            agent?.SetDestination(player.Transform.Position);
    }

    protected override void OnUpdate()
    {
        if (ZombieBlow.DistanceTo(Transform, player) <= attackRange)
        {
            ZombieBlow.Face(Transform, player);
            if (agent is not null)
                agent.IsStopped = true;
            animator?.SetBool("Attack1", true);
        }
        else
        {
            if (agent is not null)
            {
                agent.IsStopped = false;
                if (player is not null)
                    agent.SetDestination(player.Transform.Position);
            }
        }
    }

    /// <summary>Called by the attack clip when the blow lands; no range check.</summary>
    public void DamagePlayer() => ZombieBlow.Strike(player, damage);

    bool IAnimationEventReceiver.OnAnimationEvent(string function, float argument)
    {
        if (function != nameof(DamagePlayer))
            return false;
        DamagePlayer();
        return true;
    }
}
