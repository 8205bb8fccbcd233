using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>
/// Text drawn in the world at its object's place. The text is laid out at <see cref="FontSize"/> pixels and each
/// pixel covers <see cref="CharacterSize"/> world units; <see cref="Alignment"/> says which point of the text box
/// sits on the object and how lines line up. Lines break only at "\n".
/// </summary>
public sealed class TextMesh : Renderer, ITextSource
{
    public string Value = "";
    public FontAsset? Font;
    public float FontSize = 32f;
    public FontStyle FontStyle;
    public float LineSpacing = 1f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public Color Color = Color.White;
    public bool RichText = true;
    public float CharacterSize = 0.01f;

    public TextContent Content => new(Value, Font, FontSize, FontStyle, LineSpacing, Alignment, Color, RichText);
}
