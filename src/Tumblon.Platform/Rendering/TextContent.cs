using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>Everything that decides how a text looks; equal contents draw the same pixels, so it keys a cache.</summary>
public readonly record struct TextContent(string Value, FontAsset? Font, float FontSize, FontStyle FontStyle, float LineSpacing,
    TextAlignment Alignment, Color Color, bool RichText);
