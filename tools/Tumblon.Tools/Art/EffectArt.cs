/*
 * Describes the effect sprites as a lazy sequence of specs, each holding a name, a canvas size, a
 * scale of 2 and a callback that paints it. Nothing is painted while the sequence is read; the
 * drawing methods run only when a spec's callback is invoked. They paint in canvas units with
 * fixed coordinates, so a new size in a spec needs new numbers in its method; Puff alone takes its
 * size as an argument.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>Particles (throw puff, ruby sparkle, build-up puff) and the trajectory's dot and line texture; tintable.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteSpec> Sprites()
    {
        yield return new SpriteSpec("fx/puff", 64, 64, 2, c => Puff(c, 64, SKColors.White, "puff"))
        { Note = "throw puff particle, 0.64 units; soft white, tint and fade it" };
        yield return new SpriteSpec("fx/buildup_puff", 96, 96, 2, c => Puff(c, 96, Ink.Hex("#f3e6cf"), "buildup"))
        { Note = "build-up puff, 0.96 units; dust cloud where a piece appears" };
        yield return new SpriteSpec("fx/sparkle", 48, 48, 2, DrawSparkle)
        { Note = "ruby sparkle particle, 0.48 units" };
        yield return new SpriteSpec("fx/glow", 128, 128, 2, DrawGlow)
        { Note = "warm glow with rays behind an earned star or a collected ruby, 1.28 units (256 px, also for the interface)" };
        yield return new SpriteSpec("fx/trajectory_dot", 50, 50, 2, DrawDot)
        { Note = "trajectory dot, 0.5 units at scale 1 (the dots are scaled to 0.3 and smaller)" };
        // TilesX relies on DrawLine spacing its dots evenly across the seam.
        yield return new SpriteSpec("fx/trajectory_line", 128, 16, 2, DrawLine)
        { TilesX = true, Note = "trajectory line texture: eight round dots per repeat (one repeat spans 4 units of the line)" };
    }

    /// <summary>A cartoon cloudlet: lumpy round shape, shaded underneath, a light outline; particles tint and fade it.</summary>
    private static void Puff(SKCanvas canvas, float size, SKColor colour, string seed)
    {
        var noise = Noise.For(seed);
        var c = size / 2;
        var parts = new List<SKPath> { Ink.Circle(c, c, size * 0.24f) };
        for (var i = 0; i < 6; i++)
        {
            // Six lobes sit 60° apart, each turned by up to 0.3 radians. A lobe reaches at most
            // 0.22 + 0.2 = 0.42 of the size from the centre, so the outline still fits the canvas,
            // and its near side always overlaps the middle circle, so the cloud stays in one
            // piece.
            var a = i * MathF.Tau / 6 + noise.Range(-0.3f, 0.3f);
            var d = size * noise.Range(0.17f, 0.22f);
            parts.Add(Ink.Circle(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, size * noise.Range(0.14f, 0.2f)));
        }
        // Union disposes the circles, so the list must not be used after this.
        using var puff = Ink.Union([.. parts]);
        var b = puff.Bounds;
        using (var fill = Ink.Vertical(b.Top, b.Bottom, Ink.Lighter(colour, 0.5f), colour, Ink.Darker(colour, 0.12f)))
        {
            // With a shader set, only the alpha of the paint colour counts: it makes the whole
            // gradient slightly see-through.
            fill.Color = SKColors.White.WithAlpha(235);
            canvas.DrawPath(puff, fill);
        }
        Ink.InnerShade(canvas, puff, Ink.Darker(colour, 0.25f).WithAlpha(110), size * 0.07f);
        using var outline = Ink.Stroke(Ink.Darker(colour, 0.3f).WithAlpha(200), size * 0.035f);
        canvas.DrawPath(puff, outline);
    }

    private static void DrawSparkle(SKCanvas canvas)
    {
        using (var glow = Ink.Radial(new SKPoint(24, 24), 22, [SKColors.White.WithAlpha(200), Ink.Hex("#ffd6e0").WithAlpha(0)]))
            canvas.DrawCircle(24, 24, 22, glow);
        using var star = Ink.Star(24, 24, 22, 4, 4);
        using var fill = Ink.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
        // Turned by 45° about the centre, the smaller star puts its four points into the notches
        // of the large one.
        using var small = Ink.Star(24, 24, 12, 3, 4);
        canvas.Save();
        canvas.RotateDegrees(45, 24, 24);
        using var soft = Ink.Fill(SKColors.White.WithAlpha(180));
        canvas.DrawPath(small, soft);
        canvas.Restore();
    }

    private static void DrawGlow(SKCanvas canvas)
    {
        var c = new SKPoint(64, 64);
        using (var halo = Ink.Radial(c, 64, [Ink.Hex("#fff6c0").WithAlpha(230), Ink.Hex("#ffd84a").WithAlpha(110), Ink.Hex("#ffd84a").WithAlpha(0)], [0, 0.45f, 1]))
            canvas.DrawCircle(c, 64, halo);
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            // Rays start every 30° and are 7.5° wide, which leaves gaps of 22.5°. The paint below
            // fades to nothing at radius 62, just where the ray ends.
            var b = a + MathF.PI / rays * 0.5f;
            using var ray = Ink.Polygon(c, new(c.X + 62 * MathF.Cos(a), c.Y + 62 * MathF.Sin(a)), new(c.X + 62 * MathF.Cos(b), c.Y + 62 * MathF.Sin(b)));
            using var paint = Ink.Radial(c, 62, [SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)]);
            canvas.DrawPath(ray, paint);
        }
    }

    private static void DrawDot(SKCanvas canvas)
    {
        using var dot = Ink.Circle(25, 25, 20);
        // The gradient centre lies up and left of the dot's centre, which puts the highlight there
        // and the bluish tone at the lower right.
        using (var fill = Ink.Radial(new SKPoint(20, 19), 26, [SKColors.White, Ink.Hex("#e6ecf5")])) canvas.DrawPath(dot, fill);
        using var edge = Ink.Stroke(Ink.Hex("#2a1c3a").WithAlpha(140), 4);
        canvas.DrawPath(dot, edge);
    }

    private static void DrawLine(SKCanvas canvas)
    {
        using var dash = Ink.Fill(SKColors.White.WithAlpha(235));
        using var edge = Ink.Stroke(Ink.Hex("#2a1c3a").WithAlpha(110), 1.2f);
        for (var i = 0; i < 8; i++)
        {
            // Each dot is 11 wide with corner radius 5.5, so it is a circle. Dots repeat every 16,
            // and 2.5 stays free at either end of the 128 canvas, so the gap across the seam is 5,
            // the same as between neighbours.
            var rect = new SKRect(i * 16 + 2.5f, 2.5f, i * 16 + 13.5f, 13.5f);
            canvas.DrawRoundRect(rect, 5.5f, 5.5f, dash);
            canvas.DrawRoundRect(rect, 5.5f, 5.5f, edge);
        }
    }
}
