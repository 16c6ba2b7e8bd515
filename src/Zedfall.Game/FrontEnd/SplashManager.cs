using Zedfall.Engine.Scenes;

namespace Zedfall.Game.FrontEnd;

/// <summary>Holds the title on screen for a moment, then opens the main menu.</summary>
public sealed class SplashManager : Component
{
    public const int MainMenuScene = 1;

    public float m_Seconds = 5f;

    protected override void OnStart() => CallLater(m_Seconds, LoadMainMenu);

    public void LoadMainMenu() => World.Scenes.Load(MainMenuScene);
}
