using Microsoft.Data.Sqlite;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Store;

/// <summary>
/// The backup taken at every start. It replaces the previous backup only when the store holds at least as many keys
/// (keys are never removed, so a store with fewer has lost some); a backup that fails its own check is moved aside,
/// with the reason logged, before the new one is written. The copy is written beside it first, then renamed over it.
/// </summary>
internal static class StoreBackup
{
    /// <summary>What a backup file holds: whether it exists, passes its check, and its number of keys.</summary>
    internal readonly record struct State(bool Exists, string? Problem, long Keys);

    internal static State Inspect(string backup)
    {
        if (!File.Exists(backup)) return new State(false, null, 0);
        if (Unreadable(backup) is { } unreadable) return new State(true, unreadable, 0);
        try
        {
            using var db = StoreFile.Connect(backup, readOnly: true);
            return StoreFile.IntegrityProblem(db) is { } problem ? new State(true, problem, 0) : new State(true, null, StoreFile.EntryCount(db));
        }
        catch (SqliteException ex)
        {
            return new State(true, ex.Message, 0);
        }
    }

    /// <summary>Why SQLite must not open the file (a named pipe would hang it, a device feed it without end); null when it may.</summary>
    internal static string? Unreadable(string path)
    {
        if (RegularFile.Problem(path) is { } problem) return $"it {problem}";
        return new FileInfo(path).Length > StoreFile.MaxBytes ? $"it is larger than the {StoreFile.MaxBytes:N0} bytes a store may be" : null;
    }

    /// <summary>Copies the open, checked store into the backup file unless that would lose keys the backup has.</summary>
    internal static void Take(SqliteConnection db, string path)
    {
        var backup = StoreFile.BackupPathOf(path);
        var temporary = StoreTemporaries.NameFor(path, "backup");
        try
        {
            var keys = StoreFile.EntryCount(db);
            var previous = Inspect(backup);
            if (previous.Problem is { } problem)
            {
                var aside = $"{backup}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
                File.Move(backup, aside);
                Log.Warn($"store: the backup '{backup}' fails its check ({problem}); moved aside to '{aside}' and replaced");
            }
            else if (keys < previous.Keys)
            {
                Log.Warn($"store: '{path}' holds {keys} keys, fewer than the {previous.Keys} of its backup; the backup is kept");
                return;
            }
            using (var target = StoreFile.Connect(temporary))
            {
                db.BackupDatabase(target);
                // The copy carries the source's write-ahead-log flag; a backup is a closed, self-contained file.
                StoreFile.Execute(target, "PRAGMA journal_mode=DELETE");
            }
            File.Move(temporary, backup, overwrite: true);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"store: could not take the backup '{backup}': {ex.Message}");
            StoreTemporaries.Delete(temporary);
        }
    }
}
