using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// Keeps the shown ones of <see cref="elements"/> in one row centred on the object, <see cref="Spacing"/> apart
/// and in list order, so a row whose buttons come and go (a panel without its next button) never looks lopsided.
/// Only the anchored x is written: heights and slide-in tweens on the local position are left alone.
/// </summary>
public sealed class CentredRow : Component
{
    public List<SceneObject> elements = [];
    public float Spacing = 180f;

    protected internal override void OnEnabled() => Arrange();

    protected internal override void OnFrame() => Arrange();

    public void Arrange()
    {
        var shown = 0;
        foreach (var element in elements)
            if (element is { ActiveSelf: true }) shown++;
        var x = -(shown - 1) * Spacing / 2f;
        foreach (var element in elements)
        {
            if (element is not { ActiveSelf: true } || element.GetComponent<RectTransform>() is not { } rect) continue;
            if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            x += Spacing;
        }
    }
}
