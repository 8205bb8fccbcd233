/*
 * Exercises the key-value store on a SQLite file in a temporary folder: typed reads and writes,
 * saving off the calling thread, and what becomes of values while the file cannot take them. A set
 * can be read back at once; Flush waits until it is in the file or in a journal beside it, and
 * Retry tries to store what is held back. To cause trouble, tests hold the write lock from a
 * second connection, open a second copy, or move, delete or swap the file. They then reopen the
 * store to see what survived, with StarsRise settling conflicts where it is passed in.
 */
using Microsoft.Data.Sqlite;
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class KeyValueStoreTests
{
    /// <summary>Another writer in the middle of a transaction: it has written "other" and holds the write lock.</summary>
    private static SqliteTransaction HoldWriteLock(SqliteConnection other)
    {
        other.Open();
        // A transaction that is not deferred takes the write lock at its start rather than at its
        // first write. The insert needs the entries table, so a store must have been opened on
        // this file before. The caller ends the transaction: Commit keeps the row "other",
        // Rollback drops it.
        var hold = other.BeginTransaction(deferred: false);
        using var write = other.CreateCommand();
        write.CommandText = "INSERT INTO entries VALUES ('other', 1)";
        write.ExecuteNonQuery();
        return hold;
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty_and_values_survive_a_reopen()
    {
        using var folder = new TempFolder();
        using (var store = KeyValueStore.OpenIn(folder.Path))
        {
            // GetInt gives 0 for an absent key, so HasKey is what tells such a key from a stored
            // zero.
            Assert.False(store.HasKey("SOUND"));
            Assert.Equal(0, store.GetInt("SOUND"));
            Assert.Equal("", store.GetString("RATED"));

            store.SetInt("SOUND", 1);
            store.SetInt("level7", 3);
            store.SetInt("Bonus30", int.MinValue);
            store.SetInt("big", int.MaxValue);
            store.SetString("RATED", "Y");
            store.SetString("empty", "");
            // Quotes and SQL inside a value must come back as plain text, which holds as long as
            // values reach SQLite as data and not as part of a statement.
            store.SetString("text", "Ünïcødé ، 中文 \"quoted\" '; DROP TABLE entries; --");
            // Replaces the 3 set above. No merge rule was given to this store, and the later value
            // stands although it is lower.
            store.SetInt("level7", 2);
        }

        using var reopened = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(1, reopened.GetInt("SOUND"));
        Assert.Equal(2, reopened.GetInt("level7"));
        Assert.Equal(int.MinValue, reopened.GetInt("Bonus30"));
        Assert.Equal(int.MaxValue, reopened.GetInt("big"));
        Assert.Equal("Y", reopened.GetString("RATED"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Equal("Ünïcødé ، 中文 \"quoted\" '; DROP TABLE entries; --", reopened.GetString("text"));
        // Entries are in ordinal key order, so capitals come before small letters: "SOUND" before
        // "big".
        Assert.Equal(["Bonus30", "RATED", "SOUND", "big", "empty", "level7", "text"], reopened.Entries().Select(e => e.Key));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_key_holds_one_value_of_one_kind()
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenIn(folder.Path);
        store.SetInt("level1", 3);
        Assert.False(store.HasKey("LEVEL1"));
        Assert.Equal(0, store.GetInt("Level1"));

        // A string read of an integer gives "", and the other way round; setting replaces the kind.
        Assert.Equal("", store.GetString("level1"));
        store.SetString("level1", "3");
        Assert.Equal(0, store.GetInt("level1"));
        Assert.Equal("3", store.GetString("level1"));
        store.SetInt("level1", 2);
        Assert.Equal(2, store.GetInt("level1"));
        // Integers come out of Entries as long, hence 2L; a boxed int 2 would not be equal to it.
        // The single entry also shows that changing the kind twice left one row for the key.
        Assert.Equal([new KeyValuePair<string, object>("level1", 2L)], store.Entries());
    }

    /// <summary>
    /// The limit for waits on background work, not an expected time: the polling loops end as soon
    /// as their condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Stars only rise; every other key keeps the newer choice.</summary>
    private static object StarsRise(string key, object stored, object held) =>
        key.StartsWith("level", StringComparison.Ordinal) ? Math.Max((long)stored, (long)held) : held;

    [Fact]
    public void Sets_reach_the_file_off_the_setting_thread_and_a_second_connection_sees_them()
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenIn(folder.Path);
        store.SetInt("level1", 3);
        store.SetString("RATED", "Y");
        // A set returns before its row is written, so another connection can count on seeing it
        // after this flush.
        Assert.True(store.Flush(Patience));

        // Without pooling, disposing the connection closes its file handle instead of keeping it
        // for reuse.
        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        Assert.Equal(["RATED=Y", "level1=3"], rows);
    }

    /// <summary>
    /// A second set made after stars = 3 and flag = "Y" were stored, and whether it must cause a
    /// write. The integer 3 again changes nothing, but the text "3" changes the kind, and "y"
    /// differs from "Y" by case. A 0 under a new key is written too, although GetInt would have
    /// returned 0 for it anyway.
    /// </summary>
    public static TheoryData<Action<KeyValueStore>, bool> SecondSets => new()
    {
        { s => s.SetInt("same-check-stars", 3), false },
        { s => s.SetInt("same-check-stars", 2), true },
        { s => s.SetString("same-check-stars", "3"), true },
        { s => s.SetString("same-check-flag", "Y"), false },
        { s => s.SetString("same-check-flag", "y"), true },
        { s => s.SetInt("same-check-new", 0), true },
    };

    [Theory]
    [MemberData(nameof(SecondSets))]
    public void A_set_writes_only_when_it_changes_the_stored_value_or_its_kind(Action<KeyValueStore> second, bool writes)
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenIn(folder.Path);
        store.SetInt("same-check-stars", 3);
        store.SetString("same-check-flag", "Y");
        Assert.True(store.Flush(Patience));
        // With the write lock taken elsewhere, an attempted write shows itself: it is logged and held back.
        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        using var hold = HoldWriteLock(other);
        using var log = new LogCapture();
        second(store);
        // Waits until the store has dealt with the set, so that a failed write is in the log
        // before it is read. The result is true even under the foreign lock, because a value kept
        // in the journal counts as flushed.
        Assert.True(store.Flush(Patience));
        // Other tests may log at the same time; the prefix "same-check-" ties a match to the keys
        // of this test.
        Assert.Equal(writes, log.Lines.Any(l => l.Contains("could not save same-check-", StringComparison.Ordinal)));
    }

    [Fact]
    public void Under_a_held_write_lock_sets_are_read_back_journaled_and_stored_once_it_is_released()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var store = KeyValueStore.OpenIn(folder.Path);
        // Puts an older level1 = 1 into the file before the lock is taken. The read of 3 further
        // down therefore has to come from the held sets and not from the file.
        store.SetInt("level1", 1);
        Assert.True(store.Flush(Patience));

        using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
        {
            using var hold = HoldWriteLock(other);
            // The unlock grant's size: one frame of sets, none of which waits for the lock.
            for (var n = 1; n <= 135; n++) store.SetInt($"level{n}", 3);
            store.SetString("RATED", "Y");
            Assert.Equal(3, store.GetInt("level1"));
            Assert.Equal("Y", store.GetString("RATED"));
            // Safe in the journal while the store cannot take them.
            Assert.True(store.Flush(Patience));
            // Held keys are listed in ordinal order, so RATED stands before the levels although it
            // was set last.
            Assert.True(log.Contains("store: could not save RATED, level1"));
            Assert.NotEmpty(Directory.GetFiles(folder.Path, "store.db.journal.*"));
            hold.Rollback();
        }

        store.Retry();
        // Retry may still return false just after the lock is released, so it is polled. Once it
        // returns true, the held values are in the store and the journal files must be gone.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!store.Retry() && clock.Elapsed < Patience) Thread.Sleep(10);
        Assert.True(store.IsSaving);
        Assert.Empty(Directory.GetFiles(folder.Path, "store.db.journal.*"));
        // Closed here, ahead of its using, so that the next open reads what reached the file and
        // not what this copy holds. Dispose therefore runs twice on this store and has to allow
        // it.
        store.Dispose();
        using var reopened = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(3, reopened.GetInt("level135"));
        Assert.Equal("Y", reopened.GetString("RATED"));
    }

    [Fact]
    public void Values_held_by_a_lock_kept_past_exit_are_merged_from_the_journal_at_the_next_start()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        // Leaves level2 = 2 in the file, the stored side of the later merge.
        using (var first = new KeyValueStore(path, StarsRise)) first.SetInt("level2", 2);
        using var log = new LogCapture();
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            using var hold = HoldWriteLock(other);
            // Opened and closed while the lock is held throughout, so neither set can reach the
            // store file. Both stay in the journal, and that counts as saved: closing must not log
            // any unsaved keys.
            using (var store = new KeyValueStore(path, StarsRise))
            {
                store.SetInt("level9", 1);
                store.SetInt("level2", 1);
            }
            Assert.False(log.Contains("closing with unsaved keys"));
            // Commits where the test above rolls back, so the other writer's row is in the file
            // and has to survive the merge.
            hold.Commit();
        }

        // This open merges the journal. level9 has no stored value and becomes 1; level2 is stored
        // as 2 and held as 1, and Max(2, 1) keeps 2.
        using var reopened = new KeyValueStore(path, StarsRise);
        Assert.Equal(1, reopened.GetInt("level9"));
        // Decided while the stored 2 could not be read: stars only rise.
        Assert.Equal(2, reopened.GetInt("level2"));
        Assert.Equal(1, reopened.GetInt("other"));
        Assert.Empty(Directory.GetFiles(folder.Path, "store.db.journal.*"));
    }

    [Fact]
    public void Values_set_while_the_file_cannot_be_opened_meet_the_stored_ones_by_the_rule_when_it_opens()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        // The stored side of the later merge: level7 = 3, level8 = 1, and both switches at 0.
        using (var before = KeyValueStore.OpenIn(folder.Path))
        {
            before.SetInt("level7", 3);
            before.SetInt("level8", 1);
            before.SetInt("SOUND", 0);
            before.SetInt("MUSIC", 0);
        }
        // A folder where the store's file should be: it cannot be opened.
        File.Move(path, path + ".away");
        Directory.CreateDirectory(path);

        using var store = KeyValueStore.OpenIn(folder.Path, StarsRise);
        var failures = 0;
        store.SavingFailed += () => failures++;
        Assert.False(store.IsSaving);
        Assert.Equal(0, store.GetInt("level7"));
        store.SetInt("level7", 2);
        store.SetInt("level8", 2);
        // With the file out of reach SOUND counts as absent, so the default is taken once, and the
        // second call finds a value and returns false. MUSIC gets a default and then a real set,
        // which makes it a choice. That difference decides the merge: the stored 0 wins over the
        // default for SOUND but loses to the choice for MUSIC.
        Assert.True(store.SetIntIfAbsent("SOUND", 1));
        Assert.False(store.SetIntIfAbsent("SOUND", 1));
        store.SetIntIfAbsent("MUSIC", 1);
        store.SetInt("MUSIC", 1);
        store.SetString("RATED", "Y");
        Assert.False(store.Retry());
        // Several values are held and a retry has failed, yet the event was raised once. The count
        // still stands at 1 after the store has opened below.
        Assert.Equal(1, failures);

        Directory.Delete(path);
        File.Move(path + ".away", path);
        // Subscribed after the sets above, so the list holds what is reported from here on. A key
        // may be reported more than once, hence the Distinct.
        var changed = new List<string>();
        store.Changed += changed.Add;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!store.Retry() && clock.Elapsed < Patience) Thread.Sleep(10);
        Assert.True(store.IsSaving);
        // Every key read as absent until now: readers that keep a copy hear of each.
        Assert.Equal(["MUSIC", "RATED", "SOUND", "level7", "level8"], changed.Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(0, store.GetInt("SOUND"));
        Assert.Equal(1, failures);
        store.Dispose();

        using var reopened = KeyValueStore.OpenIn(folder.Path);
        // The rule at work: level7 is Max(3, 2) = 3 and level8 is Max(1, 2) = 2.
        Assert.Equal(3, reopened.GetInt("level7"));
        Assert.Equal(2, reopened.GetInt("level8"));
        // A default never beats a stored choice; a choice made meanwhile does.
        Assert.Equal(0, reopened.GetInt("SOUND"));
        Assert.Equal(1, reopened.GetInt("MUSIC"));
        Assert.Equal("Y", reopened.GetString("RATED"));
    }

    [Fact]
    public void A_second_copy_reads_journals_its_sets_for_the_first_and_writes_once_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        using var log = new LogCapture();
        // Not in a using, because this copy has to end in the middle of the test. Its flush makes
        // sure that level1 = 2 is in the file before the second copy reads it.
        var first = new KeyValueStore(path, StarsRise);
        first.SetInt("level1", 2);
        Assert.True(first.Flush(Patience));

        // The short lockWait lets this constructor give up soon on the store that the first copy
        // holds. It then reads the file and sends its own sets to a journal, so Flush succeeds
        // although IsSaving is false.
        using var second = new KeyValueStore(path, StarsRise, lockWait: TimeSpan.FromMilliseconds(100));
        Assert.True(second.IsReadOnly);
        Assert.False(second.IsSaving);
        Assert.Equal(2, second.GetInt("level1"));
        second.SetInt("level1", 1);
        second.SetInt("level5", 3);
        Assert.True(second.Flush(Patience));
        Assert.NotEmpty(Directory.GetFiles(folder.Path, "store.db.journal.*"));

        // The first copy ends; the second takes the store over and merges its journal by the rule.
        first.Dispose();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!second.Retry() && clock.Elapsed < Patience) Thread.Sleep(10);
        Assert.False(second.IsReadOnly);
        // The second copy set level1 to 1 against the first copy's 2, and Max(2, 1) keeps 2.
        // level5 was in the journal alone and arrives as 3.
        Assert.Equal(2, second.GetInt("level1"));
        Assert.Equal(3, second.GetInt("level5"));
        Assert.True(log.Contains("this one writes it now"));
        // A store held by another copy must not be mistaken for a damaged one and moved aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt*"));
    }

    public static TheoryData<string> LostFiles => ["deleted", "replaced"];

    [Theory]
    [MemberData(nameof(LostFiles))]
    public void A_store_file_deleted_or_replaced_while_open_is_reopened_with_everything_this_run_holds(string how)
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        using (var before = new KeyValueStore(path, StarsRise))
        {
            // The next run does not set level61, so its return at the end shows that values read
            // at open are written back too, not just those set during the run.
            before.SetInt("level61", 3);
            before.SetInt("level62", 1);
        }
        using var log = new LogCapture();
        using (var store = new KeyValueStore(path, StarsRise))
        {
            store.SetInt("level62", 2);
            Assert.True(store.Flush(Patience));
            // The store still has these files open. On Unix a deleted file lives on for its open
            // handles, so without a check of the path, writes would go to a file that no later
            // start can find. The log and its index go too, so that they do not meet the
            // replacement.
            File.Delete(path);
            File.Delete(path + "-wal");
            File.Delete(path + "-shm");
            if (how == "replaced")
            {
                using var stale = new SqliteConnection($"Data Source={path};Pooling=False");
                stale.Open();
                using var command = stale.CreateCommand();
                // The replacement has the table the store works with, so it can pass for a usable
                // store. Its level62 = 1 meets the 2 held by this run, and the rule keeps 2.
                command.CommandText = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; INSERT INTO entries VALUES ('level62', 1), ('SOUND', 0)";
                command.ExecuteNonQuery();
            }
            // Gives the store a write to make after the loss. The loss may be noticed after Flush
            // has returned, so the loop waits for the log line before the store is closed.
            store.SetInt("level71", 3);
            Assert.True(store.Flush(Patience));
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!log.Contains("while the game ran") && clock.Elapsed < Patience) Thread.Sleep(10);
        }

        Assert.True(log.Contains(how == "deleted" ? "was deleted while the game ran" : "was replaced by another file while the game ran"));
        using var reopened = new KeyValueStore(path, StarsRise);
        Assert.Equal(3, reopened.GetInt("level61"));
        Assert.Equal(2, reopened.GetInt("level62"));
        Assert.Equal(3, reopened.GetInt("level71"));
    }

    [Fact]
    public void A_default_is_stored_only_where_the_key_has_no_value()
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenIn(folder.Path);
        Assert.True(store.SetIntIfAbsent("SOUND", 1));
        // A stored 0 is a value like any other, so the default of 1 must not replace it.
        store.SetInt("SOUND", 0);
        Assert.False(store.SetIntIfAbsent("SOUND", 1));
        Assert.Equal(0, store.GetInt("SOUND"));
        Assert.True(store.IsSaving);
    }
}
