using System.Diagnostics;
using System.Globalization;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>
/// The temporary files of backups and restores, "store.db.backup.PID.tmp" and "store.db.restore.PID.tmp" (with any
/// journal SQLite keeps beside them). A process killed while writing one leaves it behind; the next start deletes
/// those whose process is gone, and leaves a running copy of the game's own alone.
/// </summary>
internal static class StoreTemporaries
{
    private static readonly string[] Kinds = ["backup", "restore"];

    internal static string NameFor(string path, string kind) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{kind}.{Environment.ProcessId}.tmp");

    /// <summary>Deletes a temporary file of this process with the journals SQLite may have left beside it.</summary>
    internal static void Delete(string temporary)
    {
        foreach (var suffix in JournalSuffixes) StoreFile.TryDelete(temporary + suffix);
    }

    private static readonly string[] JournalSuffixes = ["", "-journal", "-wal", "-shm"];

    internal static void Clean(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        foreach (var kind in Kinds)
        {
            foreach (var file in Directory.EnumerateFiles(folder, $"{name}.{kind}.*.tmp*"))
            {
                var pid = Path.GetFileName(file)[(name.Length + kind.Length + 2)..].Split('.')[0];
                if (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || IsOtherRunningProcess(id)) continue;
                StoreFile.TryDelete(file);
                Log.Info($"store: deleted the stale temporary file '{file}'");
            }
        }
    }

    private static bool IsOtherRunningProcess(int id)
    {
        if (id == Environment.ProcessId) return false;
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
