using System.Diagnostics;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Notifications;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Platform.Tests.Files;

/// <summary>Something else than a file where the game reads one: each reader goes on, saying why, instead of hanging or filling memory.</summary>
public class SpecialFileTests
{
    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var file in new[] { "store.db", "store.db.backup", "store.db.journal.1.1", "log.txt", "settings.json", "reminders/7.json", "analytics.jsonl" })
                foreach (var kind in new[] { "named pipe", "link to /dev/zero" })
                    cases.Add(file, kind);
            return cases;
        }
    }

    private static void MakeSpecial(string path, string kind)
    {
        if (kind == "named pipe")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }
        else File.CreateSymbolicLink(path, "/dev/zero");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_special_file_in_place_of_a_file_the_game_reads_is_refused_with_a_reason(string file, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        using (var first = KeyValueStore.OpenIn(folder.Path)) first.SetInt("level1", 3);
        var path = folder.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
        MakeSpecial(path, kind);
        using var log = new LogCapture();

        // Run off the test's thread so that a reader that hangs fails the test instead of stopping the run.
        var (outcome, expected) = await Task.Run(() => Read(folder.Path, file, path)).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(expected, outcome);
        Assert.True(log.Contains(kind == "named pipe" ? "named pipe" : "device"), string.Join("\n", log.Lines));
    }

    /// <summary>Reads the file the way the game does; what came of it and what should have.</summary>
    private static (object Outcome, object Expected) Read(string folder, string file, string path)
    {
        switch (file)
        {
            case "store.db":
                // Not moved aside or written: the store waits, holding what is set, for a real file.
                using (var store = KeyValueStore.OpenIn(folder))
                {
                    store.SetInt("level2", 1);
                    return (store.IsSaving || !File.Exists(path), false);
                }
            case "settings.json":
                return (BuildSettings.Load(path).GetString("tuning.url"), BuildSettings.Empty.GetString("tuning.url"));
            case "reminders/7.json":
                return (new PendingNotifications(folder).Load(7) is null, true);
            case "log.txt":
                using (var logFile = LogFile.Attach(path)) return (logFile.IsWriting, false);
            case "analytics.jsonl":
                using (var analytics = new DesktopAnalytics(path)) analytics.LogEvent("level_start", []);
                return (true, true);
            default:
                // The backup and a journal are read at the store's start; the store goes on with what it has.
                using (var store = KeyValueStore.OpenIn(folder)) return (store.GetInt("level1"), 3);
        }
    }
}
