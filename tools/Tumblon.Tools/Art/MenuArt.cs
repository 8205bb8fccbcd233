/*
 * Draws one selection card per world palette and a pointing hand. Sprites walks WorldPalette.All
 * and binds each palette to a DrawCard callback. DrawCard reuses the full-size scenery painters of
 * BackgroundArt and WorldArt, shrunk through Layer and clipped to the card face, then adds the
 * frame on top. DrawHand is independent of the worlds and merges simple shapes into one
 * silhouette.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Menu pictures: a card per world for the world selection screen (a small view of that world's scenery in a
/// raised frame) and the pointing hand of the tutorials. Canvas pixels at three times, like the interface kit.
/// </summary>
public static class MenuArt
{
    private const float CardWidth = 300;
    private const float CardHeight = 200;

    public static IEnumerable<SpriteSpec> Sprites()
    {
        foreach (var world in WorldPalette.All)
        {
            var w = world;
            yield return new SpriteSpec($"ui/world_{w.Name}", CardWidth, CardHeight, InterfaceArt.Scale, c => DrawCard(c, w))
            { Note = $"world selection card for {w.Name}, 300 × 200 canvas px; the world's name goes on it as text" };
        }
        yield return new SpriteSpec("ui/tutorial_hand", 96, 96, InterfaceArt.Scale, DrawHand)
        { Note = "pointing hand for the pull and pinch tutorials, 96 canvas px; the fingertip is at (46, 8) from the top left" };
    }

    private static void DrawCard(SKCanvas canvas, WorldPalette w)
    {
        using var face = Ink.RoundRect(6, 6, CardWidth - 12, CardHeight - 24, 24);
        using var lip = new SKPath(face);
        // The lip is the face moved down by 8. Painted before the face, it stays visible only as a
        // strip below it, which makes the card look thick.
        lip.Transform(SKMatrix.CreateTranslation(0, 8));
        Ink.Shadow(canvas, lip, 0, 2, 2, 100);
        using (var side = Ink.Fill(Ink.Darker(InterfaceArt.Frame, 0.3f))) canvas.DrawPath(lip, side);

        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        using (var sky = Ink.Vertical(6, CardHeight - 18, w.SkyTop, w.SkyBottom)) canvas.DrawRect(0, 0, CardWidth, CardHeight, sky);
        // The y offset is a target row minus a scenery row times the scale, so scenery row 640
        // lands on card row 150. The negative x slides the picture left: -180 at 0.3 starts the
        // view at scenery column 600.
        Layer(canvas, 0.3f, -180, 150 - 640 * 0.3f, () => BackgroundArt.DrawFar(canvas, w));
        Layer(canvas, 0.3f, -260, 166 - 512 * 0.3f, () => BackgroundArt.DrawNear(canvas, w));
        // Steps by the scaled strip width, so copies sit edge to edge until the card is filled;
        // GroundSurface lands on row 160.
        for (var x = 0f; x < CardWidth; x += WorldArt.StripWidth * 0.4f)
            Layer(canvas, 0.4f, x, 160 - WorldArt.GroundSurface * 0.4f, () => WorldArt.DrawGround(canvas, w));
        using (var gloss = Ink.Vertical(4, 70, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)))
            canvas.DrawRect(0, 4, CardWidth, 66, gloss);
        canvas.Restore();

        using var rim = Ink.Stroke(SKColors.White, 7);
        canvas.DrawPath(face, rim);
        using var outline = Ink.Stroke(Ink.OutlineOf(InterfaceArt.Frame), 3.5f);
        // Grown by 3 on each side with the corner radius raised from 24 to 27, so its corners stay
        // parallel to the face's.
        using var outer = Ink.RoundRect(3, 3, CardWidth - 6, CardHeight - 18, 27);
        canvas.DrawPath(outer, outline);
        canvas.DrawPath(lip, outline);
    }

    /// <summary>
    /// Maps a point p of the drawing to (x, y) + p * scale. Save and Restore keep the transform
    /// from leaking into the next layer.
    /// </summary>
    private static void Layer(SKCanvas canvas, float scale, float x, float y, Action draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        draw();
        canvas.Restore();
    }

    private static void DrawHand(SKCanvas canvas)
    {
        using var thumbLine = new SKPath();
        thumbLine.MoveTo(30, 66);
        thumbLine.LineTo(17, 50);
        // The merged shape gets one shadow and one outline, with no lines where the parts overlap.
        // The first rectangle is the pointing finger; its tip is what the sprite's note gives as
        // (46, 8), so update that note if it moves.
        using var hand = Ink.Union(
            Ink.RoundRect(38, 6, 17, 58, 8.5f),
            Ink.RoundRect(27, 46, 55, 38, 15),
            Ink.RoundRect(53, 38, 12, 26, 6),
            Ink.RoundRect(63, 41, 11, 24, 5.5f),
            Ink.RoundRect(72, 45, 10, 22, 5),
            Ink.Outlined(thumbLine, 14));
        Ink.Shadow(canvas, hand, 0, 3, 2, 110);
        Ink.Body(canvas, hand, Ink.Hex("#fbfbff"), 3.2f, 0.35f);
        // Merging removes the borders between the fingers, so these short lines draw them again at
        // the overlaps, near x = 54.5, 64 and 73.
        using (var crease = Ink.Stroke(Ink.Hex("#a9a3c0"), 2))
        {
            canvas.DrawLine(54.5f, 46, 54.5f, 58, crease);
            canvas.DrawLine(64, 48, 64, 60, crease);
            canvas.DrawLine(73, 51, 73, 61, crease);
        }
        // Drawn last to cover the palm's lower edge, which ends at 84 while the cuff starts at 80.
        using var cuff = Ink.RoundRect(26, 80, 56, 14, 5);
        Ink.Body(canvas, cuff, Ink.Hex("#3fa9f5"), 3);
    }
}
