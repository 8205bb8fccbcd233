using System.Globalization;

namespace Tumblon.Text;

/// <summary>
/// Where a paragraph may wrap and where it does: after spaces, and between the characters of Chinese and
/// Japanese (which have no spaces); never before closing punctuation and small kana, nor after opening brackets.
/// A word wider than the box stays whole on its own line: it overflows rather than being cut.
/// </summary>
internal static class LineBreaker
{
    private const string NoBreakBefore = "!),.:;?]}¢°’”‰′″℃、。〉》」』】〕〗〙〛ゝゞ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶー・ヽヾ！），．：；？］｝｡｣､･ｧｨｩｪｫｬｭｮｯｰ…‥";
    private const string NoBreakAfter = "([{£¥‘“〈《「『【〔〖〘〚（［｛｢";

    /// <summary>The line starts, in characters, for a box <paramref name="width"/> wide (no wrapping when not positive).</summary>
    public static List<int> Break(ReadOnlySpan<char> text, float[] advances, float width)
    {
        var starts = new List<int> { 0 };
        if (width <= 0 || text.IsEmpty) return starts;
        var lineStart = 0;
        var lastBreak = -1;
        var lineWidth = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            if (i > lineStart && CanBreakBefore(text, i)) lastBreak = i;
            lineWidth += advances[i];
            if (IsSpace(text[i]) || lineWidth <= width || lastBreak <= lineStart) continue;
            starts.Add(lastBreak);
            lineStart = lastBreak;
            lineWidth = 0f;
            for (var j = lineStart; j <= i; j++) lineWidth += advances[j];
        }
        return starts;
    }

    /// <summary>The end of a line with its trailing spaces left off.</summary>
    public static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return end;
    }

    private static bool CanBreakBefore(ReadOnlySpan<char> text, int i)
    {
        var before = text[i - 1];
        var here = text[i];
        if (IsSpace(here) || char.IsLowSurrogate(here) || IsAttached(here)) return false;
        // Closing punctuation stays on its line even after a space, as French writes "échoué !".
        if (NoBreakBefore.Contains(here)) return false;
        if (IsSpace(before)) return true;
        if (NoBreakAfter.Contains(before)) return false;
        return IsIdeographic(here) || IsIdeographic(before);
    }

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' || (c is >= '\u2000' and <= '\u200A' && c != '\u2007');

    private static bool IsAttached(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
        || c is '\u200D' or '\u200C';

    /// <summary>Characters of the scripts written without spaces, each a place to wrap.</summary>
    private static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' || char.IsSurrogate(c);
}
