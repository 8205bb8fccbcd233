/*
 * Keeps one list of pending timers, each either a method call on a component or the delayed
 * destruction of a scene object. Adding stamps an entry with an absolute due time from the engine
 * clock, and Advance runs the entries that time has reached. Cancelling only flags an entry;
 * flagged entries are swept out later. Nothing here locks, so calls must not overlap across
 * threads.
 */
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Timing;

/// <summary>Runs a component's parameterless method by name after a delay of game time.</summary>
public sealed class NamedTimers
{
    private sealed class Entry
    {
        public Component? Owner;
        public string Name = "";
        public double Due;
        public Action? Action;
        public SceneObject? DestroyTarget;
        public bool Cancelled;
    }

    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    internal NamedTimers(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Counts flagged entries too, until a sweep removes them.
    /// </summary>
    public int PendingCount => _entries.Count;

    public void Add(Component owner, string method, float seconds)
    {
        // Base classes and non-public methods are searched, but only a method returning void
        // matches.
        var info = MethodLookup.Find(owner.GetType(), method, typeof(void));
        if (info is null)
        {
            Diagnostics.Log.Warn($"{owner}: no parameterless method '{method}' to run later");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, info);
        // A negative delay counts as zero: -2 added at time 10 is due at 10.
        _entries.Add(new Entry { Owner = owner, Name = method, Due = _engine.Clock.TimeExact + Math.Max(0f, seconds), Action = action });
    }

    internal void AddDelayedDestroy(SceneObject target, float seconds) =>
        _entries.Add(new Entry { DestroyTarget = target, Due = _engine.Clock.TimeExact + seconds });

    public void Cancel(Component owner, string method)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == method) e.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == method) return true;
        return false;
    }

    /// <summary>Delayed destroys outlive nothing: a scene change ends them with their targets.</summary>
    internal void CancelUnowned()
    {
        foreach (var e in _entries)
            if (e.DestroyTarget is { IsDestroyed: true }) e.Cancelled = true;
        _entries.RemoveAll(static e => e.Cancelled);
    }

    internal void Advance()
    {
        if (_entries.Count == 0) return;
        var now = _engine.Clock.TimeExact;
        // Timers added by a firing timer wait for the next frame.
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now) _due.Add(e);
        if (_due.Count == 0) return;
        // After a long frame, timers due at 1.2 and 1.5 still run in that order; equal times have
        // no guaranteed order.
        _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var e in _due)
        {
            // A timer that ran earlier in this loop may have cancelled this one.
            if (e.Cancelled) continue;
            // Flagged before the call, so the action sees itself as no longer pending and can add
            // itself again as a new entry.
            e.Cancelled = true;
            if (e.DestroyTarget is { } target)
            {
                if (!target.IsDestroyed) target.Scene.Destroy(target);
            }
            else if (e.Owner is { IsRemoved: false } owner)
            {
                _engine.Guard(owner, _ => e.Action!(), $"timer '{e.Name}'");
            }
        }
        _due.Clear();
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
