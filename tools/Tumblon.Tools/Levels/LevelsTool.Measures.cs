using System.Globalization;
using System.Text.Json;
using Tumblon.Hosting;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Tools.Levels;

/// <summary>The measures over the catalogue: the aiming difficulty refreshed from the stored plans, and each run's curve.</summary>
public sealed partial class LevelsTool
{
    /// <summary>
    /// Measures the aiming difficulty of every named (or every) level with a passing, current report from its stored
    /// winning plan, one process per level, and stores it in the report; nothing else of the report changes.
    /// </summary>
    private int MeasureAim(Options options)
    {
        if (!LevelScenes(options, out var levels)) return 2;
        var files = new LevelFiles(options.Out);
        var lines = RunEach(levels, options.Jobs, level =>
        {
            if (files.ReadReport(level) is not { Passed: true, Bonus: false } report) return $"{level,-16} skipped: no passing report of a level with bottles";
            if (report.SceneHash != LevelFiles.SceneHash(level, options.SceneFolders)) return $"{level,-16} skipped: STALE, run `levels check {level}` first";
            var (_, output, errors) = ToolProcess.Run(["levels", "aim-one", level, "--out", files.Root, .. options.SceneArgs]);
            Relay(level, errors);
            Aim? aim;
            try { aim = JsonSerializer.Deserialize<Aim>(output, LevelReport.Json); }
            catch (JsonException) { aim = null; }
            if (aim is null) return $"{level,-16} FAILED: the measure stopped before it reported: {LastLine(errors)}";
            files.WriteReport(report with { Aim = aim });
            return $"{level,-16} {aim}";
        });
        foreach (var line in lines) Console.WriteLine(line);
        var failed = lines.Count(l => l.Contains(" FAILED: ", StringComparison.Ordinal));
        Console.WriteLine($"{levels.Count} level(s): {lines.Count(l => l.Contains(" aim ", StringComparison.Ordinal))} measured, {failed} failed; reports in {files.Root}");
        return failed == 0 ? 0 : 1;
    }

    private int MeasureAimOne(Options options)
    {
        var level = options.Levels[0];
        if (new LevelFiles(options.Out).ReadReport(level) is not { Won: true, Plan.Count: > 0 } report)
        {
            Log.Error($"{level}: no won report to measure from");
            return 1;
        }
        try
        {
            var games = new PlayCache(new LevelPlayer(level, options.SceneFolders).Play);
            // A plan that won before its last throws keeps the throws it made, as the check does.
            var made = report.Plan.Take(Math.Max(1, games.Play(report.Plan).Thrown)).ToArray();
            Console.WriteLine(JsonSerializer.Serialize(AimMeasure.Fine.Measure(games, made), LevelReport.Json));
            return 0;
        }
        catch (LaunchException ex)
        {
            Log.Error(ex.Message);
            return 1;
        }
    }

    /// <summary>
    /// Each run's curve from the stored reports: the rank correlation of the aiming difficulty with the place in the
    /// run, the levels measured, and the median number of bodies; with --svg the picture of every curve.
    /// </summary>
    private int Curve(Options options)
    {
        if (!LevelScenes(options, out _, out var catalog)) return 2;
        var files = new LevelFiles(options.Out);
        var runs = new List<(string Name, IReadOnlyList<float> Scores, float Correlation)>();
        foreach (var (name, levels) in LevelModes.All)
        {
            var present = levels.Where(catalog.Contains).ToList();
            var measured = present.Select(l => files.ReadReport(l)?.Aim?.Score).OfType<float>().ToList();
            var bodies = present.AsParallel().AsOrdered().Select(l => Layout.Read(catalog, l)?.Bodies).OfType<int>().Order().ToList();
            var correlation = DifficultyCurve.RankCorrelation(measured);
            runs.Add((name, measured, correlation));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-13} {present.Count,3} levels, {measured.Count,3} measured: rank correlation {correlation:+0.00;-0.00}, aim {Median(measured):0.00} median, {Median([.. bodies.Select(b => (float)b)]):0} bodies median"));
        }
        if (options.Svg is { } svg)
        {
            File.WriteAllText(svg, CurvePlot.Svg(runs));
            Console.WriteLine($"curves drawn in {svg}");
        }
        return 0;
    }

    private static float Median(IReadOnlyList<float> values)
    {
        if (values.Count == 0) return float.NaN;
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
