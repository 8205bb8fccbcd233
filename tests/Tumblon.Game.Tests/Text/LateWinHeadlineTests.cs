/*
 * Sets up a won level by hand once the ball is ready, calls AnimateCameraToStartPosition and
 * expects the translated headline at once and still three seconds later, when the panel shows.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Tests.Play;

namespace Tumblon.Game.Tests.Text;

[Collection(SystemLanguageCollection.Name)]
public sealed class LateWinHeadlineTests
{
    [Theory]
    [InlineData("fr")]
    [InlineData("ar")]
    [InlineData("ja")]
    public void A_win_whose_last_bottle_falls_after_the_release_keeps_the_headline_in_the_players_language(string code)
    {
        using var rig = new LevelRig(regularBalls: 3, target: 1, level: 4);
        using var speaking = new Speaking(code);
        rig.WaitForBallInSling();
        Global.count = 1;
        Global.birdCount = 2;
        rig.Manager.AnimateCameraToStartPosition();
        var headline = rig.Manager.getLevelClearedText();
        // Without this check an untranslated headline would also pass as unchanged.
        Assert.NotEqual("Level Cleared", headline);
        Assert.Equal(headline, rig.Manager.txt!.Value);
        rig.Run(3f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Equal(headline, rig.Manager.txt.Value);
    }
}
