using System.Collections;
using System.Globalization;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Equipment;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Levels.Control;

/// <summary>
/// The level scene's start: brings the start-up objects up one by one behind the loading panel,
/// opens the chosen level, arms the chosen weapon and keeps the count of zombies left on screen.
/// </summary>
public sealed class GameManager12 : Component, IZombieCounter
{
    public const string PlayerEntryName = "Player";
    public const string CounterPrefix = "Zombies Left: ";

    public SceneObject? loadingPanel;
    public AudioListener? loadingListener;
    public int levelNumber;
    public EquipmentSelection? equipmentSelection;
    public int gunNumber;
    public List<SceneObject> startupObjects = [];
    public int zombiesLeft { get; set; }
    public Text? zombieCounter;
    /// <summary>Entry k − 1 is level k; a scene may build only the level it plays and leave the rest empty.</summary>
    public List<SceneObject?> levelObjects = [];
    public LevelManager? levelManager;

    private int _shownCount = int.MinValue;

    /// <summary>Set once the weapon is armed and the start reported.</summary>
    public bool IsPlaying { get; private set; }

    protected override void OnCreated() => gunNumber = World.Settings.GetGunNo();

    protected override void OnStart()
    {
        levelNumber = LevelNumbers.Clamp(World.Settings.GetLevelNo());
        StartRoutine(LevelStart());
        MusicManager.instance?.ObjectiveMusic();
    }

    protected override void OnUpdate() => SetzombieCounter();

    /// <summary>Writes the count only when it changed, so a steady frame builds no string.</summary>
    public void SetzombieCounter()
    {
        if (zombieCounter is null || _shownCount == zombiesLeft)
            return;
        _shownCount = zombiesLeft;
        zombieCounter.Value = CounterPrefix + zombiesLeft.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator LevelStart()
    {
        yield return Wait.Seconds(0.2f);
        bool levelOpened = false;
        for (int i = 0; i < startupObjects.Count; i++)
        {
            var entry = startupObjects[i];
            if (entry is null)
                continue;
            if (entry.Name == PlayerEntryName)
            {
                yield return Wait.Seconds(0.25f);
                entry.SetActive(true);
                // The entry after the player comes up with it; a player listed last simply has none.
                if (i + 1 < startupObjects.Count)
                    startupObjects[i + 1]?.SetActive(true);
                OpenLevel();
                levelOpened = true;
            }
            else
                entry.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }
        if (!levelOpened)
        {
            Log.Error("[GameManager12] - No start-up object is named \"Player\": the level opens after the list.");
            OpenLevel();
        }
        equipmentSelection?.TrySelectSlot(gunNumber);
        IsPlaying = true;
        GameAnalytics.Send(World, GameAnalytics.LevelProgression, "Started", GameAnalytics.LevelValue(levelNumber));
        MusicManager.instance?.GameMusic();
    }

    private void OpenLevel()
    {
        if (loadingPanel is not null)
        {
            loadingPanel.GetComponent<OpenCloseTween>()?.Play();
            loadingPanel.SetActive(false);
        }
        if (loadingListener is not null)
            loadingListener.Enabled = false;
        var level = levelNumber <= levelObjects.Count ? levelObjects[levelNumber - 1] : null;
        if (level is null)
        {
            Log.Error($"[GameManager12] - There is no level object for level {levelNumber}.");
            return;
        }
        level.SetActive(true);
        levelManager = level.GetComponent<LevelManager>();
    }
}
