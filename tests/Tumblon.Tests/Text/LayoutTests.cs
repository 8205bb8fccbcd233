/*
 * Draws short texts and judges alignment, wrapping, shrinking and overflow by the bounds of their
 * ink and their line count. Draw makes a rasterizer for each call from the shared fonts, and a
 * width or height of 0 means no limit on that side. Many tests draw the same text twice, once free
 * and once boxed, and compare the two, so few exact pixel sizes are fixed here. The wrapping cases
 * call LineBreaker directly with made-up advances and need no font.
 */
using Tumblon.Platform.Assets;
using Tumblon.Text;

namespace Tumblon.Tests.Text;

[Collection(BundledFontsCollection.Name)]
public sealed class LayoutTests(BundledFonts fonts)
{
    private const float BoxWidth = 400f, BoxHeight = 200f;

    private RasterizedText Draw(string text, float width = BoxWidth, float height = BoxHeight,
        TextAlignment alignment = TextAlignment.UpperLeft, string font = "Fonts/Regular", float size = 30f)
    {
        // The rasterizer is disposed on return, so the tests read a result that must outlive it.
        using var rasterizer = new TextRasterizer(fonts.Library);
        return rasterizer.Rasterize(new TextRequest(text, font, size, Alignment: alignment, BoxWidth: width, BoxHeight: height, Color: Color.White));
    }

    /// <summary>
    /// Taken from the enum, so a new alignment is tested at once. The checks go by the words in its
    /// name; one that matches none of them is only tested for staying in the box.
    /// </summary>
    public static TheoryData<TextAlignment> Alignments() => new(Enum.GetValues<TextAlignment>());

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_the_ink_inside_the_box(TextAlignment alignment)
    {
        var ink = Draw("Level Failed", alignment: alignment).InkInBox;
        Assert.True(ink.X >= 0 && ink.Y >= 0 && ink.Right <= BoxWidth && ink.Bottom <= BoxHeight, $"{alignment}: {ink}");

        // These are the free margins on the four sides, so a small value means the ink lies close
        // to that edge.
        float left = ink.X, right = BoxWidth - ink.Right, top = ink.Y, bottom = BoxHeight - ink.Bottom;
        var name = alignment.ToString();
        if (name.EndsWith("Left")) Assert.True(left < 6, $"{alignment}: {ink}");
        if (name.EndsWith("Right")) Assert.True(right < 6, $"{alignment}: {ink}");
        if (name.EndsWith("Center")) Assert.True(Math.Abs(left - right) <= 3, $"{alignment}: {ink}");
        if (name.StartsWith("Upper")) Assert.True(top < 15, $"{alignment}: {ink}");
        if (name.StartsWith("Lower")) Assert.True(bottom < 15, $"{alignment}: {ink}");
        // The vertical limits are looser than the horizontal ones: the text has no descenders, so
        // its ink need not sit in the middle of its line.
        if (name.StartsWith("Middle")) Assert.True(Math.Abs(top - bottom) <= 10, $"{alignment}: {ink}");
    }

    [Theory]
    [InlineData("Fonts/Regular", "You have cleared all the intermediate levels of the desert world.", 3)]
    [InlineData("Fonts/CARTERONE", "Well done! You have cleared all the levels of the world.", 3)]
    [InlineData("Fonts/Regular", "おめでとうございます！砂漠の世界の中級レベルをすべてクリアしました。", 3)]
    [InlineData("Fonts/Regular", "恭喜！你已经通过了沙漠世界的所有中级关卡。", 3)]
    [InlineData("Fonts/Regular", "تهانينا! لقد أنهيت جميع المستويات المتوسطة في عالم الصحراء.", 3)]
    public void Long_texts_wrap_inside_the_box_width(string font, string text, int minLines)
    {
        // With no height limit, only the width can make the text overflow.
        var drawn = Draw(text, width: 260f, height: 0f, font: font);
        Assert.True(drawn.LineCount >= minLines, $"{drawn.LineCount} lines");
        Assert.False(drawn.Overflows, drawn.InkInBox.ToString());
        Assert.True(drawn.InkInBox.X >= 0 && drawn.InkInBox.Right <= 260, drawn.InkInBox.ToString());
    }

