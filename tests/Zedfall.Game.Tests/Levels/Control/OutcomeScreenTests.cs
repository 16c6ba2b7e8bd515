/*
 * Brings a level to a win, a failure or a pause, then presses the screen's buttons by calling
 * their methods and checks the settings, clock, panels and analytics lines that follow. Won is the
 * shared way to a completed level; tests about failing or pausing open a rig themselves. A change
 * of level is not finished when the button call returns, so those tests run the world until the
 * game is playing again before they read the level number.
 */
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>The ways out of a finished level, the rewarded videos, the rating prompt and the pause.</summary>
public class OutcomeScreenTests
{
    /// <summary>Videos always watched to the end, at once.</summary>
    private sealed class WatchedAds : IRewardedAds
    {
        public int Shown;

        /// <summary>
        /// Calls the listener back before returning, so a reward can be checked straight after the
        /// button call without stepping the world.
        /// </summary>
        public void ShowRewardedAd(RewardAdListener listener)
        {
            Shown++;
            listener.OnRewardAdCompleted();
        }
    }

    /// <summary>
    /// Returns an open rig whose level is won and whose screen shows Complete; the caller must
    /// dispose it. The before action runs on the rig while it is still unopened, so settings and
    /// services it sets are in place when the level starts.
    /// </summary>
    private static LevelRig Won(int level, Action<LevelRig>? before = null)
    {
        var rig = new LevelRig(level);
        before?.Invoke(rig);
        // With an empty second wave, killing the first is enough to win.
        rig.Configure = l => l.secondWaveCount = 0;
        rig.Open();
        Assert.True(rig.KillUntilWon());
        // The win and the screen's Complete outcome are separate states, so the second is awaited
        // too before any button is pressed.
        Assert.True(rig.World.RunUntil(() => rig.Screen.Outcome == LevelOutcome.Complete, 1_000));
        return rig;
    }

    /// <summary>
    /// Winning 14 opens 15 and Next goes there. Winning 15 wraps Next round to 1, while the
    /// unlocked number is not wrapped and goes on to 16.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 16)]
    [InlineData(14, 15, 15)]
    [InlineData(1, 2, 2)]
    public void Next_opens_the_following_level_after_the_last_comes_the_first(int level, int next, int unlocked)
    {
        using var rig = Won(level);
        Assert.Equal(unlocked, rig.World.Settings.GetLevelsUnlocked());
        rig.Screen.Next();
        rig.World.Step(LevelRig.Frame);
        Assert.Equal(next, rig.World.Settings.GetLevelNo());
        rig.World.RunUntil(() => rig.Game.IsPlaying, 500);
        Assert.Equal(next, rig.Game.levelNumber);
        Assert.Equal(LevelOutcome.None, rig.Screen.Outcome);
        // The next level must run at normal speed, whatever the outcome screen did to the clock.
        Assert.Equal(1f, rig.World.Clock.TimeScale);
    }

