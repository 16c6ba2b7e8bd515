using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Control;

/// <summary>Where named game events go; the services set one on the world. Every event carries one string parameter.</summary>
public interface IGameAnalytics
{
    void LogEvent(string eventName, string parameterName, string value);
}

/// <summary>Sends to the world's analytics when there is one, and to nothing otherwise, so play never waits on it.</summary>
public static class GameAnalytics
{
    public const string LevelProgression = "LevelProgression";
    public const string LevelDesignEvents = "LevelDesignEvents";

    public static void Send(World world, string eventName, string parameterName, string value) =>
        world.GetService<IGameAnalytics>()?.LogEvent(eventName, parameterName, value);

    /// <summary>"Level" followed by the number, with nothing between: "Level3".</summary>
    public static string LevelValue(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