    [Fact]
    public void Line_breaks_start_new_lines_and_line_spacing_spreads_them()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        RasterizedText Lines(float spacing) =>
            rasterizer.Rasterize(new TextRequest("Level\nFailed\n\nAgain", "Fonts/Regular", 30f, LineSpacing: spacing, Color: Color.White));
        var single = Lines(1f);
        var wide = Lines(1.5f);
        // The empty line between the two breaks counts too: Level, Failed, nothing, Again.
        Assert.Equal(4, single.LineCount);
        // Spacing widens the three steps between the lines but not the letters, so the ink grows
        // by less than 1.5 times. With letters 0.7 of a step high, 3.7 steps become 5.2, about 1.4
        // times.
        Assert.True(wide.InkBounds.Height > single.InkBounds.Height * 1.3f, $"{single.InkBounds} vs {wide.InkBounds}");
    }

    [Theory]
    [InlineData("Fonts/CARTERONE", "تهانينا!", "لقد أنهيت")]
    [InlineData("Fonts/Regular", "تهانينا!", "لقد أنهيت")]
    [InlineData("Fonts/CARTERONE", "Congratulations!", "You have cleared")]
    [InlineData("Fonts/CARTERONE", "おめでとう！", "初級レベルを")]
    public void Stacked_lines_never_touch(string font, string first, string second)
    {
        float Ink(string text) => Draw(text, width: 0f, height: 0f, font: font, size: 40f).InkBounds.Height;
        var stacked = Ink(first + "\n" + second);
        // Ink heights leave out the blank space around the letters, so any overlap shows as a
        // shortfall: lines of 30 and 28 pixels overlapping by 2 would stack to 56, less than 58.
        Assert.True(stacked >= Ink(first) + Ink(second), $"{stacked} < {Ink(first)} + {Ink(second)}");
    }

    [Theory]
    [InlineData("Unbelievable", 150f, 40f)]
    [InlineData("one\ntwo\nthree\nfour", 400f, 110f)]
    [InlineData("You have cleared all the intermediate levels of the desert world.", 400f, 60f)]
    public void A_text_too_large_for_its_box_shrinks_until_it_fits(string text, float width, float height)
    {
        var free = Draw(text, width: width, height: 0f);
        var boxed = Draw(text, width: width, height: height);
        // Guards the case itself: a text that already fits would prove nothing about shrinking.
        Assert.True(free.InkBounds.Height > height || free.InkBounds.Width > width, "the case must not fit at full size");
        Assert.False(boxed.Overflows, boxed.InkInBox.ToString());
        // One smaller side is enough, because smaller letters can put more words on a line and
        // leave the ink as wide as before while it loses height.
        Assert.True(boxed.InkBounds.Height < free.InkBounds.Height || boxed.InkBounds.Width < free.InkBounds.Width);
    }

    [Theory]
    [InlineData("Fonts/CARTERONE", "ウィンドウ")]
    [InlineData("Fonts/CARTERONE", "Reducir movimiento")]
    [InlineData("Fonts/Regular", "Achieve 180 Stars from Intermediate\nto unlock Hard Levels.")]
    public void A_text_a_little_too_wide_keeps_its_lines_smaller_and_a_much_wider_one_wraps(string font, string text)
    {
        // The unboxed width is the measure for both boxes: at 0.92 of it a slightly smaller size
        // keeps the lines, at 0.7 the text must wrap. A new case therefore needs a place to break,
        // such as a space or a boundary between kana.
        var free = Draw(text, width: 0f, height: 0f, font: font);
        var lines = text.Split('\n').Length;
        var near = Draw(text, width: free.InkBounds.Width * 0.92f, height: 200f, font: font);
        Assert.Equal(lines, near.LineCount);
        Assert.False(near.Overflows, near.InkInBox.ToString());
        var far = Draw(text, width: free.InkBounds.Width * 0.7f, height: 200f, font: font);
        Assert.True(far.LineCount > lines, $"{far.LineCount} lines in a box 0.7 as wide");
        Assert.False(far.Overflows, far.InkInBox.ToString());
    }

    [Fact]
    public void Past_the_floor_a_text_runs_over_whole_rather_than_being_cut()
    {
        // Drawn unboxed at the smallest size fitting may reach. Equal ink widths below show that
        // the boxed text shrank exactly that far and no further.
        var atFloor = Draw("Unbelievable", width: 0f, height: 0f, size: 30f * TextRasterizer.MinFittedScale);
        var boxed = Draw("Unbelievable", width: 60f, height: 40f);
        Assert.True(boxed.Overflows);
        Assert.Equal(1, boxed.LineCount);
        Assert.Equal(atFloor.InkBounds.Width, boxed.InkBounds.Width);
        // The default width is ample for these words, so here only the height is too small, and
        // all four lines must still be drawn.
        var lines = Draw("one\ntwo\nthree\nfour", height: 40f);
        Assert.True(lines.Overflows);
        Assert.Equal(4, lines.LineCount);
    }

    [Theory]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void Without_a_box_the_text_is_aligned_on_its_anchor_point(TextAlignment alignment)
    {
        var ink = Draw("Anchor", width: 0f, height: 0f, alignment: alignment).InkInBox;
        // Coordinates run from the anchor at zero. Centred ink has edges that cancel out, such as
        // −50 and 50; lower right ink ends at or just before zero on x and lies above it on y.
        if (alignment == TextAlignment.MiddleCenter) Assert.True(Math.Abs(ink.X + ink.Right) <= 3 && Math.Abs(ink.Y + ink.Bottom) <= 10, ink.ToString());
        else Assert.True(ink.Right <= 0 && ink.Right > -6 && ink.Bottom <= 0, ink.ToString());
    }

    [Theory]
    [InlineData("aa bb cc", 5, new[] { 0, 6 })]           // "aa bb " fits, the trailing space costs nothing
    [InlineData("aa bb cc", 2, new[] { 0, 3, 6 })]
    [InlineData("aaaaaaa bb", 3, new[] { 0, 8 })]         // a long word keeps its own line
    [InlineData("あいう。えお", 3, new[] { 0, 2, 5 })]     // a full stop never starts a line
    [InlineData("あ「いう」", 2, new[] { 0, 1, 3 })]       // an opening bracket stays with what follows
    [InlineData("ab\u0301cd", 2, new[] { 0 })]            // no break at a mark or inside a word
    [InlineData("aa bb !", 5, new[] { 0, 3 })]             // "!" after a space goes with its word
    public void Wrapping_breaks_at_spaces_and_between_ideographs(string text, float width, int[] expected)
    {
        // Each character is 1 wide and a combining mark 0, so the width counts characters and the
        // expected numbers are the indices where lines start. In あいう。えお at width 3, breaking after
        // う would put the full stop first, so う moves down with it: あい, う。え, お, starting at 0, 2
        // and 5.
        var advances = text.Select(c => char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark ? 0f : 1f).ToArray();
        Assert.Equal(expected, LineBreaker.Break(text, advances, width));
    }

    [Fact]
    public void A_text_too_large_for_a_texture_is_reported_and_skipped()
    {
        // Forty lines at size 400 come to some 16000 pixels in height. The single line at the same
        // size below shows that the total size, not the font size, is what gets refused.
        var lines = string.Join("\n", Enumerable.Repeat("Level Failed", 40));
        var drawn = Draw(lines, width: 0f, height: 0f, size: 400f);
        Assert.True(drawn.IsEmpty);
        Assert.False(Draw("Level Failed", size: 400f, width: 0f, height: 0f).IsEmpty);
    }
}
