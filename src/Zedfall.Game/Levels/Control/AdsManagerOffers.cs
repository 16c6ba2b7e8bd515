using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Levels.Control;

/// <summary>The level's video offers played by the persistent ad manager, when the menu left one running.</summary>
public sealed class AdsManagerOffers : IRewardedAds
{
    private readonly AdsManager _manager;

    private AdsManagerOffers(AdsManager manager)
    {
        _manager = manager;
    }

    /// <summary>The offers of the ad manager that lives now, or none.</summary>
    public static AdsManagerOffers? Current => AdsManager.instance is { } manager ? new AdsManagerOffers(manager) : null;

    public void ShowRewardedAd(RewardAdListener listener) => _manager.ShowRewardedAd(listener);
}
