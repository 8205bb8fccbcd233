using System.Globalization;
using System.Text.Json;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Store;

/// <summary>
/// Values set that have not reached the store yet, kept on disk so that a kill cannot lose them:
/// "store.db.journal.PID.N", one small JSON file per copy of the game, each written whole under a new N (the previous
/// one deleted after), so a writer that merges and deletes a file never deletes a newer one. The copy that holds the
/// store's lock merges every journal when it opens the store and while it runs, then deletes it.
/// </summary>
internal sealed class StoreJournal
{
    /// <summary>Larger than any honest journal (every key of the game is a few kilobytes).</summary>
    internal const long MaxBytes = 1024 * 1024;

    private readonly string _storePath;
    private string? _current;
    private int _sequence;

    internal StoreJournal(string storePath) => _storePath = storePath;

    /// <summary>Whether this copy has a journal on disk.</summary>
    internal bool Exists => _current is not null;

    /// <summary>A value of a journal: a long or a string, and whether it was set only as a default.</summary>
    internal readonly record struct Entry(string Key, object Value, bool IsDefault);

    /// <summary>One journal file and what it holds.</summary>
    internal sealed record Found(string Path, IReadOnlyList<Entry> Entries);

    /// <summary>Replaces this copy's journal by one holding <paramref name="entries"/> (or none, when there are none).</summary>
    internal void Write(IReadOnlyCollection<Entry> entries)
    {
        var previous = _current;
        if (entries.Count > 0)
        {
            var next = string.Create(CultureInfo.InvariantCulture, $"{_storePath}.journal.{Environment.ProcessId}.{++_sequence}");
            AtomicFile.Write(next, Serialize(entries));
            _current = next;
        }
        else _current = null;
        if (previous is not null) StoreFile.TryDelete(previous);
    }

    /// <summary>Every journal in the folder that can be read; one that cannot is logged and left alone.</summary>
    internal static List<Found> ReadAll(string storePath)
    {
        var folder = Path.GetDirectoryName(storePath)!;
        var prefix = Path.GetFileName(storePath) + ".journal.";
        var found = new List<Found>();
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(folder, prefix + "*").Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        foreach (var file in files)
        {
            try { found.Add(new Found(file, Parse(RegularFile.ReadAll(file, MaxBytes)))); }
            catch (FileNotFoundException) { }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or FormatException or InvalidOperationException)
            {
                Log.Warn($"store: cannot read the journal '{file}' ({ex.Message}); left in place");
            }
        }
        return found;
    }

    private static byte[] Serialize(IEnumerable<Entry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var entry in entries)
            {
                json.WriteStartObject();
                json.WriteString("key", entry.Key);
                if (entry.Value is long number) json.WriteNumber("int", number);
                else json.WriteString("text", (string)entry.Value);
                if (entry.IsDefault) json.WriteBoolean("default", true);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return buffer.ToArray();
    }

    private static List<Entry> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException("not a list of values");
        var entries = new List<Entry>();
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("a value without a key");
            object value = item.TryGetProperty("int", out var number) ? number.GetInt64()
                : item.TryGetProperty("text", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString()!
                : throw new InvalidDataException($"'{key.GetString()}' has no value");
            var isDefault = item.TryGetProperty("default", out var flag) && flag.ValueKind == JsonValueKind.True;
            entries.Add(new Entry(key.GetString()!, value, isDefault));
        }
        return entries;
    }
}
