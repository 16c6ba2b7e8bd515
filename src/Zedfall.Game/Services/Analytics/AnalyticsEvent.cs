namespace Zedfall.Game.Services.Analytics;

/// <summary>One named event with its one string parameter; time is what the run's clock said, level the stored level number.</summary>
public readonly record struct AnalyticsEvent(string Name, string Parameter, string Value, string Time, int Level);

/// <summary>Where events go: a file on the desktop, a list in tests.</summary>
public interface IAnalyticsSink
{
    void Write(in AnalyticsEvent e);
}

public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Write(in AnalyticsEvent e) => _events.Add(e);
}
