using Tumblon.Platform.Assets;

namespace Tumblon.Text;

/// <summary>A glyph at its pen position in box pixels (x right, y down, on the baseline), in its colour.</summary>
internal readonly record struct PlacedGlyph(StyledFace Face, ushort Glyph, float X, float Y, Color Color);
