namespace Tumblon.Platform.Diagnostics;

/// <summary>
/// The platform's debug log. Lines go to every attached sink; standard error is attached from the start. A message is
/// one line whatever it holds: its control characters are escaped (<see cref="LogText"/>).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    // Replaced, never changed, so that a sink may remove itself while a line is being written.
    private static Action<string>[] Sinks = [line => Console.Error.WriteLine(line)];

    public static void AddSink(Action<string> sink)
    {
        lock (Gate) Sinks = [.. Sinks, sink];
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate)
        {
            var i = Array.IndexOf(Sinks, sink);
            if (i >= 0) Sinks = [.. Sinks[..i], .. Sinks[(i + 1)..]];
        }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {LogText.Escape(message)}";
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try { sink(line); }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
                {
                    // A broken sink must never take the game down.
                }
            }
        }
    }
}
