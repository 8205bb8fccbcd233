/*
 * Supplies the specs for the moving-part sprites; nothing is painted until SpriteRaster.Draw calls
 * a spec's Draw delegate. That canvas is already scaled to pixels, so the methods here work in
 * design units, with y running down from the top left. The planks get their size as arguments,
 * while the other methods repeat theirs as literals, so a size changed in Sprites must be changed
 * there too. The two TilesX strips join because their marks are spaced at whole fractions of the
 * width.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>Pieces for moving parts: riveted steel planks, a rope and a conveyor belt that repeat along x, a pivot bolt.</summary>
public static class MechanismArt
{
    private static readonly SKColor Steel = Ink.Hex("#8fa3bf");

    public static IEnumerable<SpriteSpec> Sprites()
    {
        yield return new SpriteSpec("blocks/metal_plank", 200, 25, 2, c => DrawGirder(c, 200, 25))
        { Note = "riveted steel plank for moving platforms, 2 × 0.25 units" };
        yield return new SpriteSpec("blocks/metal_plank_short", 100, 25, 2, c => DrawGirder(c, 100, 25))
        { Note = "riveted steel plank, 1 × 0.25 units" };
        yield return new SpriteSpec("blocks/pivot", 30, 30, 2, DrawPivot)
        { Note = "bolt at the hinge of swings and rotators, 0.3 units" };
        yield return new SpriteSpec("blocks/rope", 64, 12, 2, DrawRope)
        { TilesX = true, Note = "rope texture, 0.12 units thick, repeats along x (stretch along a line or a tall sprite)" };
        yield return new SpriteSpec("blocks/conveyor", 128, 32, 2, DrawConveyor)
        { TilesX = true, Note = "conveyor belt strip, 1.28 × 0.32 units, repeats along x" };
    }

    private static void DrawGirder(SKCanvas canvas, float w, float h)
    {
        // The 1.5 inset is half of the 3-unit outline drawn last, so the stroke ends at the
        // sprite's edge instead of being cut off.
        using var body = Ink.RoundRect(1.5f, 1.5f, w - 3, h - 3, 3);
        using (var fill = Ink.Vertical(1.5f, h - 1.5f, Ink.Lighter(Steel, 0.45f), Steel, Ink.Darker(Steel, 0.2f), Ink.Darker(Steel, 0.05f)))
            canvas.DrawPath(body, fill);
        // The groove runs from 0 to w, past the inset body, so the clip trims its ends.
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        using (var groove = Ink.Fill(Ink.Darker(Steel, 0.25f))) canvas.DrawRect(0, h / 2 - 1.5f, w, 3, groove);
        using (var shine = Ink.Stroke(SKColors.White.WithAlpha(160), 1.6f)) canvas.DrawLine(5, 4.5f, w - 5, 4.5f, shine);
        canvas.Restore();
        using var rivet = Ink.Fill(Ink.Darker(Steel, 0.35f));
        using var rivetLight = Ink.Fill(Ink.Lighter(Steel, 0.6f));
        // Columns stand 24 apart from x = 9: a width of 200 gets eight, the last at 177, and a
        // width of 100 gets four, the last at 81.
        for (var x = 9f; x < w - 4; x += 24)
            foreach (var y in new[] { 6.5f, h - 6.5f })
            {
                canvas.DrawCircle(x, y, 2.2f, rivet);
                canvas.DrawCircle(x - 0.6f, y - 0.6f, 0.9f, rivetLight);
            }
        using var outline = Ink.Stroke(Ink.OutlineOf(Steel), 3);
        canvas.DrawPath(body, outline);
    }

    private static void DrawPivot(SKCanvas canvas)
    {
        using var ring = Ink.Circle(15, 15, 12.5f);
        Ink.Body(canvas, ring, Steel, 2.5f, 0.4f);
        var corners = new SKPoint[6];
        // Corners lie 60° apart on a radius of 7, the first at (22, 15).
        for (var i = 0; i < 6; i++) corners[i] = new SKPoint(15 + 7 * MathF.Cos(i * MathF.PI / 3), 15 + 7 * MathF.Sin(i * MathF.PI / 3));
        using var nut = Ink.Polygon(corners);
        Ink.Body(canvas, nut, Ink.Darker(Steel, 0.15f), 1.8f);
        using var hole = Ink.Fill(Ink.Darker(Steel, 0.55f));
        canvas.DrawCircle(15, 15, 2.4f, hole);
    }

    private static void DrawRope(SKCanvas canvas)
    {
        var hemp = Ink.Hex("#c99a5b");
        using (var fill = Ink.Vertical(1, 11, Ink.Lighter(hemp, 0.3f), hemp, Ink.Darker(hemp, 0.3f))) canvas.DrawRect(0, 1, 64, 10, fill);
        // Twisted strands: slanted bands at a spacing that divides the width, so copies join.
        using var strand = Ink.Stroke(Ink.Darker(hemp, 0.35f), 1.4f, SKStrokeCap.Butt);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 1, 64, 11));
        // The line from x = 64 is the one from x = 0 moved by a whole strip, so a strand cut at
        // one end continues at the other.
        for (var x = -8f; x < 72; x += 8) canvas.DrawLine(x, 11, x + 6, 1, strand);
        canvas.Restore();
        using var edge = Ink.Fill(Ink.OutlineOf(hemp));
        canvas.DrawRect(0, 0, 64, 1.5f, edge);
        canvas.DrawRect(0, 10.5f, 64, 1.5f, edge);
    }

    private static void DrawConveyor(SKCanvas canvas)
    {
        var rubber = Ink.Hex("#4a4e5c");
        // The belt runs from -20 to 148 so that its rounded ends fall outside the clip and the
        // strip has straight ends.
        using var belt = Ink.RoundRect(-20, 2, 168, 28, 14);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, 128, 32));
        using (var fill = Ink.Vertical(2, 30, Ink.Lighter(rubber, 0.2f), rubber, Ink.Darker(rubber, 0.3f))) canvas.DrawPath(belt, fill);
        using (var tread = Ink.Fill(Ink.Darker(rubber, 0.35f)))
            for (var x = 0f; x < 128; x += 16) canvas.DrawRect(x + 2, 3, 6, 4, tread);
        // Rollers are 64 apart, also across the seam: after 96 the next copy's first stands at 128
        // + 32 = 160.
        foreach (var x in new[] { 32f, 96f })
        {
            using var roller = Ink.Circle(x, 18, 9);
            Ink.Body(canvas, roller, Steel, 2, 0.4f);
            using var hub = Ink.Fill(Ink.Darker(Steel, 0.45f));
            canvas.DrawCircle(x, 18, 2.5f, hub);
        }
        // Bars replace a stroked outline, which could leave upright lines at the seam.
        using var outline = Ink.Fill(Ink.OutlineOf(rubber));
        canvas.DrawRect(0, 1, 128, 2.5f, outline);
        canvas.DrawRect(0, 28.5f, 128, 2.5f, outline);
        canvas.Restore();
    }
}
