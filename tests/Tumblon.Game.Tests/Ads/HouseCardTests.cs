using Tumblon.Game.Core;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class HouseCardTests
{
    [Fact]
    public void Cards_show_the_other_modes_in_turn_with_the_player_s_stars_in_them_and_close_only_after_two_seconds()
    {
        using var level = new AdLevel();
        var rig = level.Rig;
        var card = level.Card;
        card.title = rig.Scene.CreateObject("Title", card.Object).AddComponent<Label>();
        card.stars = rig.Scene.CreateObject("Stars", card.Object).AddComponent<Label>();
        rig.Store.SetInt(StoreKeys.IntermediateKey(3), 2);
        rig.Store.SetInt(StoreKeys.HardKey(1), 3);
        rig.Store.SetInt(StoreKeys.LevelKey(1), 3);
        var seen = new Dictionary<string, string>();
        for (var i = 0; i < 4; i++)
        {
            var closed = false;
            level.Parts.Stage.ShowCard(() => closed = true);
            seen[card.title.Value] = card.stars.Value;
            Assert.False(card.closeButton!.ActiveSelf);
            rig.Run(1.9f);
            card.Close();
            Assert.False(closed);
            rig.Run(0.15f);
            Assert.True(card.closeButton.ActiveSelf);
            card.Close();
            Assert.True(closed);
        }
        Assert.Equal(["EXPERT LEVELS", "HARD LEVELS", "INTERMEDIATE LEVELS", "LOGICAL LEVELS"], seen.Keys.Order());
        Assert.Equal("2 / 213", seen["INTERMEDIATE LEVELS"]);
        Assert.Equal("3 / 147", seen["HARD LEVELS"]);
    }
}
