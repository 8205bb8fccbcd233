using Microsoft.Data.Sqlite;
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class KeyValueStoreTests
{
    /// <summary>Another writer in the middle of a transaction: it has written "other" and holds the write lock.</summary>
    private static SqliteTransaction HoldWriteLock(SqliteConnection other)
    {
        other.Open();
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
            Assert.False(store.HasKey("SOUND"));
            Assert.Equal(0, store.GetInt("SOUND"));
            Assert.Equal("", store.GetString("RATED"));

            store.SetInt("SOUND", 1);
            store.SetInt("level7", 3);
            store.SetInt("Bonus30", int.MinValue);
            store.SetInt("big", int.MaxValue);
            store.SetString("RATED", "Y");
            store.SetString("empty", "");
            store.SetString("text", "Ünïcødé ، 中文 \"quoted\" '; DROP TABLE entries; --");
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
        Assert.Equal([new KeyValuePair<string, object>("level1", 2L)], store.Entries());
    }

    [Fact]
    public void Every_set_is_on_disk_before_it_returns()
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenIn(folder.Path);
        store.SetInt("level1", 3);
        store.SetString("RATED", "Y");

        // A second, independent connection sees the values while the store is still open.
        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        Assert.Equal(["RATED=Y", "level1=3"], rows);
    }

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
        // With the write lock taken elsewhere, an attempted write shows itself: it is logged and held back.
        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        using var hold = HoldWriteLock(other);
        using var log = new LogCapture();
        second(store);
        Assert.Equal(writes, log.Lines.Any(l => l.Contains("could not save same-check-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_write_lock_held_elsewhere_keeps_the_value_in_memory_until_the_next_set_saves_it()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var store = KeyValueStore.OpenIn(folder.Path);
        store.SetInt("level1", 1);

        using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
        {
            using var hold = HoldWriteLock(other);

            store.SetInt("level1", 3);
            store.SetString("RATED", "Y");
            Assert.Equal(2, store.UnsavedCount);
            Assert.True(log.Contains("store: could not save level1"));
            // The game reads back what it set.
            Assert.Equal(3, store.GetInt("level1"));
            Assert.Equal("Y", store.GetString("RATED"));
            hold.Rollback();
        }

        store.SetInt("level2", 2);
        Assert.Equal(0, store.UnsavedCount);
        using var reopened = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(3, reopened.GetInt("level1"));
        Assert.Equal(2, reopened.GetInt("level2"));
        Assert.Equal("Y", reopened.GetString("RATED"));
    }

    [Fact]
    public void Closing_saves_values_held_back_by_a_lock_that_has_been_released()
    {
        using var folder = new TempFolder();
        var store = KeyValueStore.OpenIn(folder.Path);
        using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
        {
            using var hold = HoldWriteLock(other);
            store.SetInt("level9", 1);
            Assert.Equal(1, store.UnsavedCount);
            hold.Commit();
        }
        store.Dispose();

        using var reopened = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(1, reopened.GetInt("level9"));
        Assert.Equal(1, reopened.GetInt("other"));
    }
    [Fact]
    public void Values_set_while_the_file_cannot_be_opened_meet_the_stored_ones_by_the_rule_when_it_opens()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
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

        using var store = KeyValueStore.OpenIn(folder.Path);
        store.MergeHeld = (key, stored, held) => key.StartsWith("level", StringComparison.Ordinal) ? Math.Max((long)stored, (long)held) : held;
        var failures = 0;
        store.SavingFailed += () => failures++;
        Assert.False(store.IsSaving);
        Assert.Equal(0, store.GetInt("level7"));
        store.SetInt("level7", 2);
        store.SetInt("level8", 2);
        Assert.True(store.SetIntIfAbsent("SOUND", 1));
        Assert.False(store.SetIntIfAbsent("SOUND", 1));
        store.SetIntIfAbsent("MUSIC", 1);
        store.SetInt("MUSIC", 1);
        store.SetString("RATED", "Y");
        Assert.False(store.Retry());
        Assert.Equal(1, failures);

        Directory.Delete(path);
        File.Move(path + ".away", path);
        var changed = new List<string>();
        store.Changed += changed.Add;
        Assert.True(store.Retry());
        Assert.True(store.IsSaving);
        // Every key read as absent until now: readers that keep a copy hear of each once.
        Assert.Equal(["MUSIC", "RATED", "SOUND", "level7", "level8"], changed.Order(StringComparer.Ordinal));
        Assert.Equal(0, store.GetInt("SOUND"));

        using var reopened = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(3, reopened.GetInt("level7"));
        Assert.Equal(2, reopened.GetInt("level8"));
        // A default never beats a stored choice; a choice made meanwhile does.
        Assert.Equal(0, reopened.GetInt("SOUND"));
        Assert.Equal(1, reopened.GetInt("MUSIC"));
        Assert.Equal("Y", reopened.GetString("RATED"));
    }

    [Fact]
    public void A_default_is_stored_only_where_the_key_has_no_value()
    {
        using var folder = new TempFolder();
        using var store = KeyValueStore.OpenIn(folder.Path);
        Assert.True(store.SetIntIfAbsent("SOUND", 1));
        store.SetInt("SOUND", 0);
        Assert.False(store.SetIntIfAbsent("SOUND", 1));
        Assert.Equal(0, store.GetInt("SOUND"));
        Assert.True(store.IsSaving);
    }
}
