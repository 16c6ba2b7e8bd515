using Zedfall.Engine.Animation;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>Tells the animation how fast the body walks, so it idles, shambles or runs to match.</summary>
public sealed class ZombieLocomotion : Component
{
    private Animator? _animator;
    private NavMeshAgent? _agent;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
    }

    protected override void OnUpdate()
    {
        if (_animator is not null && _agent is not null)
            _animator.SetFloat("Speed", _agent.Velocity.Length());
    }
}
