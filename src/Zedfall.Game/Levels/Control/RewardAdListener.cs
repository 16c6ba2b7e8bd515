using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Levels.Control;

/// <summary>
/// The rewarded videos as the level sees them: the ad manager of the menu, or what a test sets on
/// the world. Without either the offers stay hidden.
/// </summary>
public interface IRewardedAds
{
    void ShowRewardedAd(RewardAdListener listener);
}
