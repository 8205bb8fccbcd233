using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>
/// Keeping an object at its place on the screen while the camera zooms: its viewport position is recorded, and
/// whenever the orthographic size changes the object goes back to the world point of that viewport position. When
/// the camera only moves (the level's opening pan, following a ball), the object stays where it is in the world and
/// its viewport position is taken again, so a later zoom keeps the place it has on the screen then.
/// </summary>
public static class ScreenAnchor
{
    /// <summary>Records the camera's size and place and the object's viewport position.</summary>
    public static void Record(Scene scene, Transform transform, out float orthoOrg, out float orthoCurr, out Vector3 posOrg, out Vector3 cameraSeen)
    {
        var camera = Platform.Rendering.Camera.Main(scene);
        orthoOrg = orthoCurr = camera?.OrthographicSize ?? 0f;
        posOrg = camera?.WorldToViewport(transform.Position) ?? Vector3.Zero;
        cameraSeen = camera?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Notices a zoom or a camera move; on a zoom, when <paramref name="move"/> holds, puts the object back at its screen place.</summary>
    public static void Follow(Scene scene, Transform transform, ref float orthoCurr, ref Vector3 posOrg, ref Vector3 cameraSeen, bool move = true)
    {
        var camera = Platform.Rendering.Camera.Main(scene);
        if (camera is null) return;
        var cameraAt = camera.Transform.Position;
        if (camera.OrthographicSize != orthoCurr)
        {
            orthoCurr = camera.OrthographicSize;
            if (move) transform.Position = camera.ViewportToWorld(posOrg);
        }
        else if (cameraAt != cameraSeen)
        {
            posOrg = camera.WorldToViewport(transform.Position);
        }
        cameraSeen = cameraAt;
    }
}
