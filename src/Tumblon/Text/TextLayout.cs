using SkiaSharp;
using Tumblon.Platform.Assets;

namespace Tumblon.Text;

/// <summary>
/// Lays a text out in its box: paragraphs at "\n", each shaped, wrapped at the box width, its lines put in
/// visual order and aligned; lines are spaced by the primary face's line height times the line spacing, and further
/// apart wherever one line's ink would otherwise reach the next one's.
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
        var steps = LineSteps(lines, (metrics.Descent - metrics.Ascent + metrics.Leading) * request.LineSpacing, size);
        var blockHeight = ascent + metrics.Descent + steps.Sum();
        var top = VerticalPlace(request.Alignment) * (Math.Max(request.BoxHeight, 0f) - blockHeight);
        var glyphs = new List<PlacedGlyph>();
        var widest = 0f;
        var down = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            if (l > 0) down += steps[l - 1];
            var line = lines[l];
            widest = Math.Max(widest, line.Width);
            var x = HorizontalPlace(request.Alignment) * (Math.Max(request.BoxWidth, 0f) - line.Width);
            var baseline = MathF.Round(top + ascent + down); // whole pixels keep stems and bars crisp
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
    /// The baseline-to-baseline steps between the lines: the line height asked for, or more where a line's ink
    /// (the tall marks of an Arabic fallback under a Latin display font) would come within a small gap of the next
    /// line's. Ink is measured rather than the faces' own line heights taken, since those run from far too tight (a
    /// descender written with the wrong sign) to twice the size.
    /// </summary>
    private static float[] LineSteps(List<Line> lines, float lineHeight, float size)
    {
        var steps = new float[Math.Max(0, lines.Count - 1)];
        if (steps.Length == 0) return steps;
        var fonts = new Dictionary<StyledFace, SKFont>();
        try
        {
            var previous = InkExtent(lines[0], fonts, size);
            for (var l = 1; l < lines.Count; l++)
            {
                var next = InkExtent(lines[l], fonts, size);
                var clear = previous.Below + next.Above + size * InkGap;
                steps[l - 1] = previous.Empty || next.Empty ? lineHeight : Math.Max(lineHeight, clear);
                previous = next;
            }
        }
        finally
        {
            foreach (var font in fonts.Values) font.Dispose();
        }
        return steps;
    }

    private const float InkGap = 0.06f;

    private readonly record struct Extent(float Above, float Below, bool Empty);

    /// <summary>How far a line's ink reaches above and below its baseline.</summary>
    private static Extent InkExtent(Line line, Dictionary<StyledFace, SKFont> fonts, float size)
    {
        float above = 0f, below = 0f;
        var empty = true;
        foreach (var piece in line.Pieces)
        {
            var run = piece.Run;
            if (!fonts.TryGetValue(run.Face, out var font)) fonts[run.Face] = font = run.Face.CreateFont(size);
            var count = piece.End - piece.First;
            var bounds = new SKRect[count];
            font.GetGlyphWidths(run.Glyphs.AsSpan(piece.First, count), Span<float>.Empty, bounds);
            for (var g = 0; g < count; g++)
            {
                if (bounds[g].IsEmpty) continue;
                var dy = run.OffsetsY[piece.First + g];
                above = Math.Max(above, -(bounds[g].Top + dy));
                below = Math.Max(below, bounds[g].Bottom + dy);
                empty = false;
            }
        }
        return new Extent(above, below, empty);
    }

    private static void LayParagraph(StyledText styled, int start, int end, FontChain chain, in TextRequest request, TextShaper shaper, List<Line> lines)
    {
        var paragraph = styled.Text.AsSpan(start, end - start);
        var runs = shaper.Shape(paragraph, chain, request.Style, request.Size, out _);
        // Breaking needs widths in text order, while a right-to-left run holds its glyphs
        // reversed, so advances are summed by UTF-16 unit. A unit without a glyph of its own, such
        // as the second letter of a ligature, stays 0.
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
            // Clusters only rise or only fall within a run, so the glyphs of a line form one
            // unbroken stretch. For clusters 5, 4, 3, 2 and the line [2, 4), first is 2 and last
            // is 3.
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                if (run.Clusters[g] < lineStart || run.Clusters[g] >= lineEnd) continue;
                if (first < 0) first = g;
                last = g;
            }
            if (first >= 0) pieces.Add(new Piece(run, first, last + 1, paragraphStart));
        }
        // Order is settled per line, after wrapping, as a run may be split between lines. Only
        // whole pieces move; the glyphs inside a right-to-left piece already run left to right.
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
