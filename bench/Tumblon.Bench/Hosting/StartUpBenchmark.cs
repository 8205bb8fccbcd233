using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tumblon.Platform.Assets;

namespace Tumblon.Bench.Hosting;

/// <summary>
/// The published game as a player or a tool starts it, one process per run: headless start-up alone (LEVEL1,
/// one frame), LEVEL1's stored win with start-up (900 frames, 15 s of play), and start to the window's first picture
/// (the splash; the run ends when the game logs that picture). Publish first (README, "Installing"); the game is
/// taken from <c>TUMBLON_GAME</c>, else from the publish folder. The window run needs a display: run under
/// <c>xvfb-run -a</c>.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartUpBenchmark
{
    private static readonly string Game = Environment.GetEnvironmentVariable("TUMBLON_GAME") is { Length: > 0 } game
        ? game
        : Path.Combine(AssetPaths.Root, "..", "src", "Tumblon", "bin", "Release", "net10.0", "linux-x64", "publish", "Tumblon");

    private static readonly string Solution = Path.Combine(AssetPaths.Root, "levels", "solutions", "LEVEL1.json");

    [Benchmark(Baseline = true)]
    public void HeadlessStartUp() => Run(["--headless", "--scene", "LEVEL1", "--frames", "1"]);

    [Benchmark]
    public void HeadlessWinWithStartUp() => Run(["--headless", "--scene", "LEVEL1", "--input", Solution, "--frames", "900"]);

    [Benchmark]
    public void WindowFirstPicture() => Run(["--no-ads"], until: "first picture");

    private static void Run(string[] args, string? until = null)
    {
        var data = Directory.CreateTempSubdirectory("tumblon-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(Game) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {Game}");
            if (until is null)
            {
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode != 0) throw new InvalidOperationException($"the game exited with {process.ExitCode}");
                return;
            }
            while (process.StandardError.ReadLine() is { } line)
                if (line.Contains(until, StringComparison.Ordinal)) break;
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
