/*
 * Runs the main menu as a set of panels switched on and off, with button handlers as its entry
 * points. Forward moves from the main panel to the levels, the weapons and the launch go through
 * Transition, which runs one routine at a time behind the loading screen, while the back buttons
 * switch panels at once. Coins, unlocked weapons, consent and the chosen level and weapon live in
 * World.Settings; the fields here are working copies. The shown weapon's index decides what is
 * described, bought and launched, and IsOwned guards both the start button and the launch.
 */
using System.Collections;
using System.Globalization;
using Zedfall.Engine.Device;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Interface;
using Zedfall.Game.Services.Ads;
using Zedfall.Game.Services.Analytics;

namespace Zedfall.Game.FrontEnd;

/// <summary>
/// The main menu: the coin balance, the level selection, the weapon selection where locked
/// weapons are bought, the consent panel, coins for a video, the exit question and the links.
/// The weapon shown is the weapon launched, and only once it is owned.
/// </summary>
public sealed class MainMenuManager : Component, RewardAdListener
{
    public const int LevelScene = 2;
    public const int VideoReward = 500;
    public const string UnlockPrefix = "UNLOCK ";
    public const string LaterBuildMessage = "The levels open in a later build";
    public const string LinkUnavailableMessage = "This page is not available";
    public const string LinkFailedMessage = "The page could not be opened on this computer";

    /// <summary>Seconds of each half of a transition, and of the intro.</summary>
    public float m_TransitionHalf = 2f;
    public float m_IntroSeconds = 4f;

    /// <summary>
    /// Working copy of the stored balance; CheckCurrentCoins reads it again and rewrites the
    /// labels, so call that after the stored coins change.
    /// </summary>
    private int coins;
    /// <summary>
    /// The last owned weapon shown. It stays behind shownWeapon while a locked one is on view, and
    /// LoadScene makes the two equal before storing the choice.
    /// </summary>
    private int chosenWeapon;
    private int shownWeapon;

    public List<OutlinedLabel> CoinsTxt = new();
    public SceneObject? loadingScreen;
    public SceneObject? mainPanel;
    public SceneObject? levelSelectPanel;
    public SceneObject? weaponSelectPanel;
    public SceneObject? exitPanel;
    public SceneObject? consentPanel;
    public SceneObject? privacyPanel;
    public SceneObject? levelSelectBackdrop;
    public Button? startButton;
    public List<SceneObject> weaponModels = new();
    public OutlinedLabel? weaponNameText;
    public OutlinedLabel? weaponDescriptionText;
    public OutlinedLabel? unlockPriceText;
    public List<Button> levelButtons = new();
    public SceneObject? notEnoughCoinsPopup;
    public OutlinedLabel? messageText;

    /// <summary>The stand the shown weapon turns on; shown with the weapon selection only.</summary>
    public SceneObject? weaponStand;

    public FrontEndLinks? links;

    private RoutineHandle? _transition, _message;

    public int Coins => coins;
    public int ShownWeapon => shownWeapon;
    public int ChosenWeapon => chosenWeapon;
    /// <summary>
    /// Covers the intro as well, which is kept in the same handle; a routine that has finished no
    /// longer counts.
    /// </summary>
    public bool InTransition => _transition is { IsDone: false };

    /// <summary>The shown weapon's model and settings.</summary>
    public GunProperties? ShownGun => Gun(shownWeapon);

    private MusicManager? Music => MusicManager.instance;
    private SoundManager? Sound => SoundManager.instance;

    protected override void OnStart()
    {
        // The clock belongs to the world rather than to this menu, so its scale is set outright
        // instead of being taken as 1.
        World.Clock.TimeScale = 1f;
        CheckCurrentCoins();
        RefreshLevelButtons();
        CheckGDPR();
        _transition = StartRoutine(Intro());
        Music?.MenuMusic();
    }

    private IEnumerator Intro()
    {
        SetActive(loadingScreen, true);
        SetActive(mainPanel, false);
        yield return Wait.Seconds(m_IntroSeconds);
        SetActive(loadingScreen, false);
        SetActive(mainPanel, true);
    }

