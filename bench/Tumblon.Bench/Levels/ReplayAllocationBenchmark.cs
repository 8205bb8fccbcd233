using BenchmarkDotNet.Attributes;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Input;

namespace Tumblon.Bench.Levels;

/// <summary>
/// Levels played from their stored winning scripts, headless and through the window's frame path (devices that feed
/// nothing): the allocation column is the bytes per frame in play, the opening frames and the win's panel included
/// (the scene's load and its first two frames, which start the components and build the bodies, are not).
/// Pieces that break, rubies that appear and the result panel make objects, so a level in play is not at 0 B; its
/// physics steps are (see tests/…/Physics/StepAllocationTests).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ReplayAllocationBenchmark
{
    private const int Frames = 1500;

    private GameBootstrap? _boot;
    private FrameLoop _loop = null!;
    private string _data = "";

    [Params("LEVEL1", "LEVEL40", "LEVEL90", "LEVEL113", "INTER_LEVEL5", "BALLOON_LEVEL43")]
    public string Level { get; set; } = "LEVEL1";

    [Params(false, true)]
    public bool WindowPath { get; set; }

    /// <summary>A window whose player never touches the mouse.</summary>
    private sealed class IdleDevices : IDeviceInput
    {
        public void Feed(InputState input, bool scriptHoldsPointer) { }
    }

    private readonly IdleDevices _devices = new();

    [IterationSetup]
    public void Open()
    {
        _data = Directory.CreateTempSubdirectory("tumblon-bench-").FullName;
        var script = Path.Combine(AssetPaths.Root, "levels", "solutions", Level + ".json");
        _boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = Level, DataDir = _data, InputFile = script, Seed = 0 });
        _boot.LoadFirstScene();
        _loop = new FrameLoop(_boot);
        Frame();
        Frame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Play()
    {
        for (var i = 0; i < Frames; i++) Frame();
    }

    private void Frame() => _loop.RunFrame(WindowPath ? _devices : null);

    [IterationCleanup]
    public void Close()
    {
        _boot?.Dispose();
        _boot = null;
        Directory.Delete(_data, recursive: true);
    }
}
