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
    public void Drawing_a_sprite_twice_gives_the_same_bytes_as_the_committed_file(string name)
    {
        var spec = ArtCatalog.Get(name);
        var first = SpriteRaster.RenderPng(spec);
        Assert.Equal(first, SpriteRaster.RenderPng(spec));
        Assert.Equal(File.ReadAllBytes(Path.Combine(AssetPaths.Sprites, spec.RelativePath)), first);
    }

    [Fact]
    public void A_second_run_changes_nothing_and_a_touched_or_stale_file_is_put_right()
    {
        IReadOnlyList<SpriteSpec> sprites = [ArtCatalog.Get("balls/regular"), ArtCatalog.Get("ui/panel")];
        var generator = new ArtGenerator(_folder);
        Assert.Equal(["balls/regular.png", "sprites.json", "ui/panel.png"], generator.Generate(sprites).Order());
        var written = File.GetLastWriteTimeUtc(Path.Combine(_folder, "ui", "panel.png"));

        Assert.Empty(generator.Generate(sprites));
        Assert.Empty(generator.Check(sprites));
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(_folder, "ui", "panel.png")));

        File.WriteAllBytes(Path.Combine(_folder, "balls", "regular.png"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(_folder, "balls", "old.png"), [1, 2, 3]);
        Assert.Equal(["balls/old.png", "balls/regular.png"], generator.Check(sprites).Order());
        Assert.Equal(["balls/old.png", "balls/regular.png"], generator.Generate(sprites).Order());
        Assert.False(File.Exists(Path.Combine(_folder, "balls", "old.png")));
        Assert.Empty(generator.Check(sprites));
    }

    [Fact]
    public void The_committed_sprites_are_what_the_generator_draws()
    {
        Assert.Empty(new ArtGenerator(AssetPaths.Sprites).Check(ArtCatalog.All()));
    }
}
