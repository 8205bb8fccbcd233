using SkiaSharp;

namespace Tumblon.Text;

/// <summary>A face as drawn in one style: the real file, and whether Skia has to embolden or slant it.</summary>
internal readonly record struct StyledFace(FontFace Face, bool Embolden, bool Slant)
{
    /// <summary>The slant of synthetic italics (the usual oblique of about 12 degrees).</summary>
    private const float SlantSkew = -0.21f;

    public SKFont CreateFont(float pixelSize) => new(Face.Typeface, pixelSize)
    {
        Embolden = Embolden,
        SkewX = Slant ? SlantSkew : 0f,
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        LinearMetrics = true,
    };
}
