using Microsoft.Data.Sqlite;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>
/// Opening the store's SQLite file safely: checked on open, and a file that fails the check, is missing or blank, or
/// holds no keys while its backup does, replaced from the last good backup (see <see cref="StoreRecovery"/>).
/// </summary>
internal static class StoreFile
{
    /// <summary>How long SQLite itself waits for another process's lock before a statement gives up.</summary>
    internal const int BusyTimeoutMilliseconds = 100;

    internal static string BackupPathOf(string path) => path + ".backup";

    /// <summary>
    /// Opens the store at <paramref name="path"/>, recovering what can be recovered. Returns null, with the reason
    /// in <paramref name="reason"/>, when the file cannot be opened at all (a folder that is not writable, a full
    /// disk, a lock held too long).
    /// </summary>
    internal static SqliteConnection? Open(string path, out string reason)
    {
        reason = "";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            StoreTemporaries.Clean(path);
            if (IsNew(path)) return OpenNew(path);
            StoreBackup.State? backup = null;
            long BackupKeys() => (backup ??= StoreBackup.Inspect(BackupPathOf(path))).Keys;
            if (StoreRecovery.MissingOrBlank(path) is { } gone && BackupKeys() > 0)
                StoreRecovery.Recover(path, gone);
            var db = OpenChecked(path, out var problem);
            if (db is not null && EntryCount(db) == 0 && BackupKeys() > 0)
            {
                db.Dispose();
                db = null;
                problem = $"it holds no keys while its backup holds {BackupKeys()}";
            }
            if (db is not null) return db;
            StoreRecovery.Recover(path, problem!);
            return OpenChecked(path, out problem) ?? throw new InvalidOperationException(problem);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            reason = ex.Message;
            return null;
        }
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
    internal static long EntryCount(SqliteConnection db) =>
        Scalar(db, "SELECT count(*) FROM sqlite_schema WHERE type='table' AND name='entries'") is 0L
            ? 0
            : (long)Scalar(db, "SELECT count(*) FROM entries")!;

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
