/*
 * Runs the game without a window and checks what it reports. Some tests stay in process, through
 * GameBootstrap and HeadlessHost or through Program.Run, so they can look at engine objects and
 * captured error text. Others go through RunProgram, which starts a child process and leaves only
 * the exit code, the error output and the files written to judge by. Each test keeps its data
 * directory inside a TempFolder, so saved values and logs do not pass from one test to another.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Hosting;

// Bootstraps set process-wide state (the language option, the log's sinks): one at a time.
[Collection(nameof(GameBootstrap))]
public class HeadlessRunTests
{
    /// <summary>Records what the input looked like in every frame it ticked.</summary>
    public sealed class InputProbe : Component
    {
        /// <summary>
        /// One entry per frame with something to report, as "frame: parts". Quiet frames add
        /// nothing, so a test can compare the whole list and thereby also prove that no other frame
        /// saw input.
        /// </summary>
        public readonly List<string> Seen = [];

        protected override void OnFrame()
        {
            var input = Engine.Input;
            // The parts are added in a fixed order, so a frame with several states has one
            // spelling, such as "30: pressed held 640,460".
            var parts = new List<string>();
            if (input.PointerPressed) parts.Add("pressed");
            // The position is recorded only while the pointer is held, which is why a release
            // frame reads just "released".
            if (input.PointerHeld) parts.Add($"held {input.PointerPosition.X},{input.PointerPosition.Y}");
            if (input.PointerReleased) parts.Add("released");
            if (input.KeyPressed(Keys.Escape)) parts.Add("escape");
            if (input.WheelDelta != 0f) parts.Add($"wheel {input.WheelDelta}");
            if (parts.Count > 0) Seen.Add($"{Clock.FrameCount}: {string.Join(" ", parts)}");
        }
    }

    [Fact]
    public void Script_events_reach_the_game_in_their_own_frame_and_the_run_stops_after_its_frames()
    {
        using var data = new TempFolder();
        var options = new LaunchOptions
        {
            Headless = true,
            Scene = "HostDemo",
            SceneFolders = [HostFixtures.Scenes],
            DataDir = data.Path,
            Frames = 60,
            InputFile = HostFixtures.Input("click.json"),
        };
        // Declared after the folder, so it is disposed first, while the data directory it was
        // given still exists.
        using var boot = GameBootstrap.Create(options);
        boot.LoadFirstScene();
        // The probe goes into the current scene, so the first scene must be loaded before it, and
        // it must be added before the run to see the frames from the start.
        var probe = boot.Engine.Scene.CreateObject("probe").AddComponent<InputProbe>();

        Assert.Equal(0, HeadlessHost.Run(boot));

        Assert.Equal(60, boot.Engine.Clock.FrameCount);
        // 60 frames make one second, so a headless frame advances the clock by 1/60 s however long
        // it really takes.
        Assert.Equal(1f, boot.Engine.Clock.Time, 4);
        // The press and the hold share frame 30, frame 31 is a hold only, and at frame 32 the
        // release is seen with the hold already over.
        Assert.Equal(["30: pressed held 640,460", "31: held 645,462", "32: released", "40: escape", "50: wheel -1"], probe.Seen);
        Assert.False(boot.InputScript!.PointerHeld);
        Assert.Same(boot.Store, boot.Engine.GetService<KeyValueStore>());
    }

    /// <summary>Runs the built program as a child process, as a player's command line would.</summary>
    private static (int Code, string Errors) RunProgram(params string[] args)
    {
        // The dotnet command line sets this variable to its own executable, so the child uses the
        // same host. Unset or empty falls back to "dotnet" from the search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tumblon.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Errors are read in the background while standard output is drained below. Reading one
        // pipe to its end before the other could deadlock once the child fills the unread one and
        // blocks.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Result waits for the end of the error stream, so the text is complete even if the
        // process has exited first.
        return (process.ExitCode, errors.Result);
    }

    [Fact]
    public void Two_headless_runs_of_the_same_scene_and_input_give_the_same_dump()
    {
        var dumps = new List<byte[]>();
        for (var run = 0; run < 2; run++)
        {
            // A new folder for each run keeps the second run from starting with anything the first
            // one saved.
            using var temp = new TempFolder();
            var folder = temp.Path;
            // The block closes the store before the child process opens the same data folder.
            using (var store = KeyValueStore.OpenIn(Path.Combine(folder, "data")))
            {
                store.SetInt("level7", 3);
                store.SetString("RATED", "Y");
            }
            var dump = Path.Combine(folder, "out.json");
            var (code, errors) = RunProgram("--headless", "--scenes", HostFixtures.Scenes, "--scene", "HostDemo", "--frames", "120",
                "--dump", dump, "--data-dir", Path.Combine(folder, "data"), "--input", HostFixtures.Input("click.json"));
            // The child's error output is the assertion message, so a failed run explains itself.
            Assert.True(code == 0, errors);
            dumps.Add(File.ReadAllBytes(dump));
        }
        // The comparison is byte for byte, and the runs use different temporary folders, so a path
        // or wall-clock time in the dump would fail here.
        Assert.Equal(dumps[0], dumps[1]);

        using var doc = JsonDocument.Parse(dumps[0]);
        var root = doc.RootElement;
        // This compares sequences, so the order of the top-level properties is checked along with
        // their names.
        Assert.Equal(["frame", "time", "scene", "global", "gameScript", "gameVariables", "gameState", "store", "objects"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(120, root.GetProperty("frame").GetInt32());
        Assert.Equal(2.0, root.GetProperty("time").GetDouble(), 4);
        Assert.Equal("HostDemo", root.GetProperty("scene").GetString());
        // "level7" was stored first but is expected last: the order is not that of writing. It
        // fits ordinal order, where 'R' (82) comes before 'l' (108).
        Assert.Equal(["RATED=Y", "level7=3"], root.GetProperty("store").EnumerateObject().Select(p => $"{p.Name}={p.Value}"));
        Assert.Equal("N", root.GetProperty("global").GetProperty("world").GetString());

        // ToDictionary throws on a repeated key, so this also requires every object's path to be
        // unique.
        var objects = root.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        Assert.Equal(["Main Camera", "Level", "Level/Crate1", "Level/Crate1/Lid", "Level/Crate2", "Level/Crate2/Lid", "Level/Sparks", "Canvas", "Canvas/Play"],
            objects.Keys);
        var lid = objects["Level/Crate2/Lid"];
        // An inactive object still has its entry in the dump.
        Assert.False(lid.GetProperty("active").GetBoolean());
        Assert.Equal(15f, lid.GetProperty("rotation")[2].GetSingle(), 3);
        Assert.Equal("Brick", objects["Level/Crate1"].GetProperty("tag").GetString());
        var button = objects["Canvas/Play"].GetProperty("components").GetProperty("Button");
        Assert.Equal("Canvas/Play", button.GetProperty("Target").GetString());
        Assert.Equal("Play", button.GetProperty("Action").GetString());
        Assert.Equal(7, objects["Level/Sparks"].GetProperty("components").GetProperty("ParticleEmitter").GetProperty("Seed").GetInt32());
    }

    [Fact]
    public void Level_one_is_won_by_key_events_alone()
    {
        // Up and Left held from the slingshot's rest aim (30°, pull 1) to 38° and 1.4, then Space.
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        // No scene folder is passed, so LEVEL1 has to come from the scenes the program finds by
        // itself.
        var (code, errors) = RunProgram("--headless", "--scene", "LEVEL1", "--frames", "700", "--data-dir", data,
            "--input", HostFixtures.Input("level1-by-keys.json"));
        Assert.True(code == 0, errors);
        // Opened only after the child has exited; the win is read from what the game saved, not
        // from its output.
        using var store = KeyValueStore.OpenIn(data);
        Assert.Equal(3, store.GetInt("level1"));
    }

    [Fact]
    public void Stats_writes_one_csv_row_of_work_times_and_allocations_per_frame()
    {
        using var temp = new TempFolder();
        // Nothing creates "nested" here, so the program has to make the missing folder itself.
        var stats = Path.Combine(temp.Path, "nested", "stats.csv");
        var (code, errors) = RunProgram("--headless", "--scenes", HostFixtures.Scenes, "--scene", "HostDemo", "--frames", "90",
            "--data-dir", Path.Combine(temp.Path, "data"), "--stats", stats);
        Assert.True(code == 0, errors);
        var lines = File.ReadAllLines(stats);
        Assert.Equal(FrameStatsFile.Header, lines[0]);
        // One header line and 90 frames make 91 lines.
        Assert.Equal(91, lines.Length);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        // The first column must count 1 to 90 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, 90).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
        foreach (var row in rows)
        {
            Assert.Equal(5, row.Length);
            // Values are parsed with the invariant culture, so a decimal comma from the machine's
            // language would not pass as a number format.
            Assert.All(row.Skip(1), v => Assert.True(double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) >= 0, v));
            Assert.Equal("0.000", row[3]);
        }
        // The first frame builds what later frames reuse, so something was allocated and measured.
        Assert.True(long.Parse(rows[0][4], System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    /// <summary>
    /// The first value picks which fault to set up in the two switches below; the second is a
    /// fragment the error output must contain.
    /// </summary>
    [Theory]
    [InlineData("scene", "unknown scene 'Nowhere'; the scene catalogue has: ")]
    [InlineData("input", "event [0]: \"up\" while the pointer is not held")]
    [InlineData("input twice", "not valid JSON: Duplicate property 'x'")]
    [InlineData("input device", "input script '/dev/zero': cannot be read: is a device, not a file")]
    [InlineData("input too large", "cannot be read: is 16,777,217 bytes, more than the 16,777,216 allowed")]
    [InlineData("folder", "scene folder")]
    [InlineData("data file", "is a file, not a folder")]
    [InlineData("data under file", "cannot use the data folder")]
    [InlineData("dump folder", "is a folder, not a file")]
    [InlineData("dump under file", "cannot be written: ")]
    public void What_the_command_line_names_must_exist_and_a_refusal_exits_2_with_its_reason(string fault, string message)
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        // Writes the file and returns its path, so a switch arm can create its script in the
        // middle of an argument list. Only the chosen arm runs, so only its file is written.
        string Script(string name, string json)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, json);
            return path;
        }
        // An ordinary file that stands where a folder is needed. A path below it, such as
        // file.txt/data, can never be created.
        var aFile = Script("file.txt", "");
        var data = fault switch
        {
            "data file" => aFile,
            "data under file" => Path.Combine(aFile, "data"),
            _ => Path.Combine(folder, "data"),
        };
        // The two data cases fall through to the empty list, because their fault is already in the
        // data path.
        string[] args = fault switch
        {
            "scene" => ["--scene", "Nowhere"],
            "input" => ["--input", Script("bad.json", """[{"frame": 1, "type": "up", "x": 1, "y": 1}]""")],
            "input twice" => ["--input", Script("twice.json", """[{"frame": 1, "type": "down", "x": 1, "x": 2, "y": 1}]""")],
            "input device" => ["--input", "/dev/zero"],
            "input too large" => ["--input", Script("big.json", "")],
            "folder" => ["--scenes", Path.Combine(folder, "missing")],
            "dump folder" => ["--dump", folder],
            "dump under file" => ["--dump", Path.Combine(aFile, "out.json")],
            _ => [],
        };
        // SetLength grows the file to 16,777,217 bytes, one over the limit, without the test
        // writing that content. args[1] is the path that Script returned.
        if (fault == "input too large") using (var big = File.OpenWrite(args[1])) big.SetLength(16 * 1024 * 1024 + 1);
        var errors = new StringWriter();
        // The case's own arguments come last. The "folder" case thus gives --scenes twice, which
        // is allowed, and its missing folder is refused although the first one exists.
        var code = Program.Run(["--headless", "--frames", "1", "--data-dir", data, "--scenes", HostFixtures.Scenes, .. args],
            new StringWriter(), errors);
        Assert.Equal(LaunchOptions.BadUsageExitCode, code);
        Assert.Contains(message, errors.ToString());
        // The refusal must also list the scenes that do exist, including the one from the fixture
        // folder.
        if (fault == "scene") Assert.Contains("HostDemo", errors.ToString());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_does_not_stop_the_game()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        // A folder with the log's own name makes opening the log file fail whatever rights the
        // test runs with.
        Directory.CreateDirectory(Path.Combine(data, "log.txt"));

        var code = Program.Run(["--headless", "--frames", "2", "--data-dir", data, "--scenes", HostFixtures.Scenes, "--scene", "HostDemo"],
            new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
    }

    [Fact]
    public void A_data_folder_named_with_line_breaks_and_escapes_writes_no_forged_line_or_raw_control_byte()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data\n2026-01-01T00:00:00.000Z [error] forged\u001b[31m");
        var errors = new StringWriter();

        // The unknown scene ends the run with a refusal, yet the log must already have been
        // written in the data folder.
        var code = Program.Run(["--headless", "--frames", "1", "--data-dir", data, "--scenes", HostFixtures.Scenes, "--scene", "Nowhere"],
            new StringWriter(), errors);

        Assert.Equal(2, code);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("data\\n2026-01-01T00:00:00.000Z [error] forged\\u001B[31m", log);
        Assert.DoesNotContain(log.Split('\n'), l => l.StartsWith("2026-01-01", StringComparison.Ordinal));
        // Covers the error output as well as the log.
        Assert.DoesNotContain('\u001b', log + errors);
    }
}
