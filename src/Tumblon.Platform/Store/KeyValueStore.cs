using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>
/// The device's key-value store: integers and strings by case-sensitive key, in one SQLite file. Every set is
/// committed to disk before it returns. A key holds one value; an integer read of a string value gives 0 and a
/// string read of an integer value gives "".
/// </summary>
/// <remarks>
/// When another process holds the write lock for longer than SQLite's short busy timeout, the set does not wait: the
/// failure is logged, the value is held in memory (reads see it) and saved with the next set, or when the store is
/// closed. A set that leaves the stored value unchanged does not touch the disk.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _read;
    private SqliteCommand? _write;
    private bool _disposed;

    /// <summary>Opens (or creates) the store file at <paramref name="path"/> and backs it up.</summary>
    public KeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (TryConnect()) StoreBackup.Take(_db!, Path);
    }

    /// <summary>The store in <paramref name="folder"/> under its usual file name.</summary>
    public static KeyValueStore OpenIn(string folder) => new(System.IO.Path.Combine(folder, FileName));

    public string Path { get; }

    /// <summary>Keys whose last set could not be written yet.</summary>
    public int UnsavedCount
    {
        get { lock (_gate) return _unsaved.Count; }
    }

    public bool HasKey(string key) => Read(key) is not null;

    public int GetInt(string key) => Read(key) is long value ? (int)Math.Clamp(value, int.MinValue, int.MaxValue) : 0;

    public string GetString(string key) => Read(key) as string ?? "";

    public void SetInt(string key, int value) => Set(key, (long)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Every key with its value (long or string), sorted by key.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Entries()
    {
        lock (_gate)
        {
            var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
            if (_db is not null)
            {
                try
                {
                    using var command = _db.CreateCommand();
                    command.CommandText = "SELECT key, value FROM entries";
                    using var reader = command.ExecuteReader();
                    while (reader.Read())
                        if (AsStored(reader.GetValue(1)) is { } value) all[reader.GetString(0)] = value;
                }
                catch (SqliteException ex)
                {
                    Log.Error($"store: could not list '{Path}': {ex.Message}");
                }
            }
            foreach (var (key, value) in _unsaved) all[key] = value;
            return [.. all];
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_unsaved.Count > 0 && !TryCommit())
                Log.Error($"store: closing with unsaved keys: {string.Join(", ", _unsaved.Keys.Order(StringComparer.Ordinal))}");
            Disconnect();
        }
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_unsaved.TryGetValue(key, out var held)) return held;
            return ReadStored(key);
        }
    }

    private object? ReadStored(string key)
    {
        if (_read is null) return null;
        try
        {
            _read.Parameters[0].Value = key;
            return AsStored(_read.ExecuteScalar());
        }
        catch (SqliteException ex)
        {
            Log.Error($"store: could not read '{key}': {ex.Message}");
            return null;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_unsaved.Count == 0 && Equals(ReadStored(key), value)) return;
            _unsaved[key] = value;
            TryCommit();
        }
    }

    /// <summary>Writes every held value in one transaction; on failure they stay held for the next attempt.</summary>
    private bool TryCommit()
    {
        if (_db is null && !TryConnect()) return false;
        var handle = _db!.Handle!;
        // BEGIN goes straight to SQLite so that its busy timeout, not the command layer's retry loop of whole
        // seconds, bounds the wait for another process's lock.
        var rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK) return Failed(raw.sqlite3_errmsg(handle).utf8_to_string());
        try
        {
            foreach (var (key, value) in _unsaved)
            {
                _write!.Parameters[0].Value = key;
                _write.Parameters[1].Value = value;
                _write.ExecuteNonQuery();
            }
            rc = raw.sqlite3_exec(handle, "COMMIT");
            if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
        }
        catch (SqliteException ex)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            return Failed(ex.Message);
        }
        _unsaved.Clear();
        return true;
    }

    private bool Failed(string reason)
    {
        Log.Warn($"store: could not save {string.Join(", ", _unsaved.Keys.Order(StringComparer.Ordinal))} ({reason}); " +
                 "held in memory and retried on the next set");
        return false;
    }

    private bool TryConnect()
    {
        _db = StoreFile.Open(Path, out var reason);
        if (_db is null)
        {
            Log.Error($"store: cannot open '{Path}': {reason}; values set now are kept in memory and saved once it opens");
            return false;
        }
        _read = _db.CreateCommand();
        _read.CommandText = "SELECT value FROM entries WHERE key = $key";
        _read.Parameters.Add("$key", SqliteType.Text);
        _write = _db.CreateCommand();
        _write.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _write.Parameters.Add("$key", SqliteType.Text);
        // No declared type: a long binds as INTEGER and a string as TEXT.
        _write.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        return true;
    }

    private void Disconnect()
    {
        _read?.Dispose();
        _write?.Dispose();
        _db?.Dispose();
        _read = _write = null;
        _db = null;
    }

    /// <summary>Values come back as long or string; anything else (written by another program) counts as absent.</summary>
    private static object? AsStored(object? value) => value is long or string ? value : null;
}
