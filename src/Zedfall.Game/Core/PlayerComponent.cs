using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Core;

/// <summary>Base of the player's components: finds the owning player on the same object or above.</summary>
public abstract class PlayerComponent : LivingEntityComponent
{
    private Player? _player;

    public Player? Player
    {
        get
        {
            if (!_player.IsAlive())
                _player = GetComponentInParent<Player>();
            return _player;
        }
    }
}
