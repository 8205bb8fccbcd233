/*
 * Kills real writer processes at awkward moments, then opens the store in the test process and
 * checks that no acknowledged write is missing. StartWriter launches the separate writer program
 * on a store path with a key prefix and gathers the numbers it prints; these are the writes the
 * store must still have. The tests cover writers killed while writing, writers killed while
 * recovering a damaged file, and several copies started together where the store is gone but its
 * backup remains. The writers have exited before the store is opened for checking.
 */
using System.Diagnostics;
using CsCheck;
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class StoreCrashTests
{
    /// <summary>Starts the writer program on <paramref name="store"/>; every number it prints is an acknowledged write.</summary>
    private static Process StartWriter(string store, string prefix, List<int> acknowledged)
    {
        // The writer is a dll beside the tests, so it is run through the dotnet host: the one
        // DOTNET_HOST_PATH names, or "dotnet" from the PATH when that is unset or empty.
        var writer = Path.Combine(AppContext.BaseDirectory, "Tumblon.StoreWriter.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(store);
        start.ArgumentList.Add(prefix);
        var process = new Process { StartInfo = start };
        // Runs on another thread than the test, hence the lock on the list, which Count takes too.
        // TryParse drops lines that are not numbers and the null that marks the end of the output.
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var n)) lock (acknowledged) acknowledged.Add(n);
        };
        // Error output is read and dropped; left unread, a full pipe would block the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static int Count(List<int> list)
    {
        lock (list) return list.Count;
    }

    [Fact]
    public void Two_writers_killed_mid_write_leave_an_intact_store_with_every_acknowledged_write()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        // The prefixes keep the two writers' keys apart, so neither overwrites what the other has
        // acknowledged.
        var acked = new Dictionary<string, List<int>> { ["a"] = [], ["b"] = [] };
        var writers = acked.Select(p => StartWriter(path, p.Key, p.Value)).ToList();
        try
        {
            // A guard against a writer that never starts, not a measure of speed.
            var deadline = Stopwatch.StartNew();
            // Both writers are to be well under way when they are killed. A writer that exits
            // early ends the wait, and the count check after it then reports the shortfall.
            while (acked.Values.Any(a => Count(a) < 40) && deadline.Elapsed < TimeSpan.FromSeconds(30) && !writers.Any(w => w.HasExited))
                Thread.Sleep(5);
            Assert.All(acked.Values, a => Assert.True(Count(a) >= 40, "a writer did not get going"));
        }
        finally
        {
            foreach (var w in writers) w.Kill(entireProcessTree: true);
            // WaitForExit without a timeout also waits until the redirected output is read to its
            // end, so the lists are complete when they are checked.
            foreach (var w in writers) w.WaitForExit();
        }

        using var log = new LogCapture();
        using var store = new KeyValueStore(path);
        Assert.False(log.Contains("failed its check"));
        foreach (var (prefix, numbers) in acked)
        {
            lock (numbers)
            {
                foreach (var n in numbers)
                {
                    // A printed number vouches for two keys: 17 from writer "a" means a17 = 17 and
                    // a17.s = "value 17".
                    Assert.Equal(n, store.GetInt($"{prefix}{n}"));
                    Assert.Equal($"value {n}", store.GetString($"{prefix}{n}.s"));
                }
            }
        }
    }
    [Fact]
    public void Writers_killed_at_any_point_of_a_recovery_never_lose_what_the_backup_holds()
    {
        using var folder = new TempFolder();
        var path = folder.File(KeyValueStore.FileName);
        using (var first = new KeyValueStore(path))
            for (var i = 0; i < 50; i++) first.SetInt($"kept{i}", i);
        // A store made in one run gets its backup at the next start, so this open and close is
        // what saves the fifty keys for the rounds below.
        using (new KeyValueStore(path)) { }

        // The fixed seed gives the same sequence of fractions in each run; the kill times still
        // depend on the measured start.
        var random = new Random(14);
        var untilFirstWrite = TimeSpan.FromMilliseconds(400);
        for (var round = 0; round < 16; round++)
        {
            // Damage the store, then kill a writer somewhere between its start and a little after its first write,
            // which is where it recovers the store.
            if (round % 2 == 0) File.WriteAllBytes(path, []);
            else File.WriteAllText(path, "this is not a store");
            var acked = new List<int>();
            var clock = Stopwatch.StartNew();
            var writer = StartWriter(path, $"r{round}.", acked);
            // Between 0 and 1.2 times the measured start: if that took 500 ms, the limit falls
            // anywhere up to 600 ms. The wait also ends at the first acknowledged write, so a kill
            // comes during the start or just after it.
            var killAt = untilFirstWrite * random.NextDouble() * 1.2;
            while (clock.Elapsed < killAt && Count(acked) == 0 && !writer.HasExited) Thread.Sleep(1);
            if (round == 0)
            {
                // The first round measures how long a start takes here, so later kills land inside it.
                while (Count(acked) == 0 && clock.Elapsed < TimeSpan.FromSeconds(30) && !writer.HasExited) Thread.Sleep(1);
                untilFirstWrite = clock.Elapsed;
            }
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();

            // This open has to complete the recovery from whatever state the kill left. It is
            // closed at the end of the round, before the file is damaged again.
            using var store = new KeyValueStore(path);
            for (var i = 0; i < 50; i++) Assert.Equal(i, store.GetInt($"kept{i}"));
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp*"));
    }

    [Fact]
    public void Copies_started_at_once_on_a_folder_whose_store_went_missing_keep_every_acknowledged_win_and_the_backup()
    {
        // Two to four copies at once, each killed at its own moment once it has acknowledged a few wins.
        Gen.Select(Gen.Int[2, 4], Gen.Int[0, 400].Array[4]).Sample((copies, killDelays) =>
        {
            using var folder = new TempFolder();
            var path = folder.File(KeyValueStore.FileName);
            using (var first = new KeyValueStore(path))
                for (var i = 61; i <= 70; i++) first.SetInt($"level{i}", 3);
            using (new KeyValueStore(path)) { }
            // With the store and its log gone, the ten levels exist in the backup alone, and the
            // copies started next compete to restore it.
            File.Delete(path);
            File.Delete(path + "-wal");
            File.Delete(path + "-shm");

            var acked = Enumerable.Range(0, copies).Select(_ => new List<int>()).ToList();
            var writers = acked.Select((a, c) => StartWriter(path, $"w{c}.", a)).ToList();
            try
            {
                var deadline = Stopwatch.StartNew();
                while (acked.Any(a => Count(a) < 3) && deadline.Elapsed < TimeSpan.FromSeconds(60) && !writers.Any(w => w.HasExited))
                    Thread.Sleep(5);
                Assert.All(acked, a => Assert.True(Count(a) >= 3, "a copy did not get going"));
                for (var c = 0; c < copies; c++)
                {
                    // The delay is shared out over the copies: with four, a step lasts at most 400
                    // / 4 = 100 ms. Copies later in the list go on writing while the earlier ones
                    // are already dead.
                    Thread.Sleep(killDelays[c] / copies);
                    writers[c].Kill(entireProcessTree: true);
                }
            }
            finally
            {
                // Also reached when a copy did not get going, so that no writer outlives the test
                // or keeps files open in the folder that is about to be deleted.
                foreach (var w in writers)
                {
                    if (!w.HasExited) w.Kill(entireProcessTree: true);
                    w.WaitForExit();
                }
            }

            using var store = new KeyValueStore(path);
            for (var i = 61; i <= 70; i++) Assert.Equal(3, store.GetInt($"level{i}"));
            for (var c = 0; c < copies; c++)
                lock (acked[c])
                    foreach (var n in acked[c]) Assert.Equal(n, store.GetInt($"w{c}.{n}"));
            // A missing store is no damage, and a copy must not take a store that another has just
            // restored for a broken one.
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt*"));
        }, iter: 6, threads: 1);
    }
}
