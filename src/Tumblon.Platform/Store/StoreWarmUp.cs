using Microsoft.Data.Sqlite;

namespace Tumblon.Platform.Store;

/// <summary>
/// Loading SQLite's native library and opening a first connection is the dearest step of a start. Begun on a pool
/// thread as the process starts, it runs while the command line is read and the log is opened, so the store's own
/// open finds it done.
/// </summary>
public static class StoreWarmUp
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    private static void Run()
    {
        try
        {
            using var db = new SqliteConnection("Data Source=:memory:");
            db.Open();
        }
        catch (SqliteException)
        {
            // The store's own open reports what is wrong with SQLite.
        }
    }
}
