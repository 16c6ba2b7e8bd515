/*
 * Trades rewarded videos for coins or a skipped level, and runs the rating prompt. An offer stores
 * its kind in rewardKind and hands this controller to the ad service as the listener;
 * OnRewardAdCompleted later reads that kind to choose the payout.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Levels.Control;

public sealed partial class UIController
{
    public const string DoubleCoinsReward = "2xCoins";
    public const string SkipLevelReward = "SkipLevel";
    /// <summary>
    /// A flat sum, whatever the level's own reward was.
    /// </summary>
    public const int VideoCoins = 1000;

    public void Reward2xCoins() => OfferVideo(DoubleCoinsReward, "DoubleCoinsRewardAd");

    public void RewardSkipLevel() => OfferVideo(SkipLevelReward, "SkipRewardAd");

    public void OnRewardAdCompleted()
    {
        switch (rewardKind)
        {
            case DoubleCoinsReward:
                World.Settings.AddCoins(VideoCoins);
                doubleCoinsButton?.SetActive(false);
                break;
            case SkipLevelReward:
                // The skipped-to level opens in the menu too, and after the last comes the first, as with Next.
                int next = LevelNumbers.After(LevelNumber);
                var store = World.Settings;
                if (store.GetLevelsUnlocked() < next)
                    store.SetInt(SettingsKeys.LevelsUnlocked, next);
                store.SetInt(SettingsKeys.LevelNo, next);
                World.Clock.TimeScale = 1f;
                World.Scenes.Load(LevelScene);
                break;
        }
        // Cleared so that a second completion for the same video pays nothing.
        rewardKind = "";
    }

    public void CallRateus()
    {
        if (!World.Settings.HasRated())
            ratePanel?.SetActive(true);
    }

    public void RateUs()
    {
        World.Settings.MarkRated();
        Log.Info($"[UIController] - Rate the game at {storePageLink}", this);
        ratePanel?.SetActive(false);
    }

    /// <summary>
    /// Leaves the rating unmarked, so the prompt can come back after a later win.
    /// </summary>
    public void LaterRateUs() => ratePanel?.SetActive(false);

    private void OfferVideo(string kind, string parameter)
    {
        if (Ads is { } ads)
        {
            // Set before the ad is shown, since OnRewardAdCompleted has only this field to tell
            // which offer was watched.
            rewardKind = kind;
            ads.ShowRewardedAd(this);
        }
        SendDesign(parameter);
    }
}
