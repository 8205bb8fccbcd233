/*
 * Describes four sprites and holds their painters: two layers of the slingshot, a pouch and a
 * repeating band. Sprites yields the specs, and a painter runs later, when its spec's delegate
 * gets a canvas. The layers match because DrawBack and DrawFront call the same FrontArm in the
 * same coordinates, with y growing downwards from the top left corner. The tip points feed both
 * the drawing and the public anchors, so moving one moves the arm's end, its wrap and the anchor
 * together.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// The slingshot in two sprites on the same canvas and pivot (bottom centre): the back prong with the trunk, drawn
/// behind the ball, and the front prong, drawn over it. Placing both at one position lines them up. The band
/// anchors sit at the wrapped tips, <see cref="BackTip"/> and <see cref="FrontTip"/> in units from the pivot.
/// </summary>
public static class SlingshotArt
{
    private const float Width = 110;
    private const float Height = 180;
    private static readonly SKColor Wood = Ink.Hex("#9a5b2e");
    private static readonly SKColor Leather = Ink.Hex("#6b3a22");

    private static readonly SKPoint Fork = new(Width / 2, 104);
    private static readonly SKPoint BackTipPoint = new(20, 22);
    private static readonly SKPoint FrontTipPoint = new(90, 24);

    public static Vector2 BackTip => ToUnits(BackTipPoint);
    public static Vector2 FrontTip => ToUnits(FrontTipPoint);

    /// <summary>
    /// Moves the origin to the bottom centre, turns y upwards and divides by the 100 design units
    /// of a world unit: (20, 22) becomes (-0.35, 1.58). The result fits only while the two prong
    /// specs keep the pivot (0.5, 0).
    /// </summary>
    private static Vector2 ToUnits(SKPoint p) => new((p.X - Width / 2) / 100, (Height - p.Y) / 100);

    public static IEnumerable<SpriteSpec> Sprites()
    {
        var pivot = new Vector2(0.5f, 0);
        yield return new SpriteSpec("sling/prong_back", Width, Height, 2, DrawBack)
        { Pivot = pivot, Note = $"trunk and back prong, 1.1 × 1.8 units, pivot at the foot; back band anchor at {Format(BackTip)}" };
        yield return new SpriteSpec("sling/prong_front", Width, Height, 2, DrawFront)
        { Pivot = pivot, Note = $"front prong, drawn over the ball, same canvas and pivot; front band anchor at {Format(FrontTip)}" };
        yield return new SpriteSpec("sling/belt", 44, 30, 2, DrawBelt)
        { Note = "leather pouch that holds the ball, 0.44 × 0.3 units" };
        yield return new SpriteSpec("sling/band", 64, 16, 2, DrawBand)
        { TilesX = true, Note = "elastic band texture, repeats along x along the band" };
    }

    private static string Format(Vector2 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##})");

    /// <summary>A branch: the filled outline of a thick stroke along a curve, round at both ends.</summary>
    private static SKPath Limb(SKPoint from, SKPoint bend, SKPoint to, float width)
    {
        using var line = new SKPath();
        line.MoveTo(from);
        line.QuadTo(bend, to);
        return Ink.Outlined(line, width);
    }

    private static void DrawWood(SKCanvas canvas, SKPath shape, string seed)
    {
        var box = shape.Bounds;
        using (var fill = Ink.Linear(new SKPoint(box.Left, 0), new SKPoint(box.Right, 0),
                   [Ink.Lighter(Wood, 0.3f), Wood, Ink.Darker(Wood, 0.25f)]))
            canvas.DrawPath(shape, fill);
        // The clip keeps the grain inside the shape. It is lifted before the outline, whose stroke
        // straddles the edge and would lose its outer half.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        BlockArt.Grain(canvas, box, Wood, Noise.For(seed), alongX: false, knots: 1);
        canvas.Restore();
        Ink.InnerShade(canvas, shape, Ink.Darker(Wood, 0.4f).WithAlpha(120), 3);
        using var outline = Ink.Stroke(Ink.OutlineOf(Wood), 3.5f);
        canvas.DrawPath(shape, outline);
    }

    private static void Wrap(SKCanvas canvas, SKPoint tip)
    {
        // The wrap is 24 units wide against the arm's 19, so it stands out on both sides just
        // below the tip.
        using var wrap = Ink.RoundRect(tip.X - 12, tip.Y + 4, 24, 16, 5);
        Ink.Body(canvas, wrap, Leather, 2.5f);
        using var stitch = Ink.Stroke(Ink.Lighter(Leather, 0.35f), 1.2f);
        canvas.DrawLine(tip.X - 10, tip.Y + 12, tip.X + 10, tip.Y + 12, stitch);
    }

    /// <summary>The front arm with its wrap; drawn whole in the back sprite and again, clipped above the fork, in the front one.</summary>
    private static void FrontArm(SKCanvas canvas)
    {
        using var arm = Limb(new SKPoint(Fork.X + 2, Fork.Y + 4), new SKPoint(86, 88), FrontTipPoint, 19);
        // Both sprites reach this call with the same seed, so the grain on the front layer matches
        // the arm painted in the back one.
        DrawWood(canvas, arm, "sling-front");
        Wrap(canvas, FrontTipPoint);
    }

    private static void DrawBack(SKCanvas canvas)
    {
        using var trunk = Limb(new SKPoint(Width / 2, Height - 10), new SKPoint(Width / 2 + 2, 140), Fork, 26);
        using var arm = Limb(new SKPoint(Fork.X - 2, Fork.Y + 4), new SKPoint(24, 88), BackTipPoint, 19);
        // Trunk and arm are merged first; painted one by one, each would bring its own outline
        // across the fork.
        using var shape = trunk.Op(arm, SKPathOp.Union)!;
        DrawWood(canvas, shape, "sling-back");
        Wrap(canvas, BackTipPoint);
        FrontArm(canvas);
        // A leather grip round the trunk.
        using var grip = Ink.RoundRect(Width / 2 - 16, Height - 66, 32, 30, 6);
        Ink.Body(canvas, grip, Leather, 2.5f);
        using var stitch = Ink.Stroke(Ink.Lighter(Leather, 0.35f), 1.2f);
        // Four stitches, at y 120, 126, 132 and 138. Each drops 3 units, so the last ends at 141,
        // inside the grip's 114 to 144.
        for (var y = Height - 60; y < Height - 40; y += 6) canvas.DrawLine(Width / 2 - 13, y, Width / 2 + 13, y + 3, stitch);
    }

    private static void DrawFront(SKCanvas canvas)
    {
        canvas.Save();
        // Keeps x from 63 and y up to 92, 12 units above the fork, so the arm's root appears in
        // the back sprite only.
        canvas.ClipRect(new SKRect(Width / 2 + 8, 0, Width, Fork.Y - 12));
        FrontArm(canvas);
        canvas.Restore();
    }

    private static void DrawBelt(SKCanvas canvas)
    {
        using var pouch = new SKPath();
        pouch.MoveTo(3, 8);
        pouch.CubicTo(10, 2, 34, 2, 41, 8);
        pouch.LineTo(41, 22);
        pouch.CubicTo(34, 28, 10, 28, 3, 22);
        pouch.Close();
        Ink.Body(canvas, pouch, Ink.Hex("#8a4b2b"), 2.5f);
        using var stitch = Ink.Stroke(Ink.Hex("#e7c08a"), 1.2f);
        stitch.PathEffect = SKPathEffect.CreateDash([3, 2.5f], 0);
        using var seam = new SKPath();
        seam.MoveTo(7, 10);
        seam.CubicTo(14, 6, 30, 6, 37, 10);
        canvas.DrawPath(seam, stitch);
        // The second seam mirrors the first about the pouch's middle line at y = 15, so 10 and 6
        // become 20 and 24.
        seam.Reset();
        seam.MoveTo(7, 20);
        seam.CubicTo(14, 24, 30, 24, 37, 20);
        canvas.DrawPath(seam, stitch);
    }

    private static void DrawBand(SKCanvas canvas)
    {
        var rubber = Ink.Hex("#5b2a1e");
        // Nothing in this painter varies along x and each rectangle spans the full 64 units, which
        // is what lets the texture repeat without a seam.
        using (var fill = Ink.Vertical(2, 14, Ink.Darker(rubber, 0.3f), Ink.Lighter(rubber, 0.25f), rubber, Ink.Darker(rubber, 0.45f)))
            canvas.DrawRect(new SKRect(0, 2, 64, 14), fill);
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(70)))
            canvas.DrawRect(new SKRect(0, 5, 64, 6.5f), shine);
        using var edge = Ink.Fill(Ink.OutlineOf(rubber));
        canvas.DrawRect(new SKRect(0, 1, 64, 2.5f), edge);
        canvas.DrawRect(new SKRect(0, 13.5f, 64, 15), edge);
    }
}
