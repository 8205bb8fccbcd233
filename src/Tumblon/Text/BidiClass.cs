/*
 * Assigns a Unicode code point its bidirectional class by a chain of tests in which the first
 * match wins. Classify tries single characters, then digit ranges, then the general category from
 * .NET, then the right-to-left blocks, and falls back on the category once more. The order
 * matters, because later tests are broader and would swallow the exceptions named earlier.
 */
using System.Globalization;

namespace Tumblon.Text;

/// <summary>
/// The bidirectional character types of the Unicode bidi algorithm, for the scripts the game writes in. Derived
/// from the general category and the blocks of the right-to-left scripts; explicit embedding controls are not
/// used by the game's texts and count as boundary neutrals.
/// </summary>
internal enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
}

internal static class BidiClassifier
{
    public static BidiClass Classify(int cp)
    {
        // These characters would get another class further down. For example, 0x060C and 0xFB29
        // lie inside right-to-left blocks, and 0x200E is a format character that would end as BN.
        switch (cp)
        {
            case '\n' or '\r' or 0x1C or 0x1D or 0x1E or 0x85 or 0x2029: return BidiClass.B;
            case '\t' or 0x0B or 0x1F: return BidiClass.S;
            case 0x0C or ' ' or 0x2028: return BidiClass.WS;
            case '+' or '-' or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiClass.ES;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55
                or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiClass.CS;
            case '#' or '$' or '%' or 0xB0 or 0xB1 or 0x066A or 0x2030 or 0x2031 or 0x2032 or 0x2033 or 0x2034:
                return BidiClass.ET;
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case 0xB2 or 0xB3 or 0xB9: return BidiClass.EN;
        }
        // The digits 0x06F0 to 0x06F9 are EN, while 0x0660 to 0x0669 below are AN, although both
        // ranges lie in the same Arabic block.
        if (cp is >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9 or >= 0x2070 and <= 0x2079 or >= 0x2080 and <= 0x2089
            or >= 0xFF10 and <= 0xFF19)
            return BidiClass.EN;
        if (cp is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x0600 and <= 0x0605 or 0x06DD or 0x08E2)
            return BidiClass.AN;

        // Takes a whole code point, not half of a surrogate pair, and throws for values outside 0
        // to 0x10FFFF.
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        switch (category)
        {
            // Must precede the block test: the Arabic vowel sign 0x064E is NSM, not AL.
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.Format or UnicodeCategory.Control:
                return BidiClass.BN;
            case UnicodeCategory.SpaceSeparator:
                return BidiClass.WS;
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.ET;
        }
        // 0xFD3E and 0xFD3F are ornate brackets inside an Arabic block, so they are taken out as
        // ON.
        if (IsRightToLeftBlock(cp, out var arabic))
            return cp is 0xFD3E or 0xFD3F ? BidiClass.ON : arabic ? BidiClass.AL : BidiClass.R;
        // Whatever is left and is not punctuation or a symbol counts as L, including letters,
        // other numbers and unassigned code points.
        return category switch
        {
            UnicodeCategory.OtherPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.DashPunctuation or UnicodeCategory.ConnectorPunctuation
                or UnicodeCategory.MathSymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol
                => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    /// <summary>The blocks whose letters run right to left; <paramref name="arabic"/> for the Arabic-letter ones.</summary>
    private static bool IsRightToLeftBlock(int cp, out bool arabic)
    {
        arabic = cp is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;
        // The ranges here that are not Arabic give R: 0x05D0 returns true with arabic false, while
        // 0x0627 returns true with arabic true.
        return arabic || cp is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F;
    }
}
