using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// The draw order of the interface: canvases by sorting order (then creation), and inside each canvas its
/// graphics depth first, parents before children. The pointer hits the same list from the end.
/// </summary>
public static class InterfaceOrder
{
    /// <summary>The active canvases from the back to the front.</summary>
    public static void Canvases(Scene scene, List<Canvas> into)
    {
        scene.FindAll(into);
        into.RemoveAll(static c => !c.IsActiveAndEnabled);
        // Insertion sort: stable, so equal orders keep creation order, and canvases are few.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].SortingOrder > c.SortingOrder; j--) into[j + 1] = into[j];
            into[j + 1] = c;
        }
    }

    /// <summary>The canvas's visible graphics in draw order; nested canvases are left to their own turn.</summary>
    public static void Graphics(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        Collect(canvas.Object, canvas.Object, into);
    }

    /// <summary>Every visible graphic of the scene's interface, back to front (<paramref name="canvases"/> is scratch space).</summary>
    public static void AllGraphics(Scene scene, List<Graphic> into, List<Canvas> canvases)
    {
        into.Clear();
        Canvases(scene, canvases);
        foreach (var c in canvases) Collect(c.Object, c.Object, into);
    }

    private static void Collect(SceneObject obj, SceneObject root, List<Graphic> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != root && obj.GetComponent<Canvas>() is not null) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Object, root, into);
    }
}
