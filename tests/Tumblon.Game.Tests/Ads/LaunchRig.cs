using System.Diagnostics;
using Tumblon.Game.Ads;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Ads.House;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Tests.Ads;

/// <summary>
/// A bare game with a store, build settings naming the tuning document's address and the secondary network, where
/// launch components start and run frames in real time until their fetch is over.
/// </summary>
public sealed class LaunchRig : IDisposable
{
    private readonly IDisposable _game = ProcessState.BeginGame("a launch test");
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-launch").FullName;
    private readonly List<string> _log = [];

    public LaunchRig(string address)
    {
        Store = KeyValueStore.OpenIn(_folder);
        Engine.SetService(Store);
        Engine.SetService(BuildSettings.Parse("{}").With(RemoteTuning.AddressSetting, address));
        Engine.SetService<ISecondaryAdNetwork>(Secondary);
        Log.AddSink(Record);
    }

    public GameEngine Engine { get; } = new();
    public KeyValueStore Store { get; }
    public HouseSecondaryNetwork Secondary { get; } = new();

    /// <summary>The longest a frame took while waiting, in seconds of real time.</summary>
    public double LongestFrame { get; private set; }

    public IReadOnlyList<string> Lines
    {
        get { lock (_log) return [.. _log]; }
    }

    private void Record(string line)
    {
        lock (_log) _log.Add(line);
    }

    /// <summary>Starts a launch component and runs 1/60 s frames until it has logged the stored country; the real seconds taken.</summary>
    public double StartAndWait(double maxSeconds = 10)
    {
        var countries = Lines.Count(IsCountryLine);
        Engine.Scene.CreateObject("Launch").AddComponent<AdLaunch>();
        var clock = Stopwatch.StartNew();
        while (Lines.Count(IsCountryLine) == countries)
        {
            if (clock.Elapsed.TotalSeconds > maxSeconds) throw new TimeoutException("the launch component never got past its fetch");
            var frame = Stopwatch.StartNew();
            Engine.RunFrame(1f / 60f);
            LongestFrame = Math.Max(LongestFrame, frame.Elapsed.TotalSeconds);
            Thread.Sleep(1);
        }
        return clock.Elapsed.TotalSeconds;
    }

    private static bool IsCountryLine(string line) => line.Contains("] country: ", StringComparison.Ordinal);

    public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(Record);
        Store.Dispose();
        _game.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
