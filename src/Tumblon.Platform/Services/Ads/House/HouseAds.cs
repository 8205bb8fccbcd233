using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>
/// What the three house networks share: the stage they show on, loads that take a seeded random time on the game's
/// unscaled clock and fail at the configured rate, and the thread their events are raised on. The stage advances the
/// clock every frame, so without a stage nothing loads.
/// </summary>
public sealed class HouseAds : IDisposable
{
    private readonly Random _random;
    private readonly List<(double Due, string? Error, Action<string?> Done)> _loads = [];
    private readonly AdEventThread _events = new();

    public HouseAds(HouseAdOptions options)
    {
        Options = options;
        _random = new Random(options.Seed);
    }

    public HouseAdOptions Options { get; }

    /// <summary>The game's ad stage; set by the game when its stage starts.</summary>
    public IHouseAdStage? Stage { get; set; }

    /// <summary>The unscaled game time last advanced to.</summary>
    public double Now { get; private set; }

    /// <summary>Loads waiting for their time.</summary>
    public int PendingLoads => _loads.Count;

    /// <summary>Moves the clock on and finishes the loads that are due, in the order they started.</summary>
    public void Advance(double unscaledTime)
    {
        Now = Math.Max(Now, unscaledTime);
        for (var i = 0; i < _loads.Count;)
        {
            var load = _loads[i];
            if (load.Due > Now)
            {
                i++;
                continue;
            }
            _loads.RemoveAt(i);
            load.Done(load.Error);
        }
    }

    /// <summary>Starts a load; <paramref name="done"/> gets null when it loaded, else why it failed.</summary>
    internal void StartLoad(Action<string?> done)
    {
        var seconds = Options.MinLoadSeconds + _random.NextDouble() * (Options.MaxLoadSeconds - Options.MinLoadSeconds);
        var error = _random.NextDouble() < Options.FailureRate ? "No fill" : null;
        _loads.Add((Now + seconds, error, done));
    }

    /// <summary>Raises an event on the ad event thread, each handler on its own so one that throws stops no other.</summary>
    internal void Raise(EventHandler? handlers, object sender) =>
        RaiseEach(handlers, h => ((EventHandler)h)(sender, EventArgs.Empty));

    internal void Raise<TArgs>(EventHandler<TArgs>? handlers, object sender, TArgs args) =>
        RaiseEach(handlers, h => ((EventHandler<TArgs>)h)(sender, args));

    private void RaiseEach(Delegate? handlers, Action<Delegate> call)
    {
        if (handlers is null) return;
        _events.Raise(() =>
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try { call(handler); }
                catch (Exception ex) { Log.Error($"an ad event handler failed: {ex}"); }
            }
        });
    }

    /// <summary>Runs a finish callback on the ad event thread.</summary>
    internal void Raise(Action callback) => _events.Raise(callback);

    public void Dispose() => _events.Dispose();
}
