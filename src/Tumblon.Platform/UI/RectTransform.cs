using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's (or its canvas's) rectangle. Anchors, pivot and
/// positions use the interface's own convention: 0,0 is the bottom left of the parent, y grows upwards, and
/// <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/> are in canvas pixels. The anchors pick a point
/// (equal min and max) or a stretch of the parent; <see cref="SizeDelta"/> is the size beyond that stretch.
/// The object's local position adds to the anchored position and its local scale scales the element and its
/// children around the pivot, so transform tweens move and punch interface elements too; a negative scale mirrors
/// a plain image on that axis.
/// <see cref="Rect"/> gives the result on the game screen (top left origin, y down), as it is drawn and hit.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    private static readonly Rect CanvasArea = new(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Where the element is on the game screen, in pixels, after every ancestor's layout and scale.</summary>
    public Rect Rect
    {
        get
        {
            var f = ComputeFrame();
            // Local rectangle around the pivot, then to canvas space (y up), then to the screen (y down).
            var a = f.Origin + f.Scale * f.LocalMin;
            var b = f.Origin + f.Scale * (f.LocalMin + f.Size);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return Rect.FromEdges(min.X, Canvas.ReferenceHeight - max.Y, max.X, Canvas.ReferenceHeight - min.Y);
        }
    }

    /// <summary>The layout size before any scale.</summary>
    public Vector2 Size => ComputeFrame().Size;

    /// <summary>The combined scale of this element and its ancestors up to the canvas.</summary>
    public Vector2 LossyScale => ComputeFrame().Scale;

    /// <summary>
    /// Maps this element's local pixels (around its pivot, y up) into canvas pixels (bottom left origin, y up):
    /// canvas = Origin + Scale × local. LocalMin and Size give its own rectangle in local pixels.
    /// </summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 LocalMin, Vector2 Size);

    private Frame ComputeFrame()
    {
        if (Object.GetComponent<Canvas>() is not null) return new Frame(Vector2.Zero, Vector2.One, Vector2.Zero, CanvasArea.Size);

        var parent = ParentRect();
        Frame p = parent?.ComputeFrame() ?? new Frame(Vector2.Zero, Vector2.One, Vector2.Zero, CanvasArea.Size);
        var anchorMin = p.LocalMin + AnchorMin * p.Size;
        var anchorMax = p.LocalMin + AnchorMax * p.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var local = Transform.LocalPosition;
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition + new Vector2(local.X, local.Y);
        var scale = Transform.LocalScale;
        return new Frame(p.Origin + p.Scale * pivotInParent, p.Scale * new Vector2(scale.X, scale.Y), -Pivot * size, size);
    }

    /// <summary>The nearest ancestor's rectangle, or null when the element sits straight on its canvas.</summary>
    private RectTransform? ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<RectTransform>() is { } rt) return rt;
            if (t.Object.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }
}
