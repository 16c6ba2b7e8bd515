using System.Globalization;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// A plain count for scenes without a level controller, such as the arena's pen. Each kill is
/// logged with what is left, so a run can be read back without a counter on screen.
/// </summary>
public sealed class ZombieCounter : Component, IZombieCounter
{
    private int _left;

    public int zombiesLeft
    {
        get => _left;
        set
        {
            if (value < _left)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Zombie down: {value} left"), this);
            _left = value;
        }
    }
}
