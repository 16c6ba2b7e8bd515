namespace Zedfall.Game.TestGrounds;

/// <summary>How many zombies the arena's pen lets out as the arena opens; set on the world before the scene loads.</summary>
public sealed record ZombiePenStart(int Count)
{
    public const int Most = 500;
}
