using Microsoft.Data.Sqlite;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Store;

/// <summary>
/// Opening the store's SQLite file safely: checked on open, a file that fails the check or is missing or blank
/// replaced from the last good backup (see <see cref="StoreRecovery"/>), and what the backup holds merged in.
/// </summary>
internal static class StoreFile
{
    /// <summary>How long SQLite itself waits for another process's lock before a statement gives up.</summary>
    internal const int BusyTimeoutMilliseconds = 100;

    internal static string BackupPathOf(string path) => path + ".backup";

    /// <summary>Far larger than any store of the game (a few hundred keys); a larger file is not read.</summary>
    internal const long MaxBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, recovering what can be recovered: a missing, blank or damaged file
    /// is replaced by the backup, and keys of the backup missing from the store come back (a count held in both keeps
    /// the value <paramref name="merge"/> gives it, the backup's taken as the older). Returns null, with the reason in
    /// <paramref name="reason"/>, when the file cannot be opened at all (a folder that is not writable, a full disk, a
    /// lock held too long, something else than a file in its place). Only the holder of the <see cref="StoreLock"/> calls it.
    /// </summary>
    internal static SqliteConnection? Open(string path, HeldValueMerge? merge, out string reason)
    {
        reason = "";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            StoreTemporaries.Clean(path);
            // A named pipe or a device would hang or feed SQLite without end; it is not the store's to move either.
            if (File.Exists(path) && RegularFile.Problem(path) is { } special) throw new IOException($"'{path}' {special}");
            if (IsNew(path)) return OpenNew(path);
            var backup = StoreBackup.Inspect(BackupPathOf(path));
            if (StoreRecovery.MissingOrBlank(path) is { } gone && backup.Keys > 0)
                StoreRecovery.Recover(path, gone);
            var db = OpenChecked(path, out var problem);
            if (db is null)
            {
                StoreRecovery.Recover(path, problem!);
                db = OpenChecked(path, out problem) ?? throw new InvalidOperationException(problem);
            }
            if (backup.Keys > 0) MergeBackup(db, path, merge);
            return db;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            reason = ex.Message;
            return null;
        }
    }

    /// <summary>Brings back what the backup holds and the store lacks (keys are never removed, counts only rise).</summary>
    private static void MergeBackup(SqliteConnection db, string path, HeldValueMerge? merge)
    {
        var backupPath = BackupPathOf(path);
        Dictionary<string, object> backup;
        try
        {
            using var source = Connect(backupPath, readOnly: true);
            backup = StoreMerge.ReadAll(source);
        }
        catch (SqliteException ex)
        {
            Log.Warn($"store: cannot read the backup '{backupPath}' to merge it ({ex.Message})");
            return;
        }
        var stored = StoreMerge.ReadAll(db);
        var missing = backup.Keys.Where(k => !stored.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        var differing = backup.Where(e => stored.TryGetValue(e.Key, out var v) && !Equals(v, e.Value)).Select(e => new Incoming(e.Key, e.Value, MergeKind.Older)).ToList();
        if (missing.Count == 0 && differing.Count == 0) return;
        int raised;
        try
        {
            // A differing key that comes out unlike the backup's value kept the store's.
            raised = differing.Count - StoreMerge.Write(db, [.. missing.Select(k => new Incoming(k, backup[k], MergeKind.Older)), .. differing], merge).Count;
        }
        catch (SqliteException ex)
        {
            // Another program holds the write lock: the store opens as it is, and the next start merges.
            Log.Warn($"store: could not merge the backup '{backupPath}' into '{path}' yet ({ex.Message})");
            return;
        }
        if (missing.Count == 0 && raised == 0) return;
        Log.Warn($"store: '{path}' lacked {missing.Count} of the {backup.Count} keys of its backup" +
                 (missing.Count > 0 ? $" ({string.Join(", ", missing.Take(12))}{(missing.Count > 12 ? ", …" : "")})" : "") +
                 $"; brought back, and {raised} count(s) raised to the backup's");
    }

    /// <summary>
    /// No store and no backup yet (a first start, or a throwaway folder a test or tool made): there is nothing to check,
    /// recover or back up.
    /// </summary>
    internal static bool IsNew(string path) => !File.Exists(path) && !File.Exists(BackupPathOf(path));

    private static SqliteConnection OpenNew(string path)
    {
        var db = Connect(path);
        try
        {
            Prepare(db);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    internal static SqliteConnection Connect(string path, bool readOnly = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and files are moved aside here.
            Pooling = false,
            DefaultTimeout = 1,
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            Execute(db, $"PRAGMA busy_timeout={BusyTimeoutMilliseconds}");
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Null when SQLite's integrity check passes, else what it found.</summary>
    internal static string? IntegrityProblem(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var findings = new List<string>();
        while (reader.Read()) findings.Add(reader.GetString(0));
        return findings is ["ok"] ? null : string.Join("; ", findings.Take(3));
    }

    /// <summary>How many keys the store holds (0 when it has no entries table yet).</summary>
    internal static long EntryCount(SqliteConnection db) => HasEntries(db) ? (long)Scalar(db, "SELECT count(*) FROM entries")! : 0;

    /// <summary>Whether the store has its entries table (a store just made by another copy may not yet).</summary>
    internal static bool HasEntries(SqliteConnection db) =>
        Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type='table' AND name='entries'") is not 0L;

    internal static bool IsCorruption(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    internal static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The open store when it passes the check; null with the problem when it does not.</summary>
    private static SqliteConnection? OpenChecked(string path, out string? problem)
    {
        problem = null;
        SqliteConnection? db = null;
        try
        {
            db = Connect(path);
            problem = IntegrityProblem(db);
            if (problem is null)
            {
                Prepare(db);
                return db;
            }
        }
        catch (SqliteException ex) when (IsCorruption(ex))
        {
            problem = ex.Message;
        }
        catch
        {
            db?.Dispose();
            throw;
        }
        db?.Dispose();
        return null;
    }

    private static void Prepare(SqliteConnection db)
    {
        if (!string.Equals(Scalar(db, "PRAGMA journal_mode") as string, "wal", StringComparison.OrdinalIgnoreCase))
            Execute(db, "PRAGMA journal_mode=WAL");
        // FULL makes every commit reach the disk before it returns.
        Execute(db, "PRAGMA synchronous=FULL");
        if (Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type='table' AND name='entries'") is 0L)
            Execute(db, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
