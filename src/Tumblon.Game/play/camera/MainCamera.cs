using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>The level's main camera: the camera on the object tagged "MainCamera", else the first camera found.</summary>
public static class MainCamera
{
    public const string Tag = "MainCamera";

    public static Platform.Rendering.Camera? Find(Scene scene) =>
        scene.FindWithTag(Tag)?.GetComponent<Platform.Rendering.Camera>() ?? scene.FindFirst<Platform.Rendering.Camera>();
}
