using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.Levels;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.SceneScripts;

namespace Zedfall.Game.Content.Scenes;

/// <summary>
/// The level scene shared by the fifteen levels: the level "level_no" names, built from its file
/// with its walkable grid, the player, the HUD and pause menu, the level's screens, and the
/// controller that brings them up behind the loading panel.
/// </summary>
public static partial class LevelScene
{
    /// <summary>Metres round the player's start that the objective stays up in; walking out closes it.</summary>
    public const float StartAreaSize = 8f;

    public static void Build(World world)
    {
        // Only the level to be played is built; the controller reads the same key, clamped the same way.
        int number = Math.Clamp(world.Settings.GetLevelNo(), LevelNumbers.First, LevelNumbers.Last);
        var record = LevelBuilder.Load(world, number);
        var built = LevelBuilder.Build(world, record);
        BuildNavigation(world, record);
        var level = built.Object;
        level.SetActive(false);

        var player = ArenaScene.BuildPlayer(world, built.PlayerSpawn.Position, built.PlayerSpawn.Rotation);
        ArenaScene.AddVitals(world, player);
        player.Object.AddComponent<AmmoReport>();
#if DEBUG
        // Developer keys: out of release builds.
        player.Object.AddComponent<TestGrounds.DebugHurtPlayerKey>(k => k.m_Player = player);
        player.Object.AddComponent<TestGrounds.DebugBringZombieKey>(k => k.m_Player = player);
#endif
        var selection = AddEquipment(player);
        var ui = GameInterface.Build(world, new PauseMenuLayout.Actions(RestartScene: GameScenes.Level, Quit: true));
        var pauseMenu = ui.Object.GetComponentInChildren<PauseMenu>(includeInactive: true)!;
        pauseMenu.m_PauseKey = Engine.Input.Key.None; // Escape is the level's, which pauses through this menu
        var input = player.GetComponent<PlayerInput_PC>();
        if (input is not null)
            TouchControlsLayout.Build(world, input).Object.Transform.SetParent(ui.Transform, keepWorldPose: true);

        var coreManager = new SceneObject(world, "Player Interface");
        coreManager.AddComponent<GameManager>(g =>
        {
            g.m_Player = player;
            g.m_InterfaceManager = ui;
        });
        coreManager.AddComponent<TestGrounds.ArenaPointerLock>();

        var listener = new SceneObject(world, "Loading Listener").AddComponent<AudioListener>();
        var screenObject = new SceneObject(world, "Outcome Screen");
        var screen = screenObject.AddComponent<UIController>(u =>
        {
            u.hud = ui.Canvas?.Object;
            u.pauseMenu = pauseMenu;
        });
        var game = new SceneObject(world, "Game Manager").AddComponent<GameManager12>(g =>
        {
            g.loadingListener = listener;
            g.equipmentSelection = selection;
        });
        screen.gameManager = game;
        LevelScreens.Build(world, screen, game, LevelScreens.ObjectiveText(number, record.HasSecondWave));
        AddDeath(player, screen);

        var manager = level.AddComponent<LevelManager>(l => Configure(l, world, built, record, game, player, screen));
        for (int i = 1; i <= LevelNumbers.Last; i++)
            game.levelObjects.Add(i == number ? level : null);
        WireTriggers(world, built, manager);

        foreach (var entry in new[] { ui.Object, player.Object, coreManager })
            entry.SetActive(false);
        game.startupObjects = [ui.Object, player.Object, coreManager];
    }

    private static void Configure(LevelManager l, World world, BuiltLevel built, LevelRecord record, GameManager12 game, Player player, UIController screen)
    {
        var voices = ZombieVoices.From(SoundBank.Of(world));
        l.gameManager = game;
        l.player = player.Object;
        l.uiController = screen;
        l.coinReward = record.m_CoinReward;
        l.spawnFirstWaveAtStart = true;
        l.playerSpawnPoint = built.PlayerSpawn;
        l.firstWavePoints = [.. built.FirstWavePoints];
        l.secondWavePoints = [.. built.SecondWavePoints];
        l.firstLevelZombie = Kind(world, record.m_FirstLevelKind, voices);
        l.zombieTemplates = record.m_Kinds.Select(k => Kind(world, k, voices)).ToList();
        l.firstWaveCount = record.m_FirstWave?.m_Count ?? 0;
        l.secondWaveCount = record.HasSecondWave ? record.m_SecondWave!.m_Count : 0;
        l.wavesToWin = record.m_WavesToWin;
    }

    private static Template Kind(World world, string kind, ZombieVoices voices) =>
        ZombieTemplates.Of(AssetLibrary.Of(world).Load<ZombieKindRecord>("zombies/" + kind)
            ?? throw new AssetLoadException([new AssetProblem($"zombies/{kind}.json", "$", 0, "a level names this zombie kind, which has no file")]), voices);

    /// <summary>The second wave's volume starts it; leaving the start area closes the objective.</summary>
    private static void WireTriggers(World world, BuiltLevel built, LevelManager manager)
    {
        var players = LayerMask.FromLayers(GameLayers.Player);
        if (built.SecondWaveTrigger is { } volume)
        {
            volume.Object.AddComponent<Trigger3D>(t => t.activatorLayers = players)
                .onEnter.AddListener(_ => manager.StartSecondWave());
        }
        var start = new SceneObject(world, "Start Area");
        start.Transform.SetParent(built.Transform, keepWorldPose: false);
        start.Transform.SetPositionAndRotation(built.PlayerSpawn.Position, built.PlayerSpawn.Rotation);
        start.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(StartAreaSize, 4f, StartAreaSize);
            c.Center = new Vector3(0f, 2f, 0f);
        });
        start.AddComponent<Trigger3D>(t => t.activatorLayers = players)
            .onExit.AddListener(_ => manager.CheckStartWave());
    }

    /// <summary>The head that falls with the camera, and what a dead player no longer does.</summary>
    private static void AddDeath(Player player, UIController screen)
    {
        var body = player.Object;
        var head = new SceneObject(body.World, "Head") { Layer = GameLayers.Debris };
        head.Transform.SetParent(body.Transform, keepWorldPose: false);
        head.Transform.LocalPosition = new Vector3(0f, ArenaScene.EyeHeight, 0f);
        var headBody = head.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = 5f;
            b.AngularDrag = 1.5f;
        });
        var headCollider = head.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.15f;
            c.IsTrigger = true;
        });
        body.AddComponent<PlayerDeath>(d =>
        {
            d.m_OutcomeScreen = screen;
            d.m_Camera = player.m_Camera?.Object;
            d.m_AudioSource = player.AudioSource;
            d.m_BehavioursToDisable = [body.GetComponent<PlayerInput_PC>(), body.GetComponentInChildren<MouseLook>()];
            d.m_CollidersToDisable = [body.GetComponent<CharacterController>()];
            d.m_HeadCollider = headCollider;
            d.m_HeadRigidbody = headBody;
        });
    }

    private static void BuildNavigation(World world, LevelRecord record)
    {
        var area = record.AreaSize;
        NavigationService.Of(world).Build(new NavBuildSettings
        {
            // Only the level itself: not the player, zombies, the view model or loose debris.
            LayerMask = Physics.DefaultRaycastLayers & ~LayerMask.FromLayers(GameLayers.Player, GameLayers.Enemy, GameLayers.FirstPersonView, GameLayers.Debris),
            Area = Bounds.FromCenterSize(new Vector3(0f, 4f, 0f), new Vector3(area.X, 10f, area.Y)),
        });
    }
}
