using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>
/// Keeping an object at its place on the screen while the camera zooms: its viewport position is recorded once,
/// and whenever the orthographic size changes the object goes back to the world point of that viewport position.
/// </summary>
public static class ScreenAnchor
{
    /// <summary>Records the camera's size and the object's viewport position.</summary>
    public static void Record(Scene scene, Transform transform, out float orthoOrg, out float orthoCurr, out Vector3 posOrg)
    {
        var camera = Platform.Rendering.Camera.Main(scene);
        orthoOrg = orthoCurr = camera?.OrthographicSize ?? 0f;
        posOrg = camera?.WorldToViewport(transform.Position) ?? Vector3.Zero;
    }

    /// <summary>Notices a zoom; when <paramref name="move"/> holds, puts the object back at its screen place.</summary>
    public static void Follow(Scene scene, Transform transform, ref float orthoCurr, Vector3 posOrg, bool move = true)
    {
        var camera = Platform.Rendering.Camera.Main(scene);
        if (camera is null || camera.OrthographicSize == orthoCurr) return;
        orthoCurr = camera.OrthographicSize;
        if (move) transform.Position = camera.ViewportToWorld(posOrg);
    }
}
