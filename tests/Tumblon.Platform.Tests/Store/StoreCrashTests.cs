/*
 * Checks that a key-value store survives two processes being killed while both write to it.
 * StartWriter launches each child and collects the numbers it prints; the test waits until both
 * lists hold at least 40, kills the children, then opens the store itself and looks up each
 * collected number. The lists fill on output-reader threads while the test polls them, so access
 * goes through a lock on the list.
 */
using System.Diagnostics;
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class StoreCrashTests
{
    /// <summary>Starts the writer program on <paramref name="store"/>; every number it prints is an acknowledged write.</summary>
    private static Process StartWriter(string store, string prefix, List<int> acknowledged)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Tumblon.StoreWriter.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(store);
        start.ArgumentList.Add(prefix);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // The end of the stream arrives as null data, which fails to parse and is skipped like
            // a line that is not a number.
            if (int.TryParse(e.Data, out var n)) lock (acknowledged) acknowledged.Add(n);
        };
        // Standard error is redirected, so it has to be drained: a full pipe would block the
        // writer.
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
        var acked = new Dictionary<string, List<int>> { ["a"] = [], ["b"] = [] };
        var writers = acked.Select(p => StartWriter(path, p.Key, p.Value)).ToList();
        try
        {
            // A guard against a writer that never starts, not a measure of speed.
            var deadline = Stopwatch.StartNew();
            while (acked.Values.Any(a => Count(a) < 40) && deadline.Elapsed < TimeSpan.FromSeconds(30) && !writers.Any(w => w.HasExited))
                Thread.Sleep(5);
            Assert.All(acked.Values, a => Assert.True(Count(a) >= 40, "a writer did not get going"));
        }
        finally
        {
            foreach (var w in writers) w.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected output to be handled, so the
            // lists are final afterwards.
            foreach (var w in writers) w.WaitForExit();
        }

        // Attached before the store opens, because a failed check would be logged during opening.
        using var log = new LogCapture();
        using var store = new KeyValueStore(path);
        Assert.False(log.Contains("failed its check"));
        foreach (var (prefix, numbers) in acked)
        {
            lock (numbers)
            {
                foreach (var n in numbers)
                {
                    Assert.Equal(n, store.GetInt($"{prefix}{n}"));
                    Assert.Equal($"value {n}", store.GetString($"{prefix}{n}.s"));
                }
            }
        }
    }
}
