/*
 * Runs iterator routines on the engine's clock. Start steps a new routine straight to its first
 * wait; after that, Advance and AdvanceEndOfFrame go through the list in start order and step the
 * routines whose wait is over. Step stores the wait it meets in the fields of the Routine, and
 * Resume reads them back on later passes. Stopping sets IsDone and leaves the list alone, so a
 * running routine may stop itself or others; the sweep at the end of a pass drops the entry.
 */
using System.Collections;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Timing;

/// <summary>
/// Runs delayed routines on game time. A routine runs to its first wait when started, then resumes in the routine
/// step of each frame once its wait is over. Routines end with their owner.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Includes routines already done but not yet swept out by a pass.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(Component? owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        _routines.Add(r);
        Step(r);
        return r;
    }

    public Routine Start(Component owner, string method)
    {
        var info = MethodLookup.Find(owner.GetType(), method, typeof(IEnumerator));
        if (info is null) throw new ArgumentException($"{owner}: no routine method '{method}'", nameof(method));
        // The method name becomes the routine's name, which is what Stop(owner, method) compares.
        return Start(owner, (IEnumerator)info.Invoke(owner, null)!, method);
    }

    public void Stop(Routine? routine)
    {
        if (routine is null) return;
        routine.IsDone = true;
    }

    public void Stop(Component owner, string method)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == method) r.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void Advance() => Resume(endOfFrame: false);

    internal void AdvanceEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var now = _engine.Clock.TimeExact;
        var frame = _engine.Clock.FrameCount;
        // Routines started during this pass first run in Start and are not resumed again until their wait ends.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.AtEndOfFrame != endOfFrame || r.ReadyFrame > frame) continue;
            if (r.Owner is { IsRemoved: true }) { r.IsDone = true; continue; }
            // An inactive object holds its routine back, but ResumeAt is an absolute time: a 2
            // second wait begun at 5 is over at 7, even if the object was inactive in between.
            if (r.Owner is { } o && !o.Object.ActiveInHierarchy) continue;
            if (r.ResumeAt > now) continue;
            if (r.Until is { } until && !until()) continue;
            if (r.Awaited is { IsDone: false }) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void Step(Routine r)
    {
        r.Until = null;
        r.Awaited = null;
        r.AtEndOfFrame = false;
        r.ResumeAt = 0;
        // A routine resumes at the earliest on the frame after the one it yielded in.
        r.ReadyFrame = _engine.Clock.FrameCount + 1;
        while (r.Stack.Count > 0 && !r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                GameEngine.Report(r.Owner?.ToString() ?? "routine", $"routine '{r.Name ?? "?"}'", ex);
                // An exception in a nested iterator ends the whole routine; the outer iterator
                // gets no chance to catch it.
                r.IsDone = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                // The outer iterator goes on in this same step, so the end of a nested one costs
                // no frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    r.ResumeAt = _engine.Clock.TimeExact + w.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.AtEndOfFrame = true;
                    // Undoes the one-frame delay set above: a routine that yields this in frame 10
                    // is ready for the end-of-frame pass of frame 10, not 11.
                    r.ReadyFrame = _engine.Clock.FrameCount;
                    return;
                case WaitUntil u:
                    r.Until = u.Condition;
                    if (u.Condition()) continue;
                    return;
                case Routine other:
                    r.Awaited = other;
                    // A routine that has ended, whether by running out, by Stop or by an
                    // exception, is not waited for.
                    if (other.IsDone) continue;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        r.IsDone = true;
    }
}
