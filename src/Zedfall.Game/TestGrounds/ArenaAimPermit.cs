using Zedfall.Game.Core;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// Lets the arena's player aim, so the camera's aim zoom can be seen and tried. In a level the
/// equipment manager decides whether aiming may start; the arena has no equipment.
/// </summary>
public sealed class ArenaAimPermit : PlayerComponent
{
    protected override void OnStart()
    {
        if (Player is not { } player)
            return;
        Own(player.Aim.SetStartTryer(() => !player.Run.Active));
    }
}
