using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>Keeps its object at the same place on the screen when the camera zooms.</summary>
public sealed class NoZoomMove : Component
{
    public float orthoOrg;
    public float orthoCurr;
    public Vector3 posOrg;

    protected override void OnStarted()
    {
        var camera = Platform.Rendering.Camera.Main(Scene);
        if (camera is null) return;
        orthoOrg = orthoCurr = camera.OrthographicSize;
        posOrg = camera.WorldToViewport(Transform.Position);
    }

    protected override void OnFrame()
    {
        var camera = Platform.Rendering.Camera.Main(Scene);
        if (camera is null || camera.OrthographicSize == orthoCurr) return;
        orthoCurr = camera.OrthographicSize;
        Transform.Position = camera.ViewportToWorld(posOrg);
    }
}
