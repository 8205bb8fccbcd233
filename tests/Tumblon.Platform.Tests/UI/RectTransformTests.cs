using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.UI;

public class RectTransformTests
{
    private static (Scene Scene, SceneObject Canvas) MakeCanvas()
    {
        var engine = new GameEngine();
        var canvas = engine.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        return (engine.Scene, canvas);
    }

    private static RectTransform Element(Scene scene, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = scene.CreateObject("e", parent).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // Centre anchor, centre pivot: a 200×100 box in the middle of the screen.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        // Top right corner, pivot at its own top right, pushed 20 left and 10 down (y is up in anchored positions).
        { new(1, 1), new(1, 1), new(1, 1), new(-20, -10), new(100, 50), new Rect(1160, 10, 100, 50) },
        // Bottom left corner, pivot bottom left.
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30, 40), new(60, 20), new Rect(30, 660, 60, 20) },
        // Stretched over the full width with 50 px margins on each side, 80 high along the bottom.
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 0), new(-100, 80), new Rect(50, 640, 1180, 80) },
        // Stretched over everything with no size delta: the whole canvas.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rect_on_the_screen(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var (scene, canvas) = MakeCanvas();
        var rt = Element(scene, canvas, min, max, pivot, pos, size);
        Assert.Equal(expected, rt.Rect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_scale_with_it()
    {
        var (scene, canvas) = MakeCanvas();
        var panel = Element(scene, canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        // A child stretched over the panel's top half with a 10 px inset.
        var child = Element(scene, panel.Object, new(0, 0.5f), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        Assert.Equal(new Rect(440, 260, 400, 200), panel.Rect);
        Assert.Equal(new Rect(450, 270, 380, 80), child.Rect);

        // Scaling the panel by 0.5 around its centre pulls the child in with it.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Rect(540, 310, 200, 100), panel.Rect);
        Assert.Equal(new Rect(545, 315, 190, 40), child.Rect);

        // The local position moves it as the anchored position does.
        panel.Transform.LocalPosition = new Vector3(100, 50, 0);
        Assert.Equal(new Rect(640, 260, 200, 100), panel.Rect);
    }

    [Fact]
    public void Objects_without_a_rect_in_between_are_transparent_to_layout()
    {
        var (scene, canvas) = MakeCanvas();
        var group = scene.CreateObject("group", canvas);
        var rt = Element(scene, group, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));
        Assert.Equal(new Rect(1270, 0, 10, 10), rt.Rect);
    }
}
