namespace Tumblon.Platform.Diagnostics;

/// <summary>The platform's debug log. Lines go to every attached sink; standard error is attached from the start.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<string>> Sinks = [line => Console.Error.WriteLine(line)];

    public static void AddSink(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}";
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try { sink(line); }
                catch (IOException) { /* a broken sink must never take the game down */ }
                catch (ObjectDisposedException) { }
            }
        }
    }
}
