using BenchmarkDotNet.Attributes;
using Tumblon.Platform.Store;

namespace Tumblon.Bench.Store;

/// <summary>
/// What a store read and a store write cost on the game thread: a read is one indexed query; a changed value is a
/// read and a record handed to the writer thread, which commits off the frame; an unchanged value (the unlock grant
/// written again at every menu start) is a read.
/// </summary>
[MemoryDiagnoser]
public class KeyValueStoreBench
{
    private string _folder = "";
    private KeyValueStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tumblon-bench-" + Guid.NewGuid().ToString("N"));
        _store = KeyValueStore.OpenIn(_folder);
        for (var n = 1; n <= 36; n++) _store.SetInt($"level{n}", 3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => _store.GetInt("level7");

    [Benchmark]
    public void SetIntChanged() => _store.SetInt("level7", ++_value);

    [Benchmark]
    public void SetIntUnchanged() => _store.SetInt("level8", 3);

    /// <summary>The 36 world keys of the unlock grant, already stored.</summary>
    [Benchmark]
    public void GrantAgain()
    {
        for (var n = 1; n <= 36; n++) _store.SetInt($"level{n}", 3);
    }
}
