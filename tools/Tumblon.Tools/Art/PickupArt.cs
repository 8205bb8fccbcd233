/*
 * Describes one sprite and paints it on demand: Sprites hands out a spec that carries DrawRuby,
 * which runs only when that delegate is called with a canvas. The gem is layered from shadow to
 * glint, so the order of the draw calls decides what covers what.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>The ruby collected in bonus levels: a cut gem with facets in several shades and a glint.</summary>
public static class PickupArt
{
    public static IEnumerable<SpriteSpec> Sprites()
    {
        yield return new SpriteSpec("rubies/ruby", 64, 60, 2.5f, DrawRuby)
        { Note = "ruby, 0.64 × 0.6 units, pivot at the centre" };
    }

    private static void DrawRuby(SKCanvas canvas)
    {
        var red = Ink.Hex("#e8254a");
        SKPoint p(float x, float y) => new(x, y);
        // The six facets share these corners and fill the outline exactly, so moving a corner
        // means moving it here, in each facet that uses it and in the edge lines.
        var outline = new[] { p(18, 6), p(46, 6), p(60, 20), p(32, 56), p(4, 20) };
        using var gem = Ink.Polygon(outline);
        Ink.Shadow(canvas, gem, 0, 2, 2, 80);
        (SKPoint[] Facet, float Light)[] facets =
        [
            ([p(18, 6), p(46, 6), p(40, 20), p(24, 20)], 0.45f),
            ([p(4, 20), p(18, 6), p(24, 20)], 0.25f),
            ([p(46, 6), p(60, 20), p(40, 20)], 0.05f),
            ([p(4, 20), p(24, 20), p(32, 56)], 0.15f),
            ([p(24, 20), p(40, 20), p(32, 56)], 0.3f),
            ([p(40, 20), p(60, 20), p(32, 56)], -0.25f),
        ];
        foreach (var (facet, light) in facets)
        {
            using var path = Ink.Polygon(facet);
            // A negative light takes the darker branch with its sign dropped: -0.25 becomes
            // Darker(red, 0.25).
            using var paint = Ink.Fill(light >= 0 ? Ink.Lighter(red, light) : Ink.Darker(red, -light));
            canvas.DrawPath(path, paint);
        }
        using (var edges = Ink.Stroke(Ink.Lighter(red, 0.55f).WithAlpha(170), 1.2f))
        {
            canvas.DrawLine(4, 20, 60, 20, edges);
            canvas.DrawLine(24, 20, 32, 56, edges);
            canvas.DrawLine(40, 20, 32, 56, edges);
        }
        using (var line = Ink.Stroke(Ink.OutlineOf(red), 2.6f)) canvas.DrawPath(gem, line);
        using var glint = Ink.Star(22, 12, 6, 1.4f, 4);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(glint, white);
    }
}
