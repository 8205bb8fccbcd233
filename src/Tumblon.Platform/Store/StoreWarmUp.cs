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
            // A write through the store's own calls, so its first real set (the sound default, in a scene's first
            // frame) finds that code ready.
            using var create = db.CreateCommand();
            create.CommandText = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";
            create.ExecuteNonQuery();
            using var write = db.CreateCommand();
            write.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            write.Parameters.Add("$key", SqliteType.Text).Value = "warm";
            write.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = 1L });
            SQLitePCL.raw.sqlite3_exec(db.Handle, "BEGIN IMMEDIATE");
            write.ExecuteNonQuery();
            SQLitePCL.raw.sqlite3_exec(db.Handle, "COMMIT");
            using var read = db.CreateCommand();
            read.CommandText = "SELECT value FROM entries WHERE key = $key";
            read.Parameters.Add("$key", SqliteType.Text).Value = "warm";
            read.ExecuteScalar();
        }
        catch (SqliteException)
        {
            // The store's own open reports what is wrong with SQLite.
        }
    }
}
