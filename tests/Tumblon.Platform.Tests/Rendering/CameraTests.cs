/*
 * Checks how Camera converts between world, screen and viewport coordinates, and how the main
 * camera is chosen. The conversion tests build a camera with MakeCamera, map a point one way,
 * compare it with hand-computed numbers and often map it back. They rely on a 1280 × 720 screen
 * whose y runs down from the top left, while viewport y runs up from the bottom.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Size is half the height of the view in world units, so size 5 shows 10 units from top to
    /// bottom.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, float size)
    {
        var engine = new GameEngine();
        var obj = engine.Scene.CreateObject("cam");
        obj.Transform.Position = position;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    // Camera at (2, 1, -10) with size 5: the view spans y −4..6 and x 2 ± 5×16/9.
    [Theory]
    [InlineData(640f, 360f, 2f, 1f)]
    [InlineData(0f, 0f, 2f - 80f / 9f, 6f)]
    [InlineData(1280f, 720f, 2f + 80f / 9f, -4f)]
    [InlineData(0f, 720f, 2f - 80f / 9f, -4f)]
    [InlineData(960f, 180f, 2f + 40f / 9f, 3.5f)]
    public void Screen_points_map_to_the_world_the_camera_shows(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(new Vector3(2f, 1f, -10f), 5f);
        // The z of a screen point is its distance in front of the camera: 10 from a camera at z
        // −10 lands on z 0. At size 5 a unit is 72 pixels, so (960, 180) lies 320/72 = 40/9 right
        // of and 2.5 above the centre.
        var world = cam.ScreenToWorld(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);

        var back = cam.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 4);
    }

    [Fact]
    public void Viewport_is_bottom_left_based_and_agrees_with_screen_and_the_draw_matrix()
    {
        var cam = MakeCamera(new Vector3(-3f, 2f, -10f), 2.5f);
        var world = new Vector3(-1f, 3f, 0f);
        var vp = cam.WorldToViewport(world);
        // The view is 5 units high and about 8.889 wide. The point is 2 right of and 1 above the
        // camera, which gives 0.725 and 0.7.
        Assert.Equal(0.5f + 2f / (2f * 2.5f * 16f / 9f), vp.X, 5);
        Assert.Equal(0.5f + 1f / 5f, vp.Y, 5);

        var screen = cam.WorldToScreen(world);
        Assert.Equal(vp.X * 1280f, screen.X, 3);
        // Screen y is turned over: viewport 0.7 becomes 0.3 × 720 = 216 pixels from the top.
        Assert.Equal((1f - vp.Y) * 720f, screen.Y, 3);

        var drawn = Vector2.Transform(new Vector2(world.X, world.Y), cam.WorldToScreenMatrix);
        Assert.Equal(screen.X, drawn.X, 3);
        Assert.Equal(screen.Y, drawn.Y, 3);

        var roundTrip = cam.ViewportToWorld(vp);
        Assert.Equal(world.X, roundTrip.X, 4);
        Assert.Equal(world.Y, roundTrip.Y, 4);
    }

    [Fact]
    public void Zooming_keeps_the_centre_and_scales_the_rest()
    {
        var cam = MakeCamera(new Vector3(0f, 0f, -10f), 5f);
        // The top right corner, so both coordinates must double with the size, from about (8.889,
        // 5) to (17.778, 10).
        var before = cam.ScreenToWorld(new Vector2(1280f, 0f));
        cam.OrthographicSize = 10f;
        var after = cam.ScreenToWorld(new Vector2(1280f, 0f));
        Assert.Equal(before * 2f, after);
        Assert.Equal(Vector2.Zero, cam.ScreenToWorld(new Vector2(640f, 360f)));
        Assert.Equal(20f / 720f, cam.UnitsPerPixel, 6);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one()
    {
        var engine = new GameEngine();
        // Created before the tagged camera, so picking simply the first one would fail here. It
        // also serves as the fallback once the tagged object is inactive.
        engine.Scene.CreateObject("other").AddComponent<Camera>();
        var main = engine.Scene.CreateObject("main");
        main.Tag = Camera.MainCameraTag;
        var cam = main.AddComponent<Camera>();
        Assert.Same(cam, Camera.Main(engine.Scene));
        main.SetActive(false);
        Assert.Equal("other", Camera.Main(engine.Scene)!.Object.Name);
    }
}
