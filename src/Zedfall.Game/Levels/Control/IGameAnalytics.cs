using Zedfall.Engine.Scenes;
using Zedfall.Game.Services.Analytics;

namespace Zedfall.Game.Levels.Control;

/// <summary>Where named game events go; the services set one on the world. Every event carries one string parameter.</summary>
public interface IGameAnalytics
{
    void LogEvent(string eventName, string parameterName, string value);
}

/// <summary>
/// Sends to the analytics set on the world, else to the game's analytics service, which writes only
/// after consent and only where the host gave it a file; play never waits on either.
/// </summary>
public static class GameAnalytics
{
    public const string LevelProgression = "LevelProgression";
    public const string LevelDesignEvents = "LevelDesignEvents";

    public static void Send(World world, string eventName, string parameterName, string value)
    {
        if (world.GetService<IGameAnalytics>() is { } analytics)
            analytics.LogEvent(eventName, parameterName, value);
        else
            AnalyticsService.Of(world).Send(eventName, parameterName, value);
    }

    /// <summary>"Level" followed by the number, with nothing between: "Level3".</summary>
    public static string LevelValue(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
