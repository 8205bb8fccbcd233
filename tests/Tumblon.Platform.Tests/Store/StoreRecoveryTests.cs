/*
 * Checks what the store does at open when its file is damaged, missing, emptied or older than its
 * backup. The tests follow one pattern: fill a store and close it, usually open it again so that a
 * backup is taken, spoil the files through Damage, Lose or by hand, then open once more and look
 * at values, log lines and leftover files. The order of opens matters: a backup holds what the
 * store had at the start that took it, not what was set afterwards. Unusable files are kept beside
 * the store under numbered .corrupt names.
 */
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class StoreRecoveryTests
{
    /// <summary>
    /// A name added here without a case of its own in Damage falls into the default branch and is
    /// treated as "text".
    /// </summary>
    public static TheoryData<string> Damages => ["header", "page", "text"];

    /// <summary>Damages the closed store file in one of a few ways a disk or another program can.</summary>
    private static void Damage(string path, string how)
    {
        switch (how)
        {
            case "header":
                // OpenWrite does not shorten the file, so the first 100 bytes, the length of
                // SQLite's header, are overwritten and the rest stays as it was.
                using (var file = File.OpenWrite(path)) file.Write(new byte[100].Select(_ => (byte)'x').ToArray());
                break;
            case "page":
                // The entries table's first page, right after the schema page.
                var bytes = File.ReadAllBytes(path);
                // Bytes 4096 to 8191, the second page when pages are 4096 bytes long. The header
                // stays valid, so the file still looks like a database and the damage shows once
                // this page is read.
                Array.Fill(bytes, (byte)0xA5, 4096, 4096);
                File.WriteAllBytes(path, bytes);
                break;
            default:
                File.WriteAllText(path, "this is not a store");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_moved_aside_and_replaced_by_the_backup_taken_at_the_last_start(string how)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using (var first = KeyValueStore.OpenIn(folder.Path)) first.SetInt("level1", 3);
        using (var second = KeyValueStore.OpenIn(folder.Path)) second.SetInt("level2", 2);
        var path = folder.File(KeyValueStore.FileName);
        Damage(path, how);
        // Kept for comparison: the file moved aside must hold these very bytes, so that nothing in
        // it is lost to the recovery.
        var damaged = File.ReadAllBytes(path);

        using (var third = KeyValueStore.OpenIn(folder.Path))
        {
            // The backup was taken when the second run started: it has level1, not level2.
            Assert.Equal(3, third.GetInt("level1"));
            Assert.False(third.HasKey("level2"));
            third.SetInt("level3", 1);
        }
        Assert.True(log.Contains($"store: '{path}' cannot be used"));
        Assert.True(log.Contains("restored from the backup"));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-1"));

        using var fourth = KeyValueStore.OpenIn(folder.Path);
        // The restored store has to open like a normal one: the value set after the restore is
        // there, and no second file was moved aside.
        Assert.Equal(["level1", "level3"], fourth.Entries().Select(e => e.Key));
        Assert.False(File.Exists(path + ".corrupt-2"));
    }

    [Fact]
    public void The_backup_follows_values_that_changed_without_new_keys()
    {
        using var folder = new TempFolder();
        using (var first = KeyValueStore.OpenIn(folder.Path)) first.SetInt("level1", 1);
        using (var second = KeyValueStore.OpenIn(folder.Path)) second.SetInt("level1", 3);
        // The second start backed up level1 = 1, and this third start has to renew that copy. The
        // key names are the same in both, so comparing keys or their number would miss the change
        // and the restore would give 1.
        using (KeyValueStore.OpenIn(folder.Path)) { }
        var path = folder.File(KeyValueStore.FileName);
        Damage(path, "header");

        using var restored = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(3, restored.GetInt("level1"));
    }

    [Fact]
    public void A_log_left_aside_without_its_store_does_not_stop_the_next_move_aside()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using (var first = KeyValueStore.OpenIn(folder.Path)) first.SetInt("level1", 3);
        using (KeyValueStore.OpenIn(folder.Path)) { }
        var path = folder.File(KeyValueStore.FileName);
        // A log that holds the name .corrupt-1-wal while no .corrupt-1 exists. Picking the next
        // free number by the store's name alone would overwrite it, so the move below must use 2
        // and leave these three bytes untouched.
        File.WriteAllBytes(path + ".corrupt-1-wal", [1, 2, 3]);
        // The store deleted, its log left behind: the log goes aside, to a name of its own.
        File.Delete(path);
        File.WriteAllBytes(path + "-wal", new byte[4096]);

        using (var store = KeyValueStore.OpenIn(folder.Path)) Assert.Equal(3, store.GetInt("level1"));
        Assert.True(log.Contains($"moved aside to '{path}.corrupt-2'"));
        Assert.True(File.Exists(path + ".corrupt-2-wal"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + ".corrupt-1-wal"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_good_backup_a_damaged_store_is_replaced_by_an_empty_one(bool backupDamagedToo)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using (var first = KeyValueStore.OpenIn(folder.Path)) first.SetInt("level1", 3);
        var path = folder.File(KeyValueStore.FileName);
        var backup = path + ".backup";
        // One run leaves no backup yet. Damage therefore creates the file, since OpenWrite makes a
        // missing one, and fills it with 100 bytes of "x". Delete does nothing when there is no
        // file.
        if (backupDamagedToo) Damage(backup, "header");
        else File.Delete(backup);
        Damage(path, "header");

        using (var store = KeyValueStore.OpenIn(folder.Path))
        {
            Assert.Empty(store.Entries());
            store.SetInt("level1", 1);
        }
        Assert.True(log.Contains("starting with an empty store"));
        Assert.True(File.Exists(path + ".corrupt-1"));
        using var reopened = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(1, reopened.GetInt("level1"));
    }
    /// <summary>Ways the store can be found at a start after it was damaged, emptied or a recovery was killed half-way.</summary>
    public static TheoryData<string> LostStores => ["zero bytes", "deleted", "deleted, its log left", "emptied", "killed after moving aside", "killed while restoring"];

    /// <summary>
    /// Puts a closed store into one of the states named in LostStores. The backup stays as it is in
    /// each case, because the test restores from it. A name without a case of its own ends in the
    /// default branch.
    /// </summary>
    private static void Lose(string path, string how)
    {
        switch (how)
        {
            case "zero bytes":
                // SQLite opens a file of zero bytes as a new, empty database without an error, so
                // the store has to recognise this loss by itself.
                File.WriteAllBytes(path, []);
                break;
            case "deleted":
                File.Delete(path);
                break;
            case "deleted, its log left":
                File.Delete(path);
                File.WriteAllBytes(path + "-wal", new byte[4096]);
                break;
            case "emptied":
                // Opening and closing a new store gives a valid file with its table and no keys.
                // Nothing in it is damaged, so the loss shows by comparison with the backup.
                using (var store = new KeyValueStore(path + ".fresh")) { }
                File.Move(path + ".fresh", path, overwrite: true);
                break;
            case "killed after moving aside":
                File.Move(path, path + ".corrupt-1");
                break;
            default:
                // The state of a recovery killed while copying: the store is already aside, and
                // the copy has its first 2048 bytes and a journal. The number in the name stands
                // in the place of a process id, and no running process is expected to have
                // int.MaxValue.
                File.Move(path, path + ".corrupt-1");
                File.WriteAllBytes($"{path}.restore.{int.MaxValue}.tmp", File.ReadAllBytes(path + ".backup")[..2048]);
                File.WriteAllBytes($"{path}.restore.{int.MaxValue}.tmp-journal", new byte[512]);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(LostStores))]
    public void A_store_lost_while_a_good_backup_exists_is_restored_from_it_and_the_backup_keeps_its_keys(string how)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using (var first = KeyValueStore.OpenIn(folder.Path))
        {
            first.SetInt("level1", 3);
            first.SetInt("SOUND", 0);
        }
        // This start takes the backup with both keys, which the restore and the count of "2 of the
        // 2 keys" depend on.
        using (KeyValueStore.OpenIn(folder.Path)) { }
        var path = folder.File(KeyValueStore.FileName);
        Lose(path, how);

        using (var store = KeyValueStore.OpenIn(folder.Path))
        {
            Assert.Equal(3, store.GetInt("level1"));
            // SOUND was stored as 0, which GetInt also returns for an absent key, so HasKey is
            // what shows that it came back.
            Assert.True(store.HasKey("SOUND"));
        }
        // A store left with its table but no keys gets them all back by the merge.
        if (how == "emptied") Assert.True(log.Contains("lacked 2 of the 2 keys of its backup"));
        else Assert.True(log.Contains($"store: '{path}' cannot be used") && log.Contains("restored from the backup"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp*"));
        // The backup taken by that start holds the keys too, so a second loss is recovered as well.
        Lose(path, "zero bytes");
        using var again = KeyValueStore.OpenIn(folder.Path);
        Assert.Equal(3, again.GetInt("level1"));
    }

    [Fact]
    public void A_store_with_fewer_keys_than_its_backup_gets_the_missing_ones_back_and_counts_take_the_higher_value()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(KeyValueStore.FileName);
        // Levels are counts and take the higher value; for other keys the held value stands. The
        // casts expect integers, so text under a key that starts with "level" would throw.
        HeldValueMerge starsRise = (key, stored, held) => key.StartsWith("level", StringComparison.Ordinal) ? Math.Max((long)stored, (long)held) : held;
        using (var first = new KeyValueStore(path, starsRise))
        {
            first.SetInt("level1", 3);
            first.SetInt("level2", 3);
            first.SetInt("SOUND", 1);
        }
        using (new KeyValueStore(path, starsRise)) { }
        // An older, smaller store put in its place: fewer keys, a lower count, a newer choice.
        using (var other = new KeyValueStore(path + ".other"))
        {
            other.SetInt("level1", 1);
            other.SetInt("SOUND", 0);
        }
        File.Move(path + ".other", path, overwrite: true);

        using (var store = new KeyValueStore(path, starsRise))
        {
            Assert.Equal(3, store.GetInt("level1"));
            Assert.Equal(3, store.GetInt("level2"));
            Assert.Equal(0, store.GetInt("SOUND"));
        }
        // The backup has three keys: level1, level2 and SOUND. The store put in its place lacks
        // level2, which gives 1 of 3, and its level1 goes up from 1 to 3, which gives the one
        // raised count. SOUND keeps the store's own 0 and is not counted.
        Assert.True(log.Contains("lacked 1 of the 3 keys of its backup (level2); brought back, and 1 count(s) raised to the backup's"));
    }

    [Fact]
    public void Temporaries_left_by_killed_processes_are_deleted_at_start_and_a_running_copys_are_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        // The number in a temporary's name is the id of the process that made it. int.MaxValue and
        // the number below it stand for processes that no longer run, and the list covers a
        // backup, its journal and a restore.
        string[] stale = [$"{path}.backup.{int.MaxValue}.tmp", $"{path}.backup.{int.MaxValue}.tmp-journal", $"{path}.restore.{int.MaxValue - 1}.tmp"];
        // Process 1 is always running: its temporary may be a backup in progress.
        var running = $"{path}.backup.1.tmp";
        foreach (var f in stale.Append(running)) File.WriteAllBytes(f, new byte[100]);

        using (KeyValueStore.OpenIn(folder.Path)) { }

        Assert.All(stale, f => Assert.False(File.Exists(f), f));
        Assert.True(File.Exists(running));
    }

    [Fact]
    public void A_store_made_by_its_first_open_gets_its_backup_at_the_next_start()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        var backup = path + ".backup";

        // The backup is taken at open, before level1 is set, when there was nothing in the store
        // worth copying. The next start finds the key and makes the first backup.
        using (var store = KeyValueStore.OpenIn(folder.Path)) store.SetInt("level1", 3);
        Assert.False(File.Exists(backup), "an empty new store was backed up");

        using (var store = KeyValueStore.OpenIn(folder.Path)) Assert.Equal(3, store.GetInt("level1"));
        Assert.True(File.Exists(backup));
    }
}
