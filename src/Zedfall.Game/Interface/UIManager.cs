using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.Interface;

/// <summary>Attaches the in-game interface to a player so its widgets can follow the player's channels.</summary>
public class UIManager : Component, IGameInterface
{
    public Player? AttachedPlayer { get; private set; }

    public virtual void AttachToPlayer(Player player)
    {
        AttachedPlayer = player;
    }
}
