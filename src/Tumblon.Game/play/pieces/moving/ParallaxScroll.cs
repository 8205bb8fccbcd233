using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>A background layer that follows the camera sideways: a factor of 2 moves it half as far as the camera.</summary>
public sealed class ParallaxScroll : Component
{
    public float parallaxFactor;
    public Vector3 previousCameraPosition;

    protected override void OnCreated()
    {
        if (Platform.Rendering.Camera.Main(Scene) is { } camera) previousCameraPosition = camera.Transform.Position;
    }

    protected override void OnFrame()
    {
        if (Platform.Rendering.Camera.Main(Scene) is not { } camera) return;
        var now = camera.Transform.Position;
        var dx = now.X - previousCameraPosition.X;
        // A factor of 0 would send the layer to infinity; such a layer stays where it is.
        if (dx != 0f && parallaxFactor != 0f) Transform.Position += new Vector3(dx / parallaxFactor, 0f, 0f);
        previousCameraPosition = now;
    }
}
