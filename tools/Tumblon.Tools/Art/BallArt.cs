using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// The balls. Their drawn edge sits at 0.86 units from the centre at scale 1, so the flight collider matches the
/// picture at any object scale; a stripe shows the spin in flight.
/// </summary>
public static class BallArt
{
    private const float Size = 176;
    private const float Radius = 81.5f;
    private const float Outline = 9;

    public static IEnumerable<SpriteSpec> Sprites()
    {
        yield return new SpriteSpec("balls/regular", Size, Size, 1.5f, c => Draw(c, Ink.Hex("#e8413c"), Ink.Hex("#fff4e0"), false))
        { Note = "regular ball; 1.76 units across at scale 1 (edge at the 0.86 collider radius); shown at about scale 0.35" };
        yield return new SpriteSpec("balls/extra", Size, Size, 1.5f, c => Draw(c, Ink.Hex("#ffb52e"), Ink.Hex("#7a3fd1"), true))
        { Note = "the extra (rewarded) ball, gold with a star; same size as the regular ball" };
    }

    /// <summary>A glossy ball with a band and, for the extra ball, a star on it; also used by the loading overlay.</summary>
    public static void Draw(SKCanvas canvas, SKColor body, SKColor band, bool star, float cx = Size / 2, float cy = Size / 2, float r = Radius)
    {
        using var ball = Ink.Circle(cx, cy, r);
        using (var shading = Ink.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.55f,
                   [Ink.Lighter(body, 0.35f), body, Ink.Darker(body, 0.38f)], [0, 0.45f, 1]))
            canvas.DrawPath(ball, shading);

        canvas.Save();
        canvas.ClipPath(ball, antialias: true);
        using (var stripe = new SKPath())
        {
            stripe.MoveTo(cx - r * 1.1f, cy + r * 0.05f);
            stripe.CubicTo(cx - r * 0.4f, cy + r * 0.55f, cx + r * 0.4f, cy + r * 0.55f, cx + r * 1.1f, cy + r * 0.05f);
            using var paint = Ink.Stroke(band, r * (star ? 0.2f : 0.28f), SKStrokeCap.Butt);
            canvas.DrawPath(stripe, paint);
            using var edge = Ink.Stroke(Ink.Darker(body, 0.3f).WithAlpha(120), r * 0.04f, SKStrokeCap.Butt);
            canvas.DrawPath(stripe, edge);
        }
        if (star)
        {
            using var emblem = Ink.Star(cx, cy - r * 0.12f, r * 0.5f, r * 0.22f, 5, r * 0.05f);
            Ink.Body(canvas, emblem, Ink.Hex("#fff1a8"), r * 0.06f, 0.2f);
        }
        // Shade the lower right so the ball reads as round even with the flat stripe on it.
        using (var shade = Ink.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.5f,
                   [SKColors.Transparent, SKColors.Transparent, Ink.Darker(body, 0.6f).WithAlpha(120)], [0, 0.6f, 1]))
            canvas.DrawCircle(cx, cy, r, shade);
        canvas.Restore();

        Ink.Gloss(canvas, ball, new SKRect(cx - r * 0.7f, cy - r * 0.82f, cx + r * 0.05f, cy - r * 0.25f), 0.85f);
        using (var spark = Ink.Fill(SKColors.White.WithAlpha(230)))
            canvas.DrawCircle(cx + r * 0.42f, cy - r * 0.5f, r * 0.07f, spark);
        using var outline = Ink.Stroke(Ink.OutlineOf(body), Outline * r / Radius);
        canvas.DrawPath(ball, outline);
    }
}
