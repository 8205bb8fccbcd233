/*
 * Turns the words of a `levels` command into work on the level catalogue and ends with an exit
 * code: 0 for success, 1 when a level or a step failed, 2 when the input was not usable. Control
 * enters through Run, which parses the options before it picks the command's method. Checking goes
 * level by level through CheckInChild, which starts a child process for the check and, when that
 * was won, another for the replay; the children answer with JSON on standard output and log on
 * standard error. LevelScenes settles which levels a command works on, and RunEach spreads them
 * over parallel jobs. The reports kept through LevelFiles carry results from a check to later
 * commands such as list, aim and curve.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Tumblon.Hosting;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Input;
using Tumblon.Platform.SceneFiles;
using Tumblon.Tools.Levels.Generator;

namespace Tumblon.Tools.Levels;

/// <summary>The level checker's command line: check levels, list them, or play a level with given throws.</summary>
public sealed partial class LevelsTool : ITool
{
    public string Name => "levels";

    /// <summary>
    /// Usage prints the part after the first colon and its space, so the text must keep one ": "
    /// before the commands and none earlier.
    /// </summary>
    public string Summary =>
        "level checker and generator: check [LEVEL...] | list | aim [LEVEL...] | curve | play LEVEL ANGLE PULL [ANGLE PULL...] | generate DESCRIPTIONS.json; options --svg FILE, --scenes DIR, --out DIR, --jobs N, --solve, --stale, --by-difficulty, --into DIR, --no-check, --tries N, --overwrite";

    public int Run(string[] args)
    {
        if (args.Length == 0) return Usage("say what to do");
        // Options are parsed before the command is looked at, so a bad option is reported even
        // when the command is unknown too.
        if (!Options.TryParse(args[1..], out var options, out var problem)) return Usage(problem);
        // A command whose guard on the number of words fails falls to the last arm: "generate"
        // without a file gives the same message as an unknown command.
        return args[0] switch
        {
            "check" => Check(options),
            "list" => List(options),
            "aim" => MeasureAim(options),
            "curve" => Curve(options),
            "aim-one" when options.Levels.Count == 1 => MeasureAimOne(options),
            "play" => Play(options),
            "generate" when options.Levels.Count == 1 => Generate(options),
            // The two steps that check and list run in child processes, one level each.
            "check-one" when options.Levels.Count == 1 => CheckOne(options),
            "replay" when options.Levels.Count is 1 or 2 => ReplayOne(options),
            _ => Usage($"unknown command or wrong arguments: '{string.Join(' ', args)}'"),
        };
    }

    /// <summary>
    /// Gives 2 so that Run and the commands can return it directly; 1 stays for work that ran and
    /// failed.
    /// </summary>
    private int Usage(string problem)
    {
        Console.Error.WriteLine($"levels: {problem}");
        Console.Error.WriteLine($"usage: levels {Summary[(Summary.IndexOf(':') + 2)..]}");
        return 2;
    }

    public sealed class Options
    {
        /// <summary>
        /// Holds each word that is not an option, not only level names: play reads its angles and
        /// pulls from here, generate its descriptions file, and replay an optional script path as
        /// second word.
        /// </summary>
        public List<string> Levels { get; } = [];
        public List<string> SceneFolders { get; } = [];
        /// <summary>Where scripts and reports go: --out, else the --into folder, else the assets' levels folder.</summary>
        public string Out { get; set; } = "";
        /// <summary>
        /// The number of levels worked on at once. TryParse takes only values above 0, which
        /// Parallel.For needs, as it rejects a limit of 0.
        /// </summary>
        public int Jobs { get; set; } = Environment.ProcessorCount;
        /// <summary>
        /// For check-one this is where the child writes the input script it found; the parent
        /// chooses the path and reads the script back from there.
        /// </summary>
        public string? Script { get; set; }
        public bool Solve { get; set; }
        public bool Stale { get; set; }
        public bool ByDifficulty { get; set; }
        public string? Into { get; set; }
        public string? Svg { get; set; }
        public bool NoCheck { get; set; }
        /// <summary>
        /// Passed to the replay child when the standing run is not wanted again, as after a check
        /// that has made it already.
        /// </summary>
        public bool NoStand { get; set; }
        public bool Overwrite { get; set; }
        public int Tries { get; set; } = 1;

        /// <summary>
        /// Hands the scene folders on to a child process, in the same order. Two folders A and B
        /// become "--scenes A --scenes B".
        /// </summary>
        public IEnumerable<string> SceneArgs => SceneFolders.SelectMany(f => new[] { "--scenes", f });

        /// <summary>
        /// Gives false with a problem to print at the first word it cannot take; options is then
        /// only partly filled and not meant for use.
        /// </summary>
        public static bool TryParse(string[] args, out Options options, out string problem)
        {
            options = new Options();
            problem = "";
            for (var i = 0; i < args.Length; i++)
            {
                // Null at the last word, so an option that needs a value fails its guard there
                // instead of reading past the end.
                var value = i + 1 < args.Length ? args[i + 1] : null;
                // An option whose guard fails drops to the "--" case: "--jobs 0", "--jobs x" and a
                // final "--out" all end there as unknown or lacking a value. That case must stay
                // below the named ones. A negative number such as "-45" has one dash and goes to
                // Levels, which lets play take it. Paths are made absolute so that they mean the
                // same in a child process.
                switch (args[i])
                {
                    case "--scenes" when value is not null: options.SceneFolders.Add(Path.GetFullPath(value)); i++; break;
                    case "--out" when value is not null: options.Out = Path.GetFullPath(value); i++; break;
                    case "--script" when value is not null: options.Script = Path.GetFullPath(value); i++; break;
                    case "--solve": options.Solve = true; break;
                    case "--stale": options.Stale = true; break;
                    case "--by-difficulty": options.ByDifficulty = true; break;
                    case "--no-check": options.NoCheck = true; break;
                    case "--no-stand": options.NoStand = true; break;
                    case "--overwrite": options.Overwrite = true; break;
                    case "--into" when value is not null: options.Into = Path.GetFullPath(value); i++; break;
                    case "--svg" when value is not null: options.Svg = Path.GetFullPath(value); i++; break;
                    case "--tries" when int.TryParse(value, CultureInfo.InvariantCulture, out var tries) && tries > 0: options.Tries = tries; i++; break;
                    case "--jobs" when int.TryParse(value, CultureInfo.InvariantCulture, out var jobs) && jobs > 0: options.Jobs = jobs; i++; break;
                    case var a when a.StartsWith("--", StringComparison.Ordinal):
                        problem = $"option {a} is unknown or lacks its value";
                        return false;
                    default: options.Levels.Add(args[i]); break;
                }
            }
            // A generation into a folder of its own keeps its proofs there too, out of the shipped levels' folder.
            if (options.Out.Length == 0) options.Out = options.Into ?? LevelFiles.DefaultRoot;
            return true;
        }
    }

    // ---- check ------------------------------------------------------------------------------------------------

    private int Check(Options options)
    {
        // A false result has already printed its own reason or comes from a folder that could not
        // be added, so the command only has to return 2.
        if (!LevelScenes(options, out var levels)) return 2;
        var files = new LevelFiles(options.Out);
        // In bulk work only what changed needs proving again: levels without a passing report of their current file.
        if (options.Stale) levels = [.. levels.Where(l => files.ReadReport(l) is not { Passed: true } r || r.SceneHash != LevelFiles.SceneHash(l, options.SceneFolders))];
        // The jobs mostly wait for their child processes; the lines are printed afterwards, so
        // they come in level order and do not mix.
        var reports = RunEach(levels, options.Jobs, level => CheckInChild(level, options, files));
        foreach (var report in reports) Console.WriteLine(Describe(report));
        var failed = reports.Count(r => !r.Passed);
        Console.WriteLine($"{reports.Count} level(s) checked, {failed} failed; scripts and reports in {files.Root}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Checks one level in a child process, replays a won script in a second one, and stores the
    /// report. A child that dies costs only its own level: the missing report becomes one with a
    /// fault.
    /// </summary>
    private static LevelReport CheckInChild(string level, Options options, LevelFiles files)
    {
        // The level and the process id in the name keep parallel checks of different levels, and
        // other runs of the tool, from writing the same file.
        var script = Path.Combine(Path.GetTempPath(), $"tumblon-{level}-{Environment.ProcessId}.json");
        try
        {
            // The child gets the same report folder, because check-one reads the level's earlier
            // plan from it.
            var (_, output, errors) = ToolProcess.Run(["levels", "check-one", level, "--script", script, "--out", files.Root,
                .. options.Solve ? new[] { "--solve" } : [], .. options.SceneArgs]);
            Relay(level, errors);
            // The parent sets the scene hash on both kinds of report, the child's and the
            // substitute. Later commands compare this hash with the scene to tell whether the
            // report is stale.
            var report = (LevelReport.FromJson(output)
                ?? new LevelReport { Level = level, Faults = [$"the check stopped before it reported: {LastLine(errors)}"] })
                with
            { SceneHash = LevelFiles.SceneHash(level, options.SceneFolders) };
            // Without a win there is no winning script to replay.
            if (report.Won)
            {
                // The script must win when the game replays it in a process of its own, as `--headless --input` does,
                // and on the window's frames.
                // The no-throw run is the check's own: the replay need not stand the level again.
                var replay = ReplayInChild(level, script, options, standing: false);
                // Both replays must win with exactly the stars of the check, while rubies may
                // exceed the checked number but not fall short. With 3 stars and 2 rubies checked,
                // a replay with 3 stars and 4 rubies agrees, and one with 2 stars adds a fault. A
                // replay that gave no result at all adds two faults, one for each path.
                foreach (var (path, outcome) in new[] { ("headless", replay?.Headless), ("in the window", replay?.Window) })
                    if (outcome is not { Won: true } || outcome.Stars != report.Stars || outcome.Rubies < report.Rubies)
                        report = report with { Faults = [.. report.Faults, $"replayed by the game {path}, the winning script {(outcome is null ? "did not run" : $"gave {outcome}")}"] };
            }
            // Written after the replay so that its faults are in the stored report, and before the
            // finally block deletes the script that is handed over here.
            files.Write(report, report.Passed ? script : null);
            return report;
        }
        finally
        {
            // The child writes no file when it has no script; File.Delete accepts a missing file,
            // so that case needs no test.
            File.Delete(script);
        }
    }

    /// <summary>
    /// The child's side of CheckInChild. It returns 0 for a failed level too, since the verdict
    /// travels in the JSON; standard output must carry nothing else, or the parent cannot parse it.
    /// </summary>
    private int CheckOne(Options options)
    {
        var level = options.Levels[0];
        // The plan of the stored report, if there is one, goes into the check along with the
        // --solve choice.
        var (report, script) = LevelCheck.Run(level, options.SceneFolders, new LevelFiles(options.Out).ReadReport(level)?.Plan, options.Solve);
        if (options.Script is { } path && script.Count > 0) File.WriteAllText(path, InputScript.Write(script));
        Console.WriteLine(report.ToJson());
        return 0;
    }

    // ---- list -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Every level with what its stored report says, read without playing: stars, robustness, difficulty, and whether
    /// the report is stale; then the gaps in each kind's numbering.
    /// </summary>
    private int List(Options options)
    {
        if (!LevelScenes(options, out var levels, out var catalog)) return 2;
        var files = new LevelFiles(options.Out);
        // Likeness is judged against the whole catalogue, whichever levels are listed.
        var all = catalog.Names.Where(LevelCheck.IsLevel).ToList();
        // The parallel query does not keep the order of the names, so the comparison must not
        // depend on it. Scenes without a readable layout come back as null and are dropped by
        // OfType.
        var similar = LayoutSimilarity.Compare([.. all.AsParallel().Select(l => Layout.Read(catalog, l)).OfType<Layout>()]);
        var rows = levels.Select(l => (Level: l, Report: files.ReadReport(l))).ToList();
        // A missing score counts as 2 and sorts behind lower ones: 0.7, none, 0.3 is listed as
        // 0.3, 0.7, none. The aiming score decides first, and the other difficulty only breaks
        // ties, which includes the levels without an aiming score.
        if (options.ByDifficulty) rows = [.. rows.OrderBy(r => r.Report?.Aim?.Score ?? 2f).ThenBy(r => r.Report?.Difficulty?.Score ?? 2f)];
        foreach (var (level, report) in rows) Console.WriteLine(ListRow(level, report, options) + Likeness(similar.Nearest(level)));
        // Gaps are looked for among the listed levels only, unlike likeness, which uses the whole
        // catalogue.
        foreach (var gap in LevelCatalog.Gaps(levels)) Console.WriteLine(gap);
        var copies = similar.PairsAbove(LayoutSimilarity.NearCopy);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{copies.Count} pair(s) of levels alike above {LayoutSimilarity.NearCopy:0.0#}{(copies.Count > 0 ? ": " : "")}")
            + string.Join(", ", copies.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.A}/{p.B} {p.Score:0.00}"))));
        return 0;
    }

    /// <summary>
    /// The mark needs a score strictly above the threshold, and a level with no neighbour to
    /// compare adds nothing to its row.
    /// </summary>
    private static string Likeness((string Level, float Score)? nearest) => nearest is { } n
        ? string.Create(CultureInfo.InvariantCulture, $"  nearest {n.Level} {n.Score:0.00}{(n.Score > LayoutSimilarity.NearCopy ? " NEAR-COPY" : "")}")
        : "";

    /// <summary>
    /// Builds the row from the stored report alone; the scene is only hashed, to see whether it
    /// changed since.
    /// </summary>
    private static string ListRow(string level, LevelReport? r, Options options)
    {
        if (r is null) return $"{level,-16} no report stored (run `levels check {level}`)";
        var stale = r.SceneHash != LevelFiles.SceneHash(level, options.SceneFolders) ? "  STALE: the scene changed since its check" : "";
        if (!r.Passed)
        {
            // Shows a single reason, taken in the order faults, unseen, moved. The appended text
            // makes sure First finds something when all three lists are empty.
            var why = r.Faults.Concat(r.Unseen).Concat(r.Moved).Append(r.Won ? "a throw does not hold" : "not won").First();
            return $"{level,-16} FAILED: {why}{stale}";
        }
        var rubies = r.Bonus ? $"{r.Rubies} rubies, " : "";
        // Shows the weaker of the two counts for each throw: 9 won re-timed and 7 by the clock,
        // out of 11, print as 7/11.
        var throws = string.Join(" ", r.Throws.Select(t => $"{Math.Min(t.VariantsWon, t.VariantsWonByClock)}/{t.Variants}±{t.Window:0}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{level,-16} target {r.Target,2}  balls {r.Balls,2}  {rubies}{r.Stars} star(s) in {r.ThrowsUsed}  robustness {throws,-11} {r.Difficulty?.ToString() ?? "bonus level"}{(r.Aim is { } aim ? $"  {aim}" : "")}{stale}");
    }

    /// <summary>
    /// The child's side of ReplayInChild. The return code only says whether the replay ran; whether
    /// it won is in the JSON. With one word there is no script, and null is passed on.
    /// </summary>
    private int ReplayOne(Options options)
    {
        try
        {
            var script = options.Levels.Count == 2 ? Path.GetFullPath(options.Levels[1]) : null;
            Console.WriteLine(ReplayResult.Replay(options.Levels[0], options.SceneFolders, script, standing: !options.NoStand).ToJson());
            return 0;
        }
        catch (LaunchException ex)
        {
            Log.Error(ex.Message);
            return 1;
        }
    }

    /// <summary>
    /// Null means that no result could be read from the child, which CheckInChild reports as a
    /// replay that did not run.
    /// </summary>
    private static ReplayResult? ReplayInChild(string level, string? script, Options options, bool standing)
    {
        var (_, output, errors) = ToolProcess.Run(["levels", "replay", level, .. script is null ? [] : new[] { script },
            .. standing ? [] : new[] { "--no-stand" }, .. options.SceneArgs]);
        Relay(level, errors);
        return ReplayResult.FromJson(output);
    }

    // ---- play -------------------------------------------------------------------------------------------------

    private int Play(Options options)
    {
        var args = options.Levels;
        // A level and its pairs make an odd number of words: "play L 40 0.5 60 0.8" has five,
        // which gives two throws. A lone level is accepted and played with an empty plan.
        if (args.Count < 1 || args.Count % 2 != 1) return Usage("play needs a level and pairs of angle and pull");
        var plan = new List<Throw>();
        for (var i = 1; i < args.Count; i += 2)
        {
            // The invariant culture makes "0.5" read the same whatever the machine's decimal sign
            // is.
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var angle)
                || !float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pull))
                return Usage($"'{args[i]} {args[i + 1]}' is not an angle and a pull");
            plan.Add(new Throw(angle, pull));
        }
        PlayResult result;
        try { result = new LevelPlayer(args[0], options.SceneFolders).Play(plan); }
        catch (LaunchException ex) { return Usage(ex.Message); }
        // The result goes to standard error so that standard output holds only the input script
        // and can be redirected into a file.
        Console.Error.WriteLine($"{args[0]}: {(result.Won ? $"won with {result.Stars} star(s)" : "not won")}, {result.Thrown} thrown, "
            + $"{result.BottlesDown} bottle(s) down after {result.Frames} frames");
        Console.Write(InputScript.Write(result.Events));
        return result.Won ? 0 : 1;
    }

    // ---- generate ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Writes a scene for every description of the file (into the assets' scenes unless --into says otherwise), then
    /// proves the written levels with the checker, several at once, unless --no-check. With --tries N a level whose
    /// proof fails is built again from the next seed, up to N builds in all; its file names the seed that was used.
    /// A scene that another entry wrote, or that was made by hand, is not overwritten unless --overwrite says so.
    /// </summary>
    private int Generate(Options options)
    {
        List<LevelDescription> descriptions;
        try { descriptions = LevelDescription.ReadFile(File.ReadAllText(options.Levels[0])); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"levels: {options.Levels[0]}: {ex.Message}");
            return 2;
        }
        var into = options.Into ?? AssetPaths.Scenes;
        Directory.CreateDirectory(into);
        // The child processes find the new scenes only through SceneArgs, so a folder other than
        // the assets' own must be added before the checks start.
        if (Path.GetFullPath(into) != Path.GetFullPath(AssetPaths.Scenes) && !options.SceneFolders.Contains(into)) options.SceneFolders.Add(into);
        var generator = new LevelGenerator(TemplateSizes.Assets);
        var files = new LevelFiles(options.Out);
        // Counts entries that gave no scene: no name, a file not theirs to replace, or a failed
        // build. Any of them makes the command return 1, even if all checked levels pass.
        var unbuilt = 0;
        var pending = new List<LevelDescription>();
        foreach (var d in descriptions)
        {
            if (d.Scene is null)
            {
                Console.Error.WriteLine($"levels: the entry for level {d.Level} names no scene: say which one it writes (\"scene\": \"{d.SceneName}\")");
                unbuilt++;
            }
            else if (!options.Overwrite && WrittenByAnother(Path.Combine(into, d.SceneName + ".json"), d) is { } why)
            {
                Console.Error.WriteLine($"levels: {d.SceneName} not written: {why} (--overwrite replaces it)");
                unbuilt++;
            }
            else pending.Add(d);
        }
        // Keyed by scene name, so a later build's report replaces the earlier one and only the
        // last verdict counts in the totals.
        var reports = new Dictionary<string, LevelReport>(StringComparer.Ordinal);
        // Seeds rise by one per round: with --tries 3, an entry of seed 7 is built from 7, then 8,
        // then 9 as long as its proof fails. The loop stops early when nothing is pending.
        for (var attempt = 0; attempt < options.Tries && pending.Count > 0; attempt++)
        {
            var written = new List<LevelDescription>();
            foreach (var d in pending)
            {
                // An entry whose build throws is not tried with another seed: it never reaches
                // written, from which the next round is drawn. The other entries go on.
                try
                {
                    File.WriteAllText(Path.Combine(into, d.SceneName + ".json"), generator.Generate(d));
                    written.Add(d);
                }
                catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IOException)
                {
                    Console.Error.WriteLine($"levels: {d.SceneName} (seed {d.Seed}): {ex.Message}");
                    unbuilt++;
                }
            }
            Console.WriteLine($"{written.Count} level(s) written to {into}");
            // Without a check there is no verdict to act on, so the command ends in the first
            // round whatever --tries says.
            if (options.NoCheck) return unbuilt == 0 ? 0 : 1;
            var checkedNow = RunEach([.. written.Select(d => d.SceneName)], options.Jobs, level => CheckInChild(level, options, files));
            foreach (var r in checkedNow)
            {
                reports[r.Level] = r;
                Console.WriteLine(Describe(r));
            }
            // What failed its proof is built again from the next seed.
            pending = [.. written.Where(d => !reports[d.SceneName].Passed).Select(d => d with { Seed = d.Seed + 1 })];
            // After the last round the failed levels are still pending but not built again, so
            // their scenes stay on disk as last written.
            if (pending.Count > 0 && attempt + 1 < options.Tries) Console.WriteLine($"{pending.Count} level(s) built again from the next seed");
        }
        var failed = reports.Values.Count(r => !r.Passed);
        Console.WriteLine($"{reports.Count} level(s) generated and checked, {failed} failed{(unbuilt > 0 ? $", {unbuilt} not built or not written" : "")}; scripts and reports in {files.Root}");
        return failed == 0 && unbuilt == 0 ? 0 : 1;
    }

    /// <summary>Why <paramref name="file"/> is not the entry's to overwrite, or null when it is (or does not exist).</summary>
    private static string? WrittenByAnother(string file, LevelDescription entry)
    {
        if (!File.Exists(file)) return null;
        try
        {
            // No provenance in the file counts as made by hand. An entry may replace its own
            // earlier scene, as SameEntry decides.
            return Provenance.Read(File.ReadAllText(file)) switch
            {
                null => "the scene was made by hand",
                { } d when !d.SameEntry(entry) => $"the scene was written by another entry: {d.ToJson()}",
                _ => null,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // A file that cannot be read or parsed gives a reason too, so that in doubt the
            // existing scene is kept.
            return $"the scene cannot be read as a generated one ({ex.Message})";
        }
    }

    // ---- shared -----------------------------------------------------------------------------------------------

    /// <summary>The levels named, or every level scene of the catalogue, in level order.</summary>
    private static bool LevelScenes(Options options, out List<string> levels) => LevelScenes(options, out levels, out _);

    /// <summary>
    /// On false the caller must stop, as levels may be empty or hold unknown names.
    /// </summary>
    private static bool LevelScenes(Options options, out List<string> levels, out SceneCatalog catalog)
    {
        // The local copy is needed because a lambda, such as the one that finds unknown names,
        // cannot capture an out parameter.
        var scenes = catalog = new SceneCatalog(ComponentRegistry.WithPlatform(GameBootstrap.GameAssembly));
        foreach (var folder in options.SceneFolders)
            if (!scenes.AddFolder(folder)) { levels = []; return false; }
        // The IsLevel filter applies only when no names are given; a scene named outright needs
        // only to exist in the catalogue.
        levels = options.Levels.Count > 0 ? options.Levels : [.. scenes.Names.Where(LevelCheck.IsLevel)];
        var unknown = levels.Where(l => !scenes.Contains(l)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"levels: no scene named {string.Join(", ", unknown)}");
            return false;
        }
        // Sorts by kind, then by number as a number, so 2 comes before 10; a name without a number
        // counts as 0. This makes a new list and leaves options.Levels in the order typed.
        levels = [.. levels.OrderBy(LevelCatalog.Kind, StringComparer.Ordinal).ThenBy(l => LevelCheck.Number(l) ?? 0)];
        return true;
    }

    /// <summary>Runs the work of every level, several at a time, and gives the results in the levels' order.</summary>
    private static List<T> RunEach<T>(List<string> levels, int jobs, Func<string, T> work)
    {
        // Keyed by position, not by level name, so a level named twice keeps both results.
        var results = new ConcurrentDictionary<int, T>();
        // Returns only when all the work is done. An exception from the work comes out of this
        // call, so the next line runs only with every position filled.
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => results[i] = work(levels[i]));
        return [.. Enumerable.Range(0, levels.Count).Select(i => results[i])];
    }

    private static string Describe(LevelReport r)
    {
        // A level that was not won and has faults gets the short form, as there are no throws to
        // describe.
        if (r.Faults.Count > 0 && !r.Won) return $"{r.Level,-9} FAILED: {string.Join("; ", r.Faults)}";
        var rubies = r.Rubies > 0 ? $"{r.Rubies} rubies, " : "";
        var outcome = r.Won
            ? $"won, {rubies}{r.Stars} star(s), {r.ThrowsUsed} of {r.Balls} ball(s); {string.Join(", ", r.Throws.Select(t => $"{t.Angle:0.#}° {t.Pull:0.###} {t.VariantsWon}/{t.Variants} re-timed, {t.VariantsWonByClock}/{t.Variants} by the clock, ±{t.Window:0} px{(t.Holds ? "" : " FRAGILE")}"))}"
            : $"NOT WON with its {r.Balls} regular ball(s)";
        var verdict = r.Passed ? "ok" : "FAILED";
        // Each fault brings its own leading separator, so an empty list adds nothing to the line.
        var faults = string.Concat(r.Faults.Concat(r.Unseen.Select(u => "UNSEEN: " + u)).Select(f => "; " + f));
        return string.Create(CultureInfo.InvariantCulture, $"{r.Level,-9} {verdict,-6} target {r.Target}: {outcome}; {Stands(r.Moved)}{faults}; {r.Difficulty?.ToString() ?? "bonus level"}{(r.Aim is { } aim ? $", {aim}" : "")} ({r.Games} games)");
    }

    private static string Stands(IReadOnlyList<string> moved) =>
        moved.Count == 0 ? "stands with no throw" : $"MOVES BY ITSELF: {string.Join("; ", moved)}";

    /// <summary>Passes on what a child logged as a warning or an error, once per line.</summary>
    private static void Relay(string level, string errors)
    {
        // The first 25 characters of a longer line are cut before Distinct, so lines that differ
        // only there are printed once; shorter lines are kept whole.
        foreach (var line in errors.Split('\n').Where(l => l.Contains("[error]") || l.Contains("[warn]"))
                     .Select(l => l.Length > 25 ? l[25..].Trim() : l.Trim()).Distinct())
            Console.Error.WriteLine($"{level}: {line}");
    }

    /// <summary>
    /// Gives the end of a child's log as the likely reason it stopped. Empty entries are dropped
    /// because a final line break would otherwise yield an empty last line; empty text gives "".
    /// </summary>
    private static string LastLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";
}
