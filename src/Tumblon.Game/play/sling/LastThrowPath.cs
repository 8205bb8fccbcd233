using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Sling;

/// <summary>
/// Draws where the last ball flew, faintly, until the next throw, so a player can correct the aim by what they
/// saw. The path is the ball's own flight, sampled each frame it moved, from the release until it lands or is gone.
/// </summary>
public sealed class LastThrowPath : Component
{
    private const int MaxPoints = 240;
    private const float MinStep = 0.08f;

    public SlingShot? slingShot;
    public LineRenderer? path;

    private SceneObject? _ball;

    protected override void OnCreated()
    {
        if (path is not null)
        {
            path.Points.Capacity = MaxPoints;
            path.Points.Clear();
        }
        if (slingShot is not null) slingShot.birdThrown += Follow;
    }

    protected override void OnDestroyed()
    {
        if (slingShot is not null) slingShot.birdThrown -= Follow;
    }

    private void Follow()
    {
        _ball = slingShot?.birdToThrow;
        path?.Points.Clear();
    }

    protected override void OnFrame()
    {
        if (_ball is null || path is null) return;
        if (!_ball.Exists() || path.Points.Count >= MaxPoints)
        {
            _ball = null;
            return;
        }
        var at = _ball.Transform.Position with { Z = 0f };
        var points = path.Points;
        if (points.Count == 0 || Vector3.Distance(points[^1], at) >= MinStep) points.Add(at);
    }
}
