/*
 * Checks that Vietnamese letters with two marks are drawn properly: the marks must stack instead
 * of overlapping, and text typed as letter plus combining marks must give the same picture as the
 * ready-made letters.
 */
using Tumblon.Platform.Assets;
using Tumblon.Text;

namespace Tumblon.Tests.Text;

[Collection(BundledFontsCollection.Name)]
public sealed class VietnameseTextTests(BundledFonts fonts)
{
    [Theory]
    [InlineData("Fonts/Regular")]
    [InlineData("Fonts/CARTERONE")]
    public void Stacked_marks_sit_above_each_other(string font)
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        // Y grows downwards, so a smaller top means taller ink. Font and size are the same within
        // a case, which makes the tops comparable.
        int Top(string text) => rasterizer.Rasterize(new TextRequest(text, font, 60f, Color: Color.White)).InkInBox.Y;
        Assert.True(Top("A") > Top("Â"), "the circumflex sits above the letter");
        Assert.True(Top("Â") > Top("Ấ"), "the acute sits above the circumflex");
        Assert.True(Top("a") > Top("ầ"));
    }

    [Theory]
    [InlineData("Fonts/Regular", "Thất bại rồi", "Tha\u0302\u0301t ba\u0323i ro\u0302\u0300i")]
    [InlineData("Fonts/CARTERONE", "Thất bại rồi", "Tha\u0302\u0301t ba\u0323i ro\u0302\u0300i")]
    [InlineData("Fonts/Regular", "Ẫ ặ", "A\u0302\u0303 a\u0306\u0323")]
    public void Marks_typed_apart_come_out_as_the_composed_letters(string font, string composed, string decomposed)
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var a = rasterizer.Rasterize(new TextRequest(composed, font, 48f, Color: Color.White));
        var b = rasterizer.Rasterize(new TextRequest(decomposed, font, 48f, Color: Color.White));
        Assert.Equal(a.InkInBox, b.InkInBox);
        Assert.True(a.Pixels.AsSpan().SequenceEqual(b.Pixels));
    }
}
