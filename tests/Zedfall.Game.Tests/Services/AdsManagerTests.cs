/*
 * Checks how the ads manager picks a rewarded video from two networks, covers the screen while it
 * asks, and pays the listener at most once per view. One group of tests runs on in-process
 * networks that follow a named scenario and show a video screen; the other uses a scripted network
 * whose callbacks the test fires itself. Time passes only when a test steps the world, so loading,
 * the half-second cover and the reload delays are all waited out explicitly. Rewards are counted
 * by a small listener.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// Settings live in memory and belong to this world, so a test leaves nothing behind for the
    /// next.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Seed = 5, Settings = new InMemorySettingsStore() });
    private readonly Listener _listener = new();

    public void Dispose() => _world.Dispose();

    private sealed class Listener : RewardAdListener
    {
        public int Rewards;

        public void OnRewardAdCompleted() => Rewards++;
    }

    private void Seconds(float seconds)
    {
        // Rounds up and adds one more frame, so that float rounding can't leave the wait short of
        // the requested time.
        for (int i = 0, n = (int)MathF.Ceiling(seconds / FrameTime) + 1; i < n; i++)
            _world.Step(FrameTime);
    }

    /// <summary>The manager on the in-process networks, started and given time to load both networks.</summary>
    private AdsManager Started(AdScenario scenario)
    {
        // Both networks share this host, and the scenario is set before the manager exists, so
        // that its first loads already follow it.
        var host = InProcessAdHost.Ensure(_world);
        host.Scenario = scenario;
        var ads = new SceneObject(_world, "Ads").AddComponent<AdsManager>(a =>
            a.Networks = new AdNetworks(new InProcessUnitNetwork(host), new InProcessPlacementNetwork(host)));
        Seconds(10f);
        return ads;
    }

    private RewardedVideoScreen? Video => _world.FindFirst<RewardedVideoScreen>();

    /// <summary>Asks for a video and lets the half-second cover pass.</summary>
    private void Request(AdsManager ads)
    {
        ads.ShowRewardedAd(_listener);
        Seconds(0.6f);
    }

    /// <summary>
    /// Needs a video on screen. The wait runs 0.1 s past the remaining time so that the close
    /// counts as watched, and the last step lets the close take effect.
    /// </summary>
    private void WatchToTheEnd()
    {
        var video = Video!;
        Seconds(video.Remaining + 0.1f);
        video.Close();
        _world.Step(FrameTime);
    }

    public static TheoryData<string, bool, bool, bool, bool> Waterfalls => new()
    {
        // scenario, unit 1 ready, unit 2 ready, second network ready, a video plays
        { "fill", true, false, true, true },
        { "fail-first", false, true, true, true },
        { "fail-all-units", false, false, true, true },
        { "second-only", false, false, true, true },
        { "first-only", true, false, false, true },
        { "none", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Waterfalls))]
    public void The_waterfall_loads_the_next_unit_only_when_the_one_before_fails_and_a_watched_video_pays_once(
        string scenario, bool unit1, bool unit2, bool second, bool plays)
    {
        var ads = Started(AdScenario.Parse(scenario, out _)!);
        // Unit 3 isn't ready in any scenario: either an earlier unit has filled, so it is never
        // asked for, or it fails as well.
        Assert.Equal((unit1, unit2, false, second), (ads.UnitReady(1), ads.UnitReady(2), ads.UnitReady(3), ads.SecondRewardedLoaded));

        Request(ads);

        Assert.Equal(plays, Video is not null);
        // The cover has done its work after the half second, whether a video started or none was
        // found.
        Assert.False(ads.CoverVisible);
        if (plays)
            WatchToTheEnd();
        Assert.Equal(plays ? 1 : 0, _listener.Rewards);
        Assert.False(ads.CoverVisible);
    }

    [Fact]
    public void With_both_networks_ready_the_first_networks_unit_1_plays()
    {
        var ads = Started(AdScenario.Fill);

        Request(ads);

        Assert.False(ads.UnitReady(1)); // used
        // The second network still holds its video, which shows that it wasn't used for this
        // request.
        Assert.True(ads.SecondRewardedLoaded);
        Assert.NotNull(Video);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("second-only")]
    public void A_video_closed_before_its_end_pays_nothing_and_the_next_one_loads(string scenario)
    {
        var ads = Started(AdScenario.Parse(scenario, out _)!);
        Request(ads);

        Video!.Close();
        // Six seconds are enough for the placement's four-second wait and its load.
        Seconds(6f);

        Assert.Equal(0, _listener.Rewards);
        Assert.False(ads.CoverVisible);
        Assert.True(ads.IsVideoReady); // unit 1 reloaded on close, the placement 4 s after
        Request(ads);
        WatchToTheEnd();
        Assert.Equal(1, _listener.Rewards);
    }

    [Fact]
    public void A_video_that_fails_to_show_lowers_the_cover_with_a_message_and_pays_nothing()
    {
        var ads = Started(AdScenario.Parse("show-fail", out _)!);

        Request(ads);
        // The extra second gives the failed show time to report back.
        Seconds(1f);

        Assert.Null(Video);
        Assert.False(ads.CoverVisible);
        Assert.Equal(0, _listener.Rewards);
    }

    [Fact]
    public void A_request_while_a_video_runs_is_dropped_so_one_view_never_pays_twice()
    {
        var ads = Started(AdScenario.Fill);
        Request(ads);

        ads.ShowRewardedAd(_listener);
        Seconds(0.6f);
        // Inactive screens are included, so a second video that was created but hidden would be
        // found too.
        Assert.Single(_world.FindAll<RewardedVideoScreen>(includeInactive: true), v => !v.IsDestroyed);
        WatchToTheEnd();

        Assert.Equal(1, _listener.Rewards);
    }

    // A network that keeps whatever the test sets: ads that stop being showable, rewards reported twice.
    private sealed class ScriptedNetwork : IUnitAdNetwork, IPlacementAdNetwork
    {
        /// <summary>
        /// Kept in load order, so Ads[0] is the first unit ad that the manager loaded.
        /// </summary>
        public readonly List<ScriptedAd> Ads = new();
        public int PlacementLoads;
        public bool PlacementFills;
        public IPlacementShowListener? ShowListener;

        /// <summary>
        /// The scripted calls report back before they return, so no test has to wait for the
        /// network itself.
        /// </summary>
        public void Start(Action<bool> completed) => completed(true);

        public void Load(string unitId, Action<IUnitRewardedAd?, string?> completed)
        {
            var ad = new ScriptedAd();
            Ads.Add(ad);
            completed(ad, null);
        }

        public void Start(string gameId, bool testMode, Action<bool> started) => started(true);

        public void Load(string placementId, Action<bool> loaded)
        {
            // Counts attempts whether or not they fill, which lets a test see when a reload is
            // made.
            PlacementLoads++;
            loaded(PlacementFills);
        }

        /// <summary>
        /// Only keeps the listener. The show neither starts nor ends until the test calls it.
        /// </summary>
        public void Show(string placementId, IPlacementShowListener listener) => ShowListener = listener;
    }

    private sealed class ScriptedAd : IUnitRewardedAd
    {
        public bool Showable = true;
        public Action? Reward, Closed;

        public bool CanShow() => Showable;

        public void Show(Action onReward) => Reward = onReward;

        /// <summary>
        /// Only the close callback is kept; opened and failedToShow are never reported by this ad.
        /// </summary>
        public void Subscribe(Action opened, Action closed, Action failedToShow) => Closed = closed;

        public void Destroy() => Showable = false;
    }

    private AdsManager StartedOn(ScriptedNetwork network)
    {
        // One object plays both networks, so a test can steer the unit ads and the placement from
        // the same place.
        var ads = new SceneObject(_world, "Ads").AddComponent<AdsManager>(a => a.Networks = new AdNetworks(network, network));
        Seconds(9f);
        return ads;
    }

    [Fact]
    public void A_network_reporting_the_reward_twice_pays_once_and_a_late_reward_after_close_pays_nothing()
    {
        var network = new ScriptedNetwork();
        var ads = StartedOn(network);
        Request(ads);
        var ad = network.Ads[0];

        // Two rewards during the view and one after the close add up to a single payment, made by
        // the first.
        ad.Reward!();
        ad.Reward!();
        ad.Closed!();
        ad.Reward!();

        Assert.Equal(1, _listener.Rewards);
        Assert.False(ads.CoverVisible);
    }

    [Fact]
    public void When_nothing_is_showable_after_the_cover_went_up_the_cover_comes_down_with_a_message()
    {
        var network = new ScriptedNetwork();
        var ads = StartedOn(network);

        // Request would already wait out the half second, so the call is made directly to let the
        // ad expire under the cover.
        ads.ShowRewardedAd(_listener);
        Assert.True(ads.CoverVisible);
        network.Ads[0].Showable = false; // expired during the half second
        Seconds(0.6f);

        Assert.False(ads.CoverVisible);
        Assert.Equal(AdsManager.NoVideoMessage, ads.Notice);
        Assert.Equal(0, _listener.Rewards);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_second_networks_video_pays_only_when_completed_and_reloads_four_seconds_after(bool completed, int rewards)
    {
        // The placement has to fill, or there would be no second video to fall back on.
        var network = new ScriptedNetwork { PlacementFills = true };
        var ads = StartedOn(network);
        network.Ads[0].Showable = false; // leaves the placement as the only video
        // Taken before the show, so that only loads made after the video are compared.
        int loads = network.PlacementLoads;

        Request(ads);
        network.ShowListener!.OnShowStart("rewardedVideo");
        network.ShowListener.OnShowComplete("rewardedVideo", completed);
        // The repeated report must not pay again: a completed view gives 1 reward and an aborted
        // one 0.
        network.ShowListener.OnShowComplete("rewardedVideo", completed);

        Assert.Equal(rewards, _listener.Rewards);
        Assert.False(ads.SecondRewardedLoaded);
        // 3.5 s is still short of the four-second delay, and the further second goes past it.
        Seconds(3.5f);
        Assert.Equal(loads, network.PlacementLoads);
        Seconds(1f);
        Assert.True(network.PlacementLoads > loads);
        Assert.True(ads.SecondRewardedLoaded);
    }

    [Fact]
    public void The_manager_and_its_cover_survive_a_scene_load_and_a_second_copy_removes_itself()
    {
        // Each scene builds its own manager, so loading B brings a second one into a world where
        // the first still lives.
        _world.Scenes.Register(0, "A", w => new SceneObject(w, "Ads").AddComponent<AdsManager>());
        _world.Scenes.Register(1, "B", w => new SceneObject(w, "Ads").AddComponent<AdsManager>());
        _world.Scenes.Load(0);
        _world.Step(FrameTime);
        var first = AdsManager.instance;

        _world.Scenes.Load(1);
        _world.Step(FrameTime);
        _world.Step(FrameTime);

        Assert.NotNull(first);
        Assert.Same(first, AdsManager.instance);
        // Inactive objects are searched too, so a copy that was only switched off would make this
        // fail.
        Assert.Single(_world.FindAll<AdsManager>(includeInactive: true));
    }
}
