/*
 * Checks which glyphs and which font face a text gets, mostly by looking at the shaper's output
 * before drawing. The library turns a font name into a chain of faces, and TextShaper splits a
 * text into runs, each with one face, its glyph ids and a cluster per glyph that points back into
 * the text. Glyph id 0 is the missing-glyph box, so finding it means that the chain has no face
 * for a character.
 */
using Tumblon.Platform.Assets;
using Tumblon.Text;

namespace Tumblon.Tests.Text;

/// <summary>Every language's sample shapes to real glyphs (no missing-glyph boxes) in every font resource.</summary>
[Collection(BundledFontsCollection.Name)]
public sealed class ScriptCoverageTests(BundledFonts fonts)
{
    public static readonly string[] FontNames = ["Fonts/Regular", "Fonts/Bold", "Fonts/CARTERONE"];

    /// <summary>
    /// Three fonts by fourteen languages give 42 cases. The order of the columns must match the
    /// parameters of the test.
    /// </summary>
    public static TheoryData<string, string, string> LanguagesByFont()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var font in FontNames)
            foreach (var (language, text) in Samples.Lines)
                data.Add(font, language, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesByFont))]
    public void Every_character_has_a_glyph_and_draws_ink(string font, string language, string text)
    {
        var chain = fonts.Library.Get(font)!;
        // Makes sure that the chain under test is the one asked for and not a substitute.
        Assert.Equal(font, chain.Name);
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
        {
            using var shaper = new TextShaper();
            var runs = shaper.Shape(text, chain, style, 32f, out _);
            // Glyph and character positions can differ, through ligatures or right-to-left order,
            // so each glyph is paired with its cluster first. A glyph 0 with cluster 4 is then
            // reported as the character text[4].
            var missing = runs.SelectMany(r => r.Glyphs.Select((g, i) => (g, cluster: r.Clusters[i])))
                .Where(x => x.g == 0).Select(x => text[x.cluster]).ToList();
            Assert.True(missing.Count == 0, $"{language} in {font} {style}: no glyph for '{string.Concat(missing)}'.");
        }
        using var rasterizer = new TextRasterizer(fonts.Library);
        var drawn = rasterizer.Rasterize(new TextRequest(text, font, 32f, Color: Color.White));
        // A glyph can exist and still be blank, so the drawn ink is measured as well.
        Assert.True(drawn.InkBounds.Width > 100 && drawn.InkBounds.Height > 15, $"{language} in {font}: ink {drawn.InkBounds}.");
    }

    [Theory]
    [InlineData("Fonts/Regular", "Thất bại", "NotoSans-Regular.ttf")]
    [InlineData("Fonts/Regular", "فشل", "NotoSansArabic-Regular.ttf")]
    [InlineData("Fonts/Regular", "失敗", "DroidSansFallbackFull.ttf")]
    [InlineData("Fonts/Regular", "レベル", "DroidSansFallbackFull.ttf")]
    [InlineData("Fonts/CARTERONE", "Уровень", "Comfortaa-Bold.ttf")]
    [InlineData("Fonts/CARTERONE", "فشل", "Lemonada-Bold.otf")]
    [InlineData("Fonts/CARTERONE", "关卡", "DroidSansFallbackFull.ttf")]
    public void Each_script_is_drawn_by_its_own_face(string font, string text, string file)
    {
        using var shaper = new TextShaper();
        var runs = shaper.Shape(text, fonts.Library.Get(font)!, FontStyle.Normal, 32f, out _);
        // Every run has to match, so the space in "Thất bại" must come from the expected face too.
        Assert.All(runs, run => Assert.Equal(file, run.Face.Face.Name));
    }

    [Theory]
    [InlineData("Fonts/CARTERONE", "فشل المستوى!")]
    [InlineData("Fonts/Regular", "レベル失敗！")]
    [InlineData("Fonts/CARTERONE", "Уровень 3!")]
    public void Spaces_and_punctuation_stay_in_the_face_of_the_script_around_them(string font, string text)
    {
        using var shaper = new TextShaper();
        var runs = shaper.Shape(text, fonts.Library.Get(font)!, FontStyle.Normal, 32f, out _);
        // Faces are compared instead of counting runs, since one face may serve several runs. A
        // space or "!" taken from another face would add a second entry.
        Assert.Single(runs.Select(r => r.Face).Distinct());
    }

    [Theory]
    [InlineData("a\tb")]
    [InlineData("a\u200Db\u200Cc")]
    [InlineData("a\u00ADb\u200Bc")]
    [InlineData("a\u0007b")]
    public void Control_and_format_characters_show_no_missing_glyph_box(string text)
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var withControls = rasterizer.Rasterize(new TextRequest(text, "Fonts/Regular", 30f, Color: Color.White));
        using var shaper = new TextShaper();
        // Shapes the text as Parse leaves it, with the tab turned into a space and U+0007 removed;
        // shaping the raw string would test characters that Parse filters out.
        var runs = shaper.Shape(StyledText.Parse(text, Color.White, true).Text, fonts.Library.Get("Fonts/Regular")!, FontStyle.Normal, 30f, out _);
        Assert.DoesNotContain(runs.SelectMany(r => r.Glyphs), g => g == 0);
        Assert.False(withControls.IsEmpty);
    }
}
