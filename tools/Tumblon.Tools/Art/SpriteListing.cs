/*
 * Builds the table in one pass, one row per sprite in the order given, with invariant formatting
 * so that the locale can't change the numbers.
 */
using System.Globalization;
using System.Text;

namespace Tumblon.Tools.Art;

/// <summary>The catalogue as a Markdown table (name, pixels, size at scale 1, pivot, what it is) for the art notes.</summary>
public static class SpriteListing
{
    public static string Markdown(IEnumerable<SpriteSpec> sprites)
    {
        var text = new StringBuilder("| Sprite | Pixels | ppu | Size at scale 1 | Pivot | What it is |\n|---|---|---|---|---|---|\n");
        foreach (var s in sprites)
        {
            // From 300 pixels per unit, a Scale of 3, a sprite is listed by its canvas size. Below
            // that, pixels are turned back into world units, as in 160 / 250 = 0.64 for the ruby's
            // width.
            var size = s.PixelsPerUnit >= 300
                ? string.Create(CultureInfo.InvariantCulture, $"{s.DesignWidth:0.#} × {s.DesignHeight:0.#} canvas px")
                : string.Create(CultureInfo.InvariantCulture, $"{s.PixelWidth / s.PixelsPerUnit:0.##} × {s.PixelHeight / s.PixelsPerUnit:0.##} units");
            var border = s.Border is null ? "" : " (9-slice)";
            text.Append(CultureInfo.InvariantCulture, $"| `{s.Name}` | {s.PixelWidth}×{s.PixelHeight} | {s.PixelsPerUnit:0.#} | {size} | {s.Pivot.X:0.##}, {s.Pivot.Y:0.##} | {s.Note}{border} |\n");
        }
        return text.ToString();
    }
}
