using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Text;

/// <summary>
/// A text with its markup taken out: the characters to draw and the colour of each. Markup is
/// "&lt;color=name|#hex&gt;…&lt;/color&gt;", nested as deep as wanted; a tag that does not parse (an unknown
/// colour, a stray closing tag) is drawn as written, as the author will then see and fix it.
/// </summary>
internal sealed class StyledText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    private StyledText(string text, Color[] colors)
    {
        Text = text;
        Colors = colors;
    }

    public string Text { get; }

    /// <summary>The colour of each UTF-16 unit of <see cref="Text"/>.</summary>
    public Color[] Colors { get; }

    public static StyledText Parse(string source, Color baseColor, bool richText)
    {
        source = CleanControls(source);
        if (!richText || !source.Contains('<'))
            return new StyledText(source, Filled(source.Length, baseColor));

        var text = new System.Text.StringBuilder(source.Length);
        var colors = new List<Color>(source.Length);
        var stack = new Stack<Color>();
        var current = baseColor;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (string.CompareOrdinal(source, i, CloseTag, 0, CloseTag.Length) == 0 && stack.Count > 0)
                {
                    current = stack.Pop();
                    i += CloseTag.Length;
                    continue;
                }
                if (string.Compare(source, i, OpenTag, 0, OpenTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    var end = source.IndexOf('>', i + OpenTag.Length);
                    if (end > 0 && NamedColors.TryParse(source.AsSpan(i + OpenTag.Length, end - i - OpenTag.Length), out var color))
                    {
                        stack.Push(current);
                        current = color;
                        i = end + 1;
                        continue;
                    }
                    Log.Warn($"Text markup '{source[i..(end > 0 ? end + 1 : source.Length)]}' is not a colour; drawn as written.");
                }
            }
            text.Append(source[i]);
            colors.Add(current);
            i++;
        }
        return new StyledText(text.ToString(), [.. colors]);
    }

    /// <summary>Line ends become "\n", tabs spaces; other control characters have nothing to draw and go.</summary>
    private static string CleanControls(string source)
    {
        var clean = true;
        foreach (var c in source)
            if (char.IsControl(c) && c != '\n') clean = false;
        if (clean) return source;
        var text = new System.Text.StringBuilder(source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            if (c == '\r' && i + 1 < source.Length && source[i + 1] == '\n') continue;
            if (c is '\r' or '\n') text.Append('\n');
            else if (c == '\t') text.Append(' ');
            else if (!char.IsControl(c)) text.Append(c);
        }
        return text.ToString();
    }

    private static Color[] Filled(int length, Color color)
    {
        var colors = new Color[length];
        Array.Fill(colors, color);
        return colors;
    }
}
