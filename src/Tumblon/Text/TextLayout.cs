using SkiaSharp;
using Tumblon.Platform.Assets;

namespace Tumblon.Text;

/// <summary>
/// Lays a text out in its box: paragraphs at "\n", each shaped, wrapped at the box width, its lines put in
/// visual order and aligned; lines are spaced by the tallest used face's line height times the line spacing.
/// Positions are relative to the box's top left corner; text wider or taller than the box runs past it.
/// </summary>
internal sealed class TextLayout
{
    private TextLayout(List<PlacedGlyph> glyphs, int lineCount, float width, float height)
    {
        Glyphs = glyphs;
        LineCount = lineCount;
        Width = width;
        Height = height;
    }

    public List<PlacedGlyph> Glyphs { get; }
    public int LineCount { get; }

    /// <summary>The widest line and the height of all lines, in pixels.</summary>
    public float Width { get; }
    public float Height { get; }

    public static TextLayout Build(StyledText styled, FontChain chain, in TextRequest request, TextShaper shaper)
    {
        var size = request.Size;
        var lines = new List<Line>();
        var text = styled.Text;
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var newline = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? text.Length : newline;
            LayParagraph(styled, paragraphStart, paragraphEnd, chain, request, shaper, lines);
            paragraphStart = paragraphEnd + 1;
        }

        var primary = chain.Primary.Resolve(request.Style);
        using var primaryFont = primary.CreateFont(size);
        var metrics = primaryFont.Metrics;
        var ascent = -metrics.Ascent;
        var lineHeight = LineHeight(lines, primary, size) * request.LineSpacing;
        var blockHeight = ascent + metrics.Descent + (lines.Count - 1) * lineHeight;
        var top = VerticalPlace(request.Alignment) * (Math.Max(request.BoxHeight, 0f) - blockHeight);
        var glyphs = new List<PlacedGlyph>();
        var widest = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            widest = Math.Max(widest, line.Width);
            var x = HorizontalPlace(request.Alignment) * (Math.Max(request.BoxWidth, 0f) - line.Width);
            var baseline = MathF.Round(top + ascent + l * lineHeight); // whole pixels keep stems and bars crisp
            foreach (var piece in line.Pieces)
            {
                var run = piece.Run;
                for (var g = piece.First; g < piece.End; g++)
                {
                    var color = styled.Colors[piece.ParagraphStart + run.Clusters[g]];
                    glyphs.Add(new PlacedGlyph(run.Face, run.Glyphs[g], x + run.OffsetsX[g], baseline + run.OffsetsY[g], color));
                    x += run.Advances[g];
                }
            }
        }
        return new TextLayout(glyphs, lines.Count, widest, blockHeight);
    }

    /// <summary>
    /// The line height of the tallest face the lines use, the primary face's at least: a fallback face with taller
    /// letters (Arabic under a Latin display font) spaces its lines by its own height, so they never touch. The first
    /// baseline stays the primary face's, so a single line sits where it always did.
    /// </summary>
    private static float LineHeight(List<Line> lines, StyledFace primary, float size)
    {
        var height = 0f;
        var seen = new HashSet<StyledFace>();
        void Take(StyledFace face)
        {
            if (!seen.Add(face)) return;
            using var font = face.CreateFont(size);
            var m = font.Metrics;
            height = Math.Max(height, m.Descent - m.Ascent + m.Leading);
        }
        Take(primary);
        foreach (var line in lines)
            foreach (var piece in line.Pieces)
                Take(piece.Run.Face);
        return height;
    }

    private static void LayParagraph(StyledText styled, int start, int end, FontChain chain, in TextRequest request, TextShaper shaper, List<Line> lines)
    {
        var paragraph = styled.Text.AsSpan(start, end - start);
        var runs = shaper.Shape(paragraph, chain, request.Style, request.Size, out _);
        var advances = new float[paragraph.Length];
        foreach (var run in runs)
            for (var g = 0; g < run.Glyphs.Length; g++)
                advances[run.Clusters[g]] += run.Advances[g];

        var starts = LineBreaker.Break(paragraph, advances, request.BoxWidth);
        for (var l = 0; l < starts.Count; l++)
        {
            var lineStart = starts[l];
            var lineEnd = LineBreaker.TrimEnd(paragraph, lineStart, l + 1 < starts.Count ? starts[l + 1] : paragraph.Length);
            lines.Add(BuildLine(runs, start, lineStart, lineEnd));
        }
    }

    /// <summary>The pieces of the runs that fall in [lineStart, lineEnd), in visual order.</summary>
    private static Line BuildLine(List<ShapedRun> runs, int paragraphStart, int lineStart, int lineEnd)
    {
        var pieces = new List<Piece>();
        foreach (var run in runs)
        {
            if (run.End <= lineStart || run.Start >= lineEnd) continue;
            int first = -1, last = -1;
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                if (run.Clusters[g] < lineStart || run.Clusters[g] >= lineEnd) continue;
                if (first < 0) first = g;
                last = g;
            }
            if (first >= 0) pieces.Add(new Piece(run, first, last + 1, paragraphStart));
        }
        var levels = new byte[pieces.Count];
        for (var i = 0; i < pieces.Count; i++) levels[i] = pieces[i].Run.Level;
        var order = BidiResolver.VisualOrder(levels);
        var visual = new List<Piece>(pieces.Count);
        var width = 0f;
        foreach (var index in order)
        {
            var piece = pieces[index];
            visual.Add(piece);
            for (var g = piece.First; g < piece.End; g++) width += piece.Run.Advances[g];
        }
        return new Line(visual, width);
    }

    private static float HorizontalPlace(TextAlignment a) => a switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    private static float VerticalPlace(TextAlignment a) => a switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    private readonly record struct Piece(ShapedRun Run, int First, int End, int ParagraphStart);

    private sealed record Line(List<Piece> Pieces, float Width);
}
