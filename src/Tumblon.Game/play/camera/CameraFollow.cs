using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>Remembers the camera's start position and, while a ball flies, moves the camera sideways with it.</summary>
public sealed class CameraFollow : Component
{
    public Vector3 startingPosition;
    public float minCameraX;
    public float maxCameraX = 12f;
    public bool isFollowing;
    public SceneObject? birdToFollow;

    protected override void OnCreated()
    {
        startingPosition = Transform.Position;
        Transform.Position = startingPosition with { X = Math.Clamp(1f, minCameraX, maxCameraX) };
    }

    protected override void OnFrame()
    {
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
}
