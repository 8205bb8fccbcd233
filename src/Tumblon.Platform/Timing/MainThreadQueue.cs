using Tumblon.Platform.Engine;
using System.Collections;

namespace Tumblon.Platform.Timing;

/// <summary>
/// Hands work from any thread to the game thread. On the next frame each queued action starts a delayed routine
/// that waits its delay in game time and then runs it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<QueuedAction> _incoming = [];
    private List<QueuedAction> _draining = [];

    /// <summary>Queues <paramref name="action"/> to run on the game thread after <paramref name="delaySeconds"/> of game time.</summary>
    public QueuedAction Enqueue(Action action, float delaySeconds = 0f)
    {
        var item = new QueuedAction(action, delaySeconds);
        lock (_gate) _incoming.Add(item);
        return item;
    }

    public int PendingCount
    {
        get { lock (_gate) return _incoming.Count; }
    }

    internal void Drain(GameEngine engine)
    {
        lock (_gate)
        {
            if (_incoming.Count == 0) return;
            (_incoming, _draining) = (_draining, _incoming);
        }
        foreach (var item in _draining)
            if (!item.IsCancelled) engine.Routines.Start(null, Run(item), "queued action");
        _draining.Clear();
    }

    private static IEnumerator Run(QueuedAction item)
    {
        yield return new WaitSeconds(item.Delay);
        if (item.IsCancelled) yield break;
        try { item.Action(); }
        catch (Exception ex) { GameEngine.Report("main-thread queue", "queued action", ex); }
    }
}

/// <summary>A handle to a queued action; cancelling it before it runs stops it from running.</summary>
public sealed class QueuedAction(Action action, float delay)
{
    private volatile bool _cancelled;
    internal Action Action { get; } = action;
    internal float Delay { get; } = delay;
    public bool IsCancelled => _cancelled;
    public void Cancel() => _cancelled = true;
}
