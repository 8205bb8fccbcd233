using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tumblon.Hosting;

namespace Tumblon.Bench.Levels;

/// <summary>
/// The first 2 s of a level in a fresh process against 2 s of the same level once it has run for 10 s: what
/// compiling and first use (the level's bodies built at the first step, code run for the first time) add to the
/// opening frames. Every run is a new process, so the first-frames figure includes the compiler; this project is
/// not compiled ahead of time, the published game is (its figures come from <c>--stats</c>, see docs/architecture.md).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstFramesBenchmark
{
    private const int TwoSeconds = 120;

    private GameBootstrap? _boot;
    private FrameLoop _loop = null!;
    private string _data = "";

    [IterationSetup(Target = nameof(FirstTwoSeconds))]
    public void OpenLevel() => Open();

    [IterationSetup(Target = nameof(SteadyTwoSeconds))]
    public void OpenAndRunLevel()
    {
        Open();
        for (var i = 0; i < 600; i++) _loop.RunFrame();
    }

    [Benchmark]
    public void FirstTwoSeconds()
    {
        for (var i = 0; i < TwoSeconds; i++) _loop.RunFrame();
    }

    [Benchmark(Baseline = true)]
    public void SteadyTwoSeconds()
    {
        for (var i = 0; i < TwoSeconds; i++) _loop.RunFrame();
    }

    private void Open()
    {
        _data = Directory.CreateTempSubdirectory("tumblon-bench-").FullName;
        _boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL7", DataDir = _data });
        _boot.LoadFirstScene();
        _loop = new FrameLoop(_boot);
    }

    [IterationCleanup]
    public void Close()
    {
        _boot?.Dispose();
        _boot = null;
        Directory.Delete(_data, recursive: true);
    }
}
