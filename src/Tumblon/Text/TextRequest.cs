using Tumblon.Platform.Assets;

namespace Tumblon.Text;

/// <summary>
/// Everything that decides how a text looks, and so the key of the rasterised text. <see cref="Size"/>, the box
/// and the result are in pixels. A box width of 0 or less means no wrapping, and a box side of 0 aligns the text
/// to the box's origin on that axis (centred on it, ending at it, …), as world texts anchored at a point do.
/// The colour's alpha is not drawn in: callers fade a text by tinting its bitmap, without rasterising again.
/// </summary>
public readonly record struct TextRequest(
    string Text,
    string? Font,
    float Size,
    FontStyle Style = FontStyle.Normal,
    float LineSpacing = 1f,
    TextAlignment Alignment = TextAlignment.UpperLeft,
    float BoxWidth = 0f,
    float BoxHeight = 0f,
    Color Color = default,
    bool RichText = true)
{
    /// <summary>The request as cached: the colour at full opacity, sizes kept to sensible bounds.</summary>
    internal TextRequest Normalized() => this with
    {
        Text = Text ?? string.Empty,
        Size = float.IsFinite(Size) ? Math.Clamp(Size, 1f, 1024f) : 16f,
        LineSpacing = float.IsFinite(LineSpacing) ? LineSpacing : 1f,
        BoxWidth = float.IsFinite(BoxWidth) ? BoxWidth : 0f,
        BoxHeight = float.IsFinite(BoxHeight) ? BoxHeight : 0f,
        Color = Color with { A = 1f },
    };
}
