/*
 * Drives the main menu through a MenuRig the way a player would, with clicks, keys and passing
 * time, and checks panels, texts and what reaches the settings store. Most tests seed the store,
 * go past the intro, and act; AtWeaponSelect carries those about weapons as far as the weapon
 * selection. Panel changes made with ClickThrough or followed by a wait go through a transition,
 * so the new panel is checked after it. Some tests call the menu's methods directly, to show that
 * the rules hold even when a button is disabled or hidden. The allocation test at the end measures
 * the running menu.
 */
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Storage;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Tests.FrontEnd;

/// <summary>
/// Store values are read with a default of -1 where a test must tell a written 0 from nothing
/// written, since weapon 0 is a valid choice.
/// </summary>
public sealed class MainMenuTests
{
    private const string Machete = "Machete"; // weapon 1 of the shop, 150 coins
    private const int MachetePrice = 150;

    /// <summary>
    /// Stored consent keeps the consent panel closed, so a test can start at the main panel.
    /// </summary>
    private static void Consented(InMemorySettingsStore s) => s.GiveConsent();

    /// <summary>Through the main panel and level 1 to the weapon selection, by clicks.</summary>
    private static MenuRig AtWeaponSelect(Action<InMemorySettingsStore>? seed = null, bool withLevelScene = false)
    {
        // Consent is stored before the test's own seed runs, so a seed can still overwrite it.
        var rig = new MenuRig(s =>
        {
            Consented(s);
            seed?.Invoke(s);
        }, withLevelScene: withLevelScene).PastIntro();
        rig.ClickThrough(MainMenuScene.PlayLabel);
        rig.ClickThrough("Level 1");
        Assert.True(rig.Menu.weaponSelectPanel!.ActiveSelf);
        return rig;
    }

    [Fact]
    public void A_fresh_install_shows_consent_and_no_coins_and_agreeing_stores_the_marker_for_good()
    {
        using var rig = new MenuRig().PastIntro();

        Assert.True(rig.Menu.consentPanel!.ActiveSelf);
        Assert.Equal("0", rig.CoinText);
        Assert.True(rig.Menu.mainPanel!.ActiveSelf);

        rig.Click(MainMenuScene.AcceptLabel);

        Assert.False(rig.Menu.consentPanel.ActiveSelf);
        Assert.Equal(SettingsKeys.ConsentMarker, rig.Store.GetInt(SettingsKeys.GdprShowed, 0));
        // Loading the menu scene again makes it read the store afresh, which shows that the answer
        // was stored and not just remembered by the open menu.
        rig.World.Scenes.Load(GameScenes.MainMenu);
        rig.Frame();
        Assert.False(rig.Menu.consentPanel!.ActiveSelf);
    }

    [Fact]
    public void The_stored_balance_shows_and_a_hand_edited_marker_still_asks_for_consent()
    {
        // Any value other than the marker counts as no consent, so a stored 1 still brings up the
        // question.
        using var rig = new MenuRig(s =>
        {
            s.SetCoins(1234);
            s.SetInt(SettingsKeys.GdprShowed, 1);
        }).PastIntro();

        Assert.Equal("1234", rig.CoinText);
        Assert.True(rig.Menu.consentPanel!.ActiveSelf);
    }

