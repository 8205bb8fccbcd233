using SkiaSharp;

namespace Tumblon.Text;

/// <summary>A face as drawn in one style: the real file, and whether Skia has to embolden or slant it.</summary>
internal readonly record struct StyledFace(FontFace Face, bool Embolden, bool Slant)
{
    /// <summary>The slant of synthetic italics (the usual oblique of about 12 degrees).</summary>
    private const float SlantSkew = -0.21f;

    /// <summary>
    /// How much wider synthetic bold makes a glyph at this size: Skia strokes the outline with a width of
    /// 1/24 of the size at 9 px and below, easing to 1/32 at 36 px and above.
    /// </summary>
    public static float EmboldenWidth(float pixelSize)
    {
        var t = Math.Clamp((pixelSize - 9f) / (36f - 9f), 0f, 1f);
        return pixelSize * (1f / 24f + t * (1f / 32f - 1f / 24f));
    }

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
