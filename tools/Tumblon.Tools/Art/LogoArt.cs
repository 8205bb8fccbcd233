/*
 * Builds two pictures as vector drawing commands: a word logo and a square icon. Sprites pairs
 * names and canvas sizes with the callbacks DrawLogo and DrawIcon, which do the painting. DrawLogo
 * walks the word, asks Letter for centre lines, thickens and tumbles them, and merges them into
 * one path that is then painted in layers from back to front. The letter o has no path: its place
 * is only remembered, and a ball is painted there at the end. Coordinates are canvas units with y
 * growing downwards.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// The "Tumblon" logo, lettered from stroked paths (no font file): chunky rounded letters that tumble a little,
/// with the ball standing in for the "o"; and the game's 256 × 256 icon.
/// </summary>
public static class LogoArt
{
    private const float Stroke = 30;
    /// <summary>
    /// Baseline and Ascender are y positions on the canvas, while XHeight is a distance. Small
    /// letters therefore start at 170 - 92 = 78. These are centre lines, so the thickened letters
    /// reach Stroke / 2 = 15 further on every side.
    /// </summary>
    private const float Baseline = 170;
    private const float XHeight = 92;
    private const float Ascender = 40;

    public static IEnumerable<SpriteSpec> Sprites()
    {
        yield return new SpriteSpec("ui/logo", 800, 240, InterfaceArt.Scale, DrawLogo)
        { Note = "the game's logo, 800 × 240 canvas px" };
        yield return new SpriteSpec("ui/icon", 256, 256, 1, DrawIcon)
        { Note = "the game's window and launcher icon, exactly 256 × 256 pixels" };
    }

    /// <summary>
    /// Needs at least one point, because points[0] is read unconditionally. The result is an open
    /// polyline that only gets its thickness later in DrawLogo.
    /// </summary>
    private static SKPath Line(params SKPoint[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0]);
        foreach (var p in points.Skip(1)) path.LineTo(p);
        return path;
    }

    /// <summary>Letter centre lines with their advance, x from the letter's left stroke centre.</summary>
    private static (SKPath Path, float Width) Letter(char c)
    {
        const float top = Baseline - XHeight;
        var path = new SKPath();
        switch (c)
        {
            case 'T':
                path.AddPath(Line(new(0, Ascender), new(76, Ascender)));
                path.AddPath(Line(new(38, Ascender), new(38, Baseline)));
                return (path, 76);
            case 'u':
                path.MoveTo(0, top);
                path.LineTo(0, Baseline - 28);
                // The negative sweep runs from the left side through the bottom to the right. The
                // oval's middle is at Baseline - 28, exactly where the line before it ended, so
                // the curve joins without a step.
                path.ArcTo(new SKRect(0, Baseline - 56, 56, Baseline), 180, -180, false);
                path.LineTo(56, top);
                path.AddPath(Line(new(56, top), new(56, Baseline)));
                return (path, 56);
            case 'm':
                path.AddPath(Line(new(0, top), new(0, Baseline)));
                path.MoveTo(0, Baseline);
                path.LineTo(0, top + 22);
                // A positive sweep goes over the top, making an arch. Its rectangle is 44 high, so
                // the arc starts at top + 22, where the stem line stopped; change both numbers
                // together.
                path.ArcTo(new SKRect(0, top, 40, top + 44), 180, 180, false);
                path.LineTo(40, Baseline);
                path.MoveTo(40, top + 22);
                path.ArcTo(new SKRect(40, top, 80, top + 44), 180, 180, false);
                path.LineTo(80, Baseline);
                return (path, 80);
            case 'b':
                path.AddPath(Line(new(0, Ascender), new(0, Baseline)));
                // The oval's left edge lies on the stem's centre line at x = 0, so bowl and stem
                // overlap once thickened.
                path.AddOval(new SKRect(0, top, 62, Baseline));
                return (path, 62);
            case 'l':
                path.MoveTo(0, Ascender);
                path.LineTo(0, Baseline - 22);
                path.QuadTo(0, Baseline, 18, Baseline);
                return (path, 18);
            case 'n':
                path.AddPath(Line(new(0, top), new(0, Baseline)));
                path.MoveTo(0, Baseline);
                path.LineTo(0, top + 28);
                path.ArcTo(new SKRect(0, top, 56, top + 56), 180, 180, false);
                path.LineTo(56, Baseline);
                return (path, 56);
            default:
                throw new ArgumentOutOfRangeException(nameof(c), c, "no such letter in the logo");
        }
    }

    private static void DrawLogo(SKCanvas canvas)
    {
        var letters = new SKPath();
        var x = 54f;
        // Tilt in degrees and vertical shift per character, indexed by position in the word. Both
        // arrays need an entry for each of the seven characters, including the o, whose zeros at
        // index 5 are not read.
        var tilt = new[] { -7f, 5f, -4f, 6f, -5f, 0f, 6f };
        var lift = new[] { 4f, -6f, 6f, -4f, 2f, 0f, -6f };
        var i = 0;
        SKPoint ballAt = default;
        foreach (var c in "Tumblon")
        {
            if (c == 'o')
            {
                // The ball's centre sits 42 right of the pen. Its backing disc has radius 53, so
                // it spans x - 11 to x + 95, and the advance of 124 puts the next letter's stroke
                // edge at x + 109, a gap of 14.
                ballAt = new SKPoint(x + 42, Baseline - XHeight / 2 - 4);
                x += 84 + 40;
                // The index must also move on here, since continue skips the increment below;
                // otherwise the n would take the o's tilt and lift.
                i++;
                continue;
            }
            var (centre, width) = Letter(c);
            var solid = Ink.Outlined(centre, Stroke);
            centre.Dispose();
            // Rotation comes first, about the letter's own middle in its local coordinates, and
            // only then the move to the pen position. In the reverse order the pivot would no
            // longer match the letter.
            var matrix = SKMatrix.CreateRotationDegrees(tilt[i], width / 2, Baseline - XHeight / 2)
                .PostConcat(SKMatrix.CreateTranslation(x, lift[i]));
            solid.Transform(matrix);
            letters = Ink.Union(letters, solid);
            // Adding Stroke covers half a stroke on either side, which leaves 14 between
            // neighbouring untilted letters. The T moves the pen from 54 to 54 + 76 + 30 + 14 =
            // 174.
            x += width + Stroke + 14;
            i++;
        }
        using (letters)
        {
            Ink.Shadow(canvas, letters, 0, 12, 5, 110);
            // The strokes are centred on the letter edge, so 22 reaches 11 outwards and the white
            // 9 reaches 4.5, leaving 6.5 of dark border. The fill has to follow them, because it
            // covers the halves that fall inside the letters.
            using (var outer = Ink.Stroke(Ink.Hex("#3a1f5c"), 22)) canvas.DrawPath(letters, outer);
            using (var rim = Ink.Stroke(Ink.Hex("#ffffff"), 9)) canvas.DrawPath(letters, rim);
            var b = letters.Bounds;
            using (var fill = Ink.Vertical(b.Top, b.Bottom, Ink.Hex("#fff27a"), Ink.Hex("#ffc22e"), Ink.Hex("#ff8a1f")))
                canvas.DrawPath(letters, fill);
            Ink.InnerShade(canvas, letters, Ink.Hex("#d9541a").WithAlpha(150), 10);
            Ink.Gloss(canvas, letters, new SKRect(b.Left, b.Top - 30, b.Right, b.MidY - 6), 0.55f);
        }
        using (var ring = Ink.Circle(ballAt.X, ballAt.Y, 52)) Ink.Shadow(canvas, ring, 0, 12, 5, 110);
        // Discs of radius 53, 46 and the ball's 40 imitate the letters' dark and white borders
        // with rings 7 and 6 wide.
        using (var back = Ink.Fill(Ink.Hex("#3a1f5c"))) canvas.DrawCircle(ballAt.X, ballAt.Y, 53, back);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawCircle(ballAt.X, ballAt.Y, 46, white);
        BallArt.Draw(canvas, Ink.Hex("#e8413c"), Ink.Hex("#fff4e0"), false, ballAt.X, ballAt.Y, 40);
    }

    private static void DrawIcon(SKCanvas canvas)
    {
        using var tile = Ink.RoundRect(4, 4, 248, 248, 52);
        using (var sky = Ink.Vertical(4, 252, Ink.Hex("#3fb0f0"), Ink.Hex("#bfeaff"))) canvas.DrawPath(tile, sky);
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        // Only the cap of this large circle shows: its top is at 470 - 270 = 200, and the tile
        // clip cuts the rest.
        using (var hill = Ink.Circle(128, 470, 270)) Ink.Body(canvas, hill, Ink.Hex("#6cc84a"), 5);
        using (var cloud = Ink.Fill(SKColors.White.WithAlpha(230)))
        {
            canvas.DrawCircle(60, 60, 22, cloud);
            canvas.DrawCircle(86, 52, 28, cloud);
            canvas.DrawCircle(112, 62, 20, cloud);
        }
        // A bottle knocked into a tumble by the ball.
        canvas.Save();
        canvas.Translate(150, 58);
        // Canvas transforms act on the drawing in reverse order: the bottle is scaled, then turned
        // 24 degrees clockwise about (28, 62), then moved. The pivot is thus in scaled units and
        // lands at (178, 120) on the icon.
        canvas.RotateDegrees(24, 28, 62);
        canvas.Scale(1.45f);
        BottleArt.DrawNamed(canvas, "green");
        canvas.Restore();
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(200), 9))
        {
            canvas.DrawLine(20, 150, 62, 138, streak);
            canvas.DrawLine(30, 178, 66, 164, streak);
        }
        BallArt.Draw(canvas, Ink.Hex("#e8413c"), Ink.Hex("#fff4e0"), false, 104, 148, 44);
        canvas.Restore();
        // Drawn after the clip is lifted, as the clip would cut off the outer half of the stroke.
        // That half reaches 3 beyond the tile edge at 4, staying 1 inside the canvas.
        using var frame = Ink.Stroke(Ink.Hex("#2a1c3a"), 6);
        canvas.DrawPath(tile, frame);
    }
}
