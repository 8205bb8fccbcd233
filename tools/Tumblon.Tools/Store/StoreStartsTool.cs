using System.Diagnostics;
using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Platform.Store;

namespace Tumblon.Tools.Store;

/// <summary>
/// Measures what copies of the game started at once do to stored progress: each round deletes store.db, starts
/// several copies together on the data folder, and each stores one win (as a level's result does) and says so once
/// it is safe on disk. After every round a fresh start checks the earlier progress and every win acknowledged so far.
/// </summary>
public sealed class StoreStartsTool : ITool
{
    private const string ChildFlag = "--child";

    public string Name => "store-starts";

    public string Summary => "count wins lost when copies start at once after store.db is deleted: [--rounds N] [--copies N]";

    public int Run(string[] args)
    {
        if (args is [ChildFlag, var dir, var key]) return Child(dir, key);
        var rounds = 160;
        var copies = 4;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--copies") copies = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else
            {
                Console.Error.WriteLine($"unknown option {args[i]}; {Summary}");
                return 2;
            }
        }
        return Measure(rounds, copies);
    }

    private static int Measure(int rounds, int copies)
    {
        var folder = Directory.CreateTempSubdirectory("tumblon-store-starts").FullName;
        var path = Path.Combine(folder, KeyValueStore.FileName);
        string[] earlier = [.. Enumerable.Range(61, 10).Select(StoreKeys.LevelKey), StoreKeys.RubyKey(70)];
        using (var seed = KeyValueStore.OpenIn(folder, Progress.MergeHeld))
            foreach (var key in earlier) seed.SetInt(key, 3);
        // A second start takes the backup of the seeded store.
        using (KeyValueStore.OpenIn(folder, Progress.MergeHeld)) { }

        var acknowledged = new List<string>();
        var lostEarlier = 0;
        var clock = Stopwatch.StartNew();
        for (var round = 0; round < rounds; round++)
        {
            // Only the store file goes: its write-ahead log and shared memory stay, as after a player's mistaken delete.
            File.Delete(path);
            var keys = Enumerable.Range(0, copies).Select(c => StoreKeys.LevelKey(1000 + (round * copies) + c)).ToList();
            var children = keys.Select(k => StartChild(folder, k)).ToList();
            foreach (var (child, key) in children.Zip(keys))
            {
                var said = child.StandardOutput.ReadToEnd();
                child.WaitForExit();
                if (said.Trim() == "saved") acknowledged.Add(key);
                child.Dispose();
            }
            using var check = KeyValueStore.OpenIn(folder, Progress.MergeHeld);
            lostEarlier += earlier.Count(k => check.GetInt(k) != 3);
            Console.Error.Write($"\rround {round + 1}/{rounds}: {acknowledged.Count(k => check.GetInt(k) != 3)} of {acknowledged.Count} acknowledged wins missing");
        }
        Console.Error.WriteLine();
        using (var final = KeyValueStore.OpenIn(folder, Progress.MergeHeld))
        {
            var lost = acknowledged.Count(k => final.GetInt(k) != 3);
            Console.WriteLine($"{rounds} rounds of {copies} copies started at once after store.db was deleted, in {clock.Elapsed.TotalSeconds:0} s: " +
                              $"{lost} of {acknowledged.Count} acknowledged wins lost ({rounds * copies - acknowledged.Count} never acknowledged); " +
                              $"earlier progress missing after {lostEarlier} key-rounds");
        }
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static Process StartChild(string folder, string key)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as a dll through the host, or as the apphost itself.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(StoreStartsTool).Assembly.Location);
        foreach (var arg in new[] { "store-starts", ChildFlag, folder, key }) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>One copy of the game: a start, a win of three stars, and the word once it is safe on disk.</summary>
    private static int Child(string folder, string key)
    {
        using var store = KeyValueStore.OpenIn(folder, Progress.MergeHeld);
        Progress.AwardStars(store, key, 3);
        if (store.Flush(TimeSpan.FromSeconds(30))) Console.WriteLine("saved");
        return 0;
    }
}
