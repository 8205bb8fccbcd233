using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>Advances every running tween once per frame on game time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _added = [];
    private bool _advancing;

    /// <summary>Randomness of shakes; seeded so runs repeat exactly.</summary>
    public Random Random { get; private set; } = new(1);

    /// <summary>
    /// Shakes that already exist keep their offsets, since those were drawn when they were made.
    /// </summary>
    public void Seed(int seed) => Random = new Random(seed);

    /// <summary>
    /// Killed tweens count until they are swept.
    /// </summary>
    public int Count => _tweens.Count + _added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.IsActive = true;
        (_advancing ? _added : _tweens).Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/> without completing it.</summary>
    public int Kill(object target)
    {
        var n = 0;
        foreach (var t in _tweens)
            if (t.IsActive && Equals(t.Target, target)) { t.IsActive = false; n++; }
        foreach (var t in _added)
            if (t.IsActive && Equals(t.Target, target)) { t.IsActive = false; n++; }
        return n;
    }

    internal void Advance(float dt)
    {
        _advancing = true;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            // The one rule for owners: a tween whose owner object is destroyed stops, uncompleted, at its next step.
            if (t.Owner is { IsDestroyed: true }) { t.IsActive = false; continue; }
            bool done;
            try { done = t.Advance(dt); }
            catch (Exception ex)
            {
                GameEngine.Report(t.Owner ?? t.Target ?? "tween", "tween", ex);
                t.IsActive = false;
                continue;
            }
            if (done && t.IsActive)
            {
                t.IsActive = false;
                try { t.Complete(); }
                catch (Exception ex) { GameEngine.Report(t.Owner ?? t.Target ?? "tween", "tween completion", ex); }
            }
        }
        _advancing = false;
        _tweens.RemoveAll(static t => !t.IsActive);
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }
}
