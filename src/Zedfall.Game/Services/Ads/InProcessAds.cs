using System.Collections;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.Services.Ads;

/// <summary>
/// The in-process ad networks' home in the scene: it delivers their answers a moment later, on
/// the main thread as a real network would, and plays their videos. It survives scene loads with
/// the ad manager, so a video started in one scene ends properly in the next.
/// </summary>
public sealed class InProcessAdHost : PersistentSingleton<InProcessAdHost>
{
    public const string ObjectName = "In-Process Ads";

    /// <summary>Seconds of real time a network takes to answer a start or a load.</summary>
    public float m_AnswerDelay = 0.5f;

    public AdScenario Scenario { get; set; } = AdScenario.Fill;

    /// <summary>The video on screen, if any.</summary>
    public RewardedVideoScreen? Playing { get; private set; }

    public static InProcessAdHost Ensure(World world)
    {
        if (world.FindFirst<InProcessAdHost>() is { IsDestroyed: false } host)
            return host;
        return new SceneObject(world, ObjectName).AddComponent<InProcessAdHost>();
    }

    public void Later(Action answer) => StartRoutine(AnswerLater(answer));

    public bool Fills(float chance) => chance >= 1f || (chance > 0f && World.Random.Value() < chance);

    public void Play(string label, Action onEnd, Action<bool> onClosed)
    {
        if (Playing.IsAlive())
        {
            Log.Warning("[Ads] - A video is already on screen; the new one is not shown.");
            onClosed(false);
            return;
        }
        Playing = RewardedVideoScreen.Open(World, label, Scenario.VideoSeconds, onEnd, watched =>
        {
            Playing = null;
            onClosed(watched);
        });
    }

    private IEnumerator AnswerLater(Action answer)
    {
        yield return Wait.RealSeconds(m_AnswerDelay);
        answer();
    }
}

/// <summary>The first in-process network: rewarded units filled by chance.</summary>
public sealed class InProcessUnitNetwork(InProcessAdHost host) : IUnitAdNetwork
{
    public void Start(Action<bool> completed) => host.Later(() => completed(host.Scenario.FirstStarts));

    public void Load(string unitId, Action<IUnitRewardedAd?, string?> completed)
    {
        int unit = UnitNumber(unitId);
        host.Later(() =>
        {
            var fill = host.Scenario.UnitFill;
            float chance = unit >= 1 && unit <= fill.Length ? fill[unit - 1] : fill[^1];
            if (host.Fills(chance))
                completed(new Ad(host, unitId), null);
            else
                completed(null, "no fill");
        });
    }

    /// <summary>Unit ids end in their place in the waterfall ("...-1"); any other id counts as unit 1.</summary>
    private static int UnitNumber(string unitId)
    {
        int dash = unitId.LastIndexOf('-');
        return dash >= 0 && int.TryParse(unitId.AsSpan(dash + 1), out int n) ? n : 1;
    }

    private sealed class Ad(InProcessAdHost host, string unitId) : IUnitRewardedAd
    {
        private bool _used, _destroyed;
        private Action _opened = () => { }, _closed = () => { }, _failed = () => { };

        public bool CanShow() => !_used && !_destroyed;

        public void Subscribe(Action opened, Action closed, Action failedToShow)
        {
            _opened = opened;
            _closed = closed;
            _failed = failedToShow;
        }

        public void Show(Action onReward)
        {
            if (!CanShow() || host.Scenario.ShowFails)
            {
                _used = true;
                host.Later(_failed);
                return;
            }
            _used = true;
            _opened();
            host.Play(unitId, onReward, _ => _closed());
        }

        public void Destroy() => _destroyed = true;
    }
}

/// <summary>The second in-process network: named placements filled by chance.</summary>
public sealed class InProcessPlacementNetwork(InProcessAdHost host) : IPlacementAdNetwork
{
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);

    public void Start(string gameId, bool testMode, Action<bool> started) =>
        host.Later(() => started(host.Scenario.SecondStarts && gameId.Length > 0));

    public void Load(string placementId, Action<bool> loaded) => host.Later(() =>
    {
        bool filled = host.Fills(host.Scenario.SecondFill);
        if (filled)
            _loaded.Add(placementId);
        loaded(filled);
    });

    public void Show(string placementId, IPlacementShowListener listener)
    {
        if (!_loaded.Remove(placementId) || host.Scenario.ShowFails)
        {
            host.Later(() => listener.OnShowFailure(placementId, "not loaded"));
            return;
        }
        listener.OnShowStart(placementId);
        host.Play(placementId, () => { }, watched => listener.OnShowComplete(placementId, watched));
    }
}
