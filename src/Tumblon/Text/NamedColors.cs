/*
 * Turns a colour value from text markup into a Color, reading it as hex when it starts with "#"
 * and otherwise looking it up in a fixed table that ignores case.
 */
using Tumblon.Platform.Assets;

namespace Tumblon.Text;

/// <summary>The colour names the text markup accepts, beside "#RRGGBB" and "#RRGGBBAA".</summary>
internal static class NamedColors
{
    /// <summary>
    /// Names here need not match the Color constants: "lime" is Color.Green, while "green" is
    /// #008000.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.Cyan,
        ["black"] = Color.Black,
        ["blue"] = Color.Blue,
        ["brown"] = Color.FromHex("#A52A2A"),
        ["cyan"] = Color.Cyan,
        ["darkblue"] = Color.FromHex("#0000A0"),
        ["fuchsia"] = Color.Magenta,
        ["green"] = Color.FromHex("#008000"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["lightblue"] = Color.FromHex("#ADD8E6"),
        ["lime"] = Color.Green,
        ["magenta"] = Color.Magenta,
        ["maroon"] = Color.FromHex("#800000"),
        ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["red"] = Color.Red,
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["teal"] = Color.FromHex("#008080"),
        ["white"] = Color.White,
        ["yellow"] = Color.FromHex("#FFFF00"),
    };

    /// <summary>A colour name or hex value, quoted or not.</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        // Outer spaces go first, or they would shield the quotes. Spaces inside the quotes stay,
        // so "red" in quotes is found but " red " in quotes is not.
        value = value.Trim().Trim('"').Trim('\'');
        if (value.StartsWith("#")) return Color.TryParseHex(value.ToString(), out color);
        // Looks the span up without allocating a string, which works because the table's comparer
        // supports span keys.
        return Names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }
}
