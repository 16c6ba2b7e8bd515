using Zedfall.Engine.Audio;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Levels.Control;

/// <summary>
/// The level scene's screens around play: the objective when it opens, the pause, the complete
/// panel with its counted reward, the failed panel, the rating prompt, and the ways out of the
/// scene (next, restart, main menu).
/// </summary>
public sealed partial class UIController : Component, RewardAdListener
{
    public const int LevelScene = 2;
    public const int MainMenuScene = 1;

    public SceneObject? hud;
    public GameManager12? gameManager;
    private string rewardKind = "";
    public SceneObject? objectivePanel;
    public SceneObject? completeButtons;
    public SceneObject? failPanel;
    public SceneObject? pausePanel;
    public SceneObject? completePanel;
    public SceneObject? ratePanel;
    public Text? rewardText;
    public Text? totalCoinsText;
    public SceneObject? doubleCoinsButton;
    private int startLevelNumber;

    /// <summary>The offer to skip the level for a video, on the failed panel.</summary>
    public SceneObject? skipLevelButton;

    /// <summary>The game's one pause, which stops the player's controls with the clock.</summary>
    public PauseMenu? pauseMenu;

    /// <summary>Pauses and resumes; none leaves pausing to the buttons.</summary>
    public Key pauseKey = Key.Escape;

    public string storePageLink = "https://zedfall.invalid/store";

    public bool IsPaused { get; private set; }

    /// <summary>The outcome once one is under way; a level is won or lost, never both.</summary>
    public LevelOutcome Outcome { get; private set; }

    private int LevelNumber => gameManager?.levelNumber ?? LevelNumbers.Clamp(startLevelNumber);

    private IRewardedAds? Ads => World.GetService<IRewardedAds>() ?? AdsManagerOffers.Current;

    protected override void OnStart()
    {
        World.Clock.TimeScale = 1f;
        startLevelNumber = World.Settings.GetLevelNo();
        objectivePanel?.SetActive(true);
        // Without a video service the offers would lead nowhere.
        bool offers = Ads is not null;
        doubleCoinsButton?.SetActive(offers);
        skipLevelButton?.SetActive(offers);
    }

    protected override void OnUpdate()
    {
        // The menu's own buttons pause and resume it; the level follows.
        if (pauseMenu is not null && pauseMenu.IsPaused != IsPaused && Outcome == LevelOutcome.None)
        {
            if (pauseMenu.IsPaused)
                callLevelPause();
            else
                Resume();
            return;
        }
        if (pauseKey == Key.None || !World.Input.GetKeyDown(pauseKey) || Outcome != LevelOutcome.None)
            return;
        if (IsPaused)
            Resume();
        else
            callLevelPause();
    }

    public void HideObjective() => objectivePanel?.SetActive(false);

    public void callLevelPause()
    {
        if (IsPaused || Outcome != LevelOutcome.None)
            return;
        IsPaused = true;
        SoundManager.instance?.BtnSound();
        MusicManager.instance?.PauseMusic();
        pauseMenu?.Pause();
        World.Clock.TimeScale = 0f;
        pausePanel?.SetActive(true);
        hud?.SetActive(false);
        AudioListener.Volume = 0f;
        Log.Info($"[UIController] - Level {LevelNumber} paused.", this);
        SendDesign("PauseClicked");
    }

    public void Resume()
    {
        IsPaused = false;
        AudioListener.Volume = 1f;
        MusicManager.instance?.GameMusic();
        pauseMenu?.Resume();
        World.Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
        hud?.SetActive(true);
        Log.Info($"[UIController] - Level {LevelNumber} resumed.", this);
        SendDesign("ResumeClicked");
    }

    public void Restart()
    {
        SendDesign("RestartClicked");
        Leave(LevelScene);
    }

    /// <summary>Goes to the menu; a build without one plays level 1 again instead, and says so.</summary>
    public void MainMenu()
    {
        SendDesign("MainMenuClicked");
        if (World.Scenes.Has(MainMenuScene))
        {
            Leave(MainMenuScene);
            return;
        }
        Log.Warning("[UIController] - There is no main menu scene yet: restarting at level 1.", this);
        World.Settings.SetInt(SettingsKeys.LevelNo, LevelNumbers.First);
        Leave(LevelScene);
    }

    public void Next()
    {
        SendDesign("NextClicked");
        World.Settings.SetInt(SettingsKeys.LevelNo, LevelNumbers.After(LevelNumber));
        Leave(LevelScene);
    }

    private void Leave(int scene)
    {
        IsPaused = false;
        AudioListener.Volume = 1f;
        MusicManager.instance?.GameMusic();
        pauseMenu?.Resume();
        World.Clock.TimeScale = 1f;
        World.Scenes.Load(scene);
    }

    // The panels that end play want the pointer; the level's unload gives it back.
    private void FreePointer() => PointerLock.Of(World).HoldFree(this);

    protected override void OnDestroyed() => PointerLock.Of(World).ReleaseFree(this);

    private void SendDesign(string parameter) =>
        GameAnalytics.Send(World, GameAnalytics.LevelDesignEvents, parameter, GameAnalytics.LevelValue(LevelNumber));
}

public enum LevelOutcome
{
    None,
    Completing,
    Complete,
    Failing,
    Failed,
}
