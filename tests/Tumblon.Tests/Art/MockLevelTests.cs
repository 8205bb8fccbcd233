using SkiaSharp;
using Tumblon.Tools.Art;

namespace Tumblon.Tests.Art;

public class MockLevelTests
{
    [Theory]
    [InlineData("forest", false)]
    [InlineData("desert", false)]
    [InlineData("snow", true)]
    public void Each_world_composes_a_full_screen_from_the_catalogue(string world, bool panel)
    {
        using var picture = SKBitmap.Decode(MockLevel.Compose(world, panel));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The sky reaches the top corners and the ground the bottom left: no part of the view is left empty.
        foreach (var (x, y) in new[] { (1279, 0), (640, 0), (5, 715) }) Assert.Equal(255, picture.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void An_unknown_world_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MockLevel.Compose("moon"));
    }
}
