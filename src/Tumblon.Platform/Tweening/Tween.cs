using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>
/// A running tween: a delay, then one or more loops over <see cref="Duration"/> seconds of game time, each eased.
/// It belongs to an owner object and dies with it. The setters return the tween so options chain.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _started;
    private Action? _onComplete;

    protected Tween(SceneObject? owner, object? target, float duration)
    {
        Owner = owner;
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The object whose destruction kills this tween.</summary>
    public SceneObject? Owner { get; }

    /// <summary>What the tween animates; killing by target matches on it.</summary>
    public object? Target { get; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public bool IsActive { get; internal set; } = true;

    /// <summary>
    /// Whether reduce motion turns this tween into a cut: it holds its start value and jumps to its end value when
    /// its last loop ends, on the same clock (so callbacks and everything timed by them come when they would).
    /// Moves, turns and scalings are cuts unless <see cref="KeepMotion"/> says the movement itself matters.
    /// </summary>
    public bool CutsWhenReduced { get; private set; }

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Keeps the movement under reduce motion: a piece the game itself carries somewhere, not a decoration.</summary>
    public Tween KeepMotion() { CutsWhenReduced = false; return this; }

    internal void CutWhenReduced() => CutsWhenReduced = true;

    /// <summary>Captures the start value when the tween starts playing (after its delay).</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased progress (0 at the start value, 1 at the end value; back curves overshoot).</summary>
    protected abstract void Apply(float eased, float linear);

    internal bool Advance(float dt)
    {
        _elapsed += dt;
        var t = _elapsed - Delay;
        if (t < 0f) return false;
        if (!_started)
        {
            _started = true;
            Begin();
        }
        if (Duration <= 0f)
        {
            Apply(1f, 1f);
            return true;
        }
        var loop = (int)MathF.Floor(t / Duration);
        var finished = Loops > 0 && loop >= Loops;
        float progress;
        if (finished)
        {
            loop = Loops - 1;
            progress = 1f;
        }
        else
        {
            progress = (t - loop * Duration) / Duration;
        }
        if (CutsWhenReduced && Motion.Reduced && !finished) progress = 0f;
        else if (LoopType == LoopType.Yoyo && loop % 2 == 1) progress = 1f - progress;
        Apply(Easing.Evaluate(Ease, progress), progress);
        return finished;
    }

    internal void Complete() => _onComplete?.Invoke();
}
