/*
 * Yields the specs for panels, ribbon, buttons, stars, focus ring and loading pictures, and lends
 * its scale, colours, star and round button to IconArt. Each spec carries a callback that draws in
 * canvas pixels, with a border where the picture is 9-sliced. The drawing methods paint in layers
 * from back to front, so the order of their calls decides what covers what. All buttons go through
 * Raised, which handles both the standing and the pressed state, and all panels go through Panel.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// The interface kit in canvas pixels of the 1280×720 screen, drawn at three times that (ppu 300, so 100 sprite
/// units are one canvas pixel's worth of 3 pixels: native size = pixels / 3). Panels and wide buttons are 9-sliced.
/// </summary>
public static class InterfaceArt
{
    public const float Scale = 3;
    public static readonly SKColor PanelFill = Ink.Hex("#fff4dc");
    public static readonly SKColor Frame = Ink.Hex("#9a5f37");
    public static readonly SKColor ButtonGreen = Ink.Hex("#58c443");
    public static readonly SKColor ButtonOrange = Ink.Hex("#ffa22e");
    public static readonly SKColor Gold = Ink.Hex("#ffc928");

    /// <summary>Centres of the three star slots on the end-of-level panel, in canvas pixels from its top left.</summary>
    public static readonly SKPoint[] StarSlots = [new(150, 168), new(260, 140), new(370, 168)];
    /// <summary>
    /// The tray's width and the panel's area follow these sizes, but StarSlots and the tray's y are
    /// plain numbers chosen for 520 × 400; the middle slot's x, 260, is half the width.
    /// </summary>
    private const float EndWidth = 520;
    private const float EndHeight = 400;

    public static IEnumerable<SpriteSpec> Sprites()
    {
        // The border has to contain the whole corner, or stretching would distort it. The bottom
        // needs most: 12 px margin, 10 px frame and the inner radius of 18 make 40, within the 44.
        yield return new SpriteSpec("ui/panel", 120, 120, Scale, c => Panel(c, new SKRect(0, 0, 120, 120), PanelFill, Frame))
        { Border = SpriteBorder.All(44), Note = "9-sliced panel (border 44 canvas px), any size from 100 × 100" };
        yield return new SpriteSpec("ui/panel_dark", 120, 120, Scale, c => Panel(c, new SKRect(0, 0, 120, 120), Ink.Hex("#3b3357").WithAlpha(235), Ink.Hex("#241d3a")))
        { Border = SpriteBorder.All(44), Note = "9-sliced dark panel for popups over the level" };
        // The tails reach 60 px in from either end, so the 70 px ends keep their notches
        // unstretched.
        yield return new SpriteSpec("ui/ribbon", 300, 80, Scale, DrawRibbon)
        { Border = new SpriteBorder(70, 30, 70, 30), Note = "title ribbon, 9-sliced (70 px ends), about 300 × 80 canvas px" };
        // Both states come from the same calls with the same canvas and border, so a pressed
        // picture can replace the raised one without the button changing size.
        foreach (var pressed in new[] { false, true })
        {
            var p = pressed;
            var suffix = p ? "_pressed" : "";
            yield return new SpriteSpec("ui/button_round" + suffix, 100, 100, Scale, c => RoundButton(c, ButtonGreen, p))
            { Note = $"round button{(p ? ", pressed" : "")}, 100 canvas px; put an icon on it" };
            yield return new SpriteSpec("ui/button_wide" + suffix, 240, 96, Scale, c => WideButton(c, 240, 96, ButtonOrange, p))
            { Border = new SpriteBorder(46, 40, 46, 40), Note = $"wide button{(p ? ", pressed" : "")}, 9-sliced, 240 × 96 canvas px" };
            yield return new SpriteSpec("ui/button_square" + suffix, 110, 110, Scale, c => WideButton(c, 110, 110, Ink.Hex("#3fa9f5"), p))
            { Border = SpriteBorder.All(40), Note = $"square level button{(p ? ", pressed" : "")}, 110 canvas px, 9-sliced" };
        }
        yield return new SpriteSpec("ui/focus_ring", 120, 120, Scale, DrawFocusRing)
        { Border = SpriteBorder.All(40), Note = "keyboard focus ring drawn around a button, 9-sliced, its line 9 canvas px in from its edge" };
        yield return new SpriteSpec("ui/star_filled", 96, 96, Scale, c => Star(c, 48, 48, 44, true))
        { Note = "earned star, 96 canvas px" };
        yield return new SpriteSpec("ui/star_empty", 96, 96, Scale, c => Star(c, 48, 48, 44, false))
        { Note = "star not earned, 96 canvas px" };
        yield return new SpriteSpec("ui/star_slot", 110, 110, Scale, c => StarSlot(c, 55, 55, 50))
        { Note = "sunken socket a star flies into, 110 canvas px" };
        // The positions in the note are typed text, not read from StarSlots, so moving a slot or
        // the tray means editing the note as well.
        yield return new SpriteSpec("ui/panel_end_level", EndWidth, EndHeight, Scale, DrawEndPanel)
        {
            Note = "end-of-level panel, 520 × 400 canvas px, with three star slots centred at (150, 168), (260, 140) and (370, 168) "
                + "from its top left; no ribbon (the scene lays \"ui/ribbon\" across its top edge); buttons along the bottom at y 330",
        };
        yield return new SpriteSpec("ui/loading_spinner", 128, 128, Scale, DrawSpinner)
        { Note = "loading spinner ring, 128 canvas px; rotate it" };
        yield return new SpriteSpec("ui/ring", 128, 128, Scale, DrawRing)
        { Note = "white ring, 128 canvas px; tint it, and fill it radially for a countdown" };
        yield return new SpriteSpec("ui/loading_ball", 96, 96, Scale, c => BallArt.Draw(c, Ink.Hex("#e8413c"), Ink.Hex("#fff4e0"), false, 48, 48, 43))
        { Note = "the ball on the loading overlay, 96 canvas px" };
    }

    /// <summary>A panel: drop shadow, outlined frame, inner fill with a soft top light; used 9-sliced.</summary>
    public static void Panel(SKCanvas canvas, SKRect area, SKColor fill, SKColor frame)
    {
        // The margins leave room for the outline and shadow, widest at the bottom because the
        // shadow falls downwards. The visible panel is smaller than its area: 120 × 120 gives a
        // body of 108 × 104.
        var outer = new SKRect(area.Left + 6, area.Top + 4, area.Right - 6, area.Bottom - 12);
        using var body = new SKPath();
        body.AddRoundRect(outer, 26, 26);
        Ink.Shadow(canvas, body, 0, 4, 3, 110);
        using (var framePaint = Ink.Vertical(outer.Top, outer.Bottom, Ink.Lighter(frame, 0.2f), frame, Ink.Darker(frame, 0.15f)))
            canvas.DrawPath(body, framePaint);
        var inner = SKRect.Inflate(outer, -10, -10);
        using var inside = new SKPath();
        inside.AddRoundRect(inner, 18, 18);
        using (var innerPaint = Ink.Vertical(inner.Top, inner.Bottom, Ink.Lighter(fill, 0.3f), fill, Ink.Darker(fill, 0.06f)))
            canvas.DrawPath(inside, innerPaint);
        // A negative depth moves the unshaded part down instead of up, so the dark band falls
        // along the inner top edge and the fill looks sunk into the frame.
        Ink.InnerShade(canvas, inside, Ink.Darker(fill, 0.4f).WithAlpha(80), -6);
        using (var rim = Ink.Stroke(Ink.Darker(frame, 0.3f), 2.5f))
            canvas.DrawPath(inside, rim);
        using var highlight = Ink.Stroke(Ink.Lighter(frame, 0.45f), 2.5f);
        canvas.DrawLine(outer.Left + 24, outer.Top + 4, outer.Right - 24, outer.Top + 4, highlight);
        // Drawn last, so its inner half covers the edge of the frame's gradient.
        using var outline = Ink.Stroke(Ink.OutlineOf(frame), 3.5f);
        canvas.DrawPath(body, outline);
    }

    private static void DrawRibbon(SKCanvas canvas)
    {
        // Deep enough that white headlines on it keep a 4.5:1 contrast.
        var red = Ink.Hex("#d33b33");
        using var tails = new SKPath();
        tails.AddPoly([new(4, 26), new(60, 26), new(60, 72), new(4, 72), new(22, 49)]);
        tails.AddPoly([new(296, 26), new(240, 26), new(240, 72), new(296, 72), new(278, 49)]);
        // The tails go first so that the band, from x 30 to 270, covers their inner ends at 60 and
        // 240. They reach y 72 and the band y 64, which leaves 8 px of tail showing below it.
        Ink.Body(canvas, tails, Ink.Darker(red, 0.2f), 3);
        using var band = Ink.RoundRect(30, 8, 240, 56, 10);
        Ink.Shadow(canvas, band, 0, 4, 3, 90);
        Ink.Body(canvas, band, red, 3.5f);
        using var shine = Ink.Stroke(Ink.Lighter(red, 0.45f), 3);
        canvas.DrawLine(44, 16, 256, 16, shine);
    }

    /// <summary>The lip under a button that makes it stand up; pressing sinks the face onto it.</summary>
    private static void Raised(SKCanvas canvas, SKPath face, SKColor colour, bool pressed, float lip)
    {
        using var under = new SKPath(face);
        // The lip is the face's own shape moved down, and stays in the same place in both states.
        // Only the face moves, so the button keeps its footing when pressed.
        under.Transform(SKMatrix.CreateTranslation(0, lip));
        if (!pressed) Ink.Shadow(canvas, under, 0, 2, 2, 100);
        using (var side = Ink.Fill(Ink.Darker(colour, 0.42f))) canvas.DrawPath(under, side);
        using (var sideLine = Ink.Stroke(Ink.OutlineOf(colour), 3.5f)) canvas.DrawPath(under, sideLine);
        using var shifted = new SKPath(face);
        // Sinks by three quarters of the lip, not all of it: on the round button 5.25 of 7 px, so
        // 1.75 px of the side stays visible.
        if (pressed) shifted.Transform(SKMatrix.CreateTranslation(0, lip * 0.75f));
        var shade = pressed ? Ink.Darker(colour, 0.15f) : colour;
        Ink.Body(canvas, shifted, shade, 3.5f, 0.35f);
        var b = shifted.Bounds;
        // Measured from the moved face, so the highlight sinks with it; it fills the upper half
        // and is weaker when pressed.
        Ink.Gloss(canvas, shifted, new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.12f, b.MidY), pressed ? 0.3f : 0.55f);
    }

    public static void RoundButton(SKCanvas canvas, SKColor colour, bool pressed)
    {
        // The face spans y 3 to 87 and the lip carries it to 94, leaving 6 px for outline and
        // shadow. IconArt centres its glyphs on (50, 45), so moving this circle means changing the
        // offset there.
        using var face = Ink.Circle(50, 45, 42);
        Raised(canvas, face, colour, pressed, 7);
    }

    private static void WideButton(SKCanvas canvas, float w, float h, SKColor colour, bool pressed)
    {
        // The 18 px taken off the height are 4 above and 14 below, where the lip uses 8 and
        // outline and shadow have the remaining 6.
        using var face = Ink.RoundRect(5, 4, w - 10, h - 18, 26);
        Raised(canvas, face, colour, pressed, 8);
    }

    public static void Star(SKCanvas canvas, float cx, float cy, float r, bool filled)
    {
        // The top point reaches r above the centre but the lowest points only about 0.81r below,
        // so the star is moved down a little to even the margins. Every size here is a fraction of
        // r, which keeps the radius 29 icon and the radius 44 star in the same proportions.
        using var star = Ink.Star(cx, cy + r * 0.06f, r, r * 0.48f, 5, r * 0.14f);
        if (filled)
        {
            Ink.Shadow(canvas, star, 0, r * 0.06f, r * 0.05f, 90);
            Ink.Body(canvas, star, Gold, r * 0.08f, 0.45f);
            var b = star.Bounds;
            Ink.Gloss(canvas, star, new SKRect(b.Left + b.Width * 0.25f, b.Top + b.Height * 0.15f, b.Right - b.Width * 0.3f, b.MidY), 0.7f);
        }
        else
        {
            Ink.Body(canvas, star, Ink.Hex("#b9b3c9"), r * 0.08f, 0.2f);
            // The negative depth shades the upper edge, so the star looks hollow, where an earned
            // one has a shadow and gloss.
            Ink.InnerShade(canvas, star, Ink.Hex("#6b6385").WithAlpha(140), -r * 0.12f);
        }
    }

    public static void StarSlot(SKCanvas canvas, float cx, float cy, float r)
    {
        // Uses the same downward shift as Star, so a star drawn at the same centre lines up with
        // its socket.
        using var socket = Ink.Star(cx, cy + r * 0.06f, r, r * 0.5f, 5, r * 0.16f);
        using (var fill = Ink.Fill(Ink.Hex("#d9c8a8"))) canvas.DrawPath(socket, fill);
        Ink.InnerShade(canvas, socket, Ink.Hex("#7a6242").WithAlpha(170), -r * 0.14f);
        using var rim = Ink.Stroke(Ink.Hex("#a68b63"), r * 0.06f);
        canvas.DrawPath(socket, rim);
    }

    /// <summary>
    /// The panel's area starts 30 px down, leaving the strip above for the ribbon to overlap; the
    /// slots and tray are still measured from the canvas's top left.
    /// </summary>
    private static void DrawEndPanel(SKCanvas canvas)
    {
        // The ribbon is the scene's own 9-sliced "ui/ribbon", wide enough for every language's headline.
        Panel(canvas, new SKRect(0, 30, EndWidth, EndHeight), PanelFill, Frame);
        // The middle slot is recognised by comparing points, which works as long as the three
        // centres differ.
        foreach (var slot in StarSlots) StarSlot(canvas, slot.X, slot.Y, slot == StarSlots[1] ? 56 : 48);
        // A soft tray the buttons sit in.
        using var tray = Ink.RoundRect(60, 280, EndWidth - 120, 96, 30);
        // The tray spans y 280 to 376, so its middle, 328, lies close to the y 330 given for the
        // buttons in the spec's note.
        using var trayFill = Ink.Fill(Ink.Darker(PanelFill, 0.08f));
        canvas.DrawPath(tray, trayFill);
        Ink.InnerShade(canvas, tray, Ink.Darker(PanelFill, 0.3f).WithAlpha(110), -5);
    }

    private static void DrawRing(SKCanvas canvas)
    {
        using var ring = Ink.Stroke(SKColors.White, 14);
        // The line is centred on its radius and covers 47 to 61, which leaves 3 px clear inside
        // the 128 px canvas.
        canvas.DrawCircle(64, 64, 54, ring);
    }

    private static void DrawSpinner(SKCanvas canvas)
    {
        using (var track = Ink.Stroke(SKColors.White.WithAlpha(70), 12)) canvas.DrawCircle(64, 64, 48, track);
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            // Starts at the top and goes clockwise in steps of 36 degrees, since y grows
            // downwards.
            var a = -MathF.PI / 2 + i * MathF.Tau / dots;
            // Falls from 1 at the first dot to 0.1 at the last, never 0. The radius thus runs from
            // 11 to 6.5, the fill's alpha from 255 to 106, and the colour from gold towards blue.
            var t = 1 - i / (float)dots;
            using var dot = Ink.Circle(64 + 48 * MathF.Cos(a), 64 + 48 * MathF.Sin(a), 6 + 5 * t);
            // Only the fill takes the lower alpha: Ink.OutlineOf makes the outline opaque, so
            // small dots keep a firm edge.
            Ink.Body(canvas, dot, Ink.Mix(Ink.Hex("#7fd4ff"), Gold, t).WithAlpha((byte)(90 + 165 * t)), 2);
        }
    }

    /// <summary>
    /// A white line between two dark edges: whatever lies behind, one of the two stands out from it at least 4:1
    /// (the dark edge 10.6:1 on the sky and 14.8:1 on the cream panels, the white line 10.7:1 on the popups' shade),
    /// and the two stand out from each other 16:1.
    /// </summary>
    private static void DrawFocusRing(SKCanvas canvas)
    {
        // The corner curves end 9 + 30 = 39 px in, just inside the 40 px border of the spec, so a
        // larger inset or radius needs a larger border.
        var rect = new SKRect(9, 9, 111, 111);
        using var dark = Ink.Stroke(FocusDark, 14f);
        canvas.DrawRoundRect(rect, 30, 30, dark);
        // Has to follow the dark stroke on the same line: 5 px of white over 14 leaves a dark edge
        // of 4.5 px on either side.
        using var light = Ink.Stroke(SKColors.White, 5f);
        canvas.DrawRoundRect(rect, 30, 30, light);
    }

    /// <summary>The focus ring's dark edge (relative luminance 0.016).</summary>
    private static readonly SKColor FocusDark = Ink.Hex("#102334");
}
