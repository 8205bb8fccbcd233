/*
 * Lays the sprites out on a grid in list order and returns the sheet as PNG bytes. The sprite
 * count picks cell size and columns; each sprite is rendered by SpriteRaster.Draw, centred over
 * its checkerboard and captioned in the strip below its cell.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>All sprites side by side on one PNG, each fitted into a cell over a checkerboard and named, to look at the art.</summary>
public static class ContactSheet
{
    private const int Label = 22;

    public static byte[] Compose(IReadOnlyList<SpriteSpec> sprites)
    {
        // A handful of sprites get big cells, to look at details.
        var (cell, columns) = sprites.Count switch { <= 4 => (640, Math.Max(1, sprites.Count)), <= 10 => (360, 5), _ => (220, 8) };
        // Rounds up: 11 sprites in 8 columns give (11 + 7) / 8 = 2 rows. An empty list gives 0, so
        // the bitmap height is held at one row.
        var rows = (sprites.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cell, Math.Max(1, rows) * (cell + Label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Ink.Hex("#3b4656"));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var text = Ink.Fill(SKColors.White);
        using var light = Ink.Fill(Ink.Hex("#8c96a3"));
        using var dark = Ink.Fill(Ink.Hex("#6f7986"));
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * (cell + Label);
            for (var cy = 0; cy < cell - 8; cy += 12)
                for (var cx = 0; cx < cell - 8; cx += 12)
                    canvas.DrawRect(x + 4 + cx, y + 4 + cy, Math.Min(12, cell - 8 - cx), Math.Min(12, cell - 8 - cy), (cx + cy) / 12 % 2 == 0 ? light : dark);
            using var bitmap = SpriteRaster.Draw(sprites[i]);
            using var image = SKImage.FromBitmap(bitmap);
            // Shrinks but never enlarges, leaving at least 8 px on either side. A 300 px square
            // sprite in a 220 px cell gets 204 / 300 = 0.68.
            var fit = Math.Min(1f, (cell - 16f) / Math.Max(bitmap.Width, bitmap.Height));
            var w = bitmap.Width * fit;
            var h = bitmap.Height * fit;
            var dest = SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
            var caption = $"{sprites[i].Name} {bitmap.Width}×{bitmap.Height}";
            canvas.DrawText(caption, x + 6, y + cell + 15, SKTextAlign.Left, font, text);
        }
        canvas.Flush();
        return SpriteRaster.EncodePng(sheet);
    }
}
