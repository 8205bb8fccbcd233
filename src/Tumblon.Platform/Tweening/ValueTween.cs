using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>
/// Tweens a value of type T through a getter and a setter. By default it goes from the value at its start to
/// <c>end</c>; after <see cref="From(T)"/> it goes from the given value to the value the target had when the
/// tween was made, and shows the start value at once.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;
    private T _end;
    private bool _fromSet;

    public ValueTween(SceneObject? owner, object? target, Func<T> get, Action<T> set, Func<T, T, float, T> lerp, T end, float duration)
        : base(owner, target, duration)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        _end = end;
    }

    public T Start => _start;
    public T End => _end;

    /// <summary>Plays from <paramref name="start"/> to the target's current value.</summary>
    public ValueTween<T> From(T start)
    {
        _end = _get();
        _start = start;
        _fromSet = true;
        _set(start);
        return this;
    }

    protected override void Begin()
    {
        if (!_fromSet) _start = _get();
    }

    protected override void Apply(float eased, float linear) => _set(_lerp(_start, _end, eased));
}
