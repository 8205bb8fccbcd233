using Tumblon.Text;

namespace Tumblon.Tests.Text;

public sealed class BidiResolverTests
{
    // Arabic letters: ا (alef), ب (beh). Expected levels, one digit a UTF-16 unit.
    [Theory]
    [InlineData("abc", 0, "000")]
    [InlineData("اب", 1, "11")]
    [InlineData("ab اب cd", 0, "00011000")]
    [InlineData("اب ab", 1, "11122")]
    [InlineData("اب 12", 1, "11122")]                 // digits after Arabic letters are Arabic numbers
    [InlineData("اب 1.5", 1, "111222")]                // a separator between two numbers joins them
    [InlineData("ab 50% اب", 0, "000000011")]         // a percent sign belongs to a European number
    [InlineData("اب 50% ب", 1, "11122111")]           // but not to an Arabic one
    [InlineData("ab 12 اب", 0, "00000011")]           // European digits in Latin text stay with it
    [InlineData("12 اب", 1, "22111")]                  // the first strong letter decides, not a leading number
    [InlineData("ب!", 1, "11")]                         // trailing punctuation takes the paragraph direction
    [InlineData("a!", 0, "00")]
    [InlineData("ab؟ اب", 0, "001111")]               // an Arabic question mark is an Arabic letter for order
    [InlineData("بَب", 1, "111")]                       // a mark takes the direction of its letter
    public void Levels_follow_the_bidi_rules(string text, int paragraphLevel, string expected)
    {
        var levels = BidiResolver.Resolve(text, out var level);
        Assert.Equal(paragraphLevel, level);
        Assert.Equal(expected, string.Concat(levels.Select(l => l.ToString())));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 2, 1 }, new[] { 3, 1, 2, 0 })]   // numbers inside Arabic keep their own order
    [InlineData(new byte[] { 1, 2, 1, 2 }, new[] { 3, 2, 1, 0 })]
    public void Visual_order_reverses_each_right_to_left_stretch(byte[] levels, int[] expected)
    {
        Assert.Equal(expected, BidiResolver.VisualOrder(levels));
    }
}
