/*
 * Fills a grid with one column per font and one row per language, rasterising each cell through
 * one shared rasterizer and copying the result onto a Skia canvas. Faults are collected instead of
 * asserted at once, so the sheet is written before the test fails and the failure lists every bad
 * cell.
 */
using SkiaSharp;
using Tumblon.Platform.Assets;
using Tumblon.Text;

namespace Tumblon.Tests.Text;

/// <summary>
/// Draws every language's sample line in each bundled font onto one sheet (text-samples.png in the test output
/// folder) for a person to look at, and checks each line came out with ink inside its row.
/// </summary>
[Collection(BundledFontsCollection.Name)]
public sealed class SampleSheetTests(BundledFonts fonts)
{
    private const int RowHeight = 44;
    private const int ColumnWidth = 800;
    private static readonly string[] FontNames = ["Fonts/Regular", "Fonts/Bold", "Fonts/CARTERONE"];

    [Fact]
    public void Every_language_draws_in_every_font_onto_the_sheet()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        // Three columns of 800 by fourteen rows of 44 make a sheet of 2400 by 616 pixels.
        var info = new SKImageInfo(ColumnWidth * FontNames.Length, RowHeight * Samples.Lines.Length, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sheet = new SKBitmap(info);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(40, 60, 90));
        var faults = new List<string>();

        for (var column = 0; column < FontNames.Length; column++)
        {
            for (var row = 0; row < Samples.Lines.Length; row++)
            {
                var (language, text) = Samples.Lines[row];
                // The box is 10 narrower than the column and is drawn 5 to the right, which leaves
                // a gap of 5 on each side.
                var request = new TextRequest(text, FontNames[column], 26f, Alignment: TextAlignment.MiddleCenter,
                    BoxWidth: ColumnWidth - 10, BoxHeight: RowHeight, Color: Color.White);
                var result = rasterizer.Rasterize(request);
                if (result.IsEmpty) faults.Add($"{language} in {FontNames[column]} drew nothing.");
                else if (result.Overflows) faults.Add($"{language} in {FontNames[column]} runs out of its row: {result.InkInBox}.");
                Draw(canvas, result, column * ColumnWidth + 5, row * RowHeight);
            }
        }
        // Pending drawing has to reach the bitmap before it is encoded.
        canvas.Flush();
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "text-samples.png"), png.ToArray());
        Assert.Empty(faults);
    }

    /// <summary>
    /// The pixels are read as tightly packed premultiplied RGBA, four bytes each. The origin is the
    /// offset of the image from the box corner, so a box at 805 with an origin of 12 draws at 817.
    /// </summary>
    private static void Draw(SKCanvas canvas, RasterizedText text, int boxX, int boxY)
    {
        var info = new SKImageInfo(text.Width, text.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, text.Pixels);
        canvas.DrawImage(image, boxX + text.OriginX, boxY + text.OriginY);
    }
}
