/*
 * Loads rewarded videos ahead of demand from two ad networks, plays one when asked and pays the
 * requester through a callback. OnStart starts both networks, and their callbacks schedule the
 * loads that fill rewardedAds and secondRewardedLoaded, which ShowRewardedAd checks before it runs
 * ShowRoutine. That routine raises the cover, picks a video and records the listener and the owed
 * reward. The network's later callbacks lower the cover, settle the debt in Reward and, once a
 * video has closed or completed, load again. Networks must be assigned before OnStart runs,
 * because the networks are started there.
 */
using System.Collections;
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Services.Ads;

/// <summary>
/// The one owner of rewarded videos: keeps a three-unit waterfall loaded on the first network and
/// one placement on the second, plays one on request behind a cover, and tells the requester once
/// when a video was watched to the end.
/// </summary>
public sealed class AdsManager : PersistentSingleton<AdsManager>, IPlacementShowListener
{
    public const string NoVideoMessage = "No video is available right now. Try again in a moment.";
    public const int CoverSortOrder = 80;

    public string Rewarded1ID = "zedfall-rewarded-1";
    public string Rewarded2ID = "zedfall-rewarded-2";
    public string Rewarded3ID = "zedfall-rewarded-3";
    public string _gameId = "zedfall-desktop";
    public string rewardedId = "rewardedVideo";
    public bool _testMode = true;
    public Color coverColor = new(0.02f, 0.015f, 0.015f, 1f);

    /// <summary>The networks to use; set by whoever places the manager.</summary>
    public AdNetworks? Networks;

    private bool firstNetworkReady;
    /// <summary>
    /// Units are numbered 1 to 3 and unit n sits in slot n - 1; a held ad counts as ready only
    /// while its CanShow says so.
    /// </summary>
    private readonly IUnitRewardedAd?[] rewardedAds = new IUnitRewardedAd?[3];
    private readonly bool[] rewardedLoading = new bool[3];
    private bool secondRewardedLoaded, secondRewardedLoading;
    private bool coverVisible;
    private RewardAdListener? rewardListener;
    // Set when a video starts for a listener and cleared by its reward, so a network that reports
    // twice, or a reward after a closed video, pays nothing more.
    private bool rewardOwed;
    /// <summary>
    /// Null until BuildCover has run, and a duplicate manager never runs it, hence the null checks
    /// wherever the cover or notice is used.
    /// </summary>
    private Canvas? _cover;
    private OutlinedLabel? _notice;
    private RoutineHandle? _noticeRoutine;

    public bool FirstNetworkReady => firstNetworkReady;

    public bool CoverVisible => coverVisible;

    public bool SecondRewardedLoaded => secondRewardedLoaded;

    /// <summary>The message shown last when no video could be played, or empty.</summary>
    public string Notice => _notice?.Value ?? "";

    /// <summary>
    /// The unit must be 1 to 3; any other number indexes outside the array and throws.
    /// </summary>
    public bool UnitReady(int unit) => rewardedAds[unit - 1] is { } ad && ad.CanShow();

    public bool IsVideoReady => (firstNetworkReady && (UnitReady(1) || UnitReady(2) || UnitReady(3))) || secondRewardedLoaded;

    protected override void OnStart()
    {
        if (IsDuplicate)
            return;
        BuildCover();
        if (Networks is not { } networks)
        {
            Log.Warning("[Ads] - No ad networks were given; rewarded videos are off.");
            return;
        }
        // Each network has its own try block, so an exception from the first one's Start still
        // lets the second one start.
        try
        {
            networks.First.Start(started =>
            {
                firstNetworkReady = started;
                if (started)
                    CallLater(4f, () => LoadRewardedUnit(1));
            });
        }
        catch (Exception e)
        {
            Log.Warning($"[Ads] - The first network did not start: {e.Message}");
        }
        try
        {
            networks.Second.Start(_gameId, _testMode, started =>
            {
                if (started)
                    CallLater(8f, LoadSecondRewarded);
            });
        }
        catch (Exception e)
        {
            Log.Warning($"[Ads] - The second network did not start: {e.Message}");
        }
    }

