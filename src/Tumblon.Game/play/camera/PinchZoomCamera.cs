using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>
/// Two-finger zoom of the camera on the same object: fingers moving together zoom out, apart zoom in, by the
/// length of their relative movement times <see cref="zoomModifierSpeed"/>, never below the size at start.
/// </summary>
public abstract class PinchZoomCamera : Component
{
    public Platform.Rendering.Camera? mainCamera;
    public float touchesPrevPosDifference;
    public float touchesCurPosDifference;
    public float zoomModifier;
    public float defaultSize;
    public Vector2 firstTouchPrevPos;
    public Vector2 secondTouchPrevPos;
    public float zoomModifierSpeed = 0.01f;

    protected override void OnStarted()
    {
        mainCamera = Object.GetComponent<Platform.Rendering.Camera>();
        if (mainCamera is not null) defaultSize = mainCamera.OrthographicSize;
    }

    /// <summary>One tick of the pinch; does nothing unless exactly two touches exist.</summary>
    protected void Zoom(float maxSize)
    {
        var input = Engine.Input;
        if (mainCamera is null || input.TouchCount != 2) return;
        var first = input.GetTouch(0);
        var second = input.GetTouch(1);
        firstTouchPrevPos = first.Position - first.DeltaPosition;
        secondTouchPrevPos = second.Position - second.DeltaPosition;
        touchesPrevPosDifference = Vector2.Distance(firstTouchPrevPos, secondTouchPrevPos);
        touchesCurPosDifference = Vector2.Distance(first.Position, second.Position);
        zoomModifier = (first.DeltaPosition - second.DeltaPosition).Length() * zoomModifierSpeed;
        var size = mainCamera.OrthographicSize;
        if (touchesPrevPosDifference > touchesCurPosDifference) size += zoomModifier;
        if (touchesPrevPosDifference < touchesCurPosDifference) size -= zoomModifier;
        mainCamera.OrthographicSize = Math.Clamp(size, defaultSize, MathF.Max(defaultSize, maxSize));
    }
}
