namespace Tumblon.Game.Play.Camera;

/// <summary>A pinch zoom without conditions on the slingshot or the level's state, up to size 10.5.</summary>
public sealed class ZoomInOut : PinchZoomCamera
{
    protected override void OnPhysicsTick() => Zoom(10.5f);
}
