using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Camera;

/// <summary>
/// A backdrop layer that follows the camera sideways by <see cref="factor"/> of its movement, so far layers
/// seem to move slower than the level.
/// </summary>
public sealed class Parallax : Component
{
    public float factor = 0.5f;

    private float _baseX;
    private float _cameraStartX;
    private Platform.Rendering.Camera? _camera;

    protected override void OnStarted()
    {
        _camera = Platform.Rendering.Camera.Main(Scene);
        _baseX = Transform.Position.X;
        _cameraStartX = _camera?.Transform.Position.X ?? 0f;
    }

    protected override void OnFrame()
    {
        if (_camera is null || !_camera.Exists()) return;
        Transform.Position = Transform.Position with { X = _baseX + (_camera.ShownCenter.X - _cameraStartX) * factor };
    }
}
