using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;

namespace Tumblon.Game.Play.Camera;

/// <summary>
/// Remembers the camera's start position and, while a ball flies, moves the camera sideways with it. Under reduce
/// motion the picture holds still while the camera travels and cuts to it once it rests or has gone most of a
/// half-width away; the camera itself moves as always, since what sits on the screen's edge follows it.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>How far, as a share of the view's half-width, the camera may travel from the held picture before it cuts.</summary>
    public const float CutReach = 0.6f;

    public Vector3 startingPosition;
    public float minCameraX;
    public float maxCameraX = 12f;
    public bool isFollowing;
    public SceneObject? birdToFollow;

    private Vector2 _lastCenter;

    protected override void OnCreated()
    {
        // Taken before X changes below, so it keeps the placed X while the camera itself starts at
        // 1, held within the limits.
        startingPosition = Transform.Position;
        Transform.Position = startingPosition with { X = Math.Clamp(1f, minCameraX, maxCameraX) };
    }

    protected override void OnFrame()
    {
        CutView();
        if (!isFollowing) return;
        if (birdToFollow is { } ball && ball.Exists())
        {
            // The drawn place, not the solver's: the camera moves as evenly as the ball the player sees.
            Transform.Position = startingPosition with { X = Math.Clamp(ball.Transform.DrawnPosition.X, minCameraX, maxCameraX) };
        }
        else
        {
            isFollowing = false;
        }
    }

    private void CutView()
    {
        if (Object.GetComponent<Platform.Rendering.Camera>() is not { } camera) return;
        var at = camera.Center;
        var moving = at != _lastCenter;
        _lastCenter = at;
        if (!Motion.Reduced || !moving || Vector2.Distance(camera.ShownCenter, at) >= CutReach * camera.HalfWidth) camera.ReleaseView();
        else camera.HoldView(camera.ShownCenter);
    }
}
