/*
 * Checks that drawing the art is repeatable, that writing it to a folder touches only what needs
 * it, and that the committed sprites match what the catalogue draws now. The generator test works
 * in a temporary folder unique to the test instance, which Dispose removes if it was created. The
 * last test draws the sprites in memory, reads the committed ones from AssetPaths.Sprites and
 * compares decoded pixels through NearlyEqual.
 */
using System.Text;
using SkiaSharp;
using Tumblon.Platform.Assets;
using Tumblon.Tools.Art;

namespace Tumblon.Tests.Art;

public sealed class ArtGeneratorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblon-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("blocks/wood_plank")]
    [InlineData("bottles/green")]
    [InlineData("world/forest/background_far")]
    public void Drawing_a_sprite_twice_gives_the_same_bytes(string name)
    {
        var spec = ArtCatalog.Get(name);
        Assert.Equal(SpriteRaster.RenderPng(spec), SpriteRaster.RenderPng(spec));
    }

    [Fact]
    public void A_second_run_changes_nothing_and_a_touched_or_stale_file_is_put_right()
    {
        IReadOnlyList<SpriteSpec> sprites = [ArtCatalog.Get("balls/regular"), ArtCatalog.Get("ui/panel")];
        var generator = new ArtGenerator(_folder);
        // Generate returns the relative paths it wrote or removed; they are sorted here so the
        // test does not depend on their order.
        Assert.Equal(["balls/regular.png", "sprites.json", "ui/panel.png"], generator.Generate(sprites).Order());
        var written = File.GetLastWriteTimeUtc(Path.Combine(_folder, "ui", "panel.png"));

        Assert.Empty(generator.Generate(sprites));
        Assert.Empty(generator.Check(sprites));
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(_folder, "ui", "panel.png")));

        // One wanted file gets wrong bytes, and one file appears that no sprite in the list
        // accounts for. Check reports both but repairs neither, which is why Generate straight
        // after it still returns the same two paths.
        File.WriteAllBytes(Path.Combine(_folder, "balls", "regular.png"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(_folder, "balls", "old.png"), [1, 2, 3]);
        Assert.Equal(["balls/old.png", "balls/regular.png"], generator.Check(sprites).Order());
        Assert.Equal(["balls/old.png", "balls/regular.png"], generator.Generate(sprites).Order());
        Assert.False(File.Exists(Path.Combine(_folder, "balls", "old.png")));
        Assert.Empty(generator.Check(sprites));
    }

    /// <summary>
    /// Compared by pixels within a small tolerance rather than by bytes: the raster back end may pick other CPU code
    /// paths on another machine, which moves a few pixels by a step or two. Any change to a drawing moves far more.
    /// </summary>
    [Fact]
    public void The_committed_sprites_are_what_the_generator_draws()
    {
        var sprites = ArtCatalog.All();
        var files = ArtGenerator.Render(sprites);
        Assert.Equal(Encoding.UTF8.GetString(files[SpriteMetadata.FileName]),
            File.ReadAllText(Path.Combine(AssetPaths.Sprites, SpriteMetadata.FileName)));
        var differing = new List<string>();
        // The list is shared by the parallel bodies, so each add takes the lock; names arrive in
        // order of completion and are sorted before the assertion to keep its message stable.
        Parallel.ForEach(sprites, spec =>
        {
            using var drawn = SKBitmap.Decode(files[spec.RelativePath]);
            using var committed = SKBitmap.Decode(Path.Combine(AssetPaths.Sprites, spec.RelativePath));
            if (!NearlyEqual(drawn, committed)) lock (differing) differing.Add(spec.Name);
        });
        Assert.Empty(differing.Order(StringComparer.Ordinal));
    }

    private static bool NearlyEqual(SKBitmap a, SKBitmap? b)
    {
        // A committed picture that cannot be decoded arrives as null and counts as a difference.
        // The size and colour type must agree before the loop, because x's length is used to index
        // y.
        if (b is null || a.Width != b.Width || a.Height != b.Height || a.ColorType != b.ColorType) return false;
        ReadOnlySpan<byte> x = a.GetPixelSpan(), y = b.GetPixelSpan();
        var off = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // A channel byte may differ by up to 2 freely, by 3 to 8 in at most 1 % of the bytes,
            // and by 9 or more nowhere. A 100×100 picture at four bytes a pixel has 40,000 bytes,
            // so 400 may lie in the middle band.
            var d = Math.Abs(x[i] - y[i]);
            if (d > 8) return false;
            if (d > 2) off++;
        }
        return off <= x.Length / 100;
    }
}
