namespace Zedfall.Game.Levels.Control;

/// <summary>Told once a rewarded video it asked for was watched to the end.</summary>
public interface RewardAdListener
{
    void OnRewardAdCompleted();
}

/// <summary>
/// The rewarded videos as the level sees them; the services set one on the world. Without one the
/// offers stay hidden.
/// </summary>
public interface IRewardedAds
{
    void ShowRewardedAd(RewardAdListener listener);
}
