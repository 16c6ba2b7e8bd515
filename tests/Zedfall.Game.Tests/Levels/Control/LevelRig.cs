using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>Analytics kept as "event/parameter/value" lines.</summary>
internal sealed class RecordedAnalytics : IGameAnalytics
{
    /// <summary>
    /// Lines stay in call order and repeats are kept, so comparing the whole list also proves that
    /// an event was logged only once.
    /// </summary>
    public List<string> Lines { get; } = [];

    public void LogEvent(string eventName, string parameterName, string value) => Lines.Add($"{eventName}/{parameterName}/{value}");
}

/// <summary>A stand-in zombie: counted like the real one, killed on demand.</summary>
internal sealed class CountedZombie : Component
{
    public string Kind = "";

    public void Kill()
    {
        // The count does not follow from the destruction, so it is lowered here by one for each
        // call; killing the same zombie twice would take off two.
        World.FindFirst<IZombieCounter>()!.zombiesLeft--;
        World.Destroy(Object);
    }
}

/// <summary>
/// A level scene of fifteen small levels, registered as scene 2 so restarts and next levels rebuild
/// it: start-up objects (the player among them), a level object per level with two spawn points a
/// wave, a kinds list whose entry 0 is the boss, and the outcome screen's panels.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    /// <summary>
    /// The frame and the fixed step are equal, so 50 frames make one second of game time.
    /// </summary>
    public const float Frame = 0.02f;
    public const string Boss = "boss", Walker = "walker", Runner = "runner", FirstLevel = "first";

    public readonly World World;
    public readonly RecordedAnalytics Analytics = new();

    /// <summary>Applied to every level's manager as the scene is built.</summary>
    public Action<LevelManager>? Configure;

    /// <summary>Applied to the game manager as the scene is built, after its start-up list is set.</summary>
    public Action<GameManager12>? ConfigureGame;

    public LevelRig(int level, int coinReward = 25)
    {
        World = new World(new WorldOptions { FrameTime = Frame, FixedStep = Frame, Seed = 7 });
        World.SetService<IGameAnalytics>(Analytics);
        // The number is stored as given, without a range check, so that tests can start from
        // values such as 0 or 16.
        World.Settings.SetInt(SettingsKeys.LevelNo, level);
        CoinReward = coinReward;
        World.Scenes.Register(UIController.LevelScene, "Level", Build);
    }

    public int CoinReward { get; }

    /// <summary>
    /// These look the objects up on each read, because loading the scene again replaces them and a
    /// kept reference would point at the old ones.
    /// </summary>
    public GameManager12 Game => World.FindFirst<GameManager12>()!;
    public UIController Screen => World.FindFirst<UIController>()!;
    public LevelManager Level => Game.levelManager!;
    /// <summary>
    /// Build switches the player off until the game manager starts it, so inactive objects have to
    /// be searched too.
    /// </summary>
    public Player Player => World.FindFirst<Player>(includeInactive: true)!;

    public List<CountedZombie> Zombies => World.FindAll<CountedZombie>();

    public void Open()
    {
        World.Scenes.Load(UIController.LevelScene);
        // Waits at most 500 frames, or 10 s of game time. The result is not checked here, so a
        // level that never starts shows up in the test's own assertions.
        World.RunUntil(() => Game.IsPlaying, 500);
    }

    public static Template ZombieOf(string kind) => new(kind, root =>
    {
        root.Tag = "Enemy";
        root.AddComponent<CountedZombie>(z => z.Kind = kind);
    });

    public void Tap(Zedfall.Engine.Input.Key key)
    {
        // Press and release each get a frame of their own, so the press is seen and a second Tap
        // of the same key counts as a new one.
        World.Input.Device.SetKey(key, true);
        World.Step(Frame);
        World.Input.Device.SetKey(key, false);
        World.Step(Frame);
    }

    public void KillAll()
    {
        foreach (var zombie in Zombies)
            zombie.Kill();
    }

    /// <summary>Runs until the level's waves are out and no zombie stands, killing each as it comes.</summary>
    public bool KillUntilWon(int maxFrames = 5_000) => World.RunUntil(() =>
    {
        KillAll();
        // Any outcome ends the run, a death included, so true alone does not mean the level was
        // won.
        return Screen.Outcome != LevelOutcome.None;
    }, maxFrames);

    /// <summary>
    /// The order follows the references: the screen needs the HUD, the manager needs the start-up
    /// objects, and the levels need all of them. Screen and manager refer to each other, so the
    /// screen gets its manager only after both exist.
    /// </summary>
    private void Build(World world)
    {
        var environment = new SceneObject(world, "Environment");
        var player = new SceneObject(world, GameManager12.PlayerEntryName);
        player.AddComponent<Player>();
        var hudRoot = new SceneObject(world, "HUD");
        // The three start-up objects begin switched off, and the game manager brings them up while
        // the level loads.
        foreach (var entry in new[] { environment, player, hudRoot })
            entry.SetActive(false);

        var screenObject = new SceneObject(world, "Outcome Screen");
        var screen = screenObject.AddComponent<UIController>(u =>
        {
            u.hud = hudRoot;
            u.objectivePanel = Panel(world, "Objective");
            u.completeButtons = Panel(world, "Complete Buttons");
            u.failPanel = Panel(world, "Failed");
            u.pausePanel = Panel(world, "Paused");
            u.completePanel = Panel(world, "Complete");
            u.ratePanel = Panel(world, "Rate");
            u.doubleCoinsButton = Panel(world, "Double Coins");
            u.skipLevelButton = Panel(world, "Skip Level");
            u.rewardText = Label(world, "Reward");
            u.totalCoinsText = Label(world, "Total Coins");
            u.pauseMenu = new SceneObject(world, "Pause Menu").AddComponent<PauseMenu>(p => p.m_PauseKey = Zedfall.Engine.Input.Key.None);
        });

        var managerObject = new SceneObject(world, "Game Manager");
        var manager = managerObject.AddComponent<GameManager12>(g =>
        {
            g.loadingPanel = new SceneObject(world, "Loading");
            g.startupObjects = [environment, player, hudRoot];
            g.zombieCounter = Label(world, "Zombie Counter");
        });
        screen.gameManager = manager;
        player.AddComponent<PlayerDeath>(d => d.m_OutcomeScreen = screen);
        ConfigureGame?.Invoke(manager);
        // Level n lands at index n - 1 of levelObjects.
        for (int number = 1; number <= LevelNumbers.Last; number++)
            manager.levelObjects.Add(BuildLevel(world, number, manager, player, screen));
    }

    private SceneObject BuildLevel(World world, int number, GameManager12 manager, SceneObject player, UIController screen)
    {
        var level = new SceneObject(world, $"Level {number}");
        // Switched off before its manager is added: every level is set to send its first wave at
        // start, and only the chosen one may do so.
        level.SetActive(false);
        // The x position is the level number, so level 4 spawns its player at (4, 0, 2), a place
        // no other level shares.
        var spawn = Child(level, BuiltLevelSpawn, new Vector3(number, 0f, 2f), 90f);
        level.AddComponent<LevelManager>(l =>
        {
            l.gameManager = manager;
            l.player = player;
            l.uiController = screen;
            l.coinReward = CoinReward;
            l.spawnFirstWaveAtStart = true;
            l.playerSpawnPoint = spawn;
            l.firstLevelZombie = ZombieOf(FirstLevel);
            l.zombieTemplates = [ZombieOf(Boss), ZombieOf(Walker), ZombieOf(Runner)];
            l.firstWavePoints = [Child(level, "A", new Vector3(10f, 0f, 0f), 0f), Child(level, "B", new Vector3(-10f, 0f, 0f), 0f)];
            l.secondWavePoints = [Child(level, "C", new Vector3(0f, 0f, 10f), 0f), Child(level, "D", new Vector3(0f, 0f, -10f), 0f)];
            // Runs last, so a test's changes override the values set above.
            Configure?.Invoke(l);
        });
        return level;
    }

    private const string BuiltLevelSpawn = Zedfall.Game.Levels.BuiltLevel.PlayerSpawnName;

    private static Transform Child(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var obj = new SceneObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.Transform.SetPositionAndRotation(position, Engine.Maths.Euler.ToRotation(0f, yaw, 0f));
        return obj.Transform;
    }

    private static SceneObject Panel(World world, string name)
    {
        var panel = new SceneObject(world, name);
        // Panels start hidden, so finding one active later means that the game opened it.
        panel.SetActive(false);
        return panel;
    }

    private static Text Label(World world, string name) => new SceneObject(world, name).AddComponent<Text>();

    public void Dispose() => World.Dispose();
}