    /// <summary>
    /// The count is kept within the levels that exist: 0 still opens the first level, and 16 opens
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(16, 15)]
    public void The_stored_open_count_opens_the_level_buttons_and_no_more(int unlocked, int open)
    {
        using var rig = new MenuRig(s => s.SetInt(SettingsKeys.LevelsUnlocked, unlocked)).PastIntro();

        for (int i = 0; i < rig.Menu.levelButtons.Count; i++)
        {
            var button = rig.Menu.levelButtons[i];
            bool expected = i < open;
            Assert.Equal(expected, button.Interactable);
            // Child 0 is shown on an open level and child 1 on a locked one; exactly one of them
            // is active.
            Assert.Equal(expected, button.Transform.GetChild(0).Object.ActiveSelf);
            Assert.Equal(!expected, button.Transform.GetChild(1).Object.ActiveSelf);
        }
    }

    /// <summary>
    /// 0 and -4 are raised to 1 and written back. 16 is lowered to 15 for the level to play, but
    /// the stored count stays 16, so the record of having finished the last level is not lost.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-4, 1, 1)]
    [InlineData(6, 6, 6)]
    [InlineData(16, 15, 16)] // after the last level: the last one, and the count is left alone
    public void Continue_opens_the_weapon_selection_for_the_highest_open_level(int unlocked, int level, int storedAfter)
    {
        using var rig = new MenuRig(s =>
        {
            Consented(s);
            s.SetInt(SettingsKeys.LevelsUnlocked, unlocked);
        }).PastIntro();
        rig.ClickThrough(MainMenuScene.PlayLabel);

        rig.ClickThrough(MainMenuScene.ContinueLabel);

        Assert.Equal(level, rig.Store.GetLevelNo());
        Assert.Equal(storedAfter, rig.Store.GetLevelsUnlocked());
        Assert.True(rig.Menu.weaponSelectPanel!.ActiveSelf);
        Assert.Equal(0, rig.Menu.ShownWeapon);
    }

    /// <summary>
    /// 250 leaves 100, and exactly 150 is enough and leaves 0. 100 and 0 are short and must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(250, true, 100)]
    [InlineData(MachetePrice, true, 0)]
    [InlineData(100, false, 100)]
    [InlineData(0, false, 0)]
    public void Buying_the_shown_weapon_charges_its_price_once_or_says_the_coins_are_short(int coins, bool bought, int left)
    {
        using var rig = AtWeaponSelect(s => s.SetCoins(coins));
        // One step on from weapon 0, the free pistol, to the locked machete.
        rig.Click(MainMenuScene.NextLabel);
        Assert.Equal(Machete, rig.Menu.weaponNameText!.Value);
        Assert.Equal(MainMenuManager.UnlockPrefix + MachetePrice, rig.Menu.unlockPriceText!.Value);
        Assert.False(rig.Menu.startButton!.Interactable);

        rig.Click("Unlock");

        Assert.Equal(left, rig.Store.GetCoins());
        Assert.Equal(left.ToString(), rig.CoinText);
        Assert.Equal(bought, rig.Store.IsWeaponUnlocked(Machete));
        // The popup, the start button and the unlock button must agree with the purchase: either
        // the weapon is owned and can start, or the popup explains why not.
        Assert.Equal(!bought, rig.Menu.notEnoughCoinsPopup!.ActiveSelf);
        Assert.Equal(bought, rig.Menu.startButton.Interactable);
        Assert.Equal(!bought, rig.Shows("Unlock"));
        var purchases = rig.Analytics.Events.Where(e => e.Name == "PurchaseEvents").ToList();
        // The event is sent once for a purchase and not at all for a refused one.
        Assert.Equal(bought ? ["WeaponMachete"] : Array.Empty<string>(), purchases.Select(e => e.Value));
        // Pressing again (the button is gone when bought; the call still arrives from a key) charges nothing more.
        rig.Menu.BuyGun();
        Assert.Equal(left, rig.Store.GetCoins());
    }

    [Fact]
    public void A_weapon_bought_in_an_earlier_session_is_open_and_free_weapons_are_never_locked()
    {
        // Only the machete is seeded, so three cases come one after the other: free, bought
        // earlier, and still locked.
        using var rig = AtWeaponSelect(s => s.UnlockWeapon(Machete));

        Assert.False(rig.Shows("Unlock")); // the pistol is free
        Assert.True(rig.Menu.startButton!.Interactable);
        rig.Click(MainMenuScene.NextLabel);
        Assert.False(rig.Shows("Unlock"));
        Assert.True(rig.Menu.startButton.Interactable);
        rig.Click(MainMenuScene.NextLabel); // the revolver: not bought
        Assert.True(rig.Shows("Unlock"));
        Assert.False(rig.Menu.startButton.Interactable);
    }

    [Fact]
    public void Only_the_shown_weapon_is_on_the_stand_and_browsing_wraps_both_ways()
    {
        using var rig = AtWeaponSelect();
        int count = rig.Menu.weaponModels.Count;
        // With two weapons, previous and next would both lead to the same one, and the test could
        // not tell the directions apart.
        Assert.True(count > 2);

        rig.Click(MainMenuScene.PreviousLabel);
        Assert.Equal(count - 1, rig.Menu.ShownWeapon);
        rig.Click(MainMenuScene.NextLabel);
        Assert.Equal(0, rig.Menu.ShownWeapon);
        // Collects the indices of the active models; the list must hold 0 alone, so the models
        // passed on the way were switched off again.
        Assert.Equal([0], rig.Menu.weaponModels.Select((m, i) => (m, i)).Where(p => p.m.ActiveSelf).Select(p => p.i));
        Assert.True(rig.Menu.weaponStand!.ActiveSelf);
    }

    [Fact]
    public void A_locked_weapon_on_show_is_never_launched_and_the_owned_one_is()
    {
        using var rig = AtWeaponSelect(s => s.SetCoins(1000), withLevelScene: true);
        rig.Click(MainMenuScene.NextLabel); // machete, locked

        rig.Menu.LoadScene(); // as a key press would, though the button is off
        // Longer than a transition takes, so a launch that was merely delayed would show.
        rig.Seconds(5f);
        Assert.Equal(GameScenes.MainMenu, rig.World.Scenes.ActiveSceneIndex);
        // The refused launch must leave the weapon choice unwritten too, or a later start could
        // pick up a weapon that is not owned.
        Assert.Equal(-1, rig.Store.GetInt(SettingsKeys.GunNo, -1)); // nothing written

        rig.Click("Unlock");
        rig.Click(MainMenuScene.StartLabel);
        // A transition has two halves; the extra 0.1 s makes sure that the last frame of it has
        // run.
        rig.Seconds(rig.Menu.m_TransitionHalf * 2f + 0.1f);

        Assert.Equal(1, rig.Store.GetGunNo());
        Assert.Equal(1, rig.Store.GetLevelNo());
        Assert.Equal(MenuRig.LevelScene, rig.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Start_writes_the_choice_and_opens_the_level_scene()
    {
        using var rig = AtWeaponSelect();

        rig.Click(MainMenuScene.StartLabel);
        rig.Seconds(5f);

        Assert.Equal(GameScenes.Level, rig.World.Scenes.ActiveSceneIndex);
        Assert.Equal(0, rig.Store.GetInt(SettingsKeys.GunNo, -1));
        Assert.Equal(1, rig.Store.GetInt(SettingsKeys.LevelNo, -1));
    }

    [Fact]
    public void Back_buttons_return_one_step_and_reset_the_weapon_shown()
    {
        using var rig = AtWeaponSelect();
        // Moves off weapon 0 first, since a reset to 0 could not be seen otherwise.
        rig.Click(MainMenuScene.NextLabel);

        rig.Click(MainMenuScene.BackLabel);
        Assert.True(rig.Menu.levelSelectPanel!.ActiveSelf);
        // The stand is separate from the panel and has to be hidden with it.
        Assert.False(rig.Menu.weaponStand!.ActiveSelf);
        Assert.Equal(0, rig.Menu.ShownWeapon);

        rig.Click(MainMenuScene.BackLabel);
        Assert.True(rig.Menu.mainPanel!.ActiveSelf);
        Assert.False(rig.Menu.levelSelectPanel.ActiveSelf);
    }

    [Fact]
    public void The_exit_question_can_be_declined_and_yes_quits()
    {
        using var rig = new MenuRig(Consented).PastIntro();

        rig.Click(MainMenuScene.ExitLabel);
        // The answer no must close the question without requesting a quit, and the same question
        // must open again afterwards.
        rig.Click(MainMenuScene.NoLabel);
        Assert.False(rig.Menu.exitPanel!.ActiveSelf);
        Assert.False(ApplicationQuit.Of(rig.World).Requested);

        rig.Click(MainMenuScene.ExitLabel);
        rig.Click(MainMenuScene.YesLabel);
        Assert.True(ApplicationQuit.Of(rig.World).Requested);
    }

    [Fact]
    public void The_keyboard_walks_the_open_panel_presses_the_focus_and_escape_goes_back()
    {
        using var rig = new MenuRig(Consented).PastIntro();
        var navigator = rig.World.FindFirst<MenuNavigator>()!;

        // With nothing focused yet, the first press lands on the first button rather than skipping
        // it.
        rig.Tap(Key.Down);
        Assert.Equal(MainMenuScene.PlayLabel, navigator.Focused!.Object.Name);
        rig.Tap(Key.Up); // wraps to the last
        Assert.Equal(MainMenuScene.ExitLabel, navigator.Focused!.Object.Name);
        // Tab moves forward like Down and wraps from the last button to the first.
        rig.Tap(Key.Tab);
        Assert.Equal(MainMenuScene.PlayLabel, navigator.Focused!.Object.Name);
        rig.Tap(Key.Enter);
        // Enter only begins the change; the level panel is checked after both halves have passed.
        Assert.True(rig.Menu.InTransition);
        rig.Seconds(rig.Menu.m_TransitionHalf * 2f + 0.1f);
        Assert.True(rig.Menu.levelSelectPanel!.ActiveSelf);

        rig.Tap(Key.Down); // level 1, the first in reading order and the only open one
        Assert.Equal("Level 1", navigator.Focused!.Object.Name);
        rig.Tap(Key.Escape);
        Assert.True(rig.Menu.mainPanel!.ActiveSelf);

        rig.Tap(Key.Escape); // from the main panel: the exit question, and again to close it
        Assert.True(rig.Menu.exitPanel!.ActiveSelf);
        // Escape toggles here: the press that opened the exit question also closes it.
        rig.Tap(Key.Escape);
        Assert.False(rig.Menu.exitPanel.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_adds_the_named_500_to_the_balance_as_stored_now()
    {
        // The menu first reads 40, then the store changes to 60 behind its back. The reward must
        // give 60 + 500 = 560; adding to the value read earlier would give 540 and lose 20 coins.
        using var rig = new MenuRig(s =>
        {
            Consented(s);
            s.SetCoins(40);
        }).PastIntro();
        rig.Seconds(9f); // both networks started and loaded
        rig.Store.SetCoins(60); // earned elsewhere since the menu read it

        rig.Click(MainMenuScene.CoinsVideoLabel);
        rig.Seconds(0.6f);
        var video = rig.World.FindFirst<RewardedVideoScreen>()!;
        // The video runs to its end before it is closed, which makes it a watched one; the frame
        // after Close lets the reward arrive.
        rig.Seconds(video.Remaining + 0.1f);
        video.Close();
        rig.Frame();

        Assert.Equal(560, rig.Store.GetCoins());
        Assert.Equal("560", rig.CoinText);
        Assert.Contains(rig.Analytics.Events, e => e.Value == "Rewardcoins");
    }

    [Fact]
    public void The_video_button_with_nothing_to_show_says_so_and_pays_nothing()
    {
        // The scenario offers no video from either network, and the wait matches the paying test,
        // so the lack of a video is not a matter of loading time.
        using var rig = new MenuRig(Consented, ads: AdScenario.Parse("none", out _)).PastIntro();
        rig.Seconds(9f);

        rig.Click(MainMenuScene.CoinsVideoLabel);
        rig.Seconds(1f);

        Assert.Null(rig.World.FindFirst<RewardedVideoScreen>());
        Assert.Equal(0, rig.Store.GetCoins());
        Assert.Equal(AdsManager.NoVideoMessage, rig.Menu.messageText!.Value);
        // The cover put up while a video is sought must come down again, or the menu would stay
        // blocked.
        Assert.False(AdsManager.instance!.CoverVisible);
    }
}

/// <summary>
/// Measures the menu in its busiest state, with the weapon on its stand and a video on screen at
/// once. Reaching that state allocates, so all of it happens before the probe starts, and only
/// repeated frames are counted.
/// </summary>
public sealed class MenuAllocationTests
{
    [Fact]
    public void The_menu_with_a_turning_weapon_and_a_video_running_allocates_nothing_per_frame()
    {
        using var rig = new MenuRig(s => s.GiveConsent()).PastIntro();
        rig.Seconds(9f);
        rig.ClickThrough(MainMenuScene.PlayLabel);
        rig.ClickThrough("Level 1");
        // Called directly, so the video starts while the weapon selection is still open.
        rig.Menu.Reward500Coins();
        rig.Seconds(0.6f);
        // Without a video on screen the zero below would prove less than the test's name says.
        Assert.NotNull(rig.World.FindFirst<RewardedVideoScreen>());

        long bytes = Zedfall.Tests.AllocationProbe.SteadyStateBytes(() => rig.Frame(10));

        Assert.Equal(0, bytes);
    }
}
