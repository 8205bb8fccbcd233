using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Tumblon.Platform.SceneFiles;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>
/// Every level scene shipped in assets/scenes: its stored winning script wins it when the game itself replays the
/// script (`Tumblon --headless --input`, one process per level, all at once) and on the window's frames, and it
/// stands with no throw with every hazard in sight.
/// </summary>
public sealed class ShippedLevelsTests
{
    private static readonly LevelFiles Files = new(LevelFiles.DefaultRoot);

    /// <summary>
    /// Keeps the catalog names that LevelCheck accepts as levels. The order is ordinal, so LEVEL11
    /// comes before LEVEL2.
    /// </summary>
    private static List<string> ShippedLevels() =>
        [.. new SceneCatalog(ComponentRegistry.WithPlatform(Hosting.GameBootstrap.GameAssembly)).Names.Where(LevelCheck.IsLevel).Order(StringComparer.Ordinal)];

    /// <summary>The numbers each scene kind must cover: every world, mode and bonus level the menus can open.</summary>
    public static TheoryData<string, string, int, int, int> CatalogueRanges => new()
    {
        { "Beginner mode, forest, desert and snow worlds", "LEVEL", 1, 40, 1 },
        { "the bonus levels after the first forty", "LEVEL", 50, 100, 10 },
        { "Expert mode", "LEVEL", 61, 90, 1 },
        { "Logical mode and the forest world's second half", "LEVEL", 101, 124, 1 },
        { "the desert world's second half", "LEVEL", 213, 224, 1 },
        { "Intermediate mode", "INTER_LEVEL", 1, 70, 1 },
        { "Hard mode", "BALLOON_LEVEL", 1, 50, 1 },
    };

    [Theory]
    [MemberData(nameof(CatalogueRanges))]
    public void Every_level_number_of_the_catalogue_has_its_scene(string range, string kind, int first, int last, int step)
    {
        var shipped = ShippedLevels().ToHashSet();
        var missing = Enumerable.Range(0, (last - first) / step + 1).Select(i => $"{kind}{first + i * step}").Where(l => !shipped.Contains(l)).ToList();
        Assert.True(missing.Count == 0, $"{range}: {string.Join(", ", missing)} missing");
    }

    /// <summary>
    /// Near-copies left for the next rework: pairs of the first rebuild of the forest, Logical and Expert runs (whose
    /// levels came out alike each other or alike older levels) and older pairs with a level of those runs. Any other
    /// pair above the near-copy share fails.
    /// </summary>
    private static readonly HashSet<(string, string)> AlikeUntilRebuilt =
    [
        ("LEVEL119", "LEVEL224"), ("LEVEL101", "LEVEL102"), ("BALLOON_LEVEL1", "LEVEL2"), ("LEVEL119", "LEVEL77"),
        ("LEVEL74", "LEVEL9"), ("LEVEL65", "LEVEL72"), ("INTER_LEVEL53", "LEVEL61"), ("LEVEL61", "LEVEL76"),
        ("LEVEL105", "LEVEL117"), ("LEVEL105", "LEVEL111"), ("LEVEL105", "LEVEL120"), ("INTER_LEVEL53", "LEVEL76"),
        ("LEVEL224", "LEVEL77"), ("INTER_LEVEL48", "LEVEL83"),
        ("LEVEL104", "LEVEL105"), ("LEVEL102", "LEVEL114"), ("LEVEL1", "LEVEL2"), ("LEVEL104", "LEVEL117"),
        ("BALLOON_LEVEL28", "LEVEL62"), ("LEVEL105", "LEVEL112"), ("LEVEL1", "LEVEL12"), ("LEVEL5", "LEVEL9"),
        ("LEVEL101", "LEVEL114"), ("LEVEL104", "LEVEL112"), ("BALLOON_LEVEL37", "LEVEL6"), ("LEVEL102", "LEVEL119"),
        ("INTER_LEVEL68", "LEVEL1"), ("INTER_LEVEL36", "LEVEL67"),
    ];

