using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

/// <summary>The player's view camera rig.</summary>
public class FirstPersonCamera : PlayerComponent
{
}
