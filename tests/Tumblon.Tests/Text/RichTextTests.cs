/*
 * Checks that colour markup turns into plain text with one colour per character, and that those
 * colours reach the pixels. The parsing tests call StyledText.Parse directly and compare its
 * output in a compact form, one letter per character, made by Letter. The drawing tests rasterise
 * a text and let InkProbe count and locate the solid pixels of a hue.
 */
using Tumblon.Platform.Assets;
using Tumblon.Text;
using static Tumblon.Tests.Text.InkProbe;

namespace Tumblon.Tests.Text;

[Collection(BundledFontsCollection.Name)]
public sealed class RichTextTests(BundledFonts fonts)
{
    // W = the base colour, R red, B blue, O orange, C cyan, g half-transparent green.
    [Theory]
    [InlineData("<color=red>ab</color>c", "abc", "RRW")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "abcd", "RBRW")]
    [InlineData("<COLOR=Orange>o</color><color=\"cyan\">c</color>", "oc", "OC")]
    [InlineData("<color=#0000FF>b</color><color=#00FF0080>g</color>", "bg", "Bg")]
    [InlineData("<color=red>ab", "ab", "RR")]                                    // unclosed: to the end
    [InlineData("a</color>b", "a</color>b", "WWWWWWWWWW")]                       // stray closing tag: as written
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", "WWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("<color=red x", "<color=red x", "WWWWWWWWWWWW")]
    [InlineData("<b>bold?</b>", "<b>bold?</b>", "WWWWWWWWWWWW")]                 // only colour is markup
    [InlineData("a\r\nb\rc", "a\nb\nc", "WWWWW")]                             // every line end is "\n"
    [InlineData("a\tb\u0007<color=red>c</color>", "a bc", "WWWR")]                  // a tab is a space
    public void Markup_gives_each_character_its_colour(string source, string text, string colours)
    {
        var styled = StyledText.Parse(source, Color.White, richText: true);
        Assert.Equal(text, styled.Text);
        // The joined letters must match in length as well, so a tag that is removed from the text
        // must leave no colour behind.
        Assert.Equal(colours, string.Concat(styled.Colors.Select(Letter)));
    }

    [Fact]
    public void Markup_is_plain_text_when_rich_text_is_off()
    {
        var styled = StyledText.Parse("<color=red>a</color>", Color.White, richText: false);
        Assert.Equal("<color=red>a</color>", styled.Text);
        Assert.All(styled.Colors, c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void Coloured_spans_colour_their_own_pixels()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var text = rasterizer.Rasterize(new TextRequest("<color=red>Red</color> <color=#0000FF>Blue</color> White",
            "Fonts/Bold", 40f, Color: Color.White));
        var red = Find(text, Hue.Red);
        var blue = Find(text, Hue.Blue);
        var white = Find(text, Hue.White);
        Assert.True(red.Count > 50 && blue.Count > 50 && white.Count > 50, $"{red.Count} {blue.Count} {white.Count}");
        // The spans are drawn from left to right, so the mean x of their pixels must rise in
        // source order. The counts are checked first because a hue with no pixels has NaN as its
        // mean.
        Assert.True(red.MeanX < blue.MeanX && blue.MeanX < white.MeanX, $"{red.MeanX} {blue.MeanX} {white.MeanX}");
    }

    [Fact]
    public void The_base_colour_draws_the_unmarked_text()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var text = rasterizer.Rasterize(new TextRequest("Blue text", "Fonts/Bold", 40f, Color: Color.Blue));
        Assert.True(Find(text, Hue.Blue).Count > 100);
        // No solid white at all shows that the base colour replaces white rather than being laid
        // over it.
        Assert.Equal(0, Find(text, Hue.White).Count);
    }

    /// <summary>
    /// Most arms compare exactly, which works because channels of 0 and 255 become 0 and 1. Orange
    /// needs a range, as 165 / 255 = 0.647, and so does the alpha of the green, as 0x80 gives 128 /
    /// 255 = 0.502. A colour outside the table becomes '?', which no expected string contains, so
    /// it fails the test.
    /// </summary>
    private static char Letter(Color c) => c switch
    {
        { R: 1f, G: 1f, B: 1f } => 'W',
        { R: 1f, G: 0f, B: 0f } => 'R',
        { R: 0f, G: 0f, B: 1f } => 'B',
        { R: 0f, G: 1f, B: 1f } => 'C',
        { R: 1f, B: 0f } when c.G is > 0.6f and < 0.7f => 'O',
        { R: 0f, G: 1f, B: 0f } when c.A < 0.6f => 'g',
        _ => '?',
    };
}
