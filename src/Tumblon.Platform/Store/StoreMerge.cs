using Microsoft.Data.Sqlite;
using SQLitePCL;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Store;

/// <summary>How a value meets the one stored under its key.</summary>
internal enum MergeKind
{
    /// <summary>Set while the stored value could be read: it replaces it.</summary>
    Set,

    /// <summary>Decided without the stored value in sight (held back, journaled, from a file replaced meanwhile): the rule decides.</summary>
    Held,

    /// <summary>A default: written only where the key has no value.</summary>
    Default,

    /// <summary>From the backup, older than the store: fills in a missing key, and the rule decides against the stored value as the newer one.</summary>
    Older,
}

/// <summary>A value on its way into the store.</summary>
internal readonly record struct Incoming(string Key, object Value, MergeKind Kind);

/// <summary>Writing values into the store in one transaction, each meeting the stored value by its kind and the rule.</summary>
internal static class StoreMerge
{
    /// <summary>Every key with its value (long or string) in <paramref name="db"/>; values of other kinds count as absent.</summary>
    internal static Dictionary<string, object> ReadAll(SqliteConnection db)
    {
        var all = new Dictionary<string, object>(StringComparer.Ordinal);
        if (StoreFile.EntryCount(db) == 0) return all;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            if (reader.GetValue(1) is long or string) all[reader.GetString(0)] = reader.GetValue(1);
        return all;
    }

    /// <summary>
    /// Writes <paramref name="values"/> in one transaction (BEGIN goes straight to SQLite so that its busy timeout,
    /// not the command layer's retry loop of whole seconds, bounds the wait for another process's lock). Returns the
    /// keys whose stored value now differs from the value brought in; throws <see cref="SqliteException"/> with
    /// nothing written when the transaction fails.
    /// </summary>
    internal static List<string> Write(SqliteConnection db, IEnumerable<Incoming> values, HeldValueMerge? merge)
    {
        var handle = db.Handle!;
        Check(handle, raw.sqlite3_exec(handle, "BEGIN IMMEDIATE"));
        var differs = new List<string>();
        try
        {
            using var read = db.CreateCommand();
            read.CommandText = "SELECT value FROM entries WHERE key = $key";
            var readKey = read.Parameters.Add("$key", SqliteType.Text);
            using var write = db.CreateCommand();
            write.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            var writeKey = write.Parameters.Add("$key", SqliteType.Text);
            // No declared type: a long binds as INTEGER and a string as TEXT.
            var writeValue = write.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            foreach (var value in values)
            {
                readKey.Value = value.Key;
                var stored = read.ExecuteScalar() is var s && s is long or string ? s : null;
                var kept = stored is null ? value.Value : Decide(value.Kind, value.Key, value.Value, stored, merge, quiet: false);
                if (!Equals(kept, value.Value)) differs.Add(value.Key);
                if (Equals(kept, stored)) continue;
                writeKey.Value = value.Key;
                writeValue.Value = kept;
                write.ExecuteNonQuery();
            }
            Check(handle, raw.sqlite3_exec(handle, "COMMIT"));
        }
        catch
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
            throw;
        }
        return differs;
    }

    /// <summary>What <paramref name="key"/> keeps when <paramref name="value"/> of <paramref name="kind"/> meets <paramref name="stored"/>; a held value the rule overrides is logged unless <paramref name="quiet"/>.</summary>
    internal static object Decide(MergeKind kind, string key, object value, object stored, HeldValueMerge? merge, bool quiet)
    {
        switch (kind)
        {
            case MergeKind.Set:
                return value;
            case MergeKind.Default:
                return stored;
            case MergeKind.Older:
                return Apply(merge, key, value, stored) ?? stored;
            default:
                var kept = Apply(merge, key, stored, value) ?? value;
                if (!quiet && !Equals(kept, value))
                    Log.Info($"store: '{key}' was {stored} and set to {value} while it could not be saved; it keeps {kept}");
                return kept;
        }
    }

    private static object? Apply(HeldValueMerge? merge, string key, object stored, object held) =>
        merge?.Invoke(key, stored, held) switch
        {
            int i => (long)i,
            long l => l,
            string text => text,
            _ => null,
        };

    private static void Check(sqlite3 handle, int rc)
    {
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
    }
}
