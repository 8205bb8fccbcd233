using BenchmarkDotNet.Attributes;
using Tumblon.Hosting;
using Tumblon.Platform.Services.Replays;

namespace Tumblon.Bench.Ads;

/// <summary>
/// A level's frame while the rewarded reel plays another level back under it: the playback's own frame with the
/// game's shared state swapped out and back in around it, beside the level's frame.
/// </summary>
[MemoryDiagnoser]
public class ReelFrameBenchmark
{
    private GameBootstrap _boot = null!;
    private IReplay _replay = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("tumblon-bench-").FullName;
        _boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = _data });
        _boot.LoadFirstScene();
        _replay = _boot.Engine.GetService<IReplaySource>()!.Start("LEVEL1")!;
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _replay.Step();
        _boot.Engine.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
