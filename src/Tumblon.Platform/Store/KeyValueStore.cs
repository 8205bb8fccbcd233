using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Store;

/// <summary>
/// The device's key-value store: integers and strings by case-sensitive key, in one SQLite file. A key holds one
/// value; an integer read of a string value gives 0 and a string read of an integer value gives "". Reads answer at
/// once and see every value set; sets never wait for the disk.
/// </summary>
/// <remarks>
/// <para>One copy of the game writes a data folder's store at a time: the one holding its <see cref="StoreLock"/>,
/// taken before the file is checked, recovered and opened. A second copy waits <c>lockWait</c> for it, then runs
/// <see cref="IsReadOnly"/>: it reads the store and keeps what it sets in its journal (<see cref="StoreJournal"/>),
/// which the writing copy merges; it takes the lock over once the other copy lets go.</para>
/// <para>Sets go to a writer thread, which writes the sets of a frame in one transaction. When the store cannot be
/// written (the file does not open, another program holds SQLite's write lock) the values are held in memory (reads
/// see them) and in the journal, and the writer tries again, at growing intervals. A value decided while the stored
/// one could not be read meets it through the merge rule when it is written at last; a default set with
/// <see cref="SetIntIfAbsent"/> gives way to any stored value. The writer also notices when the file is deleted or
/// replaced behind its back, and reopens it (restored from the backup) with everything the old file held.</para>
/// <para>Events are raised on the game's thread: by the next set, <see cref="Retry"/> or <see cref="DeliverEvents"/>.</para>
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.db";

    /// <summary>How long a second copy of the game waits for the first to let go of the store before it runs read-only.</summary>
    public static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(2);

    // The sets of one frame (the unlock grant makes over a hundred) arrive within this and go in one transaction.
    private static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan LongestExit = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly object _readGate = new();
    private readonly Dictionary<string, Pending> _pending = new(StringComparer.Ordinal);
    private readonly List<string> _changedUnseen = [];
    private readonly HeldValueMerge? _merge;
    private readonly StoreLock _lock;
    private readonly StoreJournal _journal;
    private readonly AutoResetEvent _wake = new(false);
    private readonly ManualResetEventSlim _stop = new(false);
    private readonly Thread _writer;
    private long _version;
    private bool _journalDirty;
    private bool _readOnly;
    private bool _open;
    private bool _failing;
    private bool _announce;
    private bool _announced;
    private bool _journalFailing;
    private bool _stopping;
    private bool _disposed;

    // The writer thread's own (and the constructor's, before that thread starts).
    private SqliteConnection? _db;
    private FileIdentity? _identity;
    private bool _backedUp;
    private TimeSpan _retryEvery = FirstRetry;
    private long _lastLook;

    // The game thread's, under _readGate.
    private SqliteConnection? _reader;
    private SqliteCommand? _read;

    /// <summary>A value not yet in the store; <c>Journaled</c> once it is safe in this copy's journal.</summary>
    private readonly record struct Pending(object Value, MergeKind Kind, long Version, bool Journaled);

    /// <summary>
    /// Opens (or creates) the store file at <paramref name="path"/>, recovers and backs it up; <paramref name="merge"/>
    /// decides what a key keeps when a held or journaled value or the backup's meets the stored one (without it the
    /// newer value wins and the backup only fills in missing keys).
    /// </summary>
    public KeyValueStore(string path, HeldValueMerge? merge = null, TimeSpan? lockWait = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _merge = merge;
        _lock = new StoreLock(Path);
        _journal = new StoreJournal(Path);
        // A store made by this open has nothing worth a backup yet.
        _backedUp = StoreFile.IsNew(Path);
        if (_lock.Take(lockWait ?? DefaultLockWait)) OpenForWriting();
        else
        {
            _readOnly = true;
            Log.Warn($"store: another copy of the game writes '{Path}'; this one reads it and keeps what it sets in a journal that copy merges");
            OpenReader();
        }
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "store writer" };
        _writer.Start();
    }

    /// <summary>The store in <paramref name="folder"/> under its usual file name.</summary>
    public static KeyValueStore OpenIn(string folder, HeldValueMerge? merge = null) => new(System.IO.Path.Combine(folder, FileName), merge);

    public string Path { get; }

    /// <summary>Values set that are neither in the store nor in the journal yet.</summary>
    public int UnsavedCount
    {
        get { lock (_gate) return _pending.Values.Count(p => !p.Journaled); }
    }

    /// <summary>Whether this copy writes the store and its last write worked.</summary>
    public bool IsSaving
    {
        get { lock (_gate) return _open && !_failing && !_readOnly; }
    }

    /// <summary>Whether another copy of the game writes the store (this one reads it and journals its sets).</summary>
    public bool IsReadOnly
    {
        get { lock (_gate) return _readOnly; }
    }

    /// <summary>
    /// Raised when the store stops saving, once until it saves again. A store that could not be opened at all raises
    /// it at the first chance; <see cref="IsSaving"/> tells at once.
    /// </summary>
    public event Action? SavingFailed;

    /// <summary>
    /// Raised after a set gave a key a new value, so a reader that keeps a copy (the sound setting, read every frame)
    /// can take it again instead of asking the file each time. Also raised for every key whose value as read changed
    /// otherwise: a held value's merge, a journal merged, the file reached again or reopened.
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

    /// <summary>Asks the writer to try again now, without waiting for it; true when everything set is in the store.</summary>
    public bool Retry()
    {
        _wake.Set();
        bool saved;
        // Asked before the events go out: whatever was noted before the store saved again is heard with this answer.
        lock (_gate) saved = _open && !_failing && !_readOnly && _pending.Count == 0;
        DeliverEvents();
        return saved;
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> until every value set is safe on disk, in the store or in the journal;
    /// whether it is. The game never needs it (nothing it sets is lost); tools and tests that must know do.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (UnsavedCount > 0)
        {
            if (clock.Elapsed >= timeout) return false;
            _wake.Set();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Raises, on the calling thread, the events the writer has noted since the last call.</summary>
    public void DeliverEvents() => Deliver(null);

    /// <summary>Every key with its value (long or string), sorted by key.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Entries()
    {
        lock (_gate)
        {
            var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
            lock (_readGate)
            {
                if (_reader is not null)
                {
                    try
                    {
                        foreach (var (key, value) in StoreMerge.ReadAll(_reader)) all[key] = value;
                    }
                    catch (SqliteException ex)
                    {
                        Log.Error($"store: could not list '{Path}': {ex.Message}");
                    }
                }
            }
            foreach (var (key, pending) in _pending) all[key] = pending.Value;
            return [.. all];
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = _stopping = true;
        }
        _stop.Set();
        _wake.Set();
        if (!_writer.Join(LongestExit)) Log.Error("store: the writer did not finish in time");
        lock (_gate)
        {
            var unsaved = _pending.Where(p => !p.Value.Journaled).Select(p => p.Key).ToList();
            if (unsaved.Count > 0) Log.Error($"store: closing with unsaved keys: {KeyList(unsaved)}");
        }
        CloseReader();
        _db?.Dispose();
        _db = null;
        _lock.Dispose();
        _wake.Dispose();
        _stop.Dispose();
    }

    /// <summary>Keys for a log line, sorted: the first dozen, then how many more.</summary>
    private static string KeyList(IEnumerable<string> keys)
    {
        var all = keys.Order(StringComparer.Ordinal).ToList();
        return string.Join(", ", all.Take(12)) + (all.Count > 12 ? $" and {all.Count - 12} more" : "");
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _pending.TryGetValue(key, out var pending) ? pending.Value : ReadStored(key, out _);
        }
    }

    private object? ReadStored(string key, out bool readable)
    {
        lock (_readGate)
        {
            readable = _read is not null;
            if (_read is null) return null;
            try
            {
                _read.Parameters[0].Value = key;
                return _read.ExecuteScalar() is var value && value is long or string ? value : null;
            }
            catch (SqliteException ex)
            {
                Log.Error($"store: could not read '{key}': {ex.Message}");
                readable = false;
                return null;
            }
        }
    }

    private void Set(string key, object value, bool isDefault)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var had = _pending.TryGetValue(key, out var pending);
            // The same value set again changes nothing, unless a default becomes the player's choice.
            if (had && Equals(pending.Value, value) && (isDefault || pending.Kind != MergeKind.Default)) return;
            var stored = had ? null : ReadStored(key, out _);
            if (!had && Equals(stored, value)) return;
            // A value chosen without the stored one in sight, or that another copy may change meanwhile, meets it by the rule.
            var blind = _readOnly || _failing || !_open || (had && pending.Kind == MergeKind.Held);
            var kind = isDefault ? MergeKind.Default : blind ? MergeKind.Held : MergeKind.Set;
            _pending[key] = new Pending(value, kind, ++_version, Journaled: false);
            _journalDirty = true;
        }
        _wake.Set();
        Deliver(key);
    }

    /// <summary>Raises the failure, when noted, then <see cref="Changed"/> for <paramref name="key"/> (when given) and every key noted, once each.</summary>
    private void Deliver(string? key)
    {
        string[] keys;
        bool announce;
        lock (_gate)
        {
            keys = key is null ? [.. _changedUnseen] : [key, .. _changedUnseen];
            _changedUnseen.Clear();
            announce = _announce;
            _announce = false;
        }
        // Outside the lock: a listener may read the store.
        if (announce) SavingFailed?.Invoke();
        foreach (var k in keys.Distinct(StringComparer.Ordinal)) Changed?.Invoke(k);
    }

    private void WriteLoop()
    {
        while (true)
        {
            bool stopping, failing;
            lock (_gate) (stopping, failing) = (_stopping, _failing || _readOnly);
            if (!stopping && _wake.WaitOne(failing ? _retryEvery : Idle))
            {
                // A frame's sets come together: gather them before writing, unless the store is closing, when no more come.
                _stop.Wait(Gather);
            }
            lock (_gate) stopping = _stopping;
            try { Cycle(); }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error($"store: the writer failed ({ex.Message}); what is set stays held");
            }
            if (stopping) return;
        }
    }

    /// <summary>One round of the writer: take the lock over or reach the file when possible, then write what is pending.</summary>
    private void Cycle()
    {
        bool readOnly;
        lock (_gate) readOnly = _readOnly;
        if (readOnly && _lock.TryTake())
        {
            Log.Info($"store: the other copy of the game has let go of '{Path}'; this one writes it now");
            OpenForWriting();
        }
        else if (!readOnly && _db is null) OpenForWriting();
        else if (readOnly && !IsReadable) OpenReader();

        if (Stopwatch.GetElapsedTime(_lastLook) >= Idle)
        {
            _lastLook = Stopwatch.GetTimestamp();
            if (_db is not null && IsReplaced()) Reopen();
            // Another copy's journal, left while this one could not be written or kept by a read-only copy now.
            if (_db is not null && IsSaving) MergeJournals(_db);
        }
        if (WritePending()) return;
        JournalPending();
    }

    private bool IsReadable
    {
        get { lock (_readGate) return _read is not null; }
    }

    /// <summary>Writes every pending value in one transaction; false (all of them held) when it fails.</summary>
    private bool WritePending()
    {
        if (_db is null) return false;
        List<KeyValuePair<string, Pending>> batch;
        lock (_gate) batch = [.. _pending];
        if (batch.Count == 0) return Saving();
        List<string> differs;
        try { differs = StoreMerge.Write(_db, batch.Select(p => new Incoming(p.Key, p.Value.Value, p.Value.Kind)), _merge); }
        catch (SqliteException ex)
        {
            Fail(ex.Message, log: true);
            return false;
        }
        if (IsReplaced())
        {
            // Written into a file that left its path meanwhile: everything goes again into the one there now.
            Reopen();
            return WritePending();
        }
        lock (_gate)
        {
            foreach (var (key, pending) in batch)
                if (_pending.TryGetValue(key, out var now) && now.Version == pending.Version) _pending.Remove(key);
            _changedUnseen.AddRange(differs);
        }
        // What reached the store leaves the journal, so an old value there can never come back over a newer one.
        if (_journal.Exists) TryJournal();
        return Saving();
    }

    /// <summary>The file is open and takes what is set: a run of failures, if any, has ended.</summary>
    private bool Saving()
    {
        lock (_gate)
        {
            if (_failing) Log.Info($"store: saving to '{Path}' again");
            _failing = _announced = false;
            _retryEvery = FirstRetry;
        }
        return true;
    }

    /// <summary>Marks every pending value held; the first failure of a run of them is logged (when asked) and announced.</summary>
    private void Fail(string reason, bool log)
    {
        lock (_gate)
        {
            foreach (var key in _pending.Keys.ToList()) _pending[key] = _pending[key] with { Kind = _pending[key].Kind == MergeKind.Default ? MergeKind.Default : MergeKind.Held };
            if (log && !_failing && _pending.Count > 0)
                Log.Warn($"store: could not save {KeyList(_pending.Keys)} ({reason}); held in memory and in the journal, and retried");
            if (!_failing) _retryEvery = FirstRetry;
            else _retryEvery = TimeSpan.FromTicks(Math.Min(_retryEvery.Ticks * 2, LongestRetry.Ticks));
            _failing = true;
            _announce |= !_announced;
            _announced = true;
        }
    }

    /// <summary>Keeps what cannot reach the store in this copy's journal; a read-only copy first drops what the writer has merged.</summary>
    private void JournalPending()
    {
        lock (_gate)
        {
            if (_readOnly) DropMerged();
            if (!_journalDirty && !_journalFailing) return;
        }
        TryJournal();
    }

    /// <summary>
    /// Pending values that the store already shows as merging them would leave it (the writing copy has merged the
    /// journal, or holds more) are done, so the journal does not bring them to the writer again and again.
    /// </summary>
    private void DropMerged()
    {
        foreach (var (key, pending) in _pending.ToList())
        {
            if (!pending.Journaled || ReadStored(key, out _) is not { } stored) continue;
            var settled = pending.Kind == MergeKind.Default || Equals(stored, pending.Value) || Equals(StoreMerge.Decide(pending.Kind, key, pending.Value, stored, _merge, quiet: true), stored);
            if (!settled) continue;
            _pending.Remove(key);
            _journalDirty = true;
        }
    }

    /// <summary>Rewrites this copy's journal with every pending value; on success they count as saved.</summary>
    private void TryJournal()
    {
        List<KeyValuePair<string, Pending>> entries;
        lock (_gate)
        {
            entries = [.. _pending];
            _journalDirty = false;
        }
        try { _journal.Write([.. entries.Select(p => new StoreJournal.Entry(p.Key, p.Value.Value, p.Value.Kind == MergeKind.Default))]); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                if (!_journalFailing) Log.Error($"store: could not write the journal beside '{Path}' ({ex.Message}); what is set is held in memory only");
                _journalFailing = true;
            }
            return;
        }
        lock (_gate)
        {
            _journalFailing = false;
            foreach (var (key, pending) in entries)
                if (_pending.TryGetValue(key, out var now) && now.Version == pending.Version) _pending[key] = now with { Journaled = true };
        }
    }

    /// <summary>Checks, recovers and opens the file under the lock, merges every journal, backs it up and reads from it.</summary>
    private void OpenForWriting()
    {
        var db = StoreFile.Open(Path, _merge, out var reason);
        if (db is null)
        {
            lock (_gate)
            {
                if (!_failing) Log.Error($"store: cannot open '{Path}': {reason}; values set now are kept in memory and in the journal, and saved once it opens");
                _readOnly = false;
            }
            Fail(reason, log: false);
            return;
        }
        try { MergeJournals(db); }
        catch (SqliteException ex)
        {
            Log.Warn($"store: could not merge the journals into '{Path}' yet ({ex.Message}); they are kept");
        }
        if (!_backedUp) StoreBackup.Take(db, Path);
        _backedUp = true;
        _db = db;
        _identity = FileIdentity.Of(Path);
        OpenReader();
        lock (_gate)
        {
            _readOnly = false;
            _open = true;
        }
    }

    /// <summary>Merges the journals of every copy (this one's too) into the store and deletes them.</summary>
    private void MergeJournals(SqliteConnection db)
    {
        var journals = StoreJournal.ReadAll(Path);
        if (journals.Count == 0) return;
        var entries = journals.SelectMany(j => j.Entries).Select(e => new Incoming(e.Key, e.Value, e.IsDefault ? MergeKind.Default : MergeKind.Held)).ToList();
        StoreMerge.Write(db, entries, _merge);
        foreach (var journal in journals) StoreFile.TryDelete(journal.Path);
        Log.Info($"store: merged {entries.Count} value(s) from {journals.Count} journal(s) into '{Path}'");
        lock (_gate) _changedUnseen.AddRange(entries.Select(e => e.Key));
    }

    /// <summary>Whether the path now names another file than the one open, or none.</summary>
    private bool IsReplaced() => FileIdentity.Supported && _identity is { } open && FileIdentity.Of(Path) != open;

    /// <summary>The file was deleted or replaced: reopens the path (restored from the backup) and writes into it all the old file held.</summary>
    private void Reopen()
    {
        var held = StoreMerge.ReadAll(_db!);
        Log.Warn($"store: '{Path}' was {(File.Exists(Path) ? "replaced by another file" : "deleted")} while the game ran; " +
                 $"opening it again and writing the {held.Count} keys this run holds");
        CloseReader();
        _db!.Dispose();
        _db = null;
        _identity = null;
        lock (_gate)
        {
            _open = false;
            // Until they are in the new file they are pending, and journaled if that fails.
            foreach (var (key, value) in held)
                if (!_pending.ContainsKey(key)) _pending[key] = new Pending(value, MergeKind.Held, ++_version, Journaled: false);
            _journalDirty = true;
            _changedUnseen.AddRange(held.Keys);
        }
        _backedUp = false;
        OpenForWriting();
    }

    private void OpenReader()
    {
        SqliteConnection? reader = null;
        SqliteCommand? read = null;
        try
        {
            if (StoreRecovery.MissingOrBlank(Path) is null && StoreBackup.Unreadable(Path) is null)
            {
                reader = StoreFile.Connect(Path, readOnly: true);
                if (StoreFile.HasEntries(reader))
                {
                    read = reader.CreateCommand();
                    read.CommandText = "SELECT value FROM entries WHERE key = $key";
                    read.Parameters.Add("$key", SqliteType.Text);
                }
            }
        }
        catch (SqliteException ex)
        {
            Log.Warn($"store: cannot read '{Path}' yet ({ex.Message})");
        }
        if (read is null)
        {
            reader?.Dispose();
            reader = null;
        }
        bool wasReadable;
        lock (_readGate)
        {
            wasReadable = _read is not null;
            _read?.Dispose();
            _reader?.Dispose();
            (_reader, _read) = (reader, read);
        }
        // Until now every key read as absent (or from a file that is gone): readers that keep a copy take it again.
        if (read is not null && !wasReadable)
        {
            var keys = Entries().Select(e => e.Key);
            lock (_gate) _changedUnseen.AddRange(keys);
        }
    }

    private void CloseReader()
    {
        lock (_readGate)
        {
            _read?.Dispose();
            _reader?.Dispose();
            _read = null;
            _reader = null;
        }
    }
}
