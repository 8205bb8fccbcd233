using Tumblon.Platform.Services;

namespace Tumblon.Game.Tests.Play;

/// <summary>Keeps the events the game sends, to check their names and parameters.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = [];

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters));
}