    /// <summary>
    /// Requests one unit and falls through to the next when it does not fill. If 1 and 2 come back
    /// empty and 3 fills, only slot 2 of the array holds an ad; if 1 fills, this pass never asks
    /// for 2 or 3. The pass also ends at a unit that is already ready or loading.
    /// </summary>
    public void LoadRewardedUnit(int unit)
    {
        if (Networks is not { } networks || unit is < 1 or > 3)
            return;
        int i = unit - 1;
        if (UnitReady(unit) || rewardedLoading[i])
            return;
        // An ad still held here can no longer be shown, so it is destroyed before its slot is
        // reused.
        rewardedAds[i]?.Destroy();
        rewardedAds[i] = null;
        // Set before the request: if the callback ran inside Load, setting it afterwards would
        // leave the unit marked as loading and block later requests.
        rewardedLoading[i] = true;
        networks.First.Load(UnitId(unit), (ad, error) =>
        {
            rewardedLoading[i] = false;
            if (ad is null)
            {
                Log.Info($"[Ads] - Unit {unit} did not load: {error ?? "no ad"}");
                if (unit < 3)
                    LoadRewardedUnit(unit + 1);
                return;
            }
            rewardedAds[i] = ad;
            ad.Subscribe(
                opened: HideCover,
                closed: () =>
                {
                    HideCover();
                    // A reward that had not come by the close is forfeit, whatever arrives later.
                    rewardOwed = false;
                    // Whichever unit played, loading starts again from unit 1, so the later units
                    // are asked only when the earlier ones do not fill.
                    LoadRewardedUnit(1);
                },
                failedToShow: () =>
                {
                    HideCover();
                    // A debt left standing would make ShowRewardedAd turn away later requests.
                    rewardOwed = false;
                    LoadRewardedUnit(1);
                });
        });
    }

    public void LoadSecondRewarded()
    {
        if (Networks is not { } networks || secondRewardedLoading || secondRewardedLoaded)
            return;
        secondRewardedLoading = true;
        networks.Second.Load(rewardedId, loaded =>
        {
            secondRewardedLoaded = loaded;
            secondRewardedLoading = false;
        });
    }

    /// <summary>Plays a video for the listener if one is ready; with none ready the request is dropped.</summary>
    public void ShowRewardedAd(RewardAdListener listener)
    {
        if (!IsVideoReady || rewardOwed)
            return;
        StartRoutine(ShowRoutine(listener));
    }

    /// <summary>
    /// The order of preference is unit 1, the second network's placement, unit 2, unit 3. With unit
    /// 1 empty but unit 2 and the placement both ready, the placement plays. Readiness is tested
    /// again after the wait because it can change during that half second.
    /// </summary>
    private IEnumerator ShowRoutine(RewardAdListener listener)
    {
        ShowCover();
        yield return Wait.RealSeconds(0.5f);
        bool started = false;
        if (firstNetworkReady && UnitReady(1))
            started = ShowUnit(1, listener);
        else if (secondRewardedLoaded && Networks is { } networks)
        {
            // The placement callbacks carry no requester, so Reward finds it in this field. Both
            // fields are set before Show, so a callback that arrives during the call sees them and
            // its clearing of the debt is not overwritten.
            rewardListener = listener;
            rewardOwed = true;
            started = true;
            networks.Second.Show(rewardedId, this);
        }
        else if (firstNetworkReady && UnitReady(2))
            started = ShowUnit(2, listener);
        else if (firstNetworkReady && UnitReady(3))
            started = ShowUnit(3, listener);

        // What was ready half a second ago may be gone: the cover must never stay over the game.
        if (!started)
        {
            HideCover();
            ShowNotice(NoVideoMessage);
        }
        // A loading pass ends when unit 3 does not fill; this starts a new one from unit 1 when
        // the first network has nothing to show.
        if (!UnitReady(1) && !UnitReady(2) && !UnitReady(3))
            CallLater(3f, () => LoadRewardedUnit(1));
    }

