using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tumblon.Platform.Diagnostics;

/// <summary>
/// Text made safe for a log line or a terminal: control characters (line breaks, escape sequences, the C1 range)
/// and the Unicode line and paragraph separators are written as escapes, so a value from a file or the command line
/// can neither start a forged line nor send bytes the terminal acts on.
/// </summary>
public static class LogText
{
    private static readonly SearchValues<char> Unsafe = SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Select(c => (char)c)) + "\u007F"
        + string.Concat(Enumerable.Range(0x80, 0x20).Select(c => (char)c)) + "\u2028\u2029");

    public static string Escape(string text)
    {
        var first = text.AsSpan().IndexOfAny(Unsafe);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        foreach (var c in text.AsSpan(first))
        {
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (Unsafe.Contains(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }
}
