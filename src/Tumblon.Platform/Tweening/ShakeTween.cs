using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>
/// Shakes a position around where it was when the shake started: it moves through <c>vibrato</c> offsets a second
/// (at least two), each in a direction that turns by up to <c>randomness</c> degrees from the last, with a
/// strength that fades to nothing when <c>fadeOut</c> is set, and ends back at the start.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3[] _points;
    private Vector3 _origin;

    public ShakeTween(SceneObject? owner, object? target, Func<Vector3> get, Action<Vector3> set, float duration,
        float strength, int vibrato, float randomness, bool snapping, bool fadeOut, Random random)
        : base(owner, target, duration)
    {
        _get = get;
        _set = set;
        var count = Math.Max(2, (int)(vibrato * duration));
        _points = new Vector3[count + 1];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 0; i < count; i++)
        {
            var s = fadeOut ? strength * (count - i) / count : strength;
            if (i > 0) angle += (float)(random.NextDouble() * 2.0 - 1.0) * randomness + 180f;
            var rad = angle * Angles.Deg2Rad;
            var p = new Vector3(MathF.Cos(rad) * s, MathF.Sin(rad) * s, 0f);
            _points[i + 1] = snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), 0f) : p;
        }
        _points[count] = Vector3.Zero;
        SetEase(Ease.Linear);
    }

    protected override void Begin() => _origin = _get();

    protected override void Apply(float eased, float linear)
    {
        var segments = _points.Length - 1;
        var x = Math.Clamp(eased, 0f, 1f) * segments;
        var i = Math.Min((int)x, segments - 1);
        _set(Motion.Reduced ? _origin : _origin + Vector3.Lerp(_points[i], _points[i + 1], x - i));
    }
}
