namespace Zedfall.Game.Services.Ads;

/// <summary>Told once when a rewarded video was watched to the end.</summary>
public interface RewardAdListener
{
    void OnRewardAdCompleted();
}

/// <summary>A network of ad units loaded one by one; its callbacks come on the main thread.</summary>
public interface IUnitAdNetwork
{
    /// <summary>The callback says whether the network started.</summary>
    void Start(Action<bool> completed);

    /// <summary>Gives a loaded ad, or none and the reason.</summary>
    void Load(string unitId, Action<IUnitRewardedAd?, string?> completed);
}

/// <summary>One loaded ad of a unit network.</summary>
public interface IUnitRewardedAd
{
    bool CanShow();

    /// <summary>The reward callback may come before or after <c>Closed</c>; a faulty network may call it twice.</summary>
    void Show(Action onReward);

    void Subscribe(Action opened, Action closed, Action failedToShow);

    void Destroy();
}

/// <summary>A network of named placements.</summary>
public interface IPlacementAdNetwork
{
    void Start(string gameId, bool testMode, Action<bool> started);

    /// <summary>The callback says whether the placement loaded.</summary>
    void Load(string placementId, Action<bool> loaded);

    void Show(string placementId, IPlacementShowListener listener);
}

public interface IPlacementShowListener
{
    void OnShowStart(string placementId);

    void OnShowFailure(string placementId, string reason);

    void OnShowComplete(string placementId, bool completed);
}

/// <summary>The two networks the ad manager uses; the host may hand in others.</summary>
public sealed record AdNetworks(IUnitAdNetwork First, IPlacementAdNetwork Second);