    [Fact]
    public void No_two_levels_share_more_than_a_near_copy_s_share_of_their_layout()
    {
        var catalog = new SceneCatalog(ComponentRegistry.WithPlatform(Hosting.GameBootstrap.GameAssembly));
        var layouts = ShippedLevels().Select(l => Layout.Read(catalog, l)).OfType<Layout>().ToList();

        var copies = LayoutSimilarity.Compare(layouts).PairsAbove(LayoutSimilarity.NearCopy)
            .Where(p => !AlikeUntilRebuilt.Contains(string.CompareOrdinal(p.A, p.B) < 0 ? (p.A, p.B) : (p.B, p.A)))
            .Select(p => $"{p.A} and {p.B}: {p.Score:0.00}")
            .ToList();

        Assert.True(copies.Count == 0, $"levels alike above {LayoutSimilarity.NearCopy}: rebuild one of each pair\n{string.Join("\n", copies)}");
    }

    [Fact]
    public void Every_stored_winning_script_wins_its_level_with_the_stars_of_its_report_when_the_game_replays_it()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(ShippedLevels(), level =>
        {
            var report = Files.ReadReport(level);
            if (!File.Exists(Files.Solution(level)) || report is not { Won: true })
            {
                failures.Add($"{level}: no winning script and report stored; run `levels check {level}`");
                return;
            }
            // A bonus level's clock runs on after the last throw; its stars and best ruby count are stored when it ends.
            var bonus = report.Rubies > 0;
            var dump = Replay(level, Files.Solution(level), bonus ? BonusClockFrames : 0, out var errors);
            if (dump is null)
            {
                failures.Add($"{level}: the game did not run the script: {errors}");
                return;
            }
            using (dump)
            {
                var global = dump.RootElement.GetProperty("global");
                var count = global.GetProperty("count").GetInt32();
                var target = global.GetProperty("target").GetInt32();
                var store = dump.RootElement.GetProperty("store");
                var stars = store.TryGetProperty($"level{LevelCheck.Number(level)}", out var s) ? s.GetInt32() : 0;
                var rubies = global.GetProperty("rubiesHit").GetInt32();
                if (bonus && (rubies < report.Rubies || !store.TryGetProperty($"Bonus{LevelCheck.Number(level)}", out _)))
                    failures.Add($"{level}: {rubies} of {report.Rubies} rubies collected and stored after the script");
                else if (!bonus && (count < target || target < 1)) failures.Add($"{level}: {count} of {target} bottle(s) down after the script");
                else if (stars != report.Stars) failures.Add($"{level}: {stars} star(s) stored, the report says {report.Stars}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Every_level_is_set_up_as_the_game_expects_stands_with_its_hazards_in_sight_and_its_script_wins_on_the_window_s_frames()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(ShippedLevels(), level =>
        {
            var (_, output, errors) = ToolProcess.Run(["levels", "replay", level, .. File.Exists(Files.Solution(level)) ? [Files.Solution(level)] : Array.Empty<string>()]);
            if (ReplayResult.FromJson(output) is not { } result)
            {
                failures.Add($"{level}: did not run: {errors}");
                return;
            }
            foreach (var problem in result.Faults.Concat(result.Unseen).Concat(result.Moved)) failures.Add($"{level}: {problem}");
            if (Files.ReadReport(level) is { Won: true } report && (!result.Window.Won || result.Window.Stars != report.Stars))
                failures.Add($"{level}: on the window's frames the script gave {result.Window}, the report says {report.Stars} star(s)");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    /// <summary>Frames beyond the usual wait that a bonus level's clock may still need after the last throw.</summary>
    private const int BonusClockFrames = 60 * 40;

    /// <summary>Runs the game headless with the script until 20 s (and <paramref name="extraFrames"/>) after its last event; the dump at exit, or null.</summary>
    private static JsonDocument? Replay(string level, string script, int extraFrames, out string errors)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(script));
        var last = doc.RootElement.EnumerateArray().Max(e => e.GetProperty("frame").GetInt32());
        var temp = Directory.CreateTempSubdirectory("tumblon-replay-").FullName;
        try
        {
            var dump = Path.Combine(temp, "dump.json");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
            var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[]
                     {
                         Path.Combine(AppContext.BaseDirectory, "Tumblon.dll"), "--headless", "--scene", level, "--input", script,
                         "--frames", (last + LevelPlayer.MaxFramesPerTurn + extraFrames).ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--dump", dump, "--data-dir", Path.Combine(temp, "data"),
                     })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            errors = stderr.Result.Split('\n').LastOrDefault(l => l.Contains("[error]")) ?? $"exit code {process.ExitCode}";
            return process.ExitCode == 0 && File.Exists(dump) ? JsonDocument.Parse(File.ReadAllBytes(dump)) : null;
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}
