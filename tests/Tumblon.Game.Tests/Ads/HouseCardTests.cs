using Tumblon.Game.Ads.House;
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class HouseCardTests
{
    /// <summary>A test level with the house ads whose scene catalogue is the game's own, less <paramref name="without"/>.</summary>
    private static AdLevel WithCatalogue(params string[] without)
    {
        var level = new AdLevel();
        var catalogue = new SceneCatalog(ComponentRegistry.WithPlatform(typeof(Global).Assembly));
        level.Rig.Engine.Scenes.Source = new Without(catalogue, without);
        var card = level.Card;
        card.title = level.Rig.Scene.CreateObject("Title", card.Object).AddComponent<Label>();
        card.stars = level.Rig.Scene.CreateObject("Stars", card.Object).AddComponent<Label>();
        card.line = level.Rig.Scene.CreateObject("Line", card.Object).AddComponent<Label>();
        card.modeButton = level.Rig.Scene.CreateObject("Go", card.Object);
        card.modeIcon = card.modeButton.AddComponent<Image>();
        return level;
    }

    private sealed class Without(ISceneSource inner, string[] left) : ISceneSource
    {
        public bool Contains(string sceneName) => !left.Contains(sceneName) && inner.Contains(sceneName);
        public IPreparedScene? Prepare(string sceneName) => left.Contains(sceneName) ? null : inner.Prepare(sceneName);
    }

    /// <summary>Shows the cards of the four modes other than Beginner, one after another; what each showed, by title.</summary>
    private static Dictionary<string, (string Stars, string Line, string Icon)> ShowAll(AdLevel level)
    {
        var card = level.Card;
        var seen = new Dictionary<string, (string, string, string)>();
        for (var i = 0; i < 4; i++)
        {
            var closed = false;
            level.Parts.Stage.ShowCard(() => closed = true);
            seen[card.title!.Value] = (card.stars!.Value, card.line!.Value, card.modeIcon!.Sprite!.Name);
            Assert.False(card.closeButton!.ActiveSelf || card.modeButton!.ActiveSelf);
            level.Rig.Run(1.9f);
            card.Close();
            Assert.False(closed);
            level.Rig.Run(0.15f);
            Assert.True(card.closeButton.ActiveSelf && card.modeButton!.ActiveSelf);
            card.Close();
            Assert.True(closed);
        }
        return seen;
    }

    [Fact]
    public void Each_mode_s_card_counts_three_stars_for_every_level_of_the_mode_that_exists_and_the_player_s_stars_in_them()
    {
        using var level = WithCatalogue("LEVEL90");
        var store = level.Rig.Store;
        store.SetInt(StoreKeys.IntermediateKey(3), 2);
        store.SetInt(StoreKeys.IntermediateKey(0), 3);
        store.SetInt(StoreKeys.HardKey(50), 3);
        store.SetInt(StoreKeys.LevelKey(60), 3);
        store.SetInt(StoreKeys.LevelKey(61), 1);
        var seen = ShowAll(level);
        Assert.Equal(["EXPERT LEVELS", "HARD LEVELS", "INTERMEDIATE LEVELS", "LOGICAL LEVELS"], seen.Keys.Order());
        // Keys of levels that do not exist (INTER_LEVEL0, level 60 outside the Expert grid, a level left out) count nothing.
        Assert.Equal("2 / 210", seen["INTERMEDIATE LEVELS"].Stars);
        Assert.Equal("3 / 150", seen["HARD LEVELS"].Stars);
        Assert.Equal("0 / 60", seen["LOGICAL LEVELS"].Stars);
        Assert.Equal("1 / 87", seen["EXPERT LEVELS"].Stars);
    }

    [Fact]
    public void A_locked_mode_s_card_tells_how_it_opens_and_leads_to_its_popup_an_open_one_invites_and_leads_to_its_grid()
    {
        using var level = WithCatalogue();
        for (var n = 1; n <= 34; n++) level.Rig.Store.SetInt(StoreKeys.LevelKey(n), 3);
        var seen = ShowAll(level);
        Assert.Equal(("Open now: pick a level and play!", "ui/icon_play"), (seen["INTERMEDIATE LEVELS"].Line, seen["INTERMEDIATE LEVELS"].Icon));
        Assert.Equal(("Achieve 180 Stars from Intermediate mode \n to unlock HardLevels.", "ui/icon_lock"), (seen["HARD LEVELS"].Line, seen["HARD LEVELS"].Icon));

        // The fifth card is the first mode's again: Intermediate, open.
        var card = level.Card;
        level.Parts.Stage.ShowCard(() => { });
        card.OpenMode();
        Assert.True(card.Object.ActiveSelf, "the mode button waits for the card's two seconds too");
        level.Rig.Run(2.1f);
        card.OpenMode();
        Assert.False(card.Object.ActiveSelf);
        Assert.Equal(("I", "INTERMEDIATE"), (Global.world, MAinMenuScript.KEY));
        level.Rig.Run(LevelRigFrame);
        Assert.Equal("LEVEL_SELECT_INTERMEDIATE", level.Rig.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_locked_mode_s_button_opens_the_mode_screen_on_that_mode_with_its_popup()
    {
        using var level = WithCatalogue();
        level.Parts.Stage.ShowCard(() => { });
        Assert.Equal("INTERMEDIATE LEVELS", level.Card.title!.Value);
        level.Rig.Run(2.1f);
        level.Card.OpenMode();
        level.Rig.Run(LevelRigFrame);
        Assert.Equal(HouseCard.ModeScreen, level.Rig.Engine.Scenes.ActiveName);
        Assert.Equal("INTERMEDIATE", MAinMenuScript.KEY);
        level.Rig.Run(LevelRigFrame);
        Assert.Null(MAinMenuScript.pendingMode);
        Assert.True(level.Rig.Scene.FindByPath("Interface/Intermediate Entry Popup")?.ActiveSelf, "the locked mode's popup is up");
        Assert.Equal("MainMenuNew", level.Rig.Engine.Scenes.ActiveName);
    }

    private const float LevelRigFrame = 2f / 60f;
}