    /// <summary>
    /// The caller must have just seen UnitReady for this unit, with no yield in between, as the
    /// slot is read without a null check. True means the ad was asked to play; a failure to show
    /// arrives later through failedToShow.
    /// </summary>
    private bool ShowUnit(int unit, RewardAdListener listener)
    {
        var ad = rewardedAds[unit - 1]!;
        rewardListener = listener;
        rewardOwed = true;
        ad.Show(() =>
        {
            HideCover();
            Reward();
        });
        return true;
    }

    private void Reward()
    {
        if (!rewardOwed)
        {
            Log.Warning("[Ads] - A reward came for a video that was already paid or not watched; ignored.");
            return;
        }
        // Cleared before the listener is called, so a listener that asks for another video from
        // inside its callback is not refused, and a repeated reward ends at the check above.
        rewardOwed = false;
        var listener = rewardListener;
        rewardListener = null;
        // The requester may have been destroyed while the video ran. The pattern matches only
        // destroyed components, so listeners of other kinds are still paid.
        if (listener is Component { IsDestroyed: true })
        {
            Log.Warning("[Ads] - The screen that asked for the video is gone; its reward is lost.");
            return;
        }
        listener?.OnRewardAdCompleted();
    }

    void IPlacementShowListener.OnShowStart(string placementId) => HideCover();

    void IPlacementShowListener.OnShowFailure(string placementId, string reason)
    {
        Log.Info($"[Ads] - {placementId} failed to show: {reason}");
        HideCover();
        secondRewardedLoaded = false;
        rewardOwed = false;
    }

    void IPlacementShowListener.OnShowComplete(string placementId, bool completed)
    {
        HideCover();
        // The placement is used up; unless this is cleared, the load scheduled below would return
        // at its guard.
        secondRewardedLoaded = false;
        if (placementId == rewardedId && completed)
            Reward();
        else
            rewardOwed = false;
        CallLater(4f, LoadSecondRewarded);
    }

    private string UnitId(int unit) => unit switch
    {
        1 => Rewarded1ID,
        2 => Rewarded2ID,
        _ => Rewarded3ID,
    };

    private void ShowCover()
    {
        coverVisible = true;
        _cover?.Object.SetActive(true);
    }

    private void HideCover()
    {
        coverVisible = false;
        _cover?.Object.SetActive(false);
    }

    private void ShowNotice(string text)
    {
        if (_notice is null)
            return;
        _notice.Value = text;
        _notice.Object.SetActive(true);
        // Cancels the earlier notice's timer, so that with notices at 0 and 2 seconds the label is
        // switched off at 5, not at 3.
        StopRoutine(_noticeRoutine);
        _noticeRoutine = StartRoutine(HideNoticeLater());
    }

    private IEnumerator HideNoticeLater()
    {
        yield return Wait.RealSeconds(3f);
        _notice?.Object.SetActive(false);
    }

    // The cover and the notice ride the manager's own object, so they survive scene loads with it.
    private void BuildCover()
    {
        var canvas = Canvas.Create(World, "Ad Cover", CoverSortOrder);
        canvas.Transform.SetParent(Transform, keepWorldPose: false);
        var cover = canvas.Rect.CreateChild("Cover").Stretch();
        cover.Object.AddComponent<Image>(i => i.Color = coverColor);
        MenuWidgets.Label(cover, "Loading", "LOADING VIDEO…", 48f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 100f));
        _cover = canvas;
        // Switched off once its children are built; ShowCover and HideCover then toggle the whole
        // canvas through _cover.
        canvas.Object.SetActive(false);

        var notices = Canvas.Create(World, "Ad Notices", CoverSortOrder + 1);
        notices.Transform.SetParent(Transform, keepWorldPose: false);
        var band = MenuWidgets.Box(notices.Rect, "Notice", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1200f, 90f));
        MenuWidgets.Fill(band, MenuWidgets.PanelColor);
        _notice = InterfaceStyle.Label(band, "", 32f, TextAnchor.MiddleCenter);
        band.Object.SetActive(false);
    }
}
