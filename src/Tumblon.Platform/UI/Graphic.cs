using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>A visible interface element in the rectangle of its object's <see cref="UI.RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the element catches the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget = true;

    public RectTransform? RectTransform => Object.GetComponent<RectTransform>();
}
