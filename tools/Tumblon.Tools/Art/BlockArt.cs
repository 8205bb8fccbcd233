/*
 * Yields sprite specs for wood, stone and ice versions of each entry in Shapes, then a crate and a
 * cardboard box. Each painter follows the same path: build a body outline inset from the canvas,
 * fill it, clip to it for the surface detail, lift the clip, and stroke the outline last. Grain is
 * the shared wood texture; it paints straight onto the canvas without clipping, so its callers set
 * the clip first. Random detail comes from a Noise object that is obtained inside the drawing
 * call, so one sprite's drawing does not use up values meant for another.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>Building pieces: wood with grain and knots, stone with chips and cracks, ice with frost and glints, boxes.</summary>
public static class BlockArt
{
    /// <summary>
    /// Bodies are inset by half of this, because a stroke is centred on its path: 1.5 in from the
    /// edge, the outer half of the line ends exactly at the canvas border.
    /// </summary>
    private const float Outline = 3;
    private static readonly SKColor Wood = Ink.Hex("#d39254");
    private static readonly SKColor Stone = Ink.Hex("#a2a9b4");
    private static readonly SKColor Ice = Ink.Hex("#bfeaff");

    /// <summary>
    /// W and H are canvas sizes at 100 to the unit, and the note repeats them in units as plain
    /// text, so a changed size needs both edited. The name becomes part of the sprite path and of
    /// the noise key, so renaming a shape can also change its grain, chips and cracks.
    /// </summary>
    private static readonly (string Name, float W, float H, string Note)[] Shapes =
    [
        ("plank", 200, 25, "2 × 0.25 units"),
        ("plank_long", 300, 25, "3 × 0.25 units"),
        ("plank_short", 100, 25, "1 × 0.25 units"),
        ("block", 50, 50, "0.5 × 0.5 units"),
        ("block_wide", 100, 50, "1 × 0.5 units"),
    ];

    public static IEnumerable<SpriteSpec> Sprites()
    {
        foreach (var (shape, w, h, size) in Shapes)
        {
            var name = shape;
            // Noise.For runs inside the lambda, at drawing time, with a key made of material and
            // shape, so planks of different lengths are not tied to one pattern.
            yield return new SpriteSpec($"blocks/wood_{name}", w, h, 2, c => DrawWood(c, w, h, Noise.For("wood" + name)))
            { Note = $"wooden {name.Replace('_', ' ')} with grain, {size}" };
            yield return new SpriteSpec($"blocks/stone_{name}", w, h, 2, c => DrawStone(c, w, h, Noise.For("stone" + name)))
            { Note = $"stone {name.Replace('_', ' ')}, {size}" };
            yield return new SpriteSpec($"blocks/ice_{name}", w, h, 2, c => DrawIce(c, w, h, Noise.For("ice" + name)))
            { Note = $"ice {name.Replace('_', ' ')}, {size}" };
        }
        yield return new SpriteSpec("boxes/crate", 60, 60, 2, c => DrawCrate(c, 60))
        { Note = "wooden crate, 0.6 × 0.6 units" };
        yield return new SpriteSpec("boxes/cardboard", 60, 50, 2, c => DrawCardboard(c, 60, 50))
        { Note = "cardboard box, 0.6 × 0.5 units" };
    }

    /// <summary>Wood grain: wavy lines along the length that swerve around knots; used by planks, crates and the slingshot.</summary>
    public static void Grain(SKCanvas canvas, SKRect area, SKColor wood, Noise noise, bool alongX = true, int knots = -1)
    {
        // From here on u runs along the grain and v across it, both measured from the corner of
        // the area; they become canvas x and y only when a point is emitted. This lets one loop
        // serve both directions.
        var length = alongX ? area.Width : area.Height;
        var across = alongX ? area.Height : area.Width;
        // A negative count means choose by length: a 197 long plank gets 2 knots, a 97 long one
        // gets 1 and a 47 long block none. Passing 0 asks for no knots at all.
        if (knots < 0) knots = length > 120 ? 2 : length > 60 ? 1 : 0;
        var knotAt = new List<(float U, float V, float R)>();
        // Keeps knot centres away from the ends and edges of the board, so the lines have room to
        // bend on both sides.
        for (var k = 0; k < knots; k++)
            knotAt.Add((noise.Range(0.15f, 0.85f) * length, noise.Range(0.3f, 0.7f) * across, noise.Range(2.5f, 4.5f)));
        // One line for about every 5 units across: a 22 high plank gets 4. The minimum of 3 keeps
        // narrow strips such as the crate's 9 wide bars from looking blank.
        var lines = Math.Max(3, (int)(across / 5));
        using var dark = Ink.Stroke(Ink.Darker(wood, 0.3f).WithAlpha(120), 0.9f);
        using var light = Ink.Stroke(Ink.Lighter(wood, 0.3f).WithAlpha(90), 0.8f);
        // Shifts where this call samples the noise along u, so two areas painted from the same
        // noise object don't show identical waves.
        var phase = noise.Range(0, 100);
        for (var i = 0; i < lines; i++)
        {
            var v0 = (i + 0.5f) / lines * across;
            using var line = new SKPath();
            // Starts 2 units before the area and may end 2 past it, so lines run off the edge
            // instead of stopping short. The caller's clip has to trim the excess.
            for (var u = -2f; u <= length + 2; u += 2)
            {
                // Subtracting 0.5 centres the wave on v0, and dividing u by 45 makes it slow. The
                // i * 1.7 term gives each line its own row of the noise, so neighbours don't run
                // in parallel.
                var v = v0 + (noise.Fractal(u / 45f + phase, i * 1.7f, 3) - 0.5f) * 5;
                foreach (var (ku, kv, kr) in knotAt)
                {
                    var d = (u - ku) / (kr * 3);
                    var bend = MathF.Exp(-d * d) * kr * 1.6f;
                    v += v < kv ? -bend * Math.Clamp((kr * 3 - MathF.Abs(kv - v)) / (kr * 3), 0, 1)
                                : bend * Math.Clamp((kr * 3 - MathF.Abs(v - kv)) / (kr * 3), 0, 1);
                }
                var p = alongX ? new SKPoint(area.Left + u, area.Top + v) : new SKPoint(area.Left + v, area.Top + u);
                // Only the first step, u = -2, is below -1, so it alone starts the path and the
                // rest extend it.
                if (u < -1) line.MoveTo(p); else line.LineTo(p);
            }
            canvas.DrawPath(line, i % 2 == 0 ? dark : light);
        }
        // Knots go on after the lines so that they cover any that still run through them. Each
        // oval is 1.5 times longer along the grain.
        foreach (var (ku, kv, kr) in knotAt)
        {
            var center = alongX ? new SKPoint(area.Left + ku, area.Top + kv) : new SKPoint(area.Left + kv, area.Top + ku);
            var oval = alongX ? new SKRect(center.X - kr * 1.5f, center.Y - kr, center.X + kr * 1.5f, center.Y + kr)
                              : new SKRect(center.X - kr, center.Y - kr * 1.5f, center.X + kr, center.Y + kr * 1.5f);
            using var knot = Ink.Fill(Ink.Darker(wood, 0.4f).WithAlpha(200));
            canvas.DrawOval(oval, knot);
            using var ring = Ink.Stroke(Ink.Darker(wood, 0.25f).WithAlpha(140), 0.8f);
            canvas.DrawOval(SKRect.Inflate(oval, 1.6f, 1.6f), ring);
        }
    }

    public static void DrawWood(SKCanvas canvas, float w, float h, Noise noise)
    {
        var rect = new SKRect(Outline / 2, Outline / 2, w - Outline / 2, h - Outline / 2);
        using var body = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 3.5f);
        var alongX = w >= h;
        using (var fill = Ink.Vertical(rect.Top, rect.Bottom, Ink.Lighter(Wood, 0.18f), Wood, Ink.Darker(Wood, 0.12f)))
            canvas.DrawPath(body, fill);
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        // Among the listed shapes only block_wide, 100 × 50, passes both tests; planks are too low
        // and the square block is too narrow.
        if (w > 75 && h > 40)
        {
            // Wide blocks are two boards side by side.
            Grain(canvas, new SKRect(rect.Left, rect.Top, rect.Right, rect.MidY), Wood, noise);
            // Both boards use the same noise object one after the other, so the lower one gets its
            // own waves and knots instead of a copy of the upper.
            Grain(canvas, new SKRect(rect.Left, rect.MidY, rect.Right, rect.Bottom), Ink.Darker(Wood, 0.05f), noise);
            using var seam = Ink.Stroke(Ink.OutlineOf(Wood).WithAlpha(200), 1.6f);
            canvas.DrawLine(rect.Left, rect.MidY, rect.Right, rect.MidY, seam);
        }
        else
        {
            Grain(canvas, rect, Wood, noise, alongX);
        }
        using (var bevel = Ink.Stroke(Ink.Lighter(Wood, 0.45f).WithAlpha(200), 1.6f))
            canvas.DrawLine(rect.Left + 3, rect.Top + 2, rect.Right - 3, rect.Top + 2, bevel);
        canvas.Restore();
        Ink.InnerShade(canvas, body, Ink.Darker(Wood, 0.4f).WithAlpha(140), 3);
        // Leaves out only the 50 × 50 block; the planks and the wide block are all at least 100
        // wide.
        if (alongX && w >= 100) Nails(canvas, rect);
        using var outline = Ink.Stroke(Ink.OutlineOf(Wood), Outline);
        canvas.DrawPath(body, outline);
    }

    /// <summary>
    /// Places one nail 6 units in from each end, at mid height of the rectangle. Callers steer the
    /// nails by the rectangle they pass, which need not be one that is drawn.
    /// </summary>
    private static void Nails(SKCanvas canvas, SKRect rect)
    {
        using var head = Ink.Fill(Ink.Hex("#6d6a75"));
        using var shine = Ink.Fill(Ink.Hex("#d8d6e0"));
        foreach (var x in new[] { rect.Left + 6, rect.Right - 6 })
        {
            canvas.DrawCircle(x, rect.MidY, 2.1f, head);
            canvas.DrawCircle(x - 0.6f, rect.MidY - 0.6f, 0.8f, shine);
        }
    }

    private static void DrawStone(SKCanvas canvas, float w, float h, Noise noise)
    {
        // Chipped corners: a polygon with small random cuts instead of a plain rectangle.
        var inset = Outline / 2;
        var chips = new List<SKPoint>();
        // Cuts one corner by adding two points: the first on the vertical side, the second on the
        // horizontal side. dx and dy are signs pointing into the block. At the top left with a = 3
        // and b = 5 this gives (1.5, 4.5) and (6.5, 1.5).
        void Corner(float x, float y, float dx, float dy)
        {
            var a = noise.Range(2, 6);
            var b = noise.Range(2, 6);
            chips.Add(new SKPoint(x, y + dy * a));
            chips.Add(new SKPoint(x + dx * b, y));
        }
        Corner(inset, inset, 1, 1);
        Corner(w - inset, inset, -1, 1);
        // The polygon runs clockwise, so the top right corner needs its top point before its right
        // one, while Corner adds them the other way round. The bottom left has the same problem;
        // without these swaps the outline would cross itself at both corners.
        chips.Reverse(chips.Count - 2, 2);
        Corner(w - inset, h - inset, -1, -1);
        Corner(inset, h - inset, 1, -1);
        chips.Reverse(chips.Count - 2, 2);
        using var sharp = Ink.Polygon([.. chips]);
        using var body = Ink.Rounded(sharp, 2.5f);

        using (var fill = Ink.Vertical(0, h, Ink.Lighter(Stone, 0.22f), Stone, Ink.Darker(Stone, 0.15f)))
            canvas.DrawPath(body, fill);
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        // Mottled surface from layered noise, drawn as soft dabs.
        for (var i = 0; i < w * h / 18; i++)
        {
            var x = noise.Range(0, w);
            var y = noise.Range(0, h);
            // Tone is sampled by position, so dabs close together tend to come out alike and form
            // light and dark patches. Alpha is 40 at the middle tone of 0.5 and rises to 100 at 0
            // or 1.
            var tone = noise.Fractal(x / 14, y / 14, 2);
            var colour = tone > 0.5f ? Ink.Lighter(Stone, 0.4f) : Ink.Darker(Stone, 0.3f);
            using var dab = Ink.Fill(colour.WithAlpha((byte)(40 + 60 * MathF.Abs(tone - 0.5f) * 2)));
            canvas.DrawCircle(x, y, noise.Range(0.6f, 2.2f), dab);
        }
        using (var crack = Ink.Stroke(Ink.Darker(Stone, 0.5f).WithAlpha(170), 1.1f))
        {
            // Longer pieces get more cracks: (200 + 25) / 90 gives 2, the 300 long plank gets 3,
            // and the smaller shapes get 1.
            var cracks = Math.Max(1, (int)((w + h) / 90));
            for (var i = 0; i < cracks; i++)
            {
                using var path = new SKPath();
                var x = noise.Range(w * 0.15f, w * 0.85f);
                var y = noise.Next() < 0.5f ? inset : h - inset;
                path.MoveTo(x, y);
                // A crack starts on the top or bottom edge and must grow inwards, so the sign
                // depends on which edge was picked.
                var dir = y < h / 2 ? 1 : -1;
                for (var s = 0; s < 3; s++)
                {
                    x += noise.Range(-5, 5);
                    // Capping a step at a quarter of the height keeps three steps inside the
                    // stone: at h = 25 they add up to at most 18.75 of the 22 available. The lower
                    // limit of 3 needs h to be at least 12 for the range to stay in order.
                    y += dir * noise.Range(3, Math.Min(8, h / 4));
                    path.LineTo(x, y);
                }
                canvas.DrawPath(path, crack);
            }
        }
        using (var bevel = Ink.Stroke(Ink.Lighter(Stone, 0.5f).WithAlpha(190), 1.8f))
            canvas.DrawLine(6, inset + 2.2f, w - 6, inset + 2.2f, bevel);
        canvas.Restore();
        Ink.InnerShade(canvas, body, Ink.Darker(Stone, 0.45f).WithAlpha(150), 3.5f);
        using var outline = Ink.Stroke(Ink.OutlineOf(Stone), Outline);
        canvas.DrawPath(body, outline);
    }

    private static void DrawIce(SKCanvas canvas, float w, float h, Noise noise)
    {
        var rect = new SKRect(Outline / 2, Outline / 2, w - Outline / 2, h - Outline / 2);
        using var body = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 4);
        using (var fill = Ink.Linear(new SKPoint(0, 0), new SKPoint(w * 0.4f, h),
                   [Ink.Lighter(Ice, 0.55f), Ice, Ink.Darker(Ice, 0.12f)]))
        {
            // The gradient supplies the colours, so only the alpha of this colour matters: 225 of
            // 255 makes the ice about 88% opaque.
            fill.Color = SKColors.White.WithAlpha(225);
            canvas.DrawPath(body, fill);
        }
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        // Frosted rim, clear middle.
        using (var frost = Ink.Stroke(SKColors.White.WithAlpha(150), 5))
        {
            // The stroke is centred on the body's edge and the clip removes its outer half, so the
            // blur fades only inwards and reads as a frosted rim.
            frost.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            canvas.DrawPath(body, frost);
        }
        // Diagonal glints, the signature of ice.
        using (var glint = Ink.Fill(SKColors.White.WithAlpha(150)))
        {
            // Spacing is a third of the width but at least 40, so the square block isn't crowded
            // with glints while the 300 long plank gets one every 100.
            var step = Math.Max(40, w / 3);
            // Bands lean left by 0.8 of the height on the way down, so one that starts beyond the
            // right edge can still cross the lower part. That is why the loop runs to w + h and
            // not to w.
            for (var x = noise.Range(0, step * 0.5f); x < w + h; x += step)
            {
                var width = noise.Range(4, 9);
                using var band = Ink.Polygon(new(x, 0), new(x + width, 0), new(x + width - h * 0.8f, h), new(x - h * 0.8f, h));
                canvas.DrawPath(band, glint);
            }
        }
        using (var crack = Ink.Stroke(Ink.Hex("#ffffff").WithAlpha(200), 0.9f))
        {
            // The offsets are all taken from the starting x, not from the previous point, so the
            // jitter doesn't add up: the main crack stays within 8 units of x and the branch
            // within 10.
            using var path = new SKPath();
            var x = noise.Range(w * 0.2f, w * 0.8f);
            path.MoveTo(x, rect.Bottom);
            path.LineTo(x + noise.Range(-6, 6), rect.Bottom - h * 0.35f);
            path.LineTo(x + noise.Range(-8, 8), rect.Bottom - h * 0.6f);
            path.MoveTo(x + noise.Range(-3, 3), rect.Bottom - h * 0.35f);
            path.LineTo(x + noise.Range(6, 10), rect.Bottom - h * 0.45f);
            canvas.DrawPath(path, crack);
        }
        canvas.Restore();
        Ink.InnerShade(canvas, body, Ink.Hex("#5a9fd0").WithAlpha(110), 3);
        using var outline = Ink.Stroke(Ink.Hex("#3f86bf"), Outline);
        canvas.DrawPath(body, outline);
    }

    /// <summary>
    /// Layers run from back to front: dark backing, three boards, brace, frame bars, nails and
    /// outline. Each layer hides the raw ends of the one before.
    /// </summary>
    private static void DrawCrate(SKCanvas canvas, float s)
    {
        var noise = Noise.For("crate");
        var rect = new SKRect(Outline / 2, Outline / 2, s - Outline / 2, s - Outline / 2);
        using var body = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 3);
        var inner = Ink.Darker(Wood, 0.22f);
        using (var back = Ink.Fill(inner)) canvas.DrawPath(body, back);
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        // Boards behind the frame.
        for (var i = 0; i < 3; i++)
        {
            // Each board gives up 0.5 at the top and bottom, so the dark backing shows through as
            // a 1 unit gap between them.
            var y = rect.Top + i * rect.Height / 3;
            var board = new SKRect(rect.Left, y + 0.5f, rect.Right, y + rect.Height / 3 - 0.5f);
            using var fill = Ink.Vertical(board.Top, board.Bottom, Ink.Lighter(inner, 0.15f), inner);
            canvas.DrawRect(board, fill);
            Grain(canvas, board, inner, noise, true, 0);
        }
        // Frame and diagonal brace.
        var frame = Ink.Lighter(Wood, 0.05f);
        const float bar = 9;
        using (var brace = new SKPath())
        {
            brace.MoveTo(rect.Left + bar * 0.6f, rect.Bottom - bar);
            brace.LineTo(rect.Right - bar, rect.Top + bar * 0.6f);
            // The brace is stroked twice, first 11 wide in the outline colour and then 8 wide in
            // the frame colour, which leaves a 1.5 dark border along each side.
            using var stroke = Ink.Stroke(Ink.OutlineOf(Wood), bar + 2, SKStrokeCap.Butt);
            canvas.DrawPath(brace, stroke);
            using var fill = Ink.Stroke(frame, bar - 1, SKStrokeCap.Butt);
            canvas.DrawPath(brace, fill);
        }
        // The upright bars come last and so overlap the horizontal ones at the corners.
        foreach (var r in new[]
                 {
                     new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + bar), new SKRect(rect.Left, rect.Bottom - bar, rect.Right, rect.Bottom),
                     new SKRect(rect.Left, rect.Top, rect.Left + bar, rect.Bottom), new SKRect(rect.Right - bar, rect.Top, rect.Right, rect.Bottom),
                 })
        {
            using var fill = Ink.Vertical(r.Top, r.Bottom, Ink.Lighter(frame, 0.2f), frame);
            canvas.DrawRect(r, fill);
            // The grain follows the longer side of the bar: along x for the 57 × 9 top and bottom,
            // along y for the uprights.
            Grain(canvas, r, frame, noise, r.Width > r.Height, 0);
            using var edge = Ink.Stroke(Ink.OutlineOf(Wood), 1.4f);
            canvas.DrawRect(r, edge);
        }
        canvas.Restore();
        // Growing the bar by 1.5 above and below leaves its middle unchanged, so the nails stay
        // centred on it; the extra 1 at the sides moves them from 6 to 5 units in from the body's
        // edge.
        Nails(canvas, new SKRect(rect.Left - 1, rect.Top - 1.5f, rect.Right + 1, rect.Top + bar + 1.5f));
        Nails(canvas, new SKRect(rect.Left - 1, rect.Bottom - bar - 1.5f, rect.Right + 1, rect.Bottom + 1.5f));
        using var outline = Ink.Stroke(Ink.OutlineOf(Wood), Outline);
        canvas.DrawPath(body, outline);
    }

    private static void DrawCardboard(SKCanvas canvas, float w, float h)
    {
        var card = Ink.Hex("#d9a86a");
        var rect = new SKRect(Outline / 2, Outline / 2, w - Outline / 2, h - Outline / 2);
        using var body = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 2.5f);
        Ink.Body(canvas, body, card, 0, 0.35f);
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        using (var flap = Ink.Stroke(Ink.Darker(card, 0.35f), 1.4f))
            canvas.DrawLine(rect.Left, rect.Top + 13, rect.Right, rect.Top + 13, flap);
        // The tape is 24 long and the flap line lies 13 down, so the tape has to be drawn after
        // the line to look as if it seals the flap.
        using (var tape = Ink.Fill(Ink.Hex("#f1d9a6").WithAlpha(230)))
            canvas.DrawRect(new SKRect(w / 2 - 6, rect.Top, w / 2 + 6, rect.Top + 24), tape);
        using (var tapeEdge = Ink.Stroke(Ink.Darker(card, 0.2f), 0.8f))
        {
            canvas.DrawLine(w / 2 - 6, rect.Top, w / 2 - 6, rect.Top + 24, tapeEdge);
            canvas.DrawLine(w / 2 + 6, rect.Top, w / 2 + 6, rect.Top + 24, tapeEdge);
        }
        // A "this way up" mark: two small arrows.
        using (var mark = Ink.Stroke(Ink.Darker(card, 0.45f), 1.6f))
        {
            // The arrows stand at x 11.5 and 19.5, and their heads spread 3 to each side, so they
            // stay clear of the tape, which begins at 24.
            foreach (var x in new[] { rect.Left + 10, rect.Left + 18 })
            {
                canvas.DrawLine(x, rect.Bottom - 6, x, rect.Bottom - 17, mark);
                canvas.DrawLine(x - 3, rect.Bottom - 14, x, rect.Bottom - 17, mark);
                canvas.DrawLine(x + 3, rect.Bottom - 14, x, rect.Bottom - 17, mark);
            }
        }
        canvas.Restore();
        using var outline = Ink.Stroke(Ink.OutlineOf(card), Outline);
        canvas.DrawPath(body, outline);
    }
}
