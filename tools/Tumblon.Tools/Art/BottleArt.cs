/*
 * Describes five bottles as rows of a table and turns each row into two sprites, the bottle and a
 * shard of its glass. `Sprites` only hands out specs; drawing happens later, when a spec's
 * callback is run, and `ArtGenerator` runs these in parallel, so the drawing methods work on
 * locals and read-only data. `Draw` builds the outline path with `Silhouette`, paints glass, label
 * and highlights clipped to it, then adds the stroke and the closure outside the clip. Coordinates
 * are design pixels with y pointing down, 100 to a game unit.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Glass bottles, each colour with its own silhouette, closure and label mark (a star, a diamond, a ring) so they differ
/// without colour, even for a player who tells green from brown poorly, plus one glass
/// shard per colour. Bottles are broken by cutting their own picture, so the glass shading runs through the whole
/// body (not just the outline) and every cut piece still looks like glass.
/// </summary>
public static class BottleArt
{
    /// <summary>
    /// The widest body, with a half width of 24, spans x from 4 to 52, which leaves room at both
    /// sides for the half of the outline that falls outside the path.
    /// </summary>
    private const float Width = 56;
    /// <summary>
    /// The closure is drawn above the body, so a profile must end well below this height. The
    /// purple one ends at 104, putting its mouth at y = 18 and the top of its cap at y = 10.
    /// </summary>
    private const float Height = 124;
    private const float Outline = 3.2f;

    /// <summary>
    /// The closure decides more than the cap: `Cork` replaces the profile with a built-in flask
    /// shape and adds bubbles, `Screw` tightens the corners, `Cap` adds the swirl, and `Crown` and
    /// `Screw` shift the label band.
    /// </summary>
    private enum Closure { Lip, Crown, Cork, Screw, Cap }

    /// <summary>
    /// `None` leaves out the whole label band, not only its mark. `Star` has no arm of its own in
    /// `DrawLabel` but is the default, so a new value without an arm is drawn as a star.
    /// </summary>
    private enum Mark { None, Star, Diamond, Ring }

    /// <summary>
    /// `Colour` is also the file name, the key for `DrawNamed` and the name that picks the shard's
    /// noise, so changing it affects all three. `Shape` is only text for the sprite's note.
    /// `Profile` is not read for a cork bottle and may be empty there.
    /// </summary>
    private sealed record Bottle(string Colour, SKColor Glass, Closure Closure, string Shape, float[] Profile, Mark Label);

    // Profiles: pairs of (height from the bottom, half width), bottom to top; the last pair is the mouth.
    private static readonly Bottle[] Bottles =
    [
        new("green", Ink.Hex("#2fa84f"), Closure.Lip, "tall wine bottle, long neck, lip ring",
            [0, 20, 60, 22, 80, 8, 110, 7.5f], Mark.Star),
        new("brown", Ink.Hex("#b8651f"), Closure.Crown, "stubby bottle with a sloped neck and a gold crown cap",
            [0, 21, 48, 21, 72, 9, 84, 7, 106, 8], Mark.Diamond),
        new("blue", Ink.Hex("#2f7fe0"), Closure.Cork, "round-bellied flask with a cork",
            [], Mark.None),
        new("purple", Ink.Hex("#8d4fd6"), Closure.Screw, "square bottle with flat shoulders and a silver screw cap",
            [0, 24, 82, 24, 92, 11, 104, 11], Mark.Ring),
        new("red", Ink.Hex("#e0373f"), Closure.Cap, "soda bottle with a waist and a white cap",
            [0, 19, 24, 21, 40, 15, 56, 21, 68, 20, 88, 8, 106, 7.5f], Mark.None),
    ];

    public static IEnumerable<SpriteSpec> Sprites()
    {
        foreach (var bottle in Bottles)
        {
            var b = bottle;
            yield return new SpriteSpec($"bottles/{b.Colour}", Width, Height, 2.4f, c => Draw(c, b))
            { Note = $"{b.Colour} bottle: {b.Shape}; 0.56 × 1.24 units, pivot at the centre" };
        }
        foreach (var bottle in Bottles)
        {
            var b = bottle;
            // The noise is requested by colour name inside the callback, so a render does not
            // depend on which sprites were drawn before it.
            yield return new SpriteSpec($"bottles/shard_{b.Colour}", 36, 36, 2.4f, c => DrawShard(c, b.Glass, Noise.For(b.Colour)))
            { Note = $"a broken piece of {b.Colour} glass, 0.36 units; fragment texture and debris particle" };
        }
    }

    /// <summary>Draws a bottle by colour name on a 56 × 124 design area; also used by the game icon.</summary>
    public static void DrawNamed(SKCanvas canvas, string colour) => Draw(canvas, Bottles.First(b => b.Colour == colour));

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Silhouette(Bottle b)
    {
        const float cx = Width / 2;
        const float bottom = Height - 2;
        if (b.Closure == Closure.Cork)
        {
            // The belly is a circle centred at y = 95 and the neck a narrow rectangle; the
            // trapezoid fills the shoulder between them. Its lower corners lie inside the circle,
            // so the union has no gaps.
            return Ink.Union(Ink.Circle(cx, bottom - 27, 26), Ink.RoundRect(cx - 8, bottom - 100, 16, 80, 3),
                Ink.Polygon(new(cx - 16, bottom - 44), new(cx - 8, bottom - 66), new(cx + 8, bottom - 66), new(cx + 16, bottom - 44)));
        }
        var points = new List<SKPoint>();
        // Walks up the right side, then the next loop comes back down the left, so the points go
        // round the body once and the base closes the polygon. The green pair (0, 20) gives (48,
        // 122) on the right and (8, 122) on the left.
        for (var i = 0; i < b.Profile.Length; i += 2) points.Add(new SKPoint(cx + b.Profile[i + 1], bottom - b.Profile[i]));
        for (var i = b.Profile.Length - 2; i >= 0; i -= 2) points.Add(new SKPoint(cx - b.Profile[i + 1], bottom - b.Profile[i]));
        using var sharp = Ink.Polygon([.. points]);
        // The smaller radius keeps the screw-cap bottle looking square.
        return Ink.Rounded(sharp, b.Closure == Closure.Screw ? 4 : 7);
    }

    private static void Draw(SKCanvas canvas, Bottle b)
    {
        using var body = Silhouette(b);
        // The bounds cover the glass alone, without outline or closure. Most details below are
        // placed from them, so they follow a changed profile.
        var box = body.Bounds;
        // Glass: darker and denser towards the edges, clearer in the middle, a little see-through.
        using (var glass = Ink.Linear(new SKPoint(box.Left, 0), new SKPoint(box.Right, 0),
                   [Ink.Darker(b.Glass, 0.35f), Ink.Lighter(b.Glass, 0.1f), Ink.Lighter(b.Glass, 0.25f), b.Glass, Ink.Darker(b.Glass, 0.45f)],
                   [0, 0.25f, 0.42f, 0.7f, 1]))
        {
            // The gradient supplies the colours; the paint's own colour adds only its alpha, 235
            // of 255, and white leaves the tint alone.
            glass.Color = SKColors.White.WithAlpha(235);
            canvas.DrawPath(body, glass);
        }
        Ink.InnerShade(canvas, body, Ink.Darker(b.Glass, 0.5f).WithAlpha(110), 5);
        // The label, the swirl and the base band are drawn as wide as the canvas or the bounds,
        // and this clip trims them to the curve of the glass.
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        // A darker band of thicker glass at the base.
        using (var basePaint = Ink.Vertical(box.Bottom - 8, box.Bottom, Ink.Darker(b.Glass, 0.2f).WithAlpha(0), Ink.Darker(b.Glass, 0.45f).WithAlpha(200)))
            canvas.DrawRect(new SKRect(box.Left, box.Bottom - 8, box.Right, box.Bottom), basePaint);
        // Label, bubbles and swirl come before the highlights, so that the reflections lie over
        // them as on the surface of the glass.
        if (b.Label != Mark.None) DrawLabel(canvas, b);
        if (b.Closure == Closure.Cork) DrawBubbles(canvas, b.Glass);
        if (b.Closure == Closure.Cap) DrawSwirl(canvas, box);
        // Long highlight on the lit side, a short one on the other, a glint on the shoulder.
        using (var streak = Ink.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
                   [SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(60)], [0, 0.55f, 1]))
        {
            var x = box.Left + box.Width * 0.2f;
            canvas.DrawRoundRect(new SKRect(x, box.Top + 18, x + 4.5f, box.Bottom - 10), 2.2f, 2.2f, streak);
            var x2 = box.Right - box.Width * 0.22f;
            canvas.DrawRoundRect(new SKRect(x2, box.Bottom - 48, x2 + 2.2f, box.Bottom - 14), 1.1f, 1.1f, streak);
        }
        using (var glint = Ink.Fill(SKColors.White.WithAlpha(210)))
            canvas.DrawOval(new SKRect(box.Left + box.Width * 0.17f, box.Top + 8, box.Left + box.Width * 0.17f + 3, box.Top + 14), glint);
        // The clip has to end here: the outline is centred on the edge, so its outer half would be
        // cut away, and the closure lies mostly above the body.
        canvas.Restore();
        using (var outline = Ink.Stroke(Ink.OutlineOf(b.Glass), Outline))
            canvas.DrawPath(body, outline);
        // Drawn last so that it covers the outline across the mouth.
        DrawClosure(canvas, b, box);
    }

    private static void DrawLabel(SKCanvas canvas, Bottle b)
    {
        const float cx = Width / 2;
        // Each band sits below its bottle's shoulder, where the body is wide. On the brown bottle
        // the slope starts at y = 74 and the band runs from 78 to 104. A changed profile may need
        // a new band here.
        var (top, height) = b.Closure switch { Closure.Crown => (Height - 46f, 26f), Closure.Screw => (Height - 62f, 34f), _ => (Height - 52f, 30f) };
        using var label = Ink.RoundRect(0, top, Width, height, 0);
        var paper = Ink.Hex("#fbf0d0");
        // Uses the same stops as the glass gradient, so the paper seems to bend round the same
        // body.
        using (var paint = Ink.Linear(new SKPoint(4, 0), new SKPoint(Width - 4, 0),
                   [Ink.Darker(paper, 0.25f), paper, Ink.Lighter(paper, 0.4f), paper, Ink.Darker(paper, 0.3f)], [0, 0.25f, 0.42f, 0.7f, 1]))
            canvas.DrawPath(label, paint);
        using (var rule = Ink.Stroke(Ink.Darker(b.Glass, 0.2f), 1.6f))
        {
            canvas.DrawLine(0, top + 3, Width, top + 3, rule);
            canvas.DrawLine(0, top + height - 3, Width, top + height - 3, rule);
        }
        var cy = top + height / 2;
        // The mark scales with the band: a height of 30 gives a radius of 9. The ring's radius is
        // 0.78 of that and half its line width 0.21, so its outer edge ends at almost the same
        // size.
        var r = height * 0.3f;
        using var mark = b.Label switch
        {
            Mark.Diamond => Ink.Polygon(new(cx, cy - r), new(cx + r * 0.8f, cy), new(cx, cy + r), new(cx - r * 0.8f, cy)),
            Mark.Ring => Ring(cx, cy, r * 0.78f, r * 0.42f),
            _ => Ink.Star(cx, cy, r, height * 0.13f, 5, 0.8f),
        };
        using var markPaint = Ink.Fill(Ink.Darker(b.Glass, 0.1f));
        canvas.DrawPath(mark, markPaint);
    }

    /// <summary>
    /// Turns the circle's stroke into a path of its own, so that the label can fill a ring with the
    /// same paint as the other marks. The caller disposes the result.
    /// </summary>
    private static SKPath Ring(float cx, float cy, float r, float width)
    {
        using var circle = Ink.Circle(cx, cy, r);
        return Ink.Outlined(circle, width);
    }

    private static void DrawBubbles(SKCanvas canvas, SKColor glass)
    {
        using var paint = Ink.Stroke(Ink.Lighter(glass, 0.7f).WithAlpha(170), 1.2f);
        // Triples of x, y and radius in fixed design coordinates, chosen inside the flask's belly;
        // they do not move with the shape in `Silhouette`.
        float[] bubbles = [20, 100, 3, 34, 108, 2.2f, 27, 88, 1.6f, 38, 92, 2.6f, 17, 84, 1.5f];
        for (var i = 0; i < bubbles.Length; i += 3) canvas.DrawCircle(bubbles[i], bubbles[i + 1], bubbles[i + 2], paint);
    }

    private static void DrawSwirl(SKCanvas canvas, SKRect box)
    {
        using var swirl = new SKPath();
        // Runs from one side of the bounds to the other with flat ends, so the clip set in `Draw`
        // forms its visible ends along the glass.
        swirl.MoveTo(box.Left, box.Bottom - 58);
        swirl.CubicTo(box.Left + 18, box.Bottom - 70, box.Right - 18, box.Bottom - 40, box.Right, box.Bottom - 50);
        using var paint = Ink.Stroke(SKColors.White.WithAlpha(220), 5, SKStrokeCap.Butt);
        canvas.DrawPath(swirl, paint);
    }

    /// <summary>
    /// Works from the top of the body and the centre line, so a closure follows a changed neck
    /// height but not a changed neck width.
    /// </summary>
    private static void DrawClosure(SKCanvas canvas, Bottle b, SKRect box)
    {
        const float cx = Width / 2;
        var top = box.Top;
        switch (b.Closure)
        {
            case Closure.Lip:
                using (var lip = Ink.RoundRect(cx - 9.5f, top - 0.5f, 19, 7, 3))
                    Ink.Body(canvas, lip, Ink.Lighter(b.Glass, 0.15f), Outline * 0.8f);
                break;
            case Closure.Crown:
                var teeth = new List<SKPoint>();
                // Nine points 2.5 apart form the lower rim: even ones hang at `top` + 7.8 and odd
                // ones at `top` + 6, which makes the teeth. The two points added afterwards run
                // back along the top from right to left, so the polygon does not cross itself.
                for (var i = 0; i <= 8; i++) teeth.Add(new SKPoint(cx - 10 + i * 2.5f, top + 6 + (i % 2 == 0 ? 1.8f : 0)));
                teeth.Add(new SKPoint(cx + 9, top - 1));
                teeth.Add(new SKPoint(cx - 9, top - 1));
                using (var crown = Ink.Polygon([.. teeth]))
                    Ink.Body(canvas, crown, Ink.Hex("#f2c230"), Outline * 0.7f);
                break;
            case Closure.Cork:
                using (var cork = Ink.RoundRect(cx - 7, top - 9, 14, 14, 3))
                {
                    Ink.Body(canvas, cork, Ink.Hex("#c89a5e"), Outline * 0.7f);
                    using var dots = Ink.Fill(Ink.Hex("#8f6436"));
                    canvas.DrawCircle(cx - 2.5f, top - 4, 1, dots);
                    canvas.DrawCircle(cx + 2.5f, top - 1, 0.9f, dots);
                }
                break;
            case Closure.Screw:
                using (var screw = Ink.RoundRect(cx - 12, top - 8, 24, 13, 2.5f))
                {
                    Ink.Body(canvas, screw, Ink.Hex("#c9d2dc"), Outline * 0.7f);
                    using var ridge = Ink.Stroke(Ink.Hex("#8792a0"), 1.1f);
                    // Draws five ridges, at x = 20, 24, 28, 32 and 36; the steps are exact in a
                    // float, so the last one is not lost to rounding.
                    for (var x = cx - 8; x <= cx + 8; x += 4) canvas.DrawLine(x, top - 5, x, top + 2, ridge);
                }
                break;
            case Closure.Cap:
                using (var cap = Ink.RoundRect(cx - 10, top - 7, 20, 11, 3))
                    Ink.Body(canvas, cap, Ink.Hex("#f4f4f4"), Outline * 0.7f);
                break;
        }
    }

    /// <summary>A long, pointed piece of glass: thin bright edge on the break, the rest shaded like the bottle.</summary>
    private static void DrawShard(SKCanvas canvas, SKColor glass, Noise noise)
    {
        var tip = new SKPoint(noise.Range(26, 33), noise.Range(3, 7));
        var left = new SKPoint(noise.Range(3, 8), noise.Range(22, 30));
        var notch = new SKPoint(noise.Range(12, 18), noise.Range(28, 33));
        var right = new SKPoint(noise.Range(24, 31), noise.Range(24, 32));
        // The corners are listed in order round the piece. Their ranges keep them in separate
        // areas of the 36 × 36 canvas, so the sides cannot cross, and at least 3 from its border,
        // which leaves room for the outline.
        using var shard = Ink.Polygon(tip, right, notch, left);
        using (var fill = Ink.Linear(left, tip, [Ink.Darker(glass, 0.3f), Ink.Lighter(glass, 0.3f), glass], [0, 0.55f, 1]))
        {
            fill.Color = SKColors.White.WithAlpha(230);
            canvas.DrawPath(shard, fill);
        }
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(200), 2.2f))
            canvas.DrawLine(Ink.Mix(left, tip, 0.25f), Ink.Mix(left, tip, 0.7f), streak);
        using var outline = Ink.Stroke(Ink.OutlineOf(glass), 1.8f);
        canvas.DrawPath(shard, outline);
        // Drawn after the outline, which would otherwise cover this thin line along the same side.
        using var edge = Ink.Stroke(SKColors.White.WithAlpha(230), 1.1f);
        canvas.DrawLine(tip, right, edge);
    }
}
