namespace Zedfall.Game.Core;

/// <summary>The in-game interface as the game manager sees it: something that follows a player's channels.</summary>
public interface IGameInterface
{
    void AttachToPlayer(Player player);
}
