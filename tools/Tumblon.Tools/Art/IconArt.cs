/*
 * Yields the specs for the button icons, two buttons with the icon drawn in, the small stars and
 * the padlock. Each spec carries a callback that paints its canvas. For the white icons that
 * callback is DrawGlyph, which calls a glyph method for a new path, then paints and disposes it.
 * Glyph methods assemble their paths with Union, Stroked and Rounded, all of which dispose the
 * paths passed in, so a path handed to one of them must not be used again.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Button icons: white glyphs with a soft dark edge and drop shadow so they read on any button colour; the padlock
/// in its own metal colours. 64 canvas px, drawn at three times that.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// The glyph methods write their coordinates as plain numbers for this 64-unit square, so
    /// changing the constant alone would resize the canvas but not most of the shapes.
    /// </summary>
    private const float Size = 64;
    private const float Mid = Size / 2;

    /// <summary>
    /// Runs as an iterator, so specs are made while the caller enumerates, and a second enumeration
    /// makes new ones. Glyph paths come later still, when a spec's callback draws.
    /// </summary>
    public static IEnumerable<SpriteSpec> Sprites()
    {
        (string Name, Func<SKPath> Glyph)[] glyphs =
        [
            ("pause", Pause), ("replay", Replay), ("menu", Menu), ("next", Next), ("sound_on", SoundOn),
            ("sound_off", SoundOff), ("back", Back), ("share", Share), ("rate", Rate), ("close", Close), ("check", Check),
            ("play", Play), ("video", Video), ("forward", Forward), ("modes", Modes), ("more", More), ("pro", Pro),
            ("settings", Settings), ("minus", Minus), ("plus", Plus), ("watch", Watch),
        ];
        foreach (var (name, glyph) in glyphs)
        {
            var g = glyph;
            yield return new SpriteSpec($"ui/icon_{name}", Size, Size, InterfaceArt.Scale, c => DrawGlyph(c, g))
            { Note = $"{name.Replace('_', ' ')} icon, white, 64 canvas px; sits on a button" };
        }
        // Buttons whose picture is the button itself, for controls that swap their whole picture from step to step.
        (string Name, Func<SKPath> Glyph)[] buttons = [("next", Next), ("play", Play)];
        foreach (var (name, glyph) in buttons)
        {
            var g = glyph;
            yield return new SpriteSpec($"ui/button_{name}", 100, 100, InterfaceArt.Scale, c => OnRoundButton(c, g))
            { Note = $"round button with the {name} icon, 100 canvas px; a picture to swap whole" };
        }
        yield return new SpriteSpec("ui/icon_star_filled", Size, Size, InterfaceArt.Scale, c => InterfaceArt.Star(c, Mid, Mid, 29, true))
        { Note = "small earned star for level buttons, 64 canvas px" };
        yield return new SpriteSpec("ui/icon_star_empty", Size, Size, InterfaceArt.Scale, c => InterfaceArt.Star(c, Mid, Mid, 29, false))
        { Note = "small star not earned, 64 canvas px" };
        yield return new SpriteSpec("ui/icon_lock", Size, Size, InterfaceArt.Scale, DrawLock)
        { Note = "padlock on locked worlds, modes and levels, 64 canvas px" };
    }

    /// <summary>A white glyph with a soft dark edge and drop shadow, the look of every button icon.</summary>
    public static void DrawGlyph(SKCanvas canvas, Func<SKPath> glyph)
    {
        // The path is owned and disposed here, so a glyph function has to return a new one on each
        // call, not a cached one.
        using var path = glyph();
        Ink.Shadow(canvas, path, 0, 2.5f, 1.5f, 120);
        // The gradient follows the glyph's own bounds, not the canvas, so even the flat minus,
        // from y 26 to 38, runs through the whole white to pale blue range.
        using (var fill = Ink.Vertical(path.Bounds.Top, path.Bounds.Bottom, SKColors.White, Ink.Hex("#eef2ff"))) canvas.DrawPath(path, fill);
        using var edge = Ink.Stroke(Ink.Hex("#2a1c3a").WithAlpha(150), 1.6f);
        canvas.DrawPath(path, edge);
    }

    /// <summary>The green round button with a glyph on its face, drawn as the icons are on buttons in the scenes.</summary>
    private static void OnRoundButton(SKCanvas canvas, Func<SKPath> glyph)
    {
        InterfaceArt.RoundButton(canvas, InterfaceArt.ButtonGreen, false);
        // Save and Restore confine the move and scale to the glyph, so the caller gets its canvas
        // back with the transform it had.
        canvas.Save();
        // The face is centred at (50, 45); the glyph, 64 px square, is drawn at 0.9 of its size on it.
        canvas.Translate(50 - Mid * 0.9f, 45 - Mid * 0.9f);
        // Scaling after the move leaves the offset unscaled: a glyph point p lands at 21.2 + 0.9p
        // in x, so the glyph's middle, 32, falls on 50.
        canvas.Scale(0.9f);
        DrawGlyph(canvas, glyph);
        canvas.Restore();
    }

    /// <summary>A stroked line as a shape; the line is disposed.</summary>
    private static SKPath Stroked(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        // Ink.Outlined returns a separate path, so the line can be released as soon as the result
        // exists.
        using (line) return Ink.Outlined(line, width, cap);
    }

    private static SKPath Union(params SKPath[] parts) => Ink.Union(parts);

    private static SKPath Pause() => Union(Ink.RoundRect(16, 12, 12, 40, 4), Ink.RoundRect(36, 12, 12, 40, 4));

    private static SKPath Replay()
    {
        var arc = new SKPath();
        // Angles run clockwise from the right, so the arc starts at the upper right, passes the
        // bottom and stops at 230 degrees, leaving a 70 degree gap at the top. The arrow head
        // covers the starting end, near (41.5, 15.5).
        arc.AddArc(new SKRect(13, 13, 51, 51), -60, 290);
        var head = Ink.Polygon(new(35, 4), new(52, 13), new(36, 25));
        // Butt caps end the band exactly at the arc's angles; round ones would push 4.5 units into
        // the gap.
        return Union(Stroked(arc, 9, SKStrokeCap.Butt), head);
    }

    private static SKPath Menu() => Union(Ink.RoundRect(12, 14, 40, 8, 4), Ink.RoundRect(12, 28, 40, 8, 4), Ink.RoundRect(12, 42, 40, 8, 4));

    private static SKPath Next() => Union(Rounded(Ink.Polygon(new(14, 12), new(44, 32), new(14, 52)), 4), Ink.RoundRect(44, 12, 9, 40, 3));

    private static SKPath Rounded(SKPath sharp, float radius)
    {
        using (sharp) return Ink.Rounded(sharp, radius);
    }

    /// <summary>
    /// Both diagonals go into one path, and Ink.Outlined merges them where they cross. Round caps
    /// add half the width at each end: Close, from 17 to 47 at width 11, covers 11.5 to 52.5.
    /// </summary>
    private static SKPath Cross(float from, float to, float width)
    {
        var cross = new SKPath();
        cross.MoveTo(from, from);
        cross.LineTo(to, to);
        cross.MoveTo(to, from);
        cross.LineTo(from, to);
        return Stroked(cross, width);
    }

    private static SKPath Speaker() => Rounded(Ink.Polygon(new(8, 24), new(18, 24), new(32, 12), new(32, 52), new(18, 40), new(8, 40)), 2.5f);

    /// <summary>
    /// Starting at -50 and sweeping 100 degrees centres both waves on the rightward direction, so
    /// they are symmetrical about y 32, the middle of the speaker.
    /// </summary>
    private static SKPath SoundOn()
    {
        var near = new SKPath();
        near.AddArc(new SKRect(28, 22, 44, 42), -50, 100);
        var far = new SKPath();
        far.AddArc(new SKRect(28, 12, 56, 52), -50, 100);
        return Union(Speaker(), Stroked(near, 5.5f), Stroked(far, 5.5f));
    }

    private static SKPath SoundOff()
    {
        using var cross = Cross(0, 16, 6);
        // Moves the cross from the origin to x 39 to 55 and y 24 to 40, right of the speaker and
        // level with its middle.
        cross.Transform(SKMatrix.CreateTranslation(39, 24));
        // Union disposes its parts and the using disposes the cross, so Union gets a copy and each
        // path keeps one owner.
        return Union(Speaker(), new SKPath(cross));
    }

    private static SKPath Back()
    {
        var shaft = new SKPath();
        shaft.MoveTo(26, 32);
        shaft.LineTo(52, 32);
        // The shaft starts at x 26, inside the head, whose base is at x 30. The overlap lets the
        // union form a single outline with no seam.
        return Union(Stroked(shaft, 11), Rounded(Ink.Polygon(new(8, 32), new(30, 12), new(30, 52)), 3));
    }

    /// <summary>The back arrow turned to point right.</summary>
    private static SKPath Forward()
    {
        var path = Back();
        // Mirrors about the vertical centre line, x becoming 64 - x, so the head's corner at 8
        // moves to 56. Any change to Back shows up here too.
        path.Transform(SKMatrix.CreateScale(-1, 1, Mid, Mid));
        return path;
    }

    /// <summary>A cog: eight square teeth round a ring.</summary>
    private static SKPath Settings()
    {
        var parts = new SKPath[9];
        parts[0] = Ink.Circle(Mid, Mid, 17);
        for (var i = 0; i < 8; i++)
        {
            var tooth = Ink.RoundRect(Mid - 5f, Mid - 25, 10, 12, 2.5f);
            // Every tooth is made at the top, from y 7 to 19, then turned by a multiple of 45
            // degrees. The disc reaches up to y 15, so teeth overlap it by 4 units and join
            // without gaps.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, Mid, Mid));
            parts[i + 1] = tooth;
        }
        using var body = Union(parts);
        using var hole = Ink.Circle(Mid, Mid, 7);
        // Op builds a new path, so body and hole can both be disposed on return.
        return body.Op(hole, SKPathOp.Difference)!;
    }

    private static SKPath Minus() => Ink.RoundRect(12, 26, 40, 12, 5);

    /// <summary>
    /// The horizontal bar repeats the one in Minus; change both together to keep the pair aligned.
    /// </summary>
    private static SKPath Plus() => Union(Ink.RoundRect(12, 26, 40, 12, 5), Ink.RoundRect(26, 12, 12, 40, 5));

    private static SKPath Share()
    {
        var links = new SKPath();
        links.MoveTo(18, 32);
        links.LineTo(46, 16);
        links.MoveTo(18, 32);
        links.LineTo(46, 48);
        // The discs, of radius 9, hide the ends of the 5-wide links and their joint at (18, 32).
        return Union(Stroked(links, 5), Ink.Circle(18, 32, 9), Ink.Circle(46, 16, 9), Ink.Circle(46, 48, 9));
    }

    private static SKPath Rate()
    {
        var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(6, 8, 58, 48), 12, 12);
        // The tail begins at y 44, above the bubble's lower edge at 48, so the two merge. The star
        // is cut out afterwards, which lets the button colour show through it.
        using var withTail = Union(bubble, Ink.Polygon(new(16, 44), new(28, 44), new(14, 58)));
        using var star = Ink.Star(32, 29, 14, 6.5f, 5, 1.5f);
        return withTail.Op(star, SKPathOp.Difference)!;
    }

    private static SKPath Close() => Cross(17, 47, 11);

    private static SKPath Check()
    {
        var tick = new SKPath();
        tick.MoveTo(13, 34);
        tick.LineTo(27, 47);
        tick.LineTo(51, 18);
        return Stroked(tick, 11);
    }

    /// <summary>Three stacked cards, the mode selection.</summary>
    private static SKPath Modes() => Union(Ink.RoundRect(10, 30, 44, 22, 5), Stroked(Line(14, 22, 50, 22), 6), Stroked(Line(20, 12, 44, 12), 6));

    /// <summary>Four tiles, the publisher's other games.</summary>
    private static SKPath More() =>
        Union(Ink.RoundRect(10, 10, 19, 19, 5), Ink.RoundRect(35, 10, 19, 19, 5), Ink.RoundRect(10, 35, 19, 19, 5), Ink.RoundRect(35, 35, 19, 19, 5));

    /// <summary>A crown, the paid edition.</summary>
    private static SKPath Pro() =>
        Union(Rounded(Ink.Polygon(new(8, 20), new(21, 32), new(32, 12), new(43, 32), new(56, 20), new(51, 46), new(13, 46)), 3),
            Ink.RoundRect(13, 49, 38, 7, 3), Ink.Circle(8, 18, 4), Ink.Circle(32, 10, 4), Ink.Circle(56, 18, 4));

    /// <summary>
    /// An open line encloses no area, so it has to go through Stroked, which also disposes it,
    /// before it can join a union.
    /// </summary>
    private static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var line = new SKPath();
        line.MoveTo(x0, y0);
        line.LineTo(x1, y1);
        return line;
    }

    private static SKPath Play() => Rounded(Ink.Polygon(new(18, 10), new(52, 32), new(18, 54)), 5);

    /// <summary>A film screen with a play mark cut out: watch a video for a reward.</summary>
    private static SKPath Video()
    {
        // The triangle's tip at x 42 reaches into the screen, whose right edge is at 46, so they
        // become one shape. The play mark lies wholly inside the screen and leaves a closed hole.
        using var screen = Union(Ink.RoundRect(6, 14, 40, 36, 8), Rounded(Ink.Polygon(new(42, 32), new(58, 20), new(58, 44)), 3));
        using var mark = Rounded(Ink.Polygon(new(20, 23), new(34, 32), new(20, 41)), 2);
        return screen.Op(mark, SKPathOp.Difference)!;
    }

    /// <summary>An eye whose pupil is a play mark: watch a kept win again.</summary>
    private static SKPath Watch()
    {
        using var eye = new SKPath();
        eye.MoveTo(3, 32);
        // A quadratic curve goes only halfway to its control point: with ends at y 32 and control
        // at 0 the lid peaks at y 16. The eye thus spans 16 to 48 and leaves 3 units above and
        // below the hole of radius 13.
        eye.QuadTo(32, 0, 61, 32);
        eye.QuadTo(32, 64, 3, 32);
        eye.Close();
        using var hole = new SKPath();
        hole.AddCircle(Mid, Mid, 13);
        var ring = eye.Op(hole, SKPathOp.Difference)!;
        // The ring has no using because Union disposes it.
        return Union(ring, Rounded(Ink.Polygon(new(28, 25), new(40, 32), new(28, 39)), 2));
    }

    private static void DrawLock(SKCanvas canvas)
    {
        var shackle = new SKPath();
        shackle.MoveTo(21, 32);
        shackle.LineTo(21, 22);
        // Passing false continues the same contour, with a short line from (21, 22) to the arc's
        // start at (21, 20). A new contour would break the shackle into separately capped strokes.
        shackle.ArcTo(new SKRect(21, 8, 43, 32), 180, 180, false);
        shackle.LineTo(43, 32);
        using var ring = Stroked(shackle, 7);
        Ink.Body(canvas, ring, Ink.Hex("#c9d0dc"), 2.2f);
        // Starts at y 28 and is painted after the shackle, so it hides the shackle's ends, which
        // run on below that line.
        using var body = Ink.RoundRect(12, 28, 40, 30, 7);
        Ink.Shadow(canvas, body, 0, 2.5f, 1.5f, 110);
        Ink.Body(canvas, body, InterfaceArt.Gold, 2.5f, 0.4f);
        Ink.Gloss(canvas, body, new SKRect(16, 30, 48, 42), 0.5f);
        using var hole = Ink.Fill(Ink.Hex("#5a3b1a"));
        canvas.DrawCircle(32, 40, 4, hole);
        // The slot starts at y 41, inside the disc that ends at y 44, so the two read as one
        // keyhole.
        canvas.DrawRoundRect(new SKRect(30.5f, 41, 33.5f, 50), 1.5f, 1.5f, hole);
    }
}
