using Zedfall.Engine.Scenes;

namespace Zedfall.Game.FrontEnd;

/// <summary>What the weapon selection shows about one weapon's display model.</summary>
public sealed class GunProperties : Component
{
    /// <summary>Shown as the name, and the settings key of its unlock marker.</summary>
    public string weaponName = "";

    public string description = "";

    /// <summary>Coins to unlock; 0 = free, and set to 0 once bought.</summary>
    public int price;
}
