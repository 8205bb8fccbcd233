/*
 * Compares the sprite files, their metadata and the art notes with the generator's catalogue, then
 * redraws the catalogue and inspects the pixels. The first three tests read committed files, so
 * they fail when the catalogue changes and the files are not brought up to date. The last three
 * call SpriteRaster and depend on the drawing code alone. Most tests collect the offending names
 * before asserting, so that one run reports them together.
 */
using System.Numerics;
using SkiaSharp;
using Tumblon.Platform.Assets;
using Tumblon.Tools.Art;

namespace Tumblon.Tests.Art;

/// <summary>The committed sprites against the generator's catalogue, read back through the game's own sprite loader.</summary>
public class SpriteAssetsTests
{
    private static readonly IReadOnlyList<SpriteSpec> Catalog = ArtCatalog.All();

    [Fact]
    public void Every_sprite_loads_with_the_size_ppu_pivot_and_border_the_generator_records()
    {
        var library = new SpriteLibrary(AssetPaths.Sprites);
        var problems = new List<string>();
        foreach (var spec in Catalog)
        {
            var sprite = library.Get(spec.Name);
            // A missing sprite has nothing further to compare, so the loop moves on instead of
            // failing on null.
            if (sprite is null) { problems.Add($"{spec.Name}: missing"); continue; }
            if (sprite.Width != spec.PixelWidth || sprite.Height != spec.PixelHeight)
                problems.Add($"{spec.Name}: {sprite.Width}×{sprite.Height}, expected {spec.PixelWidth}×{spec.PixelHeight}");
            if (MathF.Abs(sprite.PixelsPerUnit - spec.PixelsPerUnit) > 1e-3f) problems.Add($"{spec.Name}: ppu {sprite.PixelsPerUnit}");
            if (Vector2.Distance(sprite.Pivot, spec.Pivot) > 1e-3f) problems.Add($"{spec.Name}: pivot {sprite.Pivot}");
            // The vector holds left, bottom, right, top in that order, scaled from the spec's
            // units to pixels; a spec without a border expects zeros. Rounding follows: a left
            // border of 5 at scale 0.5 gives 2.5 and then 2, as MathF.Round takes halves to the
            // even neighbour.
            var border = spec.Border is { } b ? new Vector4(b.Left, b.Bottom, b.Right, b.Top) * spec.Scale : Vector4.Zero;
            if (Vector4.Distance(sprite.Border, new Vector4(MathF.Round(border.X), MathF.Round(border.Y), MathF.Round(border.Z), MathF.Round(border.W))) > 1e-3f)
                problems.Add($"{spec.Name}: border {sprite.Border}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_metadata_lists_exactly_the_catalogue()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Sprites, SpriteMetadata.FileName)));
        var listed = doc.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
        // Both sides are sorted by ordinal value, so order in the file does not matter, but a
        // missing, extra or doubled name does.
        Assert.Equal(Catalog.Select(s => s.Name).Order(StringComparer.Ordinal), listed);
    }

    [Fact]
    public void The_art_notes_list_every_sprite()
    {
        var notes = File.ReadAllText(Path.Combine(AssetPaths.Root, "..", "docs", "art.md"));
        // The backticks are part of the search: a name that is only the beginning of a longer
        // listed name does not count as found.
        Assert.Empty(Catalog.Where(s => !notes.Contains($"`{s.Name}`", StringComparison.Ordinal)).Select(s => s.Name));
    }

    [Fact]
    public void Sprites_stay_within_a_sane_size_and_are_not_blank()
    {
        foreach (var spec in Catalog)
        {
            Assert.True(spec.PixelWidth is > 0 and <= 4096 && spec.PixelHeight is > 0 and <= 4096, $"{spec.Name} is {spec.PixelWidth}×{spec.PixelHeight}");
            using var bitmap = SpriteRaster.Draw(spec);
            var painted = 0;
            // Looks at one pixel in sixteen to keep the pass quick. A sprite whose paint falls
            // wholly between these grid points would count as blank.
            for (var y = 0; y < bitmap.Height; y += 4)
                for (var x = 0; x < bitmap.Width; x += 4)
                    if (bitmap.GetPixel(x, y).Alpha > 0) painted++;
            Assert.True(painted > 0, $"{spec.Name} draws nothing");
        }
    }

    [Fact]
    public void Free_standing_sprites_are_not_cut_off_at_their_edges()
    {
        // Repeating strips run to their edges by design, building pieces fill the box their collider has, and the
        // slingshot's foot stands cut flat on the ground.
        static bool Flush(SpriteSpec s) => s.TilesX || s.Name.StartsWith("blocks/", StringComparison.Ordinal)
            || s.Name.StartsWith("boxes/", StringComparison.Ordinal) || s.Name == "sling/prong_back";
        var cut = new List<string>();
        foreach (var spec in Catalog.Where(s => !Flush(s)))
        {
            using var bitmap = SpriteRaster.Draw(spec);
            int w = bitmap.Width, h = bitmap.Height;
            // Gathers the top and bottom rows and the left and right columns; corners come up
            // twice, which does not affect Any.
            var edge = Enumerable.Range(0, w).SelectMany(x => new[] { (x, 0), (x, h - 1) })
                .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { (0, y), (w - 1, y) }));
            // An alpha up to 8 of 255 is let through, so a faint soft edge touching the border is
            // not taken for a cut.
            if (edge.Any(p => bitmap.GetPixel(p.Item1, p.Item2).Alpha > 8)) cut.Add(spec.Name);
        }
        Assert.Empty(cut);
    }

    [Fact]
    public void Repeating_strips_have_no_seam_where_copies_meet()
    {
        var strips = Catalog.Where(s => s.TilesX).ToList();
        // Without this an empty list would skip the loop and pass without checking a single strip.
        Assert.NotEmpty(strips);
        foreach (var spec in strips)
        {
            using var bitmap = SpriteRaster.Draw(spec);
            // Across the seam (last column to first) the picture changes no more than between two inner neighbours.
            double seam = 0, inner = 0;
            var mid = bitmap.Width / 2;
            for (var y = 0; y < bitmap.Height; y++)
            {
                seam += Difference(bitmap.GetPixel(bitmap.Width - 1, y), bitmap.GetPixel(0, y));
                inner += Difference(bitmap.GetPixel(mid - 1, y), bitmap.GetPixel(mid, y));
            }
            var perRow = seam / bitmap.Height;
            // The limit is three times the average step between the two middle columns, but at
            // least 6 so that flat strips are not held to zero. An inner average of 4 per row
            // allows 12 at the seam; an average of 1 allows 6.
            Assert.True(perRow <= Math.Max(6, 3 * inner / bitmap.Height), $"{spec.Name}: seam differs by {perRow:0.0} per row");
        }
    }

    /// <summary>
    /// Sum over the four channels, from 0 for equal colours to 1020 when each differs by 255.
    /// </summary>
    private static int Difference(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
}
