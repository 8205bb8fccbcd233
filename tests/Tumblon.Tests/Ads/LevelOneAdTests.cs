/*
 * Plays the first level headless through a bootstrap and checks what its end shows, with ads and
 * without. Start boots the level with a stored input script, and Frame and Press then advance it
 * by fixed steps of 1/60 s, so frame counts stand for game time. Both tests read their results
 * from scene objects and from static ad state, which is why the class shares a test collection
 * with the other bootstrap users.
 */
using Tumblon.Game.Ads;
using Tumblon.Game.Ads.House;
using Tumblon.Game.Play.Flow;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Ads;

[Collection(nameof(GameBootstrap))]
public class LevelOneAdTests
{
    private static GameBootstrap Start(TempFolder data, bool noAds = false)
    {
        var boot = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            Scene = "LEVEL1",
            DataDir = data.Path,
            NoAds = noAds,
            InputFile = Path.Combine(AssetPaths.Root, "levels", "solutions", "LEVEL1.json"),
        });
        boot.LoadFirstScene();
        return boot;
    }

    /// <summary>
    /// BeforeFrame comes ahead of RunFrame, the order the bootstrap expects of its host; tests go
    /// through here so that neither half is skipped.
    /// </summary>
    private static void Frame(GameBootstrap boot)
    {
        boot.BeforeFrame();
        boot.Engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Takes two frames: the key is down for the first and up for the second, so a later press
    /// counts as a new one.
    /// </summary>
    private static void Press(GameBootstrap boot, string key)
    {
        boot.Engine.Input.FeedKey(key, true);
        Frame(boot);
        boot.Engine.Input.FeedKey(key, false);
        Frame(boot);
    }

    [Fact]
    public void Level_one_won_with_its_script_shows_the_loading_panel_then_the_house_card_which_the_back_key_closes_before_the_buttons()
    {
        using var data = new TempFolder();
        using var boot = Start(data);
        var engine = boot.Engine;
        var manager = engine.Scene.FindFirst<GameManager>()!;
        Frame(boot);
        var panel = AdSceneController.Instance!.LoadingPanel!;
        long panelAt = -1, cardAt = -1;
        // Allows 20 s of game time (1200 / 60) and stops at the first frame with the card, keeping
        // the first frame of each event.
        for (var frame = 1; frame <= 1200 && cardAt < 0; frame++)
        {
            Frame(boot);
            if (panelAt < 0 && panel.ActiveSelf) panelAt = frame;
            if (HouseAdStage.Instance!.IsShowingAd) cardAt = frame;
        }
        Assert.True(panelAt > 0, "the loading panel never showed");
        // About one second lies between panel and card: a panel at frame 400 needs the card at 459
        // to 461. A card that never came leaves -1, so the difference is negative and fails too.
        Assert.InRange(cardAt - panelAt, 59, 61);
        var card = HouseAdStage.Instance!.card!;

        // Too early: the card stays, and the level does not take the key either.
        Press(boot, Keys.Escape);
        Assert.True(card.Object.ActiveSelf);
        for (var i = 0; i < 120; i++) Frame(boot);
        Assert.True(card.Object.ActiveSelf);
        Assert.True(card.closeButton!.ActiveSelf);
        Press(boot, Keys.Escape);
        Assert.False(card.Object.ActiveSelf);
        // Half a second for the second Escape to take effect if it leaked through to the level;
        // the scene must still be LEVEL1.
        for (var i = 0; i < 30; i++) Frame(boot);
        Assert.Equal("LEVEL1", engine.Scenes.ActiveName);
        Assert.False(panel.ActiveSelf);
        Assert.True(manager.gameOverPanel!.ActiveSelf);
        Assert.True(manager.retry!.ActiveInHierarchy);
        Assert.True(manager.menu!.ActiveInHierarchy);
    }

    [Fact]
    public void Without_ads_the_level_ends_straight_on_its_buttons_and_offers_no_extra_ball()
    {
        using var data = new TempFolder();
        using var boot = Start(data, noAds: true);
        for (var frame = 1; frame <= 600; frame++) Frame(boot);
        Assert.False(HouseAdStage.Instance!.IsShowingAd);
        Assert.False(AdSceneController.Instance!.LoadingPanel!.ActiveSelf);
        Assert.Null(AdScript.bannerAd1);
        Assert.False(AdScript.rewardLoaded || AdScript.vidnetRewardLoaded);
        Assert.True(boot.Engine.Scene.FindFirst<GameManager>()!.retry!.ActiveInHierarchy);
    }
}
