/*
 * Runs the bonus rig for 1.2 seconds under each of five languages, set after the rig is built, and
 * expects the English headline with its trailing space.
 */
using Tumblon.Game.Tests.Play.Bonus;

namespace Tumblon.Game.Tests.Text;

[Collection(SystemLanguageCollection.Name)]
public sealed class BonusTimeOutTextTests
{
    [Theory]
    [InlineData("fr")]
    [InlineData("ar")]
    [InlineData("ru")]
    [InlineData("zh")]
    [InlineData("vi")]
    public void The_time_out_headline_is_the_same_in_every_language(string code)
    {
        using var rig = BonusTests.Rig(10, 1.5f, out var bonus);
        using var speaking = new Speaking(code);
        rig.Run(1.2f);
        Assert.Equal("Time Out ", bonus.txt!.Value);
    }
}
