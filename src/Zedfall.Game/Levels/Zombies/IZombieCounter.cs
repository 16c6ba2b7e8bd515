namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// The level's count of zombies still standing. A dying zombie takes one off; the level controller
/// owns the number and decides what an empty count means.
/// </summary>
public interface IZombieCounter
{
    int zombiesLeft { get; set; }
}
