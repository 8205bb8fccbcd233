/*
 * Produces the sprite specs for every palette world, then three clouds that belong to none.
 * Sprites runs lazily and only binds each spec to a drawing method, which paints in design units
 * with y pointing down once the spec's Draw is called. Strips repeat because everything in them
 * either has a whole number of periods per StripWidth, stays clear of the ends, or is drawn
 * through Wrapped. Curve and Skyline turn height functions into paths for this. Random details
 * come from Noise seeded by name, so the order of the calls on a Noise object is part of the
 * picture.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Per world: the sky gradient, the ground and water edges as strips that repeat along x, their fill textures
/// for what lies below, and the parallax backgrounds (<see cref="BackgroundArt"/>); clouds shared by all worlds.
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// The soil pattern (256), the noise cells (32 and 64) and the curve steps all divide this
    /// width; a width they do not divide would break the seam or end a curve short.
    /// </summary>
    public const float StripWidth = 512;
    public const float GroundHeight = 160;
    /// <summary>
    /// Depth of the walking surface below the sprite's top. The space above holds the decorations:
    /// the tallest grass blade rises 12 × 1.3 = 15.6 units.
    /// </summary>
    public const float GroundSurface = 26;
    public const float WaterHeight = 120;
    public const float WaterSurface = 16;

    public static IEnumerable<SpriteSpec> Sprites()
    {
        foreach (var world in WorldPalette.All)
        {
            var w = world;
            var prefix = $"world/{w.Name}/";
            yield return new SpriteSpec(prefix + "sky", 8, 512, 1, c => DrawSky(c, w))
            { TilesX = true, Note = "sky gradient, stretch to fill the view behind everything" };
            yield return new SpriteSpec(prefix + "sun", 200, 200, 1.5f, c => DrawSun(c, w))
            { Note = "the sun with its glow, 2 units across; behind the far layer, moving little or not at all" };
            foreach (var layer in BackgroundArt.Sprites(w)) yield return layer;
            // The pivot is measured from the bottom while drawing measures from the top, hence the
            // 1 minus: 1 - 26 / 160 = 0.8375. Drawing and pivot share GroundSurface, so they move
            // together.
            yield return new SpriteSpec(prefix + "ground", StripWidth, GroundHeight, 2, c => DrawGround(c, w))
            {
                TilesX = true,
                Pivot = new Vector2(0.5f, 1 - GroundSurface / GroundHeight),
                Note = "ground edge strip, 5.12 × 1.6 units, repeats along x; pivot on the walking surface",
            };
            yield return new SpriteSpec(prefix + "ground_fill", 256, 256, 1, c => DrawSoil(c, w, 0, 256, 256))
            { TilesX = true, Note = "soil below the ground strip, 2.56 units square, repeats both ways" };
            yield return new SpriteSpec(prefix + "water", StripWidth, WaterHeight, 2, c => DrawWater(c, w))
            {
                TilesX = true,
                Pivot = new Vector2(0.5f, 1 - WaterSurface / WaterHeight),
                Note = "water edge strip, 5.12 × 1.2 units, repeats along x; pivot on the water line",
            };
            yield return new SpriteSpec(prefix + "water_fill", 64, 64, 1, c => DrawWaterFill(c, w))
            { TilesX = true, Note = "deep water below the water strip, repeats both ways" };
        }
        for (var i = 1; i <= 3; i++)
        {
            // A for loop has one variable for all its passes, and the delegate may run after the
            // loop has moved on. Without this copy, specs collected into a list first would all
            // draw cloud 4.
            var n = i;
            yield return new SpriteSpec($"world/clouds/cloud_{n}", 300, 150, 1.5f, c => DrawCloud(c, n))
            { Note = "cloud, 3 × 1.5 units; drift slowly in front of the far layer" };
        }
    }

    private static void DrawSky(SKCanvas canvas, WorldPalette w)
    {
        // Colour changes only with y, so 8 units of width are enough to tile or stretch.
        using var paint = Ink.Vertical(0, 512, w.SkyTop, Ink.Mix(w.SkyTop, w.SkyBottom, 0.55f), w.SkyBottom);
        canvas.DrawRect(0, 0, 8, 512, paint);
    }

    private static void DrawSun(SKCanvas canvas, WorldPalette w)
    {
        // Worlds other than desert and snow, whatever their name, take the last pair of colours.
        var (core, glow) = w.Name switch
        {
            "desert" => (Ink.Hex("#fff1a6"), Ink.Hex("#ffd36b")),
            "snow" => (Ink.Hex("#fffdf0"), Ink.Hex("#fff3c9")),
            _ => (Ink.Hex("#fff6b8"), Ink.Hex("#ffe27a")),
        };
        // The glow fades to alpha 0 exactly at radius 100, the edge of the 200-unit sprite, so no
        // square border shows.
        using (var halo = Ink.Radial(new SKPoint(100, 100), 100, [glow.WithAlpha(150), glow.WithAlpha(60), glow.WithAlpha(0)], [0.3f, 0.6f, 1]))
            canvas.DrawCircle(100, 100, 100, halo);
        using var disc = Ink.Circle(100, 100, 38);
        // The gradient's centre lies up and to the left of the disc's centre, which puts the
        // highlight there.
        using (var fill = Ink.Radial(new SKPoint(90, 88), 48, [SKColors.White, core, glow])) canvas.DrawPath(disc, fill);
        using var rim = Ink.Stroke(Ink.Lighter(glow, 0.3f), 3);
        canvas.DrawPath(disc, rim);
    }

    /// <summary>Draws a shape at x and at x ± the strip width, so anything crossing an edge comes back on the other side.</summary>
    public static void Wrapped(SKCanvas canvas, float width, Action draw)
    {
        // The action runs three times, so it must draw the same each time; take random values
        // before the call, not inside it. A tuft reaching from 501 to 516 on a 512 strip is cut at
        // the right edge, and its copy at -512 supplies the missing 0 to 4 on the left.
        foreach (var dx in new[] { -width, 0, width })
        {
            canvas.Save();
            canvas.Translate(dx, 0);
            draw();
            canvas.Restore();
        }
    }

    /// <summary>An open line through the heights from x = <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static SKPath Curve(float from, float to, Func<float, float> heightAt, float step = 4)
    {
        var path = new SKPath();
        path.MoveTo(from, heightAt(from));
        // The 0.01 keeps the last point when adding steps rounds slightly past the end. The span
        // should be a multiple of the step: from 0 to 10 by 4 would stop at 8. The caller disposes
        // the path.
        for (var x = from + step; x <= to + 0.01f; x += step) path.LineTo(x, heightAt(x));
        return path;
    }

    /// <summary>A closed shape under a line of heights that repeats every <paramref name="width"/>.</summary>
    public static SKPath Skyline(float width, float bottom, Func<float, float> heightAt, float step = 4)
    {
        var path = new SKPath();
        path.MoveTo(0, bottom);
        // The ends meet in a repeated strip only if heightAt gives the same value at 0 and at
        // width.
        for (var x = 0f; x <= width + 0.01f; x += step) path.LineTo(x, heightAt(x));
        path.LineTo(width, bottom);
        path.Close();
        return path;
    }

    private static void DrawSoil(SKCanvas canvas, WorldPalette w, float top, float width, float bottom)
    {
        using (var soil = Ink.Fill(w.Soil)) canvas.DrawRect(0, top, width, bottom - top, soil);
        // Specks on a 64-unit lattice so the fill and the strip's lower part repeat alike.
        var noise = Noise.For(w.Name + "soil");
        // Each 32-unit cell of a 256-unit square gets one speck, and the square is then repeated
        // over the area.
        using var darkSpeck = Ink.Fill(Ink.Darker(w.Soil, 0.22f));
        using var lightSpeck = Ink.Fill(Ink.Lighter(w.Soil, 0.18f));
        for (var cy = 0f; cy < 256; cy += 32)
            for (var cx = 0f; cx < 256; cx += 32)
            {
                // With offsets of 6 to 26 and a half-width of at most 3.5 × 1.4 = 4.9, a speck
                // stays inside its cell, so no copy is cut at a 256-unit edge.
                var x = cx + noise.Range(6, 26);
                var y = cy + noise.Range(6, 26);
                var r = noise.Range(1.5f, 3.5f);
                // All four random values are taken before any speck is skipped, so the fill and
                // the strip get the same sequence and the same specks.
                var light = noise.Next() < 0.4f;
                for (var ox = 0f; ox < width; ox += 256)
                    for (var oy = 0f; oy < bottom; oy += 256)
                    {
                        // The strip starts at 26, so specks above 30 are left out, as are those
                        // centred below its bottom.
                        if (oy + y < top + 4 || oy + y > bottom) continue;
                        canvas.DrawOval(new SKRect(ox + x - r * 1.4f, oy + y - r, ox + x + r * 1.4f, oy + y + r), light ? lightSpeck : darkSpeck);
                    }
            }
    }

    public static void DrawGround(SKCanvas canvas, WorldPalette w)
    {
        var noise = Noise.For(w.Name + "ground");
        // Only Next and Range advance the generator; Fractal reads the seed alone. Stones later
        // draws from this same object, so another Range call here would move every stone.
        var phase = noise.Range(0, 50);
        DrawSoil(canvas, w, GroundSurface, StripWidth, GroundHeight);
        using (var topShade = Ink.Vertical(GroundSurface, GroundSurface + 50, Ink.Darker(w.Soil, 0.3f), w.Soil.WithAlpha(0)))
            canvas.DrawRect(0, GroundSurface, StripWidth, 50, topShade);

        // The surface layer hangs over the soil in scallops (grass, sand or snow), a whole number per strip.
        var (thick, scallops, depth) = w.Name switch { "desert" => (14f, 10, 4f), "snow" => (20f, 14, 8f), _ => (16f, 20, 7f) };
        // The absolute sine is 0 at both ends for any whole number of scallops. The noise repeats
        // after 512 / 32 = 16 cells and adds up to 3 units either way, which for forest gives an
        // edge between 39 and 52.
        float Edge(float x) => GroundSurface + thick + depth * MathF.Abs(MathF.Sin(x / StripWidth * MathF.PI * scallops))
            + (noise.Fractal(x / 32 + phase, 3, 2, (int)(StripWidth / 32)) - 0.5f) * 6;
        // Stays between 21.5 and 26.5, above the lowest value Edge can take (37 in the desert), so
        // the cap never crosses itself. Row 9 instead of 3 gives it a different noise line.
        float Top(float x) => GroundSurface - 2 + (noise.Fractal(x / 64 + phase, 9, 2, (int)(StripWidth / 64)) - 0.5f) * 5;
        using var cap = new SKPath();
        cap.MoveTo(0, Top(0));
        for (var x = 4f; x <= StripWidth; x += 4) cap.LineTo(x, Top(x));
        // The way back uses half the step, because the scallops have sharp corners that 4-unit
        // steps would flatten.
        for (var x = StripWidth; x >= 0; x -= 2) cap.LineTo(x, Edge(x));
        cap.Close();
        var surface = w.Surface;
        using (var fill = Ink.Vertical(GroundSurface - 6, GroundSurface + 22, Ink.Lighter(surface, 0.25f), surface, Ink.Darker(surface, 0.2f)))
            canvas.DrawPath(cap, fill);
        using (var under = Ink.Stroke(Ink.Darker(surface, 0.35f), 3))
        using (var lower = Curve(-4, StripWidth + 4, Edge, 2))
            canvas.DrawPath(lower, under);
        using (var rim = Ink.Stroke(Ink.Lighter(surface, 0.5f), 2.2f))
        using (var top = Curve(-4, StripWidth + 4, x => Top(x) + 2))
            canvas.DrawPath(top, rim);
        using (var outline = Ink.Stroke(Ink.OutlineOf(surface), 2.5f))
        using (var top = Curve(-4, StripWidth + 4, Top))
            canvas.DrawPath(top, outline);
        if (w.Name != "desert") Stones(canvas, w, noise);
        else Strata(canvas, w);
        // A generator of its own keeps the decorations in place when the number of random values
        // used for stones changes.
        var decor = Noise.For(w.Name + "decor");
        for (var i = 0; i < 18; i++)
        {
            var x = decor.Range(0, StripWidth);
            var size = decor.Range(0.7f, 1.3f);
            var kind = decor.Next();
            // Top(x) is read at the unshifted x, so the wrapped copies stand at the same height.
            Wrapped(canvas, StripWidth, () => Decoration(canvas, w, x, Top(x), size, kind));
        }
    }

    /// <summary>A few stones set in the soil, clear of the strip's ends so copies meet cleanly.</summary>
    private static void Stones(SKCanvas canvas, WorldPalette w, Noise noise)
    {
        var stone = Ink.Mix(w.Soil, Ink.Hex("#b8b2a8"), 0.6f);
        for (var i = 0; i < 5; i++)
        {
            // One stone per fifth of the strip, centred between 20.5 and 491.5. The widest corner
            // reaches 11 × 1.5 × 1.1 = 18.15 units, which leaves over 2 units to each end.
            var x = (i + noise.Range(0.2f, 0.8f)) * StripWidth / 5;
            var y = noise.Range(GroundSurface + 55, GroundHeight - 25);
            var r = noise.Range(6, 11);
            var corners = new SKPoint[6];
            for (var k = 0; k < corners.Length; k++)
            {
                // The shift of 0.25 radians is less than half the 1.05 between corners, so they
                // keep their order and the outline does not cross itself.
                var a = k * MathF.Tau / corners.Length + noise.Range(-0.25f, 0.25f);
                corners[k] = new SKPoint(x + MathF.Cos(a) * r * 1.5f * noise.Range(0.8f, 1.1f), y + MathF.Sin(a) * r * noise.Range(0.8f, 1.1f));
            }
            using var sharp = Ink.Polygon(corners);
            using var pebble = Ink.Rounded(sharp, r * 0.5f);
            Ink.Body(canvas, pebble, stone, 2, 0.4f);
        }
    }

    /// <summary>Wavy sandstone layers, repeating with the strip.</summary>
    private static void Strata(SKCanvas canvas, WorldPalette w)
    {
        using var layer = Ink.Stroke(Ink.Darker(w.Soil, 0.12f), 5, SKStrokeCap.Butt);
        foreach (var y in new[] { 72f, 104f, 134f })
        {
            // Three whole waves per strip make the ends meet; adding y as a phase keeps the layers
            // from running parallel.
            using var line = Curve(-4, StripWidth + 4, x => y + 4 * MathF.Sin(x / StripWidth * MathF.Tau * 3 + y), 4);
            canvas.DrawPath(line, layer);
        }
    }

    /// <summary>Grass tufts and flowers, pebbles or snow lumps along the ground's top edge.</summary>
    private static void Decoration(SKCanvas canvas, WorldPalette w, float x, float y, float size, float kind)
    {
        switch (w.Name)
        {
            case "forest":
                using (var blade = Ink.Fill(Ink.Lighter(w.Surface, 0.1f)))
                using (var line = Ink.Stroke(Ink.OutlineOf(w.Surface), 1.4f))
                using (var tuft = new SKPath())
                {
                    // The base sits 3 units below the surface line, so the tuft looks rooted.
                    tuft.MoveTo(x - 7 * size, y + 3);
                    tuft.LineTo(x - 5 * size, y - 8 * size);
                    tuft.LineTo(x - 2 * size, y);
                    tuft.LineTo(x + 1 * size, y - 12 * size);
                    tuft.LineTo(x + 3 * size, y);
                    tuft.LineTo(x + 7 * size, y - 7 * size);
                    tuft.LineTo(x + 8 * size, y + 3);
                    tuft.Close();
                    canvas.DrawPath(tuft, blade);
                    canvas.DrawPath(tuft, line);
                }
                // Below 0.15 the petals are pale, from 0.15 to 0.3 yellow, and above that the tuft
                // stands alone; a kind of 0.2 gives a yellow flower.
                if (kind < 0.3f)
                {
                    using var petal = Ink.Fill(kind < 0.15f ? Ink.Hex("#fff2f8") : Ink.Hex("#ffd23f"));
                    using var middle = Ink.Fill(Ink.Hex("#f08a24"));
                    for (var p = 0; p < 5; p++)
                    {
                        var a = p * MathF.Tau / 5;
                        canvas.DrawCircle(x + 12 + MathF.Cos(a) * 3.2f, y - 6 + MathF.Sin(a) * 3.2f, 2.4f, petal);
                    }
                    canvas.DrawCircle(x + 12, y - 6, 1.8f, middle);
                }
                break;
            case "desert":
                if (kind < 0.55f)
                {
                    using var pebble = Ink.RoundRect(x - 5 * size, y - 4 * size, 10 * size, 6 * size, 3 * size);
                    Ink.Body(canvas, pebble, Ink.Hex("#c79c6b"), 1.4f);
                }
                else
                {
                    using var ripple = Ink.Stroke(Ink.Darker(w.Surface, 0.2f), 1.5f);
                    // Angles run clockwise from the right, so 200 to 340 is the upper part of the
                    // oval: a shallow hump just under the surface.
                    canvas.DrawArc(new SKRect(x - 10 * size, y + 4, x + 10 * size, y + 12), 200, 140, false, ripple);
                }
                break;
            // Snow lands here, and so does any name without a case of its own. The lump is centred
            // on the surface line, half above it and half below.
            default:
                using (var lump = Ink.RoundRect(x - 9 * size, y - 5 * size, 18 * size, 10 * size, 5 * size))
                    Ink.Body(canvas, lump, w.Surface, 1.4f, 0.5f);
                if (kind < 0.35f)
                {
                    using var sparkle = Ink.Fill(SKColors.White);
                    using var star = Ink.Star(x + 4, y - 8, 3.5f, 1, 4);
                    canvas.DrawPath(star, sparkle);
                }
                break;
        }
    }

    /// <summary>The water line: two swells with whole numbers of waves per strip, so it repeats.</summary>
    private static float Surf(float x) =>
        WaterSurface + 3.5f * MathF.Sin(x / StripWidth * MathF.Tau * 8) + 1.5f * MathF.Sin(x / StripWidth * MathF.Tau * 19);

    private static void DrawWater(SKCanvas canvas, WorldPalette w)
    {
        using var body = Skyline(StripWidth, WaterHeight, Surf);
        var deep = Ink.Darker(w.Water, 0.3f);
        using (var fill = Ink.Vertical(WaterSurface - 4, WaterHeight, Ink.Lighter(w.Water, 0.25f), w.Water, deep))
        {
            // With a gradient on the paint, only the alpha of this colour counts: it makes the
            // whole gradient 235 / 255 opaque, the same as the water fill below.
            fill.Color = SKColors.White.WithAlpha(235);
            canvas.DrawPath(body, fill);
        }
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        using (var band = Ink.Stroke(Ink.Lighter(w.Water, 0.35f).WithAlpha(120), 3, SKStrokeCap.Butt))
        {
            foreach (var depth in new[] { 32f, 58f })
            {
                using var ripple = Curve(0, StripWidth, x => depth + 3 * MathF.Sin(x / StripWidth * MathF.Tau * 6 + depth));
                // Dashes are 40 long with gaps of 24; using the depth as the phase as well shifts
                // the two bands against each other.
                band.PathEffect = SKPathEffect.CreateDash([40, 24], depth);
                canvas.DrawPath(ripple, band);
            }
        }
        canvas.Restore();
        // Drawn after the clip is lifted, since the clip would cut away the half of the stroke
        // above the water line.
        using var foam = Ink.Stroke(SKColors.White.WithAlpha(230), 3.5f);
        using var crest = Curve(-4, StripWidth + 4, Surf);
        canvas.DrawPath(crest, foam);
        using var sparkle = Ink.Fill(SKColors.White.WithAlpha(200));
        for (var i = 0; i < 8; i++)
        {
            // Eight marks 64 apart fill the 512 strip evenly across the seam; the last spans 478
            // to 492.
            var x = 30 + i * 64f;
            canvas.DrawRoundRect(new SKRect(x, WaterSurface + 8, x + 14, WaterSurface + 10.5f), 1.2f, 1.2f, sparkle);
        }
    }

    private static void DrawWaterFill(SKCanvas canvas, WorldPalette w)
    {
        // Colour and alpha equal the lower end of the gradient in DrawWater, so the join with the
        // strip does not show; change both together.
        using var fill = Ink.Fill(Ink.Darker(w.Water, 0.3f).WithAlpha(235));
        canvas.DrawRect(0, 0, 64, 64, fill);
    }

    private static void DrawCloud(SKCanvas canvas, int variant)
    {
        var noise = Noise.For("cloud" + variant);
        // Variants 1 to 3 get 5 to 7 puffs.
        var puffs = 4 + variant;
        var parts = new List<SKPath> { Ink.RoundRect(25, 88, 250, 42, 21) };
        for (var i = 0; i < puffs; i++)
        {
            // The middle of each puff's slice: with 5 puffs, 0.1, 0.3, 0.5, 0.7 and 0.9. The sine
            // makes the middle puffs largest.
            var t = (i + 0.5f) / puffs;
            // Capped so the highest puff stays inside the picture.
            var r = MathF.Min(62, (30 + 30 * MathF.Sin(t * MathF.PI)) * noise.Range(0.85f, 1.15f));
            // A puff's top is at 118 - 1.8 × r: the cap of 62 gives 6.4, while an uncapped 69
            // would give -6.2, outside the sprite. Its bottom stays close to the base's lower edge
            // at 130.
            parts.Add(Ink.Circle(40 + t * 220, 118 - r * 0.8f, r));
        }
        // Merging the parts first leaves one outer contour, so the outline does not run through
        // the cloud where puffs overlap.
        using (var cloud = Ink.Union([.. parts]))
        {
            var b = cloud.Bounds;
            using (var fill = Ink.Vertical(b.Top, b.Bottom, SKColors.White, Ink.Hex("#f4f8ff"), Ink.Hex("#d9e6f5")))
                canvas.DrawPath(cloud, fill);
            using var outline = Ink.Stroke(Ink.Hex("#b9cbe3"), 3);
            canvas.DrawPath(cloud, outline);
        }
    }
}
