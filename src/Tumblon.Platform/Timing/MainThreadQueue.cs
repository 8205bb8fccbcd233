using Tumblon.Platform.Engine;
using System.Collections;

namespace Tumblon.Platform.Timing;

/// <summary>
/// Hands work from any thread to the game thread. On the next frame each queued action starts a delayed routine
/// that waits its delay in game time and then runs it. An action scheduled by a component (<see cref="Component.After"/>)
/// does not run once that component is destroyed.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<QueuedAction> _incoming = [];
    private List<QueuedAction> _draining = [];

    /// <summary>Queues <paramref name="action"/> to run on the game thread after <paramref name="delaySeconds"/> of game time.</summary>
    public QueuedAction Enqueue(Action action, float delaySeconds = 0f) => Add(new QueuedAction(action, delaySeconds, null, null));

    internal QueuedAction Add(QueuedAction item)
    {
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
            else item.Finish();
        _draining.Clear();
    }

    private static IEnumerator Run(QueuedAction item)
    {
        yield return new WaitSeconds(item.Delay);
        var cancelled = item.IsCancelled;
        item.Finish();
        if (cancelled) yield break;
        try { item.Action(); }
        catch (Exception ex) { GameEngine.Report(item.Owner?.ToString() ?? "main-thread queue", "queued action", ex); }
    }
}

/// <summary>
/// A handle to a queued action; cancelling it before it runs stops it from running, and so does the destruction of
/// the component that scheduled it (or, for a scene-bound action, the load of another scene).
/// </summary>
public sealed class QueuedAction
{
    private volatile bool _cancelled;

    internal QueuedAction(Action action, float delay, Component? owner, string? key, SceneManager? scenes = null)
    {
        Action = action;
        Delay = delay;
        Owner = owner;
        Key = key;
        _scenes = scenes;
        _sceneLoad = scenes?.LoadCount ?? 0;
    }

    // Set for an action bound to the scene it was scheduled in rather than to a component.
    private readonly SceneManager? _scenes;
    private readonly int _sceneLoad;

    internal Action Action { get; }
    internal float Delay { get; }
    internal Component? Owner { get; }
    internal string? Key { get; }

    public bool IsCancelled => _cancelled || Owner is { IsRemoved: true } || (_scenes is { } scenes && scenes.LoadCount != _sceneLoad);

    public void Cancel() => _cancelled = true;

    /// <summary>The action has run or will never run: its key is free again.</summary>
    internal void Finish()
    {
        if (Key is not null) Owner?.ReleaseScheduleKey(Key);
    }
}
