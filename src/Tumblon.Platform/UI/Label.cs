using Tumblon.Platform.Assets;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.UI;

/// <summary>
/// Interface text laid out in its rectangle: wrapped to the rectangle's width, broken at "\n", aligned by
/// <see cref="Alignment"/>, with "&lt;color=…&gt;…&lt;/color&gt;" markup when <see cref="RichText"/> is on.
/// Labels of one <see cref="FitGroup"/> (a list's rows) grow alike for the player's text size: as far as the
/// tightest of them can.
/// </summary>
public sealed class Label : Graphic, ITextSource
{
    public string Value = "";
    public FontAsset? Font;
    public float FontSize = 14f;
    public FontStyle FontStyle;
    public float LineSpacing = 1f;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool RichText = true;
    public string FitGroup = "";

    public Label() => RaycastTarget = false;

    public TextContent Content => new(Value, Font, FontSize, FontStyle, LineSpacing, Alignment, Color, RichText);
}