    public void CheckCurrentCoins()
    {
        coins = World.Settings.GetCoins();
        var text = coins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CoinsTxt)
            label.Value = text;
    }

    private void RefreshLevelButtons()
    {
        int open = World.Settings.GetLevelsUnlocked();
        // Stops at the smaller of the two counts: 20 open levels with 15 buttons opens 15. Buttons
        // beyond the open count are not touched and keep the look the scene gave them.
        for (int i = 0; i < open && i < levelButtons.Count; i++)
            SetLevelOpen(levelButtons[i], true);
    }

    /// <summary>Child 0 is the open look, child 1 the lock.</summary>
    public static void SetLevelOpen(Button button, bool open)
    {
        button.Interactable = open;
        var t = button.Transform;
        if (t.ChildCount > 0)
            t.GetChild(0).Object.SetActive(open);
        if (t.ChildCount > 1)
            t.GetChild(1).Object.SetActive(!open);
    }

    public void CheckGDPR() => SetActive(consentPanel, !World.Settings.HasConsent());

    public void AcceptGDPR()
    {
        Sound?.BtnSound();
        World.Settings.GiveConsent();
        SetActive(consentPanel, false);
    }

    public void GoToLS()
    {
        Sound?.BtnSound();
        AnalyticsService.Of(World).Send("MainMenuEvents", "ButtonClicked", "PlayButton");
        // The backdrop is passed separately so that it appears at the start of the transition,
        // while the level panel waits for its end.
        Transition(mainPanel, () =>
        {
            SetActive(levelSelectPanel, true);
        }, levelSelectBackdrop);
    }

    public void GoToGS(int level)
    {
        // Levels count from 1, so 0 is stored as 1 and 20 as 15.
        World.Settings.SetInt(SettingsKeys.LevelNo, Math.Clamp(level, 1, LevelProgress.LevelCount));
        Sound?.BtnSound();
        Transition(levelSelectPanel, () =>
        {
            // The stand shows through where the backdrop was.
            SetActive(levelSelectBackdrop, false);
            SetActive(weaponSelectPanel, true);
            SetActive(notEnoughCoinsPopup, false);
            ResetWeaponModels();
        });
    }

    public void LoadRecentLevel() => GoToGS(LevelProgress.Continue(World.Settings));

    /// <summary>Launches the level with the shown weapon; a weapon not yet bought cannot be launched.</summary>
    public void LoadScene()
    {
        // The start button is disabled for a locked weapon, but this method is public and checks
        // ownership itself.
        if (!IsOwned(shownWeapon))
        {
            Log.Warning($"[MainMenu] - Weapon {shownWeapon} is not owned; the level is not started.");
            return;
        }
        chosenWeapon = shownWeapon;
        World.Settings.SetInt(SettingsKeys.GunNo, chosenWeapon);
        Sound?.BtnSound();
        // The weapon is stored before this check, so the choice is kept even when there is no
        // level scene and only a message appears.
        if (!World.Scenes.Has(LevelScene))
        {
            ShowMessage(LaterBuildMessage);
            return;
        }
        Transition(weaponSelectPanel, () => World.Scenes.Load(LevelScene));
    }

    public void ChooseWeapon(int index)
    {
        if (index < 0 || index >= weaponModels.Count)
            return;
        Sound?.GunChangeSound();
        Show(index);
    }

    public void NextWeapon()
    {
        if (weaponModels.Count == 0)
            return;
        // The remainder wraps the end round to the start: with 4 weapons, index 3 goes to 0. The
        // count must not be 0 here, hence the test above.
        Show((shownWeapon + 1) % weaponModels.Count);
        Sound?.GunChangeSound();
    }

    public void PreviousWeapon()
    {
        if (weaponModels.Count == 0)
            return;
        // The count is added first because a C# remainder keeps the sign of its left side: with 4
        // weapons, index 0 gives 3 % 4 = 3, where -1 % 4 would give -1.
        Show((shownWeapon + weaponModels.Count - 1) % weaponModels.Count);
        Sound?.GunChangeSound();
    }

    /// <summary>Buys the shown weapon, and only that one.</summary>
    public void BuyGun()
    {
        if (ShownGun is not { } gun || gun.price == 0)
            return;
        if (coins < gun.price)
        {
            Sound?.PopupOpenSound();
            SetActive(notEnoughCoinsPopup, true);
            coins = World.Settings.GetCoins();
            return;
        }
        coins -= gun.price;
        // A zero price makes this model owned at once, while the stored unlock keeps it owned when
        // the models are built again with their full price.
        gun.price = 0;
        World.Settings.UnlockWeapon(gun.weaponName);
        World.Settings.SetCoins(coins);
        CheckCurrentCoins();
        // Redraws the same weapon, now owned, which hides the price and enables the start button.
        ShowWeapon(shownWeapon);
        Sound?.BuySuccessSound();
        AnalyticsService.Of(World).Send("PurchaseEvents", "PurchaseSuccessful", "Weapon" + gun.weaponName);
    }

    public void CloseNotEnoughCoinsPopup()
    {
        Sound?.BtnSound();
        SetActive(notEnoughCoinsPopup, false);
    }

    public void BackToMM()
    {
        Sound?.BtnSound();
        SetActive(levelSelectPanel, false);
        SetActive(levelSelectBackdrop, false);
        SetActive(mainPanel, true);
    }

    public void BackToLS()
    {
        Sound?.BtnSound();
        SetActive(weaponSelectPanel, false);
        SetActive(weaponStand, false);
        SetActive(notEnoughCoinsPopup, false);
        SetActive(levelSelectPanel, true);
        SetActive(levelSelectBackdrop, true);
        // GoToGS also starts at the first weapon, so leaving the selection does not remember which
        // one was on view.
        shownWeapon = 0;
        chosenWeapon = 0;
    }

    public void BackToExit() => QuitApplication();

    public void ExitOpen()
    {
        SetActive(exitPanel, true);
        Sound?.BtnSound();
    }

    public void ExitColse()
    {
        SetActive(exitPanel, false);
        Sound?.BtnSound();
    }

    public void QuitApplication()
    {
        Sound?.BtnSound();
        ApplicationQuit.Of(World).Quit();
    }

    public void Reward500Coins()
    {
        // Passes this menu as the listener; the coins are added in OnRewardAdCompleted, not by the
        // press.
        AdsManager.instance?.ShowRewardedAd(this);
        Sound?.BtnSound();
        AnalyticsService.Of(World).Send("MainMenuEvents", "ButtonClicked", "Rewardcoins");
        if (AdsManager.instance is not { IsVideoReady: true })
            ShowMessage(AdsManager.NoVideoMessage);
    }

    /// <summary>The video was watched: the reward its button names, added to the balance as stored now.</summary>
    public void OnRewardAdCompleted()
    {
        Sound?.BuySuccessSound();
        // Adds to the stored balance and then reads it back, so an outdated working copy cannot
        // overwrite it.
        World.Settings.AddCoins(VideoReward);
        CheckCurrentCoins();
    }

    /// <summary>Shows the policy in the game; its page on the web is one more press from there.</summary>
    public void PrivacyPolicy()
    {
        Sound?.BtnSound();
        SetActive(privacyPanel, true);
    }

    public void ClosePrivacyPolicy()
    {
        Sound?.BtnSound();
        SetActive(privacyPanel, false);
    }

    public void OpenPrivacyPage()
    {
        Sound?.BtnSound();
        OpenLink(links?.m_PrivacyPolicy);
    }

    public void RateUs()
    {
        Sound?.BtnSound();
        OpenLink(links?.m_StorePage);
        AnalyticsService.Of(World).Send("MainMenuEvents", "ButtonClicked", "RateUs");
    }

    public void MoreGames()
    {
        Sound?.BtnSound();
        OpenLink(links?.m_DeveloperPage);
    }

    /// <summary>Whether a link would be opened at all; its button says so when not.</summary>
    public static bool IsLinkAvailable(string? link) => LinkOpener.Check(link, out _) is not null;

    private void OpenLink(string? link)
    {
        // Only these two outcomes need a message; with any other the menu stays as it is.
        switch (LinkOpener.Of(World).Open(link))
        {
            case LinkOutcome.Refused:
                ShowMessage(LinkUnavailableMessage);
                break;
            case LinkOutcome.NoOpener:
                ShowMessage(LinkFailedMessage);
                break;
        }
    }

    private void ResetWeaponModels()
    {
        shownWeapon = 0;
        chosenWeapon = 0;
        SetActive(weaponStand, true);
        Show(0);
    }

    private void Show(int index)
    {
        // Switches on the one model at the index and all others off. The index is not checked
        // here, so callers keep it within the list.
        for (int i = 0; i < weaponModels.Count; i++)
            weaponModels[i].SetActive(i == index);
        shownWeapon = index;
        // A locked weapon can be looked at without replacing the earlier owned choice.
        if (IsOwned(index))
            chosenWeapon = index;
        ShowWeapon(index);
    }

    private void ShowWeapon(int index)
    {
        // With no such model, or a model without GunProperties, the labels and the start button
        // keep their last state.
        if (Gun(index) is not { } gun)
            return;
        if (weaponNameText is not null)
            weaponNameText.Value = gun.weaponName;
        if (weaponDescriptionText is not null)
            weaponDescriptionText.Value = gun.description;
        bool locked = !IsOwned(index);
        if (unlockPriceText is not null)
        {
            unlockPriceText.Value = UnlockPrefix + gun.price.ToString(CultureInfo.InvariantCulture);
            // Switches the label's parent, so whatever else sits under it appears and vanishes
            // with the price.
            unlockPriceText.Transform.Parent?.Object.SetActive(locked);
        }
        if (startButton is not null)
            startButton.Interactable = !locked;
    }

    /// <summary>
    /// Owned means free, bought in this scene, or marked as unlocked in the settings; an index
    /// outside the list is not owned.
    /// </summary>
    public bool IsOwned(int index) =>
        Gun(index) is { } gun && (gun.price == 0 || World.Settings.IsWeaponUnlocked(gun.weaponName));

    private GunProperties? Gun(int index) =>
        index >= 0 && index < weaponModels.Count ? weaponModels[index].GetComponent<GunProperties>() : null;

    private void Transition(SceneObject? from, Action arrive, SceneObject? alsoShow = null)
    {
        // A request made during a transition or the intro is dropped, not queued, and its arrive
        // action never runs.
        if (InTransition)
            return;
        _transition = StartRoutine(TransitionRoutine(from, arrive, alsoShow));
    }

    private IEnumerator TransitionRoutine(SceneObject? from, Action arrive, SceneObject? alsoShow)
    {
        SetActive(from, false);
        SetActive(loadingScreen, true);
        SetActive(alsoShow, true);
        yield return Wait.Seconds(m_TransitionHalf);
        yield return Wait.Seconds(m_TransitionHalf);
        // Runs while the loading screen is still up, so the next panel is in place before the
        // cover goes. With halves of 2 s this comes about 4 s after the press.
        arrive();
        SetActive(loadingScreen, false);
    }

    public void ShowMessage(string text)
    {
        if (messageText is null)
            return;
        messageText.Value = text;
        messageText.Object.SetActive(true);
        // Stops the earlier timer, which would otherwise hide the new text too soon: a message at
        // 0 s followed by one at 3 s stays until about 7 s, not 4 s.
        StopRoutine(_message);
        _message = StartRoutine(HideMessageLater());
    }

    private IEnumerator HideMessageLater()
    {
        yield return Wait.Seconds(4f);
        messageText?.Object.SetActive(false);
    }

    /// <summary>
    /// Lets a scene leave out any panel: a null one is skipped.
    /// </summary>
    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
}
