/*
 * Produces round badges that differ only in colour and symbol, plus an arrow. Sprites keeps the
 * modes in a table whose last column is a method building the symbol's path, and DrawBadge calls
 * for that path through IconArt.DrawGlyph when it paints. The symbol methods share a coordinate
 * box with its centre at (32, 32), which DrawBadge scales and moves onto the badge. A new mode
 * needs a table row and a path drawn in that same box.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Badges for the mode selection screen, one colour and one symbol per mode (a sprout, a bottle, a balloon, a
/// light bulb, a crown), and a fat arrow for tutorials. Canvas pixels at three times.
/// </summary>
public static class ModeArt
{
    private const float Size = 120;

    public static IEnumerable<SpriteSpec> Sprites()
    {
        (string Mode, string Colour, string Symbol, Func<SKPath> Glyph)[] modes =
        [
            ("beginner", "#5cc84a", "sprout", Sprout), ("intermediate", "#3fa9f5", "bottle", Bottle),
            ("hard", "#ff6fa8", "balloon", Balloon), ("logical", "#ffb72e", "light bulb", Bulb), ("expert", "#9a63e0", "crown", Crown),
        ];
        foreach (var (mode, colour, symbol, glyph) in modes)
        {
            var (c, g) = (Ink.Hex(colour), glyph);
            yield return new SpriteSpec($"ui/mode_{mode}", Size, Size, InterfaceArt.Scale, canvas => DrawBadge(canvas, c, g))
            { Note = $"{mode} mode badge with a {symbol}, 120 canvas px" };
        }
        yield return new SpriteSpec("ui/arrow", 100, 64, InterfaceArt.Scale, DrawArrow)
        { Note = "tutorial arrow pointing right, 100 × 64 canvas px; rotate it to point elsewhere" };
    }

    private static void DrawBadge(SKCanvas canvas, SKColor colour, Func<SKPath> glyph)
    {
        using var badge = Ink.Circle(Size / 2, Size / 2 - 3, 52);
        Ink.Shadow(canvas, badge, 0, 4, 3, 110);
        Ink.Body(canvas, badge, colour, 4, 0.4f);
        using (var rim = Ink.Stroke(SKColors.White.WithAlpha(220), 4)) canvas.DrawCircle(Size / 2, Size / 2 - 3, 44, rim);
        Ink.Gloss(canvas, badge, new SKRect(24, 8, 96, 52), 0.45f);
        canvas.Save();
        // Puts the symbol's centre on the badge's centre: 60 - 32 * 1.05 = 26.4, and 26.4 + 32 *
        // 1.05 is 60 again. The factor here must equal the one passed to Scale, or the symbol
        // drifts sideways.
        canvas.Translate(Size / 2 - 32 * 1.05f, Size / 2 - 3 - 32 * 1.05f);
        canvas.Scale(1.05f);
        IconArt.DrawGlyph(canvas, glyph);
        canvas.Restore();
    }

    /// <summary>
    /// Both leaves start and end on the stem, at (32, 38) and (33, 32), and the mound covers its
    /// foot at y = 54, so the union becomes one connected shape.
    /// </summary>
    private static SKPath Sprout()
    {
        using var stem = new SKPath();
        stem.MoveTo(32, 54);
        stem.QuadTo(31, 40, 33, 30);
        var left = new SKPath();
        left.MoveTo(32, 38);
        left.CubicTo(24, 40, 10, 34, 10, 22);
        left.CubicTo(22, 20, 30, 28, 32, 38);
        left.Close();
        var right = new SKPath();
        right.MoveTo(33, 32);
        right.CubicTo(34, 18, 44, 10, 56, 12);
        right.CubicTo(56, 26, 46, 34, 33, 32);
        right.Close();
        return Ink.Union(Ink.Outlined(stem, 6), left, right, Ink.RoundRect(20, 52, 24, 6, 3));
    }

    private static SKPath Bottle()
    {
        // The outline mirrors about x = 32: a neck 8 wide widens at the shoulders between y = 24
        // and 30 to a body 16 wide.
        using var sharp = Ink.Polygon(new(24, 56), new(24, 30), new(28, 24), new(28, 8), new(36, 8), new(36, 24), new(40, 30), new(40, 56));
        return Ink.Rounded(sharp, 4);
    }

    private static SKPath Balloon()
    {
        var body = new SKPath();
        body.AddOval(new SKRect(16, 6, 48, 44));
        using var tail = new SKPath();
        tail.MoveTo(32, 46);
        tail.CubicTo(38, 50, 26, 54, 32, 60);
        // The parts overlap in turn so that no gap appears: the knot's tip at 42 is inside the
        // oval, which ends at 44, and the string starts at 46 inside the knot.
        return Ink.Union(body, Ink.Polygon(new(32, 42), new(37, 49), new(27, 49)), Ink.Outlined(tail, 3));
    }

    /// <summary>
    /// The glass reaches down to 43 and overlaps the collar from 34 to 46. The two lower bars stay
    /// separate, with gaps of 2 before each, and suggest the screw thread.
    /// </summary>
    private static SKPath Bulb() => Ink.Union(Ink.Circle(32, 26, 17), Ink.RoundRect(24, 34, 16, 12, 3), Ink.RoundRect(25, 48, 14, 5, 2.5f),
        Ink.RoundRect(27, 55, 10, 4, 2));

    private static SKPath Crown()
    {
        using var sharp = Ink.Polygon(new(10, 48), new(8, 18), new(22, 32), new(32, 10), new(42, 32), new(56, 18), new(54, 48));
        // Each ball is centred 2 above a spike's sharp tip with radius 4, so it covers the tip
        // after rounding. The band overlaps the crown's lower edge at 48.
        return Ink.Union(Ink.Rounded(sharp, 3), Ink.RoundRect(10, 46, 44, 9, 3), Ink.Circle(8, 16, 4), Ink.Circle(32, 8, 4), Ink.Circle(56, 16, 4));
    }

    private static void DrawArrow(SKCanvas canvas)
    {
        // The shape spans 6 to 94 by 6 to 58, centred on the canvas middle (50, 32), so turning
        // the sprite about its middle keeps the arrow in place.
        using var sharp = Ink.Polygon(new(6, 22), new(56, 22), new(56, 6), new(94, 32), new(56, 58), new(56, 42), new(6, 42));
        using var arrow = Ink.Rounded(sharp, 5);
        Ink.Shadow(canvas, arrow, 0, 3, 2, 110);
        Ink.Body(canvas, arrow, InterfaceArt.Gold, 3.5f, 0.4f);
        Ink.Gloss(canvas, arrow, new SKRect(10, 8, 80, 32), 0.5f);
    }
}
