using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Core;

/// <summary>Base of the components of a living entity: finds its owner on the same object or above.</summary>
public abstract class LivingEntityComponent : Component
{
    private LivingEntity? _entity;

    /// <summary>The owning entity; searched again whenever the cached one is empty or destroyed.</summary>
    public LivingEntity? Entity
    {
        get
        {
            if (!_entity.IsAlive())
                _entity = GetComponentInParent<LivingEntity>();
            return _entity;
        }
    }

    /// <summary>Called once by the owning entity before its first frame, inactive components included.</summary>
    public virtual void OnEntityStart()
    {
    }
}
