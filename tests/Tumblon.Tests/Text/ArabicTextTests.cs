using Tumblon.Platform.Assets;
using Tumblon.Text;
using static Tumblon.Tests.Text.InkProbe;

namespace Tumblon.Tests.Text;

[Collection(BundledFontsCollection.Name)]
public sealed class ArabicTextTests(BundledFonts fonts)
{
    [Theory]
    [InlineData("Fonts/Regular")]
    [InlineData("Fonts/Bold")]
    [InlineData("Fonts/CARTERONE")]
    public void Letters_take_their_joined_forms(string font)
    {
        const string word = "فشل"; // feh, sheen, lam: initial, medial and final forms when joined
        var chain = fonts.Library.Get(font)!;
        using var shaper = new TextShaper();
        var joined = shaper.Shape(word, chain, FontStyle.Normal, 40f, out var level).Single();
        Assert.Equal(1, level);
        Assert.True(joined.RightToLeft);

        var isolated = word.Select(c => shaper.Shape(c.ToString(), chain, FontStyle.Normal, 40f, out _).Single().Glyphs.Single()).ToArray();
        // Right to left runs come out in visual order: the last letter first.
        var logical = joined.Glyphs.Reverse().ToArray();
        Assert.Equal(3, logical.Length);
        for (var i = 0; i < 3; i++)
            Assert.True(logical[i] != isolated[i], $"{font}: letter {i + 1} of {word} kept its isolated form.");
    }

    // The hues that must appear from left to right (W the base colour, R red, B blue), by their mean x.
    [Theory]
    [InlineData("<color=red>ف</color>شل المستوى", "WR")]                        // the first letter is the rightmost
    [InlineData("فشل <color=blue>المستوى</color>", "BW")]                        // the second word left of the first
    [InlineData("<color=red>اضغط</color> abc <color=blue>الآن</color>", "BWR")]  // runs on both sides of a Latin word
    [InlineData("Level: <color=blue>فشل</color> <color=red>المستوى</color>", "WRB")] // inside a Latin line
    [InlineData("لديك <color=red>1</color>2<color=blue>3</color> كرات", "RB")]     // numbers keep left to right
    [InlineData("اضغط <color=red>a</color>b<color=blue>c</color> الآن", "RB")]     // and so do Latin words
    public void Arabic_runs_right_to_left_around_left_to_right_numbers_and_words(string markup, string order)
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var text = rasterizer.Rasterize(new TextRequest(markup, "Fonts/Regular", 40f, Color: Color.White));
        var hues = new[] { ('W', Find(text, Hue.White)), ('R', Find(text, Hue.Red)), ('B', Find(text, Hue.Blue)) }
            .Where(h => order.Contains(h.Item1)).ToArray();
        Assert.All(hues, h => Assert.True(h.Item2.Count > 20, $"hardly any {h.Item1} ink"));
        Assert.Equal(order, string.Concat(hues.OrderBy(h => h.Item2.MeanX).Select(h => h.Item1)));
    }

    [Fact]
    public void Letters_stay_joined_across_a_colour_change()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var plain = rasterizer.Rasterize(new TextRequest("فشل", "Fonts/Regular", 40f, Color: Color.White));
        var split = rasterizer.Rasterize(new TextRequest("ف<color=red>ش</color>ل", "Fonts/Regular", 40f, Color: Color.White));
        Assert.Equal(plain.InkBounds, split.InkBounds);
    }
}
