using System.Globalization;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Services.Analytics;

/// <summary>
/// The game's analytics: named events with one string parameter. Nothing is written before the
/// player has given consent, and an event asked for then is dropped, not kept for later.
/// </summary>
public sealed class AnalyticsService
{
    private readonly World _world;

    private AnalyticsService(World world)
    {
        _world = world;
    }

    public static AnalyticsService Of(World world) => world.GetOrAddService(static w => new AnalyticsService(w));

    /// <summary>Where events go; none keeps them nowhere (a run with no state folder).</summary>
    public IAnalyticsSink? Sink { get; set; }

    /// <summary>The wall clock the host hands in; none stamps events with the seconds since the run began.</summary>
    public TimeProvider? Clock { get; set; }

    public void Send(string name, string parameter, string value)
    {
        if (Sink is not { } sink || !_world.Settings.HasConsent())
            return;
        var time = Clock is { } clock
            ? clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture)
            : _world.Clock.RealTime.ToString("0.###", CultureInfo.InvariantCulture);
        sink.Write(new AnalyticsEvent(name, parameter, value, time, _world.Settings.GetLevelNo()));
    }

    /// <summary>The service of the current world, for components that only hold a world.</summary>
    public static void SendCurrent(string name, string parameter, string value)
    {
        if (World.Current is { } world)
            Of(world).Send(name, parameter, value);
    }
}
