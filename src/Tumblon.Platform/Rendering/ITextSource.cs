using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>What the text renderer needs from a world text or an interface text.</summary>
public interface ITextSource
{
    string Value { get; }
    FontAsset? Font { get; }
    float FontSize { get; }
    FontStyle FontStyle { get; }
    float LineSpacing { get; }
    TextAlignment Alignment { get; }
    Color Color { get; }
    bool RichText { get; }
}
