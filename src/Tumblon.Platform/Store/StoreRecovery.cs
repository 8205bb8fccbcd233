using Microsoft.Data.Sqlite;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>
/// Replacing a store file that cannot be trusted by its backup. Every step survives a kill: the file is renamed aside
/// (kept, never deleted), the backup is copied to a temporary file, which is renamed into place only once complete. A
/// start after a kill at any point finds either the store missing with its backup present, which it restores again,
/// or the restored store.
/// </summary>
internal static class StoreRecovery
{
    /// <summary>Why the store file cannot be used as it is when it is missing or has no bytes; null when it has some.</summary>
    internal static string? MissingOrBlank(string path)
    {
        var file = new FileInfo(path);
        // Something else in its place (a folder) is not the store's to move: opening it fails and is retried.
        if (!file.Exists) return Directory.Exists(path) ? null : "it is missing";
        return file.Length == 0 ? "it is empty (0 bytes)" : null;
    }

    /// <summary>Moves the store aside (when there is one) and restores the backup, else leaves an empty store to be made.</summary>
    internal static void Recover(string path, string problem)
    {
        if (AnyOf(path))
            Log.Error($"store: '{path}' cannot be used ({problem}); moved aside to '{MoveAside(path)}'");
        else
            Log.Error($"store: '{path}' cannot be used ({problem})");
        var backup = StoreFile.BackupPathOf(path);
        if (File.Exists(backup) && TryRestore(backup, path))
            Log.Warn($"store: restored from the backup '{backup}'");
        else
            Log.Warn("store: no good backup; starting with an empty store");
    }

    private static bool AnyOf(string path) => File.Exists(path) || File.Exists(path + "-wal");

    private static bool TryRestore(string backup, string path)
    {
        var temporary = StoreTemporaries.NameFor(path, "restore");
        if (StoreBackup.Unreadable(backup) is { } unreadable)
        {
            Log.Warn($"store: the backup '{backup}' cannot be read ({unreadable})");
            return false;
        }
        try
        {
            using (var source = StoreFile.Connect(backup, readOnly: true))
            {
                if (StoreFile.IntegrityProblem(source) is { } problem)
                {
                    Log.Warn($"store: the backup '{backup}' fails its check too ({problem})");
                    return false;
                }
                using var target = StoreFile.Connect(temporary);
                source.BackupDatabase(target);
            }
            // Not over an existing file: another copy of the game may have made the store in the meantime.
            File.Move(temporary, path, overwrite: false);
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"store: could not restore the backup '{backup}': {ex.Message}");
            StoreTemporaries.Delete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Renames the store and its write-ahead log to the first free "*.corrupt-N" name. A log left without its store
    /// (a kill between the two renames) goes aside too, so it can never be replayed onto a restored file.
    /// </summary>
    private static string MoveAside(string path)
    {
        var n = 1;
        while (File.Exists($"{path}.corrupt-{n}") || File.Exists($"{path}.corrupt-{n}-wal")) n++;
        var aside = $"{path}.corrupt-{n}";
        if (File.Exists(path)) File.Move(path, aside);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
        StoreFile.TryDelete(path + "-shm");
        return aside;
    }
}
