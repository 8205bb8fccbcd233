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
/// When the file cannot be opened, or another process holds the write lock for longer than SQLite's short busy
/// timeout, the set does not wait: the failure is logged once, the value is held in memory (reads see it) and saved
/// with the next set, the next <see cref="Retry"/>, or when the store is closed. Values held that way were decided on
/// what the game could read meanwhile, so when they are saved each meets the value found stored through
/// <see cref="MergeHeld"/>, and a default set with <see cref="SetIntIfAbsent"/> gives way to any stored value. A set
/// that leaves the stored value unchanged does not touch the disk.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, Pending> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _read;
    private SqliteCommand? _write;
    private bool _backedUp;
    private bool _failing;
    private bool _announced;
    private bool _openFailed;
    private bool _disposed;
    // Keys whose value as read changed other than by a set (a held value merged, the file reached again).
    private readonly List<string> _changedUnseen = [];

    /// <summary>A value waiting to be written; <c>Held</c> once a write of it failed or it was set while the file was closed.</summary>
    private readonly record struct Pending(object Value, bool Held, bool IsDefault);

    /// <summary>Opens (or creates) the store file at <paramref name="path"/> and backs it up.</summary>
    public KeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        // A store made by this open has nothing worth a backup yet.
        _backedUp = StoreFile.IsNew(Path);
        TryConnect();
    }

    /// <summary>The store in <paramref name="folder"/> under its usual file name.</summary>
    public static KeyValueStore OpenIn(string folder) => new(System.IO.Path.Combine(folder, FileName));

    public string Path { get; }

    /// <summary>Keys whose last set could not be written yet.</summary>
    public int UnsavedCount
    {
        get { lock (_gate) return _unsaved.Count; }
    }

    /// <summary>Whether the file is open and every value set has been written.</summary>
    public bool IsSaving
    {
        get { lock (_gate) return _db is not null && _unsaved.Count == 0; }
    }

    /// <summary>The rule by which a held value meets the stored one when it is saved at last; without one the held value wins.</summary>
    public HeldValueMerge? MergeHeld { get; set; }

    /// <summary>
    /// Raised on the setting thread when a set is held back, once until saving works again. A store that could not
    /// be opened at all raises it at its first set; <see cref="IsSaving"/> tells at once.
    /// </summary>
    public event Action? SavingFailed;

    /// <summary>
    /// Raised on the setting thread after a set gave a key a new value, so a reader that keeps a copy (the sound
    /// setting, read every frame) can take it again instead of asking the file each time. Also raised, on the thread
    /// of the set or <see cref="Retry"/> that caused it, for every key a held value's merge changed and for every
    /// stored key once a file that could not be opened is reached again (they read as absent until then).
    /// </summary>
    public event Action<string>? Changed;

    public bool HasKey(string key) => Read(key) is not null;

    public int GetInt(string key) => Read(key) is long value ? (int)Math.Clamp(value, int.MinValue, int.MaxValue) : 0;

    public string GetString(string key) => Read(key) as string ?? "";

    public void SetInt(string key, int value) => Set(key, (long)value, isDefault: false);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value, isDefault: false);
    }

    /// <summary>
    /// Stores <paramref name="value"/> only when the key has no value, and says whether it had none. While the store
    /// cannot be read the key looks absent, so the value is held as a default that a value found stored later keeps.
    /// </summary>
    public bool SetIntIfAbsent(string key, int value)
    {
        if (HasKey(key)) return false;
        Set(key, (long)value, isDefault: true);
        return true;
    }

    /// <summary>Tries again to open the file and write what is held; true when nothing is left unsaved.</summary>
    public bool Retry()
    {
        bool saved;
        lock (_gate) saved = !_disposed && TryCommit();
        RaiseChanged(null);
        return saved;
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
            foreach (var (key, pending) in _unsaved) all[key] = pending.Value;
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
            if (_unsaved.TryGetValue(key, out var held)) return held.Value;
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

    private void Set(string key, object value, bool isDefault)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool announce;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_unsaved.Count == 0 && _db is not null && Equals(ReadStored(key), value)) return;
            _unsaved[key] = new Pending(value, _db is null || _unsaved.GetValueOrDefault(key).Held, isDefault);
            announce = !TryCommit() && !_announced;
            _announced |= announce;
        }
        // Outside the lock: a listener may read the store.
        if (announce) SavingFailed?.Invoke();
        RaiseChanged(key);
    }

    /// <summary>Raises <see cref="Changed"/> for <paramref name="key"/> (when given) and every key changed meanwhile, once each.</summary>
    private void RaiseChanged(string? key)
    {
        string[] keys;
        lock (_gate)
        {
            keys = key is null ? [.. _changedUnseen] : [key, .. _changedUnseen.Where(k => k != key)];
            _changedUnseen.Clear();
        }
        foreach (var k in keys.Distinct(StringComparer.Ordinal)) Changed?.Invoke(k);
    }

    /// <summary>
    /// Writes every pending value in one transaction; on failure they stay, held, for the next attempt. A held value
    /// meets what is stored by <see cref="MergeHeld"/>; a held default gives way to any stored value.
    /// </summary>
    private bool TryCommit()
    {
        if (_db is null && !TryConnect()) return Failed(null);
        if (_unsaved.Count == 0) return Recovered();
        var handle = _db!.Handle!;
        // BEGIN goes straight to SQLite so that its busy timeout, not the command layer's retry loop of whole
        // seconds, bounds the wait for another process's lock.
        var rc = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK) return Failed(raw.sqlite3_errmsg(handle).utf8_to_string());
        try
        {
            foreach (var (key, pending) in _unsaved)
            {
                var value = pending.Value;
                if ((pending.Held || pending.IsDefault) && ReadStored(key) is { } stored)
                {
                    if (pending.IsDefault)
                    {
                        if (!Equals(stored, pending.Value)) _changedUnseen.Add(key);
                        continue;
                    }
                    value = MergeHeld?.Invoke(key, stored, value) is { } merged ? (merged is int i ? (long)i : merged) : value;
                    if (!Equals(value, pending.Value))
                    {
                        Log.Info($"store: '{key}' was {stored} and set to {pending.Value} while it could not be saved; it keeps {value}");
                        _changedUnseen.Add(key);
                    }
                    if (Equals(value, stored)) continue;
                }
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
        return Recovered();
    }

    private bool Recovered()
    {
        if (_failing) Log.Info($"store: saving to '{Path}' again");
        _failing = _announced = false;
        return true;
    }

    /// <summary>Marks every pending value held; the first failure of a run of them is logged (null: the file did not open).</summary>
    private bool Failed(string? reason)
    {
        foreach (var key in _unsaved.Keys.ToList()) _unsaved[key] = _unsaved[key] with { Held = true };
        if (!_failing && reason is not null && _unsaved.Count > 0)
            Log.Warn($"store: could not save {string.Join(", ", _unsaved.Keys.Order(StringComparer.Ordinal))} ({reason}); " +
                     "held in memory and retried");
        _failing = true;
        return false;
    }

    private bool TryConnect()
    {
        _db = StoreFile.Open(Path, out var reason);
        if (_db is null)
        {
            if (!_failing) Log.Error($"store: cannot open '{Path}': {reason}; values set now are kept in memory and saved once it opens");
            _failing = _openFailed = true;
            return false;
        }
        if (!_backedUp) StoreBackup.Take(_db, Path);
        _backedUp = true;
        _read = _db.CreateCommand();
        _read.CommandText = "SELECT value FROM entries WHERE key = $key";
        _read.Parameters.Add("$key", SqliteType.Text);
        _write = _db.CreateCommand();
        _write.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _write.Parameters.Add("$key", SqliteType.Text);
        // No declared type: a long binds as INTEGER and a string as TEXT.
        _write.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        // Until now every key read as absent.
        if (_openFailed) _changedUnseen.AddRange(Entries().Select(e => e.Key));
        _openFailed = false;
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
