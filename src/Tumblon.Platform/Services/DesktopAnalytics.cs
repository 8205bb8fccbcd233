/*
 * Records game events as JSON lines in a file without making the caller wait for the disk.
 * LogEvent turns an event into text on the calling thread and puts it in an unbounded channel; one
 * background task, started by the constructor, empties the channel in batches and appends each
 * batch to the file. The channel is the link between the two sides, and the failure flag is
 * touched only by the background task, so neither needs a lock. Dispose closes the channel and
 * waits a limited time for the rest to be written; events logged after that are dropped with a
 * warning.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Services;

/// <summary>
/// The desktop's analytics: every event becomes one JSON line appended to a file
/// (<c>{"utc":"…","name":"…","parameters":{…}}</c>). Lines are formatted on the caller's thread and written by a
/// background writer, so the frame never waits on the disk; a failed write is logged and its events are dropped.
/// </summary>
public sealed class DesktopAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    /// <summary>
    /// True from a failed append until the next one that succeeds; it limits logging to one warning
    /// and one recovery line per run of failures.
    /// </summary>
    private bool _failing;

    public DesktopAnalytics(string path)
    {
        // Set before the task starts, because the task reads it; making it absolute here keeps the
        // target fixed if the current directory changes later.
        Path = System.IO.Path.GetFullPath(path);
        _writer = Task.Run(WriteLinesAsync);
    }

    public string Path { get; }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        try
        {
            // Formatting before queuing captures the parameter values as they are at the call. An
            // unbounded channel refuses a write only once it is completed.
            if (!_lines.Writer.TryWrite(Format(name, parameters, DateTime.UtcNow)))
                Log.Warn($"analytics: event '{name}' after shutdown was dropped");
        }
        catch (Exception ex)
        {
            Log.Warn($"analytics: event '{name}' could not be recorded: {ex.Message}");
        }
    }

    /// <summary>Writes what is queued and stops the writer.</summary>
    public void Dispose()
    {
        _lines.Writer.TryComplete();
        if (!_writer.Wait(TimeSpan.FromSeconds(5))) Log.Warn("analytics: the writer did not finish in time; recent events may be missing");
    }

    internal static string Format(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters, DateTime utc)
    {
        using var buffer = new MemoryStream();
        // The inner using must end before the buffer is read, since disposing the writer flushes
        // its last bytes into it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("utc", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters ?? [])
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            // ulong is not listed, as its upper half does not fit in a long; it reaches the
            // default case and is written as text.
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case float or double or decimal:
                var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // JSON has no NaN or infinity and the writer throws on them, so they become
                // strings such as "NaN".
                if (double.IsFinite(d)) json.WriteNumberValue(d);
                else json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
                break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private async Task WriteLinesAsync()
    {
        var reader = _lines.Reader;
        var batch = new StringBuilder();
        // Turns false only when the channel is completed and empty, so lines queued before Dispose
        // are still read.
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            var count = 0;
            // Takes everything waiting at once: three queued events become one append of three
            // lines, with a count of 3 for the failure warning.
            while (reader.TryRead(out var line))
            {
                batch.Append(line).Append('\n');
                count++;
            }
            Append(batch.ToString(), count);
        }
    }

    private void Append(string text, int count)
    {
        try
        {
            // A named pipe in the file's place would hold every write (and the exit) until something reads it.
            if (File.Exists(Path) && RegularFile.Problem(Path) is { } problem) throw new IOException($"it {problem}");
            using (var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush();
            }
            if (_failing) Log.Info($"analytics: writing to '{Path}' again");
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!_failing) Log.Warn($"analytics: could not write to '{Path}' ({ex.Message}); {count} event(s) dropped, and more until it works again");
            _failing = true;
        }
    }
}
