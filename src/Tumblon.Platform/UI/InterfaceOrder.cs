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
        into.Clear();
        foreach (var c in scene.FindAll<Canvas>())
            if (c.IsActiveAndEnabled) into.Add(c);
        // Stable: equal orders keep creation order.
        var indexed = into.Select((c, i) => (c, i)).OrderBy(x => x.c.SortingOrder).ThenBy(x => x.i).Select(x => x.c).ToArray();
        into.Clear();
        into.AddRange(indexed);
    }

    /// <summary>The canvas's visible graphics in draw order; nested canvases are left to their own turn.</summary>
    public static void Graphics(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        Collect(canvas.Object, canvas.Object, into);
    }

    /// <summary>Every visible graphic of the scene's interface, back to front.</summary>
    public static void AllGraphics(Scene scene, List<Graphic> into)
    {
        into.Clear();
        var canvases = new List<Canvas>();
        Canvases(scene, canvases);
        foreach (var c in canvases) Collect(c.Object, c.Object, into);
    }

    private static void Collect(SceneObject obj, SceneObject root, List<Graphic> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != root && obj.GetComponent<Canvas>() is not null) return;
        foreach (var c in obj.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in obj.Transform.Children) Collect(child.Object, root, into);
    }
}
