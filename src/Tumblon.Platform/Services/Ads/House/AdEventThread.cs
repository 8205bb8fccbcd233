using System.Collections.Concurrent;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>
/// The thread the house networks raise their events on, as an ad network calls back outside the game's frame. The
/// raiser waits until the handlers are done, so what they queue for the game thread lands on the same frame every
/// run. A handler that throws is logged and the others still run.
/// </summary>
internal sealed class AdEventThread : IDisposable
{
    private readonly BlockingCollection<(Action Handler, ManualResetEventSlim Done)> _events = [];
    private readonly Thread _thread;

    public AdEventThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "house ad events" };
        _thread.Start();
    }

    public void Raise(Action handler)
    {
        if (Thread.CurrentThread == _thread)
        {
            Invoke(handler);
            return;
        }
        using var done = new ManualResetEventSlim();
        try { _events.Add((handler, done)); }
        catch (InvalidOperationException) { return; } // closed at exit
        done.Wait();
    }

    private void Run()
    {
        foreach (var (handler, done) in _events.GetConsumingEnumerable())
        {
            Invoke(handler);
            done.Set();
        }
    }

    private static void Invoke(Action handler)
    {
        try { handler(); }
        catch (Exception ex) { Log.Error($"an ad event handler failed: {ex}"); }
    }

    public void Dispose() => _events.CompleteAdding();
}
