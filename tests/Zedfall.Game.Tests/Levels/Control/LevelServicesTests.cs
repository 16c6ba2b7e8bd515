/*
 * Sends level events through GameAnalytics and checks where they land. Each test makes its own
 * world; the first two put a memory sink on that world's analytics service, and one also sets an
 * IGameAnalytics on the world. The sink receives an event once consent is in the settings, and a
 * receiver set on the world takes the event in the sink's place.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Services.Analytics;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>The level's events reach the game's analytics service unless something else was set on the world.</summary>
public class LevelServicesTests
{
    private sealed class Recorder : IGameAnalytics
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Joins name, parameter and value with spaces, so one string comparison covers all three.
        /// </summary>
        public void LogEvent(string eventName, string parameterName, string value) => Events.Add($"{eventName} {parameterName} {value}");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Level_events_go_to_the_analytics_service_only_after_consent(bool consent, int written)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var sink = new MemoryAnalyticsSink();
        AnalyticsService.Of(world).Sink = sink;
        // This is the only difference between the two cases: without consent the same Send leaves
        // the sink empty.
        if (consent)
            world.Settings.GiveConsent();

        GameAnalytics.Send(world, GameAnalytics.LevelProgression, "Level_Start", GameAnalytics.LevelValue(3));

        Assert.Equal(written, sink.Events.Count);
        // Without consent the list is empty and Events[0] would throw.
        if (written > 0)
            Assert.Equal((GameAnalytics.LevelProgression, "Level_Start", "Level3"), (sink.Events[0].Name, sink.Events[0].Parameter, sink.Events[0].Value));
    }

    [Fact]
    public void Analytics_set_on_the_world_take_the_events_instead()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var sink = new MemoryAnalyticsSink();
        AnalyticsService.Of(world).Sink = sink;
        // Consent is given so that an empty sink at the end means the recorder took the event, not
        // that consent was missing.
        world.Settings.GiveConsent();
        var recorder = new Recorder();
        world.SetService<IGameAnalytics>(recorder);

        GameAnalytics.Send(world, GameAnalytics.LevelDesignEvents, "Restart", "Level1");

        Assert.Equal(["LevelDesignEvents Restart Level1"], recorder.Events);
        Assert.Empty(sink.Events);
    }

    [Fact]
    public void Without_an_ad_manager_there_are_no_offers()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        Assert.Null(AdsManagerOffers.Current);
    }
}
