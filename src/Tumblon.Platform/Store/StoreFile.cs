using Microsoft.Data.Sqlite;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>
/// Opening the store's SQLite file safely: checked on open, a file that fails the check moved aside and replaced by
/// the last good backup (or a fresh file), and a new backup taken through SQLite's online backup.
/// </summary>
internal static class StoreFile
{
    /// <summary>How long SQLite itself waits for another process's lock before a statement gives up.</summary>
    internal const int BusyTimeoutMilliseconds = 100;

    internal static string BackupPathOf(string path) => path + ".backup";

    /// <summary>
    /// Opens the store at <paramref name="path"/>, recovering from a file that fails its check. Returns null, with the
    /// reason logged, when the file cannot be opened at all (a folder that is not writable, a lock held too long).
    /// </summary>
    internal static SqliteConnection? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var db = OpenChecked(path, out var problem);
            if (db is not null) return db;
            Recover(path, problem!);
            return OpenChecked(path, out problem) ?? throw new InvalidOperationException(problem);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"store: cannot open '{path}': {ex.Message}; values set now are kept in memory and saved once it opens");
            return null;
        }
    }

    /// <summary>Copies the open store into the backup file: written beside it first, then renamed over the old backup.</summary>
    internal static void TakeBackup(SqliteConnection db, string path)
    {
        var backup = BackupPathOf(path);
        var temporary = $"{backup}.{Environment.ProcessId}.tmp";
        try
        {
            using (var target = Connect(temporary))
            {
                db.BackupDatabase(target);
                // The copy carries the source's write-ahead-log flag; a backup is a closed, self-contained file.
                Execute(target, "PRAGMA journal_mode=DELETE");
            }
            File.Move(temporary, backup, overwrite: true);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"store: could not take the backup '{backup}': {ex.Message}");
            TryDelete(temporary);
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

    /// <summary>Null when SQLite's integrity check passes, else what it found.</summary>
    private static string? IntegrityProblem(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var findings = new List<string>();
        while (reader.Read()) findings.Add(reader.GetString(0));
        return findings is ["ok"] ? null : string.Join("; ", findings.Take(3));
    }

    private static void Recover(string path, string problem)
    {
        var aside = MoveAside(path);
        Log.Error($"store: '{path}' failed its check ({problem}); moved aside to '{aside}'");
        var backup = BackupPathOf(path);
        if (File.Exists(backup) && TryRestore(backup, path))
            Log.Warn($"store: restored from the backup '{backup}'");
        else
            Log.Warn("store: no good backup; starting with an empty store");
    }

    private static bool TryRestore(string backup, string path)
    {
        try
        {
            using var source = Connect(backup, readOnly: true);
            if (IntegrityProblem(source) is { } problem)
            {
                Log.Warn($"store: the backup '{backup}' fails its check too ({problem})");
                return false;
            }
            using var target = Connect(path);
            source.BackupDatabase(target);
            return true;
        }
        catch (SqliteException ex)
        {
            Log.Warn($"store: could not restore the backup '{backup}': {ex.Message}");
            TryDelete(path);
            return false;
        }
    }

    /// <summary>Renames the store and its write-ahead log to the first free "*.corrupt-N" name.</summary>
    private static string MoveAside(string path)
    {
        var n = 1;
        while (File.Exists($"{path}.corrupt-{n}")) n++;
        var aside = $"{path}.corrupt-{n}";
        File.Move(path, aside);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
        TryDelete(path + "-shm");
        return aside;
    }

    private static bool IsCorruption(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
