using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Core;

/// <summary>Scene-wide holder of the current player and interface.</summary>
public class GameManager : Singleton<GameManager>
{
    public Player? m_Player;

    /// <summary>The scene's <c>UIManager</c>, seen through what the manager needs of it.</summary>
    public IGameInterface? m_InterfaceManager;

    /// <summary>Spawned by the gun where a hit lands on an object tagged "Enemy".</summary>
    public Template? m_BloodImpactTemplate;

    public Player? CurrentPlayer { get; private set; }

    public IGameInterface? CurrentInterface { get; private set; }

    protected override void OnEnabled()
    {
        CurrentPlayer = m_Player;
        CurrentInterface = m_InterfaceManager;
        if (CurrentInterface is not null && CurrentPlayer is not null)
            CurrentInterface.AttachToPlayer(CurrentPlayer);
    }
}
