/*
 * Checks what opening a store does when its file was damaged between runs. Each test writes
 * through KeyValueStore.OpenIn, disposes the store so that the file is closed, overwrites it with
 * Damage and opens it again. The damaged file must be kept under a .corrupt-1 name, while the
 * contents come from the backup or, without a usable one, start empty. A last open confirms that
 * the replacement kept what was written to it.
 */
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class StoreRecoveryTests
{
    public static TheoryData<string> Damages => ["header", "page", "text"];

    /// <summary>Damages the closed store file in one of a few ways a disk or another program can.</summary>
    private static void Damage(string path, string how)
    {
        switch (how)
        {
            case "header":
                // OpenWrite does not truncate, so the first 100 bytes change and the rest of the
                // file stays as it was.
                using (var file = File.OpenWrite(path)) file.Write(new byte[100].Select(_ => (byte)'x').ToArray());
                break;
            case "page":
                // The entries table's first page, right after the schema page.
                var bytes = File.ReadAllBytes(path);
                // Overwrites bytes 4096 to 8191 and leaves the first page intact, so the damage
                // lies past the header.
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
        // Kept to prove that the file moved aside is byte for byte the damaged one.
        var damaged = File.ReadAllBytes(path);

        using (var third = KeyValueStore.OpenIn(folder.Path))
        {
            // The backup was taken when the second run started: it has level1, not level2.
            Assert.Equal(3, third.GetInt("level1"));
            Assert.False(third.HasKey("level2"));
            third.SetInt("level3", 1);
        }
        Assert.True(log.Contains($"store: '{path}' failed its check"));
        Assert.True(log.Contains("restored from the backup"));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-1"));

        using var fourth = KeyValueStore.OpenIn(folder.Path);
        // Finding level3 shows that writes made after the restore were saved; the absent
        // .corrupt-2 shows that this open set nothing aside.
        Assert.Equal(["level1", "level3"], fourth.Entries().Select(e => e.Key));
        Assert.False(File.Exists(path + ".corrupt-2"));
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
        // The backup is either present but damaged or missing altogether, and both must end in an
        // empty store.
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
}