    [Fact]
    public void Completing_an_earlier_level_again_keeps_what_was_opened_and_restart_plays_it_again()
    {
        // Winning level 3 would by itself open level 4; the 9 already stored is higher and must
        // stay.
        using var rig = Won(3, r => r.World.Settings.SetInt(SettingsKeys.LevelsUnlocked, 9));
        Assert.Equal(9, rig.World.Settings.GetLevelsUnlocked());
        rig.Screen.Restart();
        rig.World.RunUntil(() => rig.Game.IsPlaying, 500);
        Assert.Equal(3, rig.World.Settings.GetLevelNo());
        Assert.Equal(3, rig.Game.levelNumber);
        // One win leaves 25 coins, and restarting neither takes them away nor pays them again.
        Assert.Equal(25, rig.World.Settings.GetCoins());
        Assert.Contains("LevelDesignEvents/RestartClicked/Level3", rig.Analytics.Lines);
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 11)]
    [InlineData(15, 1)]
    public void Skipping_by_video_opens_the_skipped_to_level_and_plays_it(int level, int next)
    {
        using var rig = new LevelRig(level);
        var ads = new WatchedAds();
        // The video service goes in before the level opens, because the skip button's visibility
        // is checked right after.
        rig.World.SetService<IRewardedAds>(ads);
        rig.Open();
        Assert.True(rig.Screen.skipLevelButton!.ActiveSelf);
        // Skipping is tried from a failed level, so the player is killed and the Failed outcome
        // awaited first.
        rig.Player.Health.Set(0f);
        rig.World.RunUntil(() => rig.Screen.Outcome == LevelOutcome.Failed, 500);

        rig.Screen.RewardSkipLevel();
        rig.World.RunUntil(() => rig.Game.IsPlaying, 500);
        Assert.Equal(1, ads.Shown);
        Assert.Equal(next, rig.Game.levelNumber);
        // At least, not exactly: skipping 15 leads to level 1, which needs nothing new opened.
        Assert.True(rig.World.Settings.GetLevelsUnlocked() >= next);
        Assert.Contains($"LevelDesignEvents/SkipRewardAd/Level{level}", rig.Analytics.Lines);
    }

    [Fact]
    public void The_coins_video_adds_a_flat_thousand_once_and_without_videos_no_offer_shows()
    {
        using (var rig = Won(5, r => r.World.SetService<IRewardedAds>(new WatchedAds())))
        {
            rig.Screen.Reward2xCoins();
            // The win's 25 plus 1000 makes 1025; doubling the win would have given 50.
            Assert.Equal(1025, rig.World.Settings.GetCoins());
            Assert.False(rig.Screen.doubleCoinsButton!.ActiveSelf);
            // A completion heard again without a new request grants nothing.
            rig.Screen.OnRewardAdCompleted();
            Assert.Equal(1025, rig.World.Settings.GetCoins());
        }
        // No video service is set on this world, so both offers stay hidden, and asking for the
        // reward anyway leaves the 25 coins as they were.
        using (var rig = Won(5))
        {
            Assert.False(rig.Screen.doubleCoinsButton!.ActiveSelf);
            Assert.False(rig.Screen.skipLevelButton!.ActiveSelf);
            rig.Screen.Reward2xCoins();
            Assert.Equal(25, rig.World.Settings.GetCoins());
        }
    }

    /// <summary>
    /// Level 3 prompts an unrated player and leaves a rated one alone; level 4 does not prompt even
    /// when unrated.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    public void The_rating_prompt_follows_levels_three_six_and_nine_until_rated(int level, bool rated, bool shown)
    {
        using var rig = Won(level, r =>
        {
            if (rated)
                r.World.Settings.MarkRated();
        });
        Assert.Equal(shown, rig.Screen.ratePanel!.ActiveSelf);
        // The rate button is only pressed where the prompt is up.
        if (!shown)
            return;
        rig.Screen.RateUs();
        Assert.False(rig.Screen.ratePanel!.ActiveSelf);
        Assert.True(rig.World.Settings.HasRated());
    }

    [Fact]
    public void Main_menu_without_a_menu_scene_restarts_at_level_one_and_says_so()
    {
        using var rig = Won(6);
        rig.Screen.MainMenu();
        rig.World.RunUntil(() => rig.Game.IsPlaying, 500);
        // The level won was 6, so arriving at 1 shows a fresh start and not a restart or the next
        // level.
        Assert.Equal(1, rig.Game.levelNumber);
        Assert.True(rig.World.Log.Contains(LogLevel.Warning, "There is no main menu scene yet"));
    }

    [Fact]
    public void The_pause_menus_own_resume_button_resumes_the_level_too()
    {
        using var rig = new LevelRig(level: 2);
        rig.Open();
        // Pause and resume are called on the menu itself and not on the screen, so this checks
        // that the screen's state and HUD follow the menu both ways.
        rig.Screen.pauseMenu!.Pause();
        rig.World.Step(LevelRig.Frame);
        Assert.True(rig.Screen.IsPaused);
        Assert.False(rig.Screen.hud!.ActiveSelf);

        rig.Screen.pauseMenu!.Resume();
        rig.World.Step(LevelRig.Frame);
        Assert.False(rig.Screen.IsPaused);
        Assert.True(rig.Screen.hud!.ActiveSelf);
        Assert.Equal(1f, rig.World.Clock.TimeScale);
    }

    [Fact]
    public void Escape_pauses_with_the_pointer_free_and_resumes_and_a_finished_level_frees_it_for_its_buttons()
    {
        using var rig = new LevelRig(level: 2);
        rig.Open();
        rig.Tap(Key.Escape);
        Assert.True(rig.Screen.pausePanel!.ActiveSelf);
        Assert.False(rig.Screen.hud!.ActiveSelf);
        Assert.Equal(0f, rig.World.Clock.TimeScale);
        Assert.False(PointerLock.Of(rig.World).ShouldLock);

        rig.Tap(Key.Escape);
        Assert.False(rig.Screen.pausePanel!.ActiveSelf);
        Assert.True(rig.Screen.hud!.ActiveSelf);
        Assert.Equal(1f, rig.World.Clock.TimeScale);
        // The filter drops events of other names, leaving exactly one pause and one resume, in
        // that order.
        Assert.Equal(["LevelDesignEvents/PauseClicked/Level2", "LevelDesignEvents/ResumeClicked/Level2"],
            rig.Analytics.Lines.Where(l => l.StartsWith("LevelDesign", StringComparison.Ordinal)));

        // The pointer is locked again before the player dies, so its release below comes from the
        // failed level and is not left over from the pause.
        Assert.True(PointerLock.Of(rig.World).ShouldLock);
        rig.Player.Health.Set(0f);
        rig.World.RunUntil(() => rig.Screen.Outcome == LevelOutcome.Failed, 500);
        Assert.False(PointerLock.Of(rig.World).ShouldLock);
        // Escape on a finished level pauses nothing.
        rig.Tap(Key.Escape);
        Assert.False(rig.Screen.pausePanel!.ActiveSelf);
    }
}
