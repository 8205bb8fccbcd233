using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>Draws a sprite on the CPU raster back end and encodes it as PNG, the same bytes for the same sprite.</summary>
public static class SpriteRaster
{
    // Fixed filters and compression level: the encoder writes no time stamp, so equal pixels give equal files.
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public static SKBitmap Draw(SpriteSpec spec)
    {
        var bitmap = new SKBitmap(new SKImageInfo(spec.PixelWidth, spec.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(spec.PixelWidth / spec.DesignWidth, spec.PixelHeight / spec.DesignHeight);
        spec.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(PngOptions) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static byte[] RenderPng(SpriteSpec spec)
    {
        using var bitmap = Draw(spec);
        return EncodePng(bitmap);
    }
}
