using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>
/// Punches a vector value: it springs out by <c>punch</c> and back, oscillating <c>vibrato</c> times with a
/// swing that decays to nothing, and ends where it started. <c>elasticity</c> (0..1) scales the back swings.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _origin;

    public PunchTween(SceneObject? owner, object? target, Func<Vector3> get, Action<Vector3> set, Vector3 punch,
        float duration, int vibrato, float elasticity)
        : base(owner, target, duration)
    {
        _get = get;
        _set = set;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    protected override void Begin() => _origin = _get();

    /// <summary>The offset factor at progress t: 0 at both ends, peaks of 1 − t, back swings scaled by elasticity.</summary>
    public static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var wave = MathF.Sin(t * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }

    protected override void Apply(float eased, float linear) =>
        _set(Motion.Reduced ? _origin : _origin + _punch * Offset(Math.Clamp(eased, 0f, 1f), _vibrato, _elasticity));
}
