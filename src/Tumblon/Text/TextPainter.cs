/*
 * Turns positioned glyphs into pixels in three passes: measure the glyph bounds, draw into a
 * bitmap sized from them, then scan the alpha bytes for the ink that was really drawn. Paint runs
 * the passes and owns the font dictionary they share; MeasureInk fills it and DrawGlyphs only
 * reads it, so measuring must come first. Glyph positions are relative to the text box, while the
 * bitmap starts at (left, top) in that space, and the result carries the ink in both coordinate
 * systems.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Text;

/// <summary>
/// Draws laid-out glyphs into a premultiplied RGBA bitmap just large enough for their ink, and finds the pixels
/// that really carry ink.
/// </summary>
internal static class TextPainter
{
    /// <summary>Room around the measured glyph bounds for antialiasing and synthetic bold.</summary>
    private const int Padding = 2;

    /// <summary>The largest bitmap side drawn: what every desktop graphics card takes as a texture.</summary>
    public const int MaxSide = 8192;

    public static RasterizedText Paint(TextLayout layout, in TextRequest request)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return RasterizedText.Empty;

        var fonts = new Dictionary<StyledFace, SKFont>();
        try
        {
            // Glyphs without an outline, such as spaces, add nothing to the bounds, so a text made
            // only of them ends here as the empty result.
            var bounds = MeasureInk(glyphs, fonts, request.Size);
            if (bounds.IsEmpty) return RasterizedText.Empty;
            // The extra margin grows with the text size: at 36 px it is ceil(1.5) = 2, which with
            // Padding leaves 4 pixels on each side.
            var emboldenRoom = (int)MathF.Ceiling(request.Size / 24f);
            // Floor here and Ceiling below round outwards, so fractional bounds are not cut. At 36
            // px, bounds from 3.4 to 50.2 give left = 3 - 4 = -1 and width = 51 + 4 + 1 = 56. A
            // negative left is normal.
            var left = (int)MathF.Floor(bounds.Left) - Padding - emboldenRoom;
            var top = (int)MathF.Floor(bounds.Top) - Padding - emboldenRoom;
            var width = (int)MathF.Ceiling(bounds.Right) + Padding + emboldenRoom - left;
            var height = (int)MathF.Ceiling(bounds.Bottom) + Padding + emboldenRoom - top;

            // Checked before the pixel array is allocated, so an oversized text costs a log line
            // and no memory.
            if (width > MaxSide || height > MaxSide)
            {
                Log.Error($"A text of {width}×{height} pixels is larger than a texture may be ({MaxSide}); it is not drawn.");
                return RasterizedText.Empty;
            }
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var pixels = new byte[info.BytesSize];
            // Skia writes straight into the managed array through a raw address, so the garbage
            // collector must not move it while the surface exists. The surface is disposed on
            // leaving the try block, before the finally block frees the pin.
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), info.RowBytes);
                if (surface is null)
                {
                    Log.Error($"Skia could not make a {width}×{height} surface for a text; it is not drawn.");
                    return RasterizedText.Empty;
                }
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                // Maps the box position (left, top) to pixel (0, 0), so glyphs keep their layout
                // coordinates.
                canvas.Translate(-left, -top);
                DrawGlyphs(canvas, glyphs, fonts);
                canvas.Flush();
            }
            finally
            {
                pin.Free();
            }

            var ink = ScanInk(pixels, width, height);
            // Shifts the scanned rectangle from bitmap pixels back to box coordinates, which the
            // overflow test needs.
            var boxInk = ink.Offset(left, top);
            return new RasterizedText(pixels, width, height, left, top, ink, boxInk, Overflows(boxInk, request),
                layout.LineCount, layout.Width, layout.Height, request.Size);
        }
        finally
        {
            foreach (var font in fonts.Values) font.Dispose();
        }
    }

    /// <summary>
    /// Adds a font for the face of each glyph, even one with empty bounds, because DrawGlyphs
    /// indexes the dictionary directly and would throw on a missing face.
    /// </summary>
    private static SKRect MeasureInk(List<PlacedGlyph> glyphs, Dictionary<StyledFace, SKFont> fonts, float size)
    {
        var union = SKRect.Empty;
        Span<ushort> one = stackalloc ushort[1];
        Span<SKRect> box = stackalloc SKRect[1];
        foreach (var glyph in glyphs)
        {
            var font = FontFor(glyph.Face, fonts, size);
            one[0] = glyph.Glyph;
            font.GetGlyphWidths(one, default, box, null);
            if (box[0].IsEmpty) continue;
            var placed = SKRect.Create(glyph.X + box[0].Left, glyph.Y + box[0].Top, box[0].Width, box[0].Height);
            // The first box replaces the empty start value; a union with it would pull the point
            // (0, 0) into the bounds.
            union = union.IsEmpty ? placed : SKRect.Union(union, placed);
        }
        return union;
    }

    /// <summary>One positioned run for each stretch of glyphs sharing a face and a colour.</summary>
    private static void DrawGlyphs(SKCanvas canvas, List<PlacedGlyph> glyphs, Dictionary<StyledFace, SKFont> fonts)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var start = 0;
        while (start < glyphs.Count)
        {
            var end = start + 1;
            while (end < glyphs.Count && glyphs[end].Face == glyphs[start].Face && glyphs[end].Color == glyphs[start].Color) end++;
            var font = fonts[glyphs[start].Face];
            using (var builder = new SKTextBlobBuilder())
            {
                var run = builder.AllocatePositionedRun(font, end - start);
                var ids = run.Glyphs;
                var positions = run.Positions;
                for (var i = start; i < end; i++)
                {
                    ids[i - start] = glyphs[i].Glyph;
                    // Positions are absolute within the layout, which is why the blob is drawn at
                    // (0, 0).
                    positions[i - start] = new SKPoint(glyphs[i].X, glyphs[i].Y);
                }
                using var blob = builder.Build();
                if (blob is not null)
                {
                    paint.Color = ToSkia(glyphs[start].Color);
                    canvas.DrawText(blob, 0, 0, paint);
                }
            }
            start = end;
        }
    }

    private static SKFont FontFor(StyledFace face, Dictionary<StyledFace, SKFont> fonts, float size)
    {
        if (!fonts.TryGetValue(face, out var font)) fonts[face] = font = face.CreateFont(size);
        return font;
    }

    /// <summary>
    /// Finds the smallest rectangle holding the pixels whose alpha, the fourth byte, is not zero.
    /// Rows must be packed at width * 4 bytes, as Paint sets them up. With no such pixel maxX stays
    /// -1 and the default rectangle is returned.
    /// </summary>
    private static PixelRect ScanInk(byte[] pixels, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        // Both maxima are inclusive, hence the + 1: columns 4 to 9 make a width of 6.
        return maxX < 0 ? default : new PixelRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Ink past the box by more than the antialiased fringe of one pixel.</summary>
    private static bool Overflows(PixelRect ink, in TextRequest request)
    {
        if (ink.IsEmpty) return false;
        // A side of 0 or less is unbounded and cannot overflow. For a width of 100.4 the limit is
        // 101 + 1, so a right edge of 102 still fits and 103 does not.
        var outX = request.BoxWidth > 0 && (ink.X < -1 || ink.Right > MathF.Ceiling(request.BoxWidth) + 1);
        var outY = request.BoxHeight > 0 && (ink.Y < -1 || ink.Bottom > MathF.Ceiling(request.BoxHeight) + 1);
        return outX || outY;
    }

    private static SKColor ToSkia(Color c)
    {
        // Clamping first keeps the byte cast in range; 0.5 becomes 127.5 and rounds to 128.
        static byte B(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return new SKColor(B(c.R), B(c.G), B(c.B), B(c.A));
    }
}
