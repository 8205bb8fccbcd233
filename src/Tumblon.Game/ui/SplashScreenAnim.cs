/*
 * Sets up every tween in one pass at start, all with the same duration; under reduced motion none
 * is made, and unassigned objects are skipped.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;

namespace Tumblon.Game.Ui;

/// <summary>The splash picture's slow drift: the bottles turn, the ball rolls, the parachute rises, the slingshot grows.</summary>
public sealed class SplashScreenAnim : Component
{
    public const float DriftSeconds = 30f;

    public List<SceneObject> bottles = [];
    public SceneObject? _ball;
    public SceneObject? parachute;
    public SceneObject? slingshot;

    /// <summary>
    /// One factor per bottle by list index; the loop's cap of 4 must match this length, and a fifth
    /// bottle stays still.
    /// </summary>
    private static readonly float[] Turns = [-250f, -60f, -30f, -30f];

    protected override void OnStarted()
    {
        if (Motion.Reduced) return;
        if (bottles.Count > 0)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, bottles[0].Transform.Rotation);
            for (var i = 0; i < Math.Min(4, bottles.Count); i++)
                bottles[i].Transform.RotateLocalTo(forward * Turns[i], DriftSeconds);
        }
        _ball?.Transform.MoveLocalTo(new Vector3(4, 0, 0), DriftSeconds);
        if (parachute is { } p)
        {
            var up = Vector3.Transform(Vector3.UnitY, p.Transform.LocalRotation);
            // Drops 100 along its own up first, so an upright parachute at Y 0 starts from -100
            // and ends at 100.
            p.Transform.LocalPosition -= up * 100f;
            p.Transform.MoveLocalYTo(p.Transform.LocalPosition.Y + 200f, DriftSeconds);
        }
        if (slingshot is { } s)
        {
            s.Transform.ScaleTo(s.Transform.LocalScale * 1.5f, DriftSeconds);
            s.Transform.MoveLocalXTo(s.Transform.LocalPosition.X + 50f, DriftSeconds);
        }
    }
}
