using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Sling;

namespace Tumblon.Game.Play.Camera;

/// <summary>Zooms the view out a little just after the level starts, and pinch-zooms while a ball waits in the slingshot.</summary>
public sealed class Reset : PinchZoomCamera
{
    public SlingShot? slingShot;

    protected override void OnStarted()
    {
        base.OnStarted();
        Invoke(nameof(DefaultZoom), 0.01f);
    }

    public void DefaultZoom()
    {
        if (mainCamera is not null) mainCamera.OrthographicSize += 0.8f;
    }

    protected override void OnPhysicsTick()
    {
        if (slingShot is { slingShootState: SlingshotState.Idle } && GameManager.gameState == GameState.Playing) Zoom(10f);
    }
}
