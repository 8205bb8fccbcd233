/*
 * Draws the far and near background strips of a world as sprites that repeat along x. Sprites
 * wraps DrawFar and DrawNear in specs, and the world's name picks the scenery and seeds the noise,
 * so a world keeps its look between runs. Seamless repetition rests on two things: ridge lines
 * come from noise with a whole number of cells across the strip, and single shapes are drawn
 * through WorldArt.Wrapped. Y grows downwards, so shapes painted later cover those behind and
 * smaller y values are higher.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// Two parallax layers per world, both repeating along x: the far layer (hazy hills, mesas or mountains) and the
/// near layer (trees, dunes with cacti, snowy pines) standing on an opaque band that meets the ground.
/// </summary>
public static class BackgroundArt
{
    public const float Width = 2048;
    private const float FarHeight = 640;
    private const float NearHeight = 512;
    /// <summary>
    /// Noise cells across the strip, each 2048 / 16 = 128 wide. Rolling uses the count both to
    /// scale x and as an argument to the noise, and the two must agree for the ends of a ridge to
    /// meet.
    /// </summary>
    private const int Cells = 16;

    public static IEnumerable<SpriteSpec> Sprites(WorldPalette w)
    {
        var prefix = $"world/{w.Name}/";
        yield return new SpriteSpec(prefix + "background_far", Width, FarHeight, 1.25f, c => DrawFar(c, w))
        { TilesX = true, Pivot = new Vector2(0.5f, 0), Note = "far parallax layer, 20.48 × 6.4 units, repeats along x; pivot at the bottom" };
        yield return new SpriteSpec(prefix + "background_near", Width, NearHeight, 1.25f, c => DrawNear(c, w))
        { TilesX = true, Pivot = new Vector2(0.5f, 0), Note = "near parallax layer, 20.48 × 5.12 units, repeats along x; pivot at the bottom" };
    }

    /// <summary>
    /// The noise is subtracted, so larger values raise the ridge. The phase shifts both noise
    /// coordinates, which gives ridges sharing one noise source different outlines.
    /// </summary>
    private static float Rolling(Noise noise, float x, float baseY, float amplitude, float phase) =>
        baseY - noise.Fractal(x / (Width / Cells) + phase, phase, 3, Cells) * amplitude;

    public static void DrawFar(SKCanvas canvas, WorldPalette w)
    {
        // One noise source serves the whole layer, and its random draws come in sequence, so
        // adding or reordering a draw changes the shapes after it.
        var noise = Noise.For(w.Name + "far");
        switch (w.Name)
        {
            case "desert":
                Range(canvas, w.FarBack, x => Rolling(noise, x, FarHeight - 120, 200, 3));
                Mesas(canvas, w.FarFront, noise);
                break;
            // The back row has fewer, taller peaks and goes first; the front row is lower, denser
            // and shifted by 61 so the two do not line up.
            case "snow":
                Mountains(canvas, w.FarBack, noise, 9, 120, 300, 0);
                Mountains(canvas, w.FarFront, noise, 13, 260, 440, 61);
                break;
            default:
                Range(canvas, w.FarBack, x => Rolling(noise, x, 420, 300, 3));
                Range(canvas, w.FarFront, x => Rolling(noise, x, FarHeight - 60, 280, 11), noise);
                break;
        }
    }

    /// <summary>Flat-topped mesas with steep sides and banded rock, spread evenly so the row repeats.</summary>
    private static void Mesas(SKCanvas canvas, SKColor rock, Noise noise)
    {
        const int count = 5;
        for (var i = 0; i < count; i++)
        {
            // Each mesa stays within its own fifth of the strip, 409.6 wide: the first has its
            // centre between about 41 and 369.
            var x = (i + noise.Range(0.1f, 0.9f)) * Width / count;
            var top = noise.Range(300, 420);
            var half = noise.Range(110, 190);
            var foot = half + noise.Range(50, 80);
            // The random sizes are drawn before this lambda, so the mesa comes out identical
            // however often Wrapped runs it.
            WorldArt.Wrapped(canvas, Width, () =>
            {
                using var sharp = Ink.Polygon(new(x - foot, FarHeight + 2), new(x - half, top + 16), new(x - half + 14, top),
                    new(x + half - 10, top), new(x + half, top + 20), new(x + foot, FarHeight + 2));
                using var mesa = Ink.Rounded(sharp, 10);
                using (var fill = Ink.Vertical(top, FarHeight, Ink.Lighter(rock, 0.12f), rock, Ink.Mix(rock, Ink.Hex("#ffe4ae"), 0.45f)))
                    canvas.DrawPath(mesa, fill);
                canvas.Save();
                // The bands and the shade are plain rectangles reaching past the sloping sides,
                // and the clip trims them to the mesa. It has to be lifted again before the rim is
                // drawn, or the stroke would be cut too.
                canvas.ClipPath(mesa, antialias: true);
                using (var band = Ink.Fill(Ink.Darker(rock, 0.1f).WithAlpha(110)))
                    for (var y = top + 28; y < FarHeight; y += 46) canvas.DrawRect(x - foot, y, foot * 2, 12, band);
                using (var shade = Ink.Fill(Ink.Darker(rock, 0.15f).WithAlpha(120)))
                    canvas.DrawRect(x + half * 0.45f, top, foot, FarHeight - top, shade);
                canvas.Restore();
                using var rim = Ink.Stroke(Ink.Lighter(rock, 0.35f), 3);
                canvas.DrawLine(x - half + 16, top + 1.5f, x + half - 12, top + 1.5f, rim);
            });
        }
    }

    /// <summary>A range of hills under the height line; with <paramref name="forest"/>, a tree line of round crowns on its ridge.</summary>
    private static void Range(SKCanvas canvas, SKColor colour, Func<float, float> heightAt, Noise? forest = null)
    {
        // Built a little wider than the strip so its sides never show at the seam.
        using var hills = new SKPath();
        hills.MoveTo(-40, FarHeight + 2);
        for (var x = -40f; x <= Width + 40; x += 4) hills.LineTo(x, heightAt(x));
        hills.LineTo(Width + 40, FarHeight + 2);
        hills.Close();
        var parts = new List<SKPath> { hills };
        if (forest is not null)
        {
            const float spacing = 16;
            var count = (int)(Width / spacing);
            for (var i = -3; i <= count + 3; i++)
            {
                // The double remainder brings negative indices into 0 to 127, so crown −3 takes
                // the radius of crown 125 and crown 128 that of crown 0. Crowns hanging over one
                // edge thus match those at the other.
                var r = 8 + 8 * forest.Value(((i % count) + count) % count, 7.5f);
                var x = i * spacing;
                // The centre sits half a radius below the ridge, so half a radius shows above it
                // and no gap opens under the crown.
                parts.Add(Ink.Circle(x, heightAt(x) + r * 0.5f, r));
            }
        }
        using var path = parts.Count == 1 ? new SKPath(hills) : Ink.Union([.. parts.Select(p => new SKPath(p))]);
        var b = path.Bounds;
        using (var fill = Ink.Vertical(b.Top, FarHeight, Ink.Lighter(colour, 0.15f), colour, Ink.Mix(colour, Ink.Hex("#ffffff"), 0.3f)))
            canvas.DrawPath(path, fill);
        using var rim = Ink.Stroke(Ink.Lighter(colour, 0.35f), 3);
        canvas.DrawPath(path, rim);
        // The first part is the hills path, which its own using disposes; the crowns are owned by
        // the list alone.
        foreach (var part in parts.Skip(1)) part.Dispose();
    }

    /// <summary>Jagged peaks evenly spread so the range repeats, each with a lit side and a snowcap.</summary>
    private static void Mountains(SKCanvas canvas, SKColor colour, Noise noise, int peaks, float highest, float lowest, float shift)
    {
        var spacing = Width / peaks;
        // ToArray makes each random draw happen once; a lazy sequence would draw new peaks
        // whenever it was read.
        var tops = Enumerable.Range(0, peaks).Select(_ => (Dx: noise.Range(-0.2f, 0.2f) * spacing, Y: noise.Range(highest, lowest))).ToArray();
        for (var i = 0; i < peaks; i++)
        {
            var (dx, y) = tops[i];
            var x = shift + i * spacing + dx;
            // Neighbours stand at most 1.4 spacings apart, while two half widths make 1.7, so
            // their feet always overlap.
            var half = spacing * 0.85f;
            WorldArt.Wrapped(canvas, Width, () =>
            {
                using var mountain = Ink.Polygon(new(x - half, FarHeight + 2), new(x - half * 0.25f, y + 40), new(x, y), new(x + half * 0.2f, y + 30), new(x + half, FarHeight + 2));
                using (var fill = Ink.Vertical(y, FarHeight, Ink.Lighter(colour, 0.1f), colour, Ink.Mix(colour, Ink.Hex("#ffffff"), 0.35f)))
                    canvas.DrawPath(mountain, fill);
                using (var shade = Ink.Polygon(new(x, y), new(x + half * 0.2f, y + 30), new(x + half, FarHeight + 2), new(x + half * 0.2f, FarHeight + 2)))
                using (var paint = Ink.Fill(Ink.Darker(colour, 0.12f).WithAlpha(120)))
                    canvas.DrawPath(shade, paint);
                // The snow covers 28 % of the peak's height: a top at y = 120 gets a cap of (640 −
                // 120) × 0.28, about 146.
                var capDepth = (FarHeight - y) * 0.28f;
                using var cap = Ink.Polygon(new(x, y), new(x + half * 0.2f, y + 30), new(x + half * 0.28f, y + capDepth),
                    new(x + half * 0.1f, y + capDepth * 0.8f), new(x - half * 0.05f, y + capDepth * 1.05f), new(x - half * 0.2f, y + capDepth * 0.75f),
                    new(x - half * 0.32f, y + capDepth), new(x - half * 0.25f, y + 40));
                using (var snow = Ink.Vertical(y, y + capDepth, SKColors.White, Ink.Hex("#e4eefa")))
                    canvas.DrawPath(cap, snow);
            });
        }
    }

    public static void DrawNear(SKCanvas canvas, WorldPalette w)
    {
        var noise = Noise.For(w.Name + "near");
        float Hill(float x) => Rolling(noise, x, NearHeight - 70, 90, 5);
        var items = Noise.For(w.Name + "items");
        var count = w.Name == "desert" ? 9 : 26;
        // Each item draws its position, size and kind in that order, and ToList fixes the results,
        // since both loops below read the list and would otherwise get different items. Sorting by
        // size puts larger items over smaller ones within a row. Alternate entries go to the back
        // and front rows, so the desert's 9 split into 5 and 4.
        var placed = Enumerable.Range(0, count)
            .Select(i => (X: (i + items.Range(0.1f, 0.9f)) * Width / count, Size: items.Range(0.75f, 1.25f), Kind: items.Next()))
            .OrderBy(p => p.Size)
            .ToList();
        // Back row drawn smaller and paler, then the hill band, then the front row on it.
        foreach (var (x, size, kind) in placed.Where((_, i) => i % 2 == 0))
            WorldArt.Wrapped(canvas, Width, () => Scenery.Draw(canvas, w, x, Hill(x) + 10, size * 0.8f, kind, 0.4f));
        // The band is painted between the rows, so it hides the feet of the back row, which are
        // set 10 below the hill line.
        using (var band = WorldArt.Skyline(Width, NearHeight + 2, Hill))
        {
            using var fill = Ink.Vertical(NearHeight - 170, NearHeight, Ink.Lighter(w.Near, 0.15f), w.Near, Ink.Darker(w.Near, 0.12f));
            canvas.DrawPath(band, fill);
            using var rim = Ink.Stroke(Ink.Lighter(w.Near, 0.4f), 3);
            // The rim follows the hill line alone; stroking the band's outline would also draw its
            // sides, showing a line at every repeat.
            using var top = WorldArt.Curve(0, Width, Hill);
            canvas.DrawPath(top, rim);
        }
        foreach (var (x, size, kind) in placed.Where((_, i) => i % 2 == 1))
            WorldArt.Wrapped(canvas, Width, () => Scenery.Draw(canvas, w, x, Hill(x) + 6, size, kind, 0.15f));
    }
}
