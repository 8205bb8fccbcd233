namespace Tumblon.Platform.Services;

/// <summary>The analytics service: custom events by name with their parameters. Never throws to the caller.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
