using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content.Scenes;

/// <summary>The game's scenes by index.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const int Level = 2;

    /// <summary>A fly-through of the input, interface and rendering paths, outside the player's scene order.</summary>
    public const int Sandbox = 100;

    /// <summary>The walkable test ground, also outside the player's scene order.</summary>
    public const int Arena = 101;

    /// <summary>Every model of the game on a turntable, with its clips; outside the player's scene order.</summary>
    public const int Viewer = 102;

    public static void RegisterAll(World world)
    {
        GameContent.EnsureRegistered(world);
        world.Scenes.Register(Splash, "Splash", SplashScene.Build);
        world.Scenes.Register(MainMenu, "Main Menu", MainMenuScene.Build);
        world.Scenes.Register(Sandbox, "Sandbox", SandboxScene.Build);
        world.Scenes.Register(Arena, "Arena", ArenaScene.Build);
        world.Scenes.Register(Viewer, "Viewer", ViewerScene.Build);
        world.Scenes.Register(Level, "Level", LevelScene.Build);
        LevelPreviewScene.Register(world);
    }

    /// <summary>The scene the game opens with: the splash, which leads to the menu.</summary>
    public static int FirstScene(World world) => world.Scenes.Has(Splash) ? Splash : Arena;
}
