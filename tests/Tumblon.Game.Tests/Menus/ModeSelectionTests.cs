/*
 * Drives the mode-selection scene through a MenuRig and checks which modes open, where their
 * actions lead and how the card pager moves. Stars are written by the callback given to the rig's
 * constructor, which runs before Open loads the scene, so the menu's start already sees them. Open
 * then reads the resulting state back from the cards, while clicks, keys and direct calls on
 * MAinMenuScript exercise the actions. Global.world and MAinMenuScript.KEY are static, so the
 * class joins the shared game-state collection, whose tests xUnit does not run in parallel with
 * one another.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Platform.Input;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public class ModeSelectionTests
{
    private const string Cards = "Interface/Pager/Content/";

    /// <summary>Stores <paramref name="total"/> stars as 3s (and one remainder) over the first keys of a range.</summary>
    private static void Give(KeyValueStore store, string prefix, int first, int total)
    {
        // A total of 100 from key 1 writes 3 to keys 1 to 33 and the remaining 1 to key 34; the
        // loop ends once the total reaches zero or below, so a total of 0 writes nothing.
        for (var n = first; total > 0; n++, total -= 3) store.SetInt(prefix + n, Math.Min(3, total));
    }

    /// <summary>
    /// Gives the letters of the open modes in card order, such as "I,T". A card counts only when
    /// its Play and Stars are active and its Lock is not, so a half-switched card is left out.
    /// ActiveSelf reads the object's own switch, whatever the state of its parents. Beginner is not
    /// examined.
    /// </summary>
    private static string Open(MenuRig rig) => string.Join(",",
        new[] { ("Intermediate Page/Intermediate", "I"), ("Hard Page/Hard", "T"), ("Logical Page/Logical", "L"), ("Expert Page/Experts", "E") }
            .Where(c => rig.Find(Cards + c.Item1 + "/Play").ActiveSelf && !rig.Find(Cards + c.Item1 + "/Lock").ActiveSelf
                        && rig.Find(Cards + c.Item1 + "/Stars").ActiveSelf)
            .Select(c => c.Item2));

    /// <summary>
    /// The rows come in pairs, the exact threshold and one star less. Only one range is filled per
    /// row, so "I,T" at 180 INTER_LEVEL stars shows Intermediate open although its own "level"
    /// range from 1 is empty.
    /// </summary>
    [Theory]
    [InlineData("level", 1, 100, "I")]
    [InlineData("level", 1, 99, "")]
    [InlineData("INTER_LEVEL", 1, 180, "I,T")]
    [InlineData("INTER_LEVEL", 1, 179, "")]
    [InlineData("BALLOON_LEVEL", 1, 120, "I,T,L")]
    [InlineData("BALLOON_LEVEL", 1, 119, "")]
    [InlineData("level", 101, 50, "I,T,L,E")]
    [InlineData("level", 101, 49, "")]
    public void Each_mode_opens_at_exactly_its_threshold_and_a_later_mode_shows_the_earlier_ones_open(string prefix, int first, int total, string open)
    {
        using var rig = new MenuRig(store => Give(store, prefix, first, total)).Open("MainMenuNew");
        Assert.Equal(open, Open(rig));
    }

    [Fact]
    public void An_empty_store_totals_nothing_and_every_mode_but_beginner_shows_its_entry_popup()
    {
        using var rig = new MenuRig().Open("MainMenuNew");
        Assert.Equal("0", rig.Get<Label>("Interface/Totals/Stars/Count").Value);
        Assert.Equal("SELECT MODE", rig.Get<Label>("Interface/Title/Text").Value);
        Assert.Equal("BEGINNER LEVELS", rig.Get<Label>(Cards + "Beginner Page/Beginners/Name").Value);
        var menu = rig.Get<MAinMenuScript>("Menu");
        Assert.Same(rig.Find(Cards + "Beginner Page/Beginners"), menu.BeginLvlButton);
        Assert.Same(rig.Find(Cards + "Expert Page/Experts"), menu.ExpertLvlButton);
        Assert.NotNull(menu.ExpertsEntryText);

        // Pressing the lock still records the mode in Global.world and KEY, although the scene
        // stays where it is.
        rig.Click(Cards + "Intermediate Page/Intermediate/Lock");
        Assert.True(rig.Shown("Interface/Intermediate Entry Popup"));
        Assert.Equal("I", Global.world);
        Assert.Equal("INTERMEDIATE", MAinMenuScript.KEY);
        Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);
        rig.Click("Interface/Intermediate Entry Popup/Close");
        Assert.False(rig.Shown("Interface/Intermediate Entry Popup"));
        // The actions are called directly, so the pager need not be moved to their cards. The
        // three popups do not replace one another, and KEY keeps the value of the last call.
        foreach (var action in new Action[] { menu.Hardlevels, menu.LogicalLevel, menu.ExpertsLevel }) action();
        rig.Run(1);
        Assert.True(rig.Shown("Interface/Hard Entry Popup"));
        Assert.True(rig.Shown("Interface/Logical Entry Popup"));
        Assert.True(rig.Shown("Interface/Expert Entry Popup"));
        Assert.Equal("EXPERT", MAinMenuScript.KEY);
    }

    [Fact]
    public void The_display_tests_and_the_action_tests_are_separate()
    {
        // Logical at 50 shows every later mode open, but the Logical action still asks for 120 Hard stars.
        using var rig = new MenuRig(store => Give(store, StoreKeys.LevelPrefix, 101, 50)).Open("MainMenuNew");
        Assert.Equal("I,T,L,E", Open(rig));
        var menu = rig.Get<MAinMenuScript>("Menu");
        menu.LogicalLevel();
        rig.Run(1);
        Assert.True(rig.Shown("Interface/Logical Entry Popup"));
        Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);
        // The same 50 stars that fail the Logical action satisfy the Expert one, so the grid loads
        // even though the Logical popup was just raised.
        menu.ExpertsLevel();
        rig.Run(1);
        Assert.Equal("LEVEL_SELECT_EXPERTS", rig.Engine.Scenes.ActiveName);
        Assert.Equal("E", Global.world);
    }

    [Fact]
    public void After_the_grant_intermediate_and_hard_open_and_their_grids_load()
    {
        // The grant is passed as the store callback, so its stars are in place before the menu
        // counts them.
        using var rig = new MenuRig(Progress.UnlockGrant).Open("MainMenuNew");
        Assert.Equal("I,T", Open(rig));
        Assert.Equal("210", rig.Get<Label>(Cards + "Intermediate Page/Intermediate/Stars/Count").Value);
        rig.Get<MAinMenuScript>("Menu").Hardlevels();
        rig.Run(1);
        Assert.Equal("LEVEL_SELECT_BALLOON", rig.Engine.Scenes.ActiveName);
        Assert.Equal("T", Global.world);
        Assert.Equal("HARD", MAinMenuScript.KEY);
    }

    /// <summary>
    /// An unknown key falls back to page 0, the Beginner card.
    /// </summary>
    [Theory]
    [InlineData("BEGINNER", 0)]
    [InlineData("INTERMEDIATE", 1)]
    [InlineData("HARD", 2)]
    [InlineData("LOGICAL", 3)]
    [InlineData("EXPERT", 4)]
    [InlineData("SOMETHING", 0)]
    public void The_view_opens_on_the_card_of_the_mode_chosen_last(string key, int page)
    {
        // The callback ignores the store and serves only as a moment after the rig has begun its
        // game and before the scene starts, when KEY must already be set.
        using var rig = new MenuRig(_ => MAinMenuScript.KEY = key).Open("MainMenuNew");
        rig.RunSeconds(0.5f);
        var pager = rig.Get<PagedScrollView>("Interface/Pager");
        Assert.Equal(page, pager.CurrentPage);
        // The content moves left by one page width per card, so page 2 rests at minus two widths;
        // the tolerance of 1 allows for an unfinished slide.
        Assert.Equal(-page * pager.PageWidth, rig.Find("Interface/Pager/Content").Transform.LocalPosition.X, 1f);
        Assert.Equal(page != 4, rig.Shown("Interface/Next"));
    }

    [Fact]
    public void The_arrows_and_a_drag_page_through_the_cards()
    {
        using var rig = new MenuRig().Open("MainMenuNew");
        var pager = rig.Get<PagedScrollView>("Interface/Pager");
        Assert.False(rig.Shown("Interface/Previous"));
        rig.Click("Interface/Next");
        Assert.Equal(1, pager.CurrentPage);
        Assert.True(rig.Shown("Interface/Next"));
        rig.Click("Interface/Previous");
        Assert.Equal(0, pager.CurrentPage);
        Assert.False(rig.Shown("Interface/Previous"));

        // A drag that starts on the play button pages forward and does not press it.
        rig.RunSeconds(MenuRig.SettleSeconds);
        var start = rig.Get<RectTransform>(Cards + "Beginner Page/Beginners/Play").Rect.Center;
        rig.Pointer(start, down: true);
        // Ten moves of 40 units, one per frame, carry the pointer 400 units left with the button
        // held, so the pager sees a gradual drag and not a jump.
        for (var dx = 40; dx <= 400; dx += 40) rig.Pointer(start with { X = start.X - dx }, down: true);
        rig.Pointer(start with { X = start.X - 400 }, down: false);
        rig.RunSeconds(0.5f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);

        // A short drag snaps back.
        rig.Pointer(start, down: true);
        // The start point is a fixed screen position measured on page 0, so it still serves after
        // the page has changed. Sixty units are too few to turn the page, and the content must
        // return to exactly one width left.
        rig.Pointer(start with { X = start.X - 60 }, down: true);
        rig.Pointer(start with { X = start.X - 60 }, down: false);
        rig.RunSeconds(0.5f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(-pager.PageWidth, rig.Find("Interface/Pager/Content").Transform.LocalPosition.X, 1f);
    }

    [Fact]
    public void The_back_key_raises_the_exit_request_which_opens_the_exit_popup()
    {
        using var rig = new MenuRig().Open("MainMenuNew");
        rig.Key(Keys.Escape);
        Assert.True(rig.Shown("Interface/Exit Popup"));
        // The static flag must be down once the two frames of the key press have run, while the
        // popup it led to stays open.
        Assert.False(MAinMenuScript.isExitClicked);
        Assert.Equal("Are You Sure .. ?", rig.Get<Label>("Interface/Exit Popup/Text").Value);
        rig.Click("Interface/Exit Popup/Cancel");
        Assert.False(rig.Shown("Interface/Exit Popup"));
        rig.Click("Interface/ExitButton");
        rig.Click("Interface/Exit Popup/Confirm");
        Assert.True(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Beginner_opens_its_own_grid_whose_back_returns_to_the_mode_screen()
    {
        // World starts as "E" so that reading "N" later proves the Play button set it.
        using var rig = new MenuRig(_ => Global.world = "E").Open("MainMenuNew");
        rig.Click(Cards + "Beginner Page/Beginners/Play");
        rig.RunSeconds(0.1f);
        Assert.Equal("LEVEL_SELECT_BEGINNER", rig.Engine.Scenes.ActiveName);
        Assert.Equal("N", Global.world);
        Assert.Equal("BEGINNER", MAinMenuScript.KEY);
        // The same scene also serves the worlds, so the right grid has to be shown and the Forest
        // one hidden.
        Assert.True(rig.Shown("Interface/Grids/Beginner Grid"));
        Assert.False(rig.Shown("Interface/Grids/Forest Grid"));
        Assert.Equal("BEGINNER LEVELS", rig.Get<Label>("Interface/Title/Text").Value);
        rig.Click("Interface/Back");
        Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);
    }
}
