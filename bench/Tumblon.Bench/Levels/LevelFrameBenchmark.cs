using BenchmarkDotNet.Attributes;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;

namespace Tumblon.Bench.Levels;

/// <summary>
/// A shipped level's steady frame through the window's frame loop, with the level's own audio holders and their
/// players on a sound device: the music playing, the players following their settings, the sound setting read every
/// frame. The allocation column must stay at 0 B.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private GameBootstrap _boot = null!;
    private FrameLoop _loop = null!;
    private string _data = "";

    [Params("LEVEL1", "LEVEL12")]
    public string Level { get; set; } = "LEVEL1";

    /// <summary>A sound device that keeps its voices and plays nothing.</summary>
    private sealed class QuietDevice : IAudioDevice
    {
        private sealed class Voice : IAudioVoice
        {
            public void SetVolume(float volume) { }
            public void SetPitch(float pitch) { }
            public void Stop() { }
        }

        public IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop, SoundKind kind) => new Voice();
    }

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("tumblon-bench-").FullName;
        _boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = Level, DataDir = _data });
        _boot.Engine.SetService<IAudioDevice>(new QuietDevice());
        _boot.LoadFirstScene();
        _loop = new FrameLoop(_boot);
        // The opening: camera pan, the first ball to the slingshot, the music started, every piece settled and asleep
        // (while a body still moves against a fixed one the solver's time-of-impact pass allocates a little per step).
        for (var i = 0; i < 1500; i++) _loop.RunFrame();
    }

    [Benchmark]
    public void Frame() => _loop.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _boot.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
