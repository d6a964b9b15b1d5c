namespace Tessaroo.Game.Services;

/// <summary>The analytics service: events with one text parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string name, string parameter, string value);
}

/// <summary>Keeps every event in memory, for the headless host and tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LogEvent(string name, string parameter, string value) => events.Add(new AnalyticsEvent(name, parameter, value));
}

/// <summary>One logged analytics event.</summary>
public readonly record struct AnalyticsEvent(string Name, string Parameter, string Value);
