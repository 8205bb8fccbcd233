using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>Keeps its object at the same place on the screen when the camera zooms.</summary>
public sealed class NoZoomMove : Component
{
    public float orthoOrg;
    public float orthoCurr;
    public Vector3 posOrg;

    private Vector3 _cameraSeen;

    protected override void OnStarted() => ScreenAnchor.Record(Scene, Transform, out orthoOrg, out orthoCurr, out posOrg, out _cameraSeen);

    protected override void OnFrame() => ScreenAnchor.Follow(Scene, Transform, ref orthoCurr, ref posOrg, ref _cameraSeen);
}
