/*
 * Builds sprite specs for balloons and their popped versions. Sprites walks the Balloons table and
 * yields a whole and a burst spec per entry; each holds a lambda that paints only when it is
 * invoked with a canvas. Both painters ask the entry's Body factory for a fresh path, hang the
 * string and knot from the bottom of that path's bounds, and place the rest around Centre. A new
 * shape therefore has to be built around Centre and keep its lowest point in the middle, or the
 * knot and the pivot drift off the rubber.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Balloons, each colour with its own shape (round, tall, star, heart, drop) so they differ without colour, and a
/// burst picture for each on the same canvas and pivot, so swapping the sprite on a hit keeps it in place.
/// </summary>
public static class BalloonArt
{
    private const float Width = 90;
    private const float Height = 170;
    /// <summary>
    /// In canvas units with y growing downwards. The shape factories, string, knot and burst are
    /// placed from this point, and Sprites derives the pivot from it, so moving it shifts the
    /// picture and pivot together.
    /// </summary>
    private static readonly SKPoint Centre = new(45, 55);

    /// <summary>
    /// Body is a factory rather than a stored path because each painter disposes the path it gets;
    /// a shared one would be dead after the first drawing.
    /// </summary>
    private sealed record Balloon(string Colour, SKColor Rubber, string Shape, Func<SKPath> Body);

    private static readonly Balloon[] Balloons =
    [
        new("red", Ink.Hex("#ec3f4a"), "round", () => Oval(37, 40)),
        new("blue", Ink.Hex("#3b8ff0"), "tall oval", () => Oval(28, 48)),
        new("yellow", Ink.Hex("#ffd23a"), "five-pointed star", () => Ink.Star(Centre.X, Centre.Y + 3, 44, 22, 5, 7)),
        new("pink", Ink.Hex("#ff7cc0"), "heart", Heart),
        new("green", Ink.Hex("#4cc760"), "upside-down drop", Drop),
    ];

    public static IEnumerable<SpriteSpec> Sprites()
    {
        // Turns Centre into fractions of the canvas and flips y, so the pivot is measured from the
        // bottom: 45 / 90 = 0.5 across and 1 - 55 / 170, about 0.68, up.
        var pivot = new Vector2(Centre.X / Width, 1 - Centre.Y / Height);
        foreach (var balloon in Balloons)
        {
            var b = balloon;
            yield return new SpriteSpec($"balloons/{b.Colour}", Width, Height, 2, c => Draw(c, b))
            { Pivot = pivot, Note = $"{b.Colour} {b.Shape} balloon with its string, 0.9 × 1.7 units; pivot at the balloon's centre" };
            yield return new SpriteSpec($"balloons/{b.Colour}_burst", Width, Height, 2, c => DrawBurst(c, b))
            { Pivot = pivot, Note = $"the {b.Colour} balloon just popped, same canvas and pivot" };
        }
    }

    /// <summary>
    /// Takes half sizes, so Oval(37, 40) covers x 8 to 82 and y 15 to 95. The caller owns the
    /// returned path.
    /// </summary>
    private static SKPath Oval(float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(Centre.X - rx, Centre.Y - ry, Centre.X + rx, Centre.Y + ry));
        return path;
    }

    /// <summary>
    /// Starts at the bottom tip, climbs the left lobe to the notch at y - 20, then mirrors the same
    /// offsets down the right. The tip at y + 40 is lower than every control point, so
    /// Bounds.Bottom, which counts control points, is the real tip where the knot goes.
    /// </summary>
    private static SKPath Heart()
    {
        var (x, y) = (Centre.X, Centre.Y);
        var path = new SKPath();
        path.MoveTo(x, y + 40);
        path.CubicTo(x - 20, y + 24, x - 44, y + 6, x - 42, y - 16);
        path.CubicTo(x - 40, y - 40, x - 8, y - 44, x, y - 20);
        path.CubicTo(x + 8, y - 44, x + 40, y - 40, x + 42, y - 16);
        path.CubicTo(x + 44, y + 6, x + 20, y + 24, x, y + 40);
        path.Close();
        return path;
    }

    /// <summary>
    /// Same mirrored construction as Heart, with the tip at y + 42 as the lowest point of all, so
    /// the knot meets it.
    /// </summary>
    private static SKPath Drop()
    {
        var (x, y) = (Centre.X, Centre.Y);
        var path = new SKPath();
        path.MoveTo(x, y + 42);
        path.CubicTo(x - 12, y + 30, x - 38, y + 10, x - 38, y - 12);
        path.CubicTo(x - 38, y - 36, x - 20, y - 46, x, y - 46);
        path.CubicTo(x + 20, y - 46, x + 38, y - 36, x + 38, y - 12);
        path.CubicTo(x + 38, y + 10, x + 12, y + 30, x, y + 42);
        path.Close();
        return path;
    }

    /// <summary>
    /// Sway scales only the sideways offsets, and a negative value mirrors the curve. The end stays
    /// at Height - 4 = 166 whatever the top is, so a longer body gets a shorter string.
    /// </summary>
    private static void DrawString(SKCanvas canvas, float top, float sway)
    {
        using var line = new SKPath();
        line.MoveTo(Centre.X, top);
        line.CubicTo(Centre.X + 10 * sway, top + 25, Centre.X - 10 * sway, top + 55, Centre.X + 4 * sway, Height - 4);
        using var paint = Ink.Stroke(Ink.Hex("#5b5070"), 1.8f);
        canvas.DrawPath(line, paint);
    }

    /// <summary>
    /// A triangle whose apex reaches 3 units above y and whose base lies 6 below, so it overlaps
    /// whatever ends at y and leaves no gap.
    /// </summary>
    private static void Knot(SKCanvas canvas, SKColor rubber, float y)
    {
        using var knot = Ink.Polygon(new(Centre.X, y - 3), new(Centre.X + 6, y + 6), new(Centre.X - 6, y + 6));
        Ink.Body(canvas, knot, Ink.Darker(rubber, 0.1f), 2);
    }

    /// <summary>
    /// Paints back to front: the string and knot come first so that the body covers their upper
    /// ends, and the outline comes last so that the fill and gloss can't eat into it.
    /// </summary>
    private static void Draw(SKCanvas canvas, Balloon b)
    {
        using var body = b.Body();
        var bottom = body.Bounds.Bottom;
        DrawString(canvas, bottom + 5, 1);
        Knot(canvas, b.Rubber, bottom);
        var box = body.Bounds;
        using (var fill = Ink.Radial(new SKPoint(box.Left + box.Width * 0.35f, box.Top + box.Height * 0.3f), box.Height * 0.85f,
                   [Ink.Lighter(b.Rubber, 0.35f), b.Rubber, Ink.Darker(b.Rubber, 0.3f)], [0, 0.5f, 1]))
            canvas.DrawPath(body, fill);
        Ink.Gloss(canvas, body, new SKRect(box.Left + box.Width * 0.18f, box.Top + box.Height * 0.1f, box.Left + box.Width * 0.48f, box.Top + box.Height * 0.42f), 0.85f);
        using (var glint = Ink.Fill(SKColors.White.WithAlpha(220)))
            canvas.DrawCircle(box.Left + box.Width * 0.68f, box.Top + box.Height * 0.22f, 2.6f, glint);
        using var outline = Ink.Stroke(Ink.OutlineOf(b.Rubber), 3);
        canvas.DrawPath(body, outline);
    }

    private static void DrawBurst(SKCanvas canvas, Balloon b)
    {
        // Pop lines and shreds take their jitter from this one noise object in turn, so adding or
        // moving a Range call can change the pieces drawn after it.
        var noise = Noise.For(b.Colour + "burst");
        using var body = b.Body();
        var bottom = body.Bounds.Bottom;
        DrawString(canvas, bottom + 5, -0.6f);
        // A white flash where it popped, then pop lines round it.
        using (var flash = Ink.Star(Centre.X, Centre.Y, 34, 20, 9, 3))
        {
            using var paint = Ink.Fill(SKColors.White.WithAlpha(210));
            canvas.DrawPath(flash, paint);
            using var edge = Ink.Stroke(Ink.Lighter(b.Rubber, 0.3f), 2);
            canvas.DrawPath(flash, edge);
        }
        using (var pop = Ink.Stroke(Ink.Hex("#ffffff"), 3.5f))
        using (var popEdge = Ink.Stroke(Ink.OutlineOf(b.Rubber).WithAlpha(160), 6))
        {
            for (var i = 0; i < 8; i++)
            {
                // Eight lines sit 45 degrees apart. The jitter of 0.2 radians is about 11 degrees,
                // under half the gap, so neighbours can't cross or swap places.
                var a = i * MathF.Tau / 8 + noise.Range(-0.2f, 0.2f);
                var p0 = new SKPoint(Centre.X + MathF.Cos(a) * 28, Centre.Y + MathF.Sin(a) * 28);
                var p1 = new SKPoint(Centre.X + MathF.Cos(a) * 38, Centre.Y + MathF.Sin(a) * 38);
                // The wider tinted line goes down first; the 3.5 wide white one on top leaves a
                // rim of 1.25 on each side.
                canvas.DrawLine(p0, p1, popEdge);
                canvas.DrawLine(p0, p1, pop);
            }
        }
        // Torn shreds flying out, plus the knot with a ragged scrap still on it.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6 + noise.Range(-0.3f, 0.3f);
            var d = noise.Range(14, 24);
            var c = new SKPoint(Centre.X + MathF.Cos(a) * d, Centre.Y + MathF.Sin(a) * d);
            var s = noise.Range(6, 10);
            var points = new SKPoint[6];
            for (var k = 0; k < points.Length; k++)
            {
                var pa = a + k * MathF.Tau / points.Length;
                // Even corners keep the full radius and odd ones are pulled in, which gives a
                // ragged three-pointed scrap. The next line stretches it sideways: with s = 8 an
                // even corner reaches up to 10.4 across but only 6.4 up or down.
                var pr = s * (k % 2 == 0 ? 1 : noise.Range(0.35f, 0.6f));
                points[k] = new SKPoint(c.X + MathF.Cos(pa) * pr * 1.3f, c.Y + MathF.Sin(pa) * pr * 0.8f);
            }
            using var shred = Ink.Polygon(points);
            Ink.Body(canvas, shred, b.Rubber, 2);
        }
        using var scrap = Ink.Polygon(new(Centre.X - 9, bottom - 8), new(Centre.X - 3, bottom - 14), new(Centre.X + 2, bottom - 7),
            new(Centre.X + 8, bottom - 12), new(Centre.X + 7, bottom), new(Centre.X - 7, bottom));
        Ink.Body(canvas, scrap, b.Rubber, 2);
        // Drawn after the scrap, unlike in Draw, so the knot sits on top of the torn rubber and
        // hides its flat lower edge.
        Knot(canvas, b.Rubber, bottom);
    }
}
