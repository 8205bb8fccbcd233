/*
 * Builds the JSON text by hand: Write sorts the specs and joins the entries made by Line, which
 * formats its fractions with Num.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tumblon.Tools.Art;

/// <summary>Writes sprites.json: per sprite its pixels per unit, pivot and 9-slice border, one line each.</summary>
public static class SpriteMetadata
{
    public const string FileName = "sprites.json";

    public static string Write(IEnumerable<SpriteSpec> sprites)
    {
        // Ordinal sorting makes the output independent of input order and locale. Names have to be
        // unique, since each becomes a key.
        var lines = sprites.OrderBy(s => s.Name, StringComparer.Ordinal).Select(Line).ToList();
        var text = new StringBuilder("{\n");
        for (var i = 0; i < lines.Count; i++) text.Append("  ").Append(lines[i]).Append(i + 1 < lines.Count ? ",\n" : "\n");
        return text.Append("}\n").ToString();
    }

    private static string Line(SpriteSpec s)
    {
        var line = new StringBuilder();
        line.Append(JsonSerializer.Serialize(s.Name)).Append(": { \"ppu\": ").Append(Num(s.PixelsPerUnit))
            .Append(", \"pivot\": [").Append(Num(s.Pivot.X)).Append(", ").Append(Num(s.Pivot.Y)).Append(']');
        if (s.Border is { } b)
        {
            // Borders are held in design units but written as whole pixels: 10 at a Scale of 2.5
            // becomes 25.
            int Px(float v) => (int)MathF.Round(v * s.Scale);
            line.Append(", \"border\": [").Append(Px(b.Left)).Append(", ").Append(Px(b.Bottom)).Append(", ")
                .Append(Px(b.Right)).Append(", ").Append(Px(b.Top)).Append(']');
        }
        return line.Append(" }").ToString();
    }

    /// <summary>
    /// Keeps at most four decimals: a pivot of 1 - 16 / 120 is written as 0.8667.
    /// </summary>
    private static string Num(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
