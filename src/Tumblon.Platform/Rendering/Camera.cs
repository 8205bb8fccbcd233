using System.Numerics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;

namespace Tumblon.Platform.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x and y. <see cref="OrthographicSize"/> is half
/// the visible height in world units; the width follows the fixed 16:9 game screen.
/// Screen points are pixels of the 1280×720 game screen from its top left (y down); viewport points run from
/// 0,0 at the bottom left to 1,1 at the top right; world y points up. The z of a screen or viewport point is the
/// distance in front of the camera, as world z minus the camera's z.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    // Asked every frame by the renderer: one list per thread, so the lookup allocates nothing.
    [ThreadStatic] private static List<Camera>? _scratch;

    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw from the lowest depth up; the main camera is the one tagged "MainCamera", else the first.</summary>
    public int Depth;

    public static float Aspect => (float)Screen.Width / Screen.Height;

    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// Where the picture is taken from: <see cref="Center"/> unless <see cref="HoldView"/> keeps an earlier place on
    /// the screen while the camera itself travels (reduce motion), so the game's use of the camera is unchanged.
    /// </summary>
    public Vector2 ShownCenter => _held ?? Center;

    private Vector2? _held;

    public void HoldView(Vector2 at) => _held = at;

    public void ReleaseView() => _held = null;

    public float HalfHeight => MathF.Max(1e-6f, OrthographicSize);
    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>The part of the world in view, in world units (y up).</summary>
    public (Vector2 Min, Vector2 Max) VisibleArea
    {
        get
        {
            var c = Center;
            var half = new Vector2(HalfWidth, HalfHeight);
            return (c - half, c + half);
        }
    }

    /// <summary>World units per game-screen pixel.</summary>
    public float UnitsPerPixel => 2f * HalfHeight / Screen.Height;

    public Vector3 WorldToViewport(Vector3 world)
    {
        var c = Transform.Position;
        return new Vector3(
            (world.X - c.X) / (2f * HalfWidth) + 0.5f,
            (world.Y - c.Y) / (2f * HalfHeight) + 0.5f,
            world.Z - c.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var c = Transform.Position;
        return new Vector3(
            c.X + (viewport.X - 0.5f) * 2f * HalfWidth,
            c.Y + (viewport.Y - 0.5f) * 2f * HalfHeight,
            c.Z + viewport.Z);
    }

    public static Vector3 ViewportToScreen(Vector3 viewport) => new(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height, viewport.Z);

    public static Vector3 ScreenToViewport(Vector3 screen) => new(screen.X / Screen.Width, 1f - screen.Y / Screen.Height, screen.Z);

    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var w = ScreenToWorld(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = WorldToScreen(new Vector3(world, Transform.Position.Z));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The matrix taking world x, y to game-screen pixels; what the backend draws the world with.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var c = ShownCenter;
            var ppu = Screen.Height / (2f * HalfHeight);
            return Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(ppu, -ppu) *
                   Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    protected internal override void OnEnabled() => Scene.CamerasChanged();

    /// <summary>The scene's main camera: the active one tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main(Scene scene) => scene.MainCamera(FindMain);

    private static Camera? FindMain(Scene scene)
    {
        var cameras = _scratch ??= [];
        scene.FindAll(cameras);
        Camera? tagged = null, first = null;
        foreach (var cam in cameras)
        {
            if (!cam.Enabled) continue;
            first ??= cam;
            if (cam.Object.Tag != MainCameraTag) continue;
            tagged = cam;
            break;
        }
        cameras.Clear();
        return tagged ?? first;
    }
}
