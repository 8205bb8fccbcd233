using Tumblon.Game.Tests.Text;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ads;

// It changes the player's language: with the other language tests, one at a time.
[Collection(SystemLanguageCollection.Name)]
public class TipBannerTests
{
    [Fact]
    public void The_tip_strip_shows_only_while_the_level_runs_and_follows_the_players_language()
    {
        using var level = new AdLevel(level: 3);
        LanguageOption.PlayerChoice = "en";
        level.LetAdsLoad();
        var tip = level.Banner.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.True(level.Banner.ActiveSelf);
        Assert.Equal("Touch and drag anywhere on screen, Release to shoot..", tip.Value);

        // Paused: the pause panel (and the settings opened from it) have the screen to themselves.
        level.Rig.Engine.Clock.TimeScale = 0f;
        level.Rig.Run(0.1f);
        Assert.False(level.Banner.ActiveSelf);
        level.Rig.Engine.Clock.TimeScale = 1f;
        level.Rig.Run(0.1f);
        Assert.True(level.Banner.ActiveSelf);
        Assert.StartsWith("Achieve 100 Stars", tip.Value);

        // A language chosen in the settings reaches the strip that is up.
        LanguageOption.PlayerChoice = "fr";
        level.Rig.Run(0.1f);
        Assert.StartsWith("Obtenez 100 étoiles", tip.Value);

        // A scene that is no level (the grid a level's back button leads to): no strip.
        level.Rig.Engine.Scenes.Source = new Play.NamedScenes("LEVEL_SELECT_SCREEN");
        level.Rig.Engine.Scenes.LoadNow("LEVEL_SELECT_SCREEN");
        level.Rig.Run(0.1f);
        Assert.False(level.Banner.ActiveSelf);
    }
}
