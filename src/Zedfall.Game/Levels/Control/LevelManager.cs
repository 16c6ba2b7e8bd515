using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Control;

/// <summary>
/// One level's play: places the player at the level's start, sets the zombie count, spawns up to
/// two waves from templates at random spawn points, and starts the outcome screen's complete
/// sequence once the waves are out and every zombie is dead.
/// </summary>
public sealed partial class LevelManager : Component
{
    public Template? firstLevelZombie;
    public GameManager12? gameManager;
    public SceneObject? player;
    public UIController? uiController;
    public int coinReward;
    public bool spawnFirstWaveAtStart;
    private bool levelCompleteStarted;
    private bool pauseBeforeNextWave;
    public Transform? playerSpawnPoint;
    public List<Transform> firstWavePoints = [];
    public List<Transform> secondWavePoints = [];
    public List<Template> zombieTemplates = [];
    public int firstWaveCount = 4;
    public int secondWaveCount = 4;
    public int wavesToWin = 1;
    private int wavesSpawned;

    private bool _firstWaveStarted, _secondWaveStarted;

    public int WavesSpawned => wavesSpawned;

    public bool LevelCompleteStarted => levelCompleteStarted;

    /// <summary>Every zombie this level has made, in the order they came.</summary>
    public List<SceneObject> Spawned { get; } = [];

    private int LevelNumber => gameManager?.levelNumber ?? 0;

    private bool IsBossLevel => LevelNumber is 7 or 15;

    protected override void OnStart()
    {
        PlacePlayer();
        if (gameManager is not null)
            gameManager.zombiesLeft = firstWaveCount + secondWaveCount;
        int waves = (firstWaveCount > 0 ? 1 : 0) + (secondWaveCount > 0 ? 1 : 0);
        if (wavesToWin > waves)
        {
            // More waves than there are would leave the level unwinnable.
            Log.Warning($"[LevelManager] - {wavesToWin} waves to win but only {waves} configured: {waves} will do.", this);
            wavesToWin = waves;
        }
        if (spawnFirstWaveAtStart)
            StartFirstWave();
    }

    protected override void OnUpdate()
    {
        if (levelCompleteStarted || gameManager is null)
            return;
        if (wavesSpawned >= wavesToWin && gameManager.zombiesLeft <= 0)
        {
            levelCompleteStarted = true;
            uiController?.callLevelComplete();
        }
    }

    /// <summary>Hides the objective; on a level that does not spawn at once, this is also what lets the first wave out.</summary>
    public void CheckStartWave()
    {
        uiController?.HideObjective();
        if (!spawnFirstWaveAtStart)
            StartFirstWave();
    }

    /// <summary>Starts the second wave; a trigger entered again starts nothing more.</summary>
    public void StartSecondWave()
    {
        if (_secondWaveStarted)
            return;
        _secondWaveStarted = true;
        StartRoutine(SecondWave());
    }

    public void FillPlayer()
    {
        player = World.FindFirst<Core.Player>()?.Object;
        playerSpawnPoint = Object.Transform.Find(BuiltLevel.PlayerSpawnName);
        uiController = World.FindFirst<UIController>();
    }

    private void StartFirstWave()
    {
        if (_firstWaveStarted)
            return;
        _firstWaveStarted = true;
        StartRoutine(FirstWave());
    }

    private void PlacePlayer()
    {
        if (player is null || playerSpawnPoint is null)
        {
            Log.Error("[LevelManager] - The player or its spawn point is missing; the player stays where it is.", this);
            return;
        }
        // Look adopts a turn made from outside, so this holds even when look started first.
        player.Transform.SetPositionAndRotation(playerSpawnPoint.Position, playerSpawnPoint.Rotation);
    }
}
