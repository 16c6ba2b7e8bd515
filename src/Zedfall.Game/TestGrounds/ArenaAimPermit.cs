using Zedfall.Game.Core;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// Lets the arena's player aim, so the camera's aim zoom can be seen and tried. In a level the
/// equipment manager decides whether aiming may start; the arena has no equipment.
/// </summary>
public sealed class ArenaAimPermit : PlayerComponent
{
    private Player? m_Subscribed;

    protected override void OnStart()
    {
        if (Player is not { } player)
            return;
        player.Aim.SetStartTryer(() => !player.Run.Active);
        m_Subscribed = player;
    }

    protected override void OnDestroyed()
    {
        m_Subscribed?.Aim.SetStartTryer(null);
        m_Subscribed = null;
    }
}
