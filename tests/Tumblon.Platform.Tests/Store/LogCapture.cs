using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Tests.Store;

/// <summary>Collects the log lines written while it is attached (other tests may add theirs: match on content).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly Action<string> _sink;

    public LogCapture()
    {
        _sink = line => { lock (_lines) _lines.Add(line); };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public bool Contains(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);
}
