/*
 * Plays the shipped screens by keyboard and pad alone and checks which button holds the focus
 * after each step. A test opens a scene through MenuRig, presses keys, runs time so that panels
 * and scene changes can settle, and then compares the focused object's path, the active scene or
 * the clock's time scale. Global.world and the game's other statics are shared by the process, so
 * the class runs in the one-at-a-time collection.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Platform.Input;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

/// <summary>The keyboard's and the pad's focus on the shipped screens and panels.</summary>
[Collection(GameStateCollection.Name)]
public class FocusTests
{
    private const string Cards = "Interface/Pager/Content/";
    private const string ForestGrid = "Interface/Grids/Forest Grid/Buttons/";

    /// <summary>
    /// Null when nothing has the focus, which then differs from every expected path.
    /// </summary>
    private static string? FocusedPath(MenuRig rig) => rig.Engine.Focus.Focused?.Object.Path;

    /// <param name="clicks">The buttons pressed first (";" between them) to open the panel.</param>
    /// <param name="focused">The button focused once it settles.</param>
    /// <param name="returnsTo">Where the focus is once the back key has closed the panel, when it is one.</param>
    [Theory]
    [InlineData("MAINMENU_WORLDSELECTION", "", "Interface/Title View/Play", "")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Title View/Play", "Interface/World Panel/Forest", "Interface/Title View/Play")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Title View/ExitButton", "Interface/Exit Panel/Cancel", "Interface/Title View/ExitButton")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Title View/Buttons/Pro", "Interface/Pro Popup/Store", "Interface/Title View/Buttons/Pro")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Settings Button", "Settings/Shade/Board/Music Less", "Interface/Settings Button")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Settings Button;Settings/Shade/Board/Controls", "Settings/Shade/Board/Help/Close",
        "Settings/Shade/Board/Controls")]
    [InlineData("MainMenuNew", "", Cards + "Beginner Page/Beginners/Play", "")]
    [InlineData("MainMenuNew", "Interface/ExitButton", "Interface/Exit Popup/Cancel", "Interface/ExitButton")]
    [InlineData("LEVEL_SELECT_BEGINNER", "", ForestGrid + "Level 4", "")]
    [InlineData("LEVEL_SELECT_BEGINNER", "Interface/ExitButton", "Interface/Exit Panel/Cancel", "Interface/ExitButton")]
    [InlineData("LEVEL1", "Interface/Pause Button", "Interface/Pause Panel/Board/Resume", "")]
    [InlineData("LEVEL1", "Interface/Pause Button;Interface/Pause Panel/Board/Settings Button", "Settings/Shade/Board/Music Less",
        "Interface/Pause Panel/Board/Settings Button")]
    public void Each_screen_and_panel_opens_on_its_main_button_and_a_closed_panel_gives_the_focus_back(
        string scene, string clicks, string focused, string returnsTo)
    {
        // Levels 1 to 3 are stored as won in every row, which is why the forest grid is expected
        // to open on Level 4, the first one not yet won.
        using var rig = new MenuRig(store => { for (var n = 1; n <= 3; n++) store.SetInt(StoreKeys.LevelKey(n), 3); }).Open(scene);
        // Each button is reached by Tab before it is pressed, and the frame limit ends the search
        // if Tab does not get there.
        foreach (var click in clicks.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // The keyboard's press, so the focus has a button to come back to.
            rig.RunSeconds(MenuRig.SettleSeconds);
            while (FocusedPath(rig) != click && rig.Engine.Clock.FrameCount < 2000) rig.Key(Keys.Tab);
            rig.Key(Keys.Enter);
        }
        rig.RunSeconds(1f);
        Assert.Equal(focused, FocusedPath(rig));
        // Rows with no return path stop here: plain screens have no panel to close, and closing
        // the pause panel goes back to play.
        if (returnsTo == "") return;
        rig.Key(Keys.Escape);
        rig.RunSeconds(1f);
        Assert.Equal(returnsTo, FocusedPath(rig));
    }

    [Fact]
    public void On_the_mode_screen_only_the_card_on_show_takes_the_focus_and_enter_presses_that_card()
    {
        using var rig = new MenuRig().Open("MainMenuNew");
        // Set after the screen has opened, as the world panel would leave it, to show that the
        // paging arrows go by the page and not by this letter.
        Global.world = "D";
        rig.RunSeconds(1f);
        rig.Click("Interface/Next");
        rig.RunSeconds(1f);
        // A world's letter left by the world panel: the arrows still follow the page both ways.
        Assert.True(rig.Shown("Interface/Next") && rig.Shown("Interface/Previous"));

        // Twelve presses of Tab collect the buttons in reach, so a card on a hidden page would
        // turn up here if it could take the focus.
        var reached = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            rig.Key(Keys.Tab);
            reached.Add(FocusedPath(rig)!);
        }
        Assert.Contains(Cards + "Intermediate Page/Intermediate/Lock", reached);
        Assert.DoesNotContain(reached, p => p.StartsWith(Cards, StringComparison.Ordinal) && !p.StartsWith(Cards + "Intermediate Page", StringComparison.Ordinal));

        while (FocusedPath(rig) != Cards + "Intermediate Page/Intermediate/Lock") rig.Key(Keys.Tab);
        rig.Key(Keys.Enter);
        rig.Run(1);
        Assert.True(rig.Shown("Interface/Intermediate Entry Popup"));
        Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);
        // The popup is closed first, so that Tab can get back to the arrows of the screen behind
        // it.
        rig.Key(Keys.Escape);

        while (FocusedPath(rig) != "Interface/Previous") rig.Key(Keys.Tab);
        rig.Key(Keys.Enter);
        rig.RunSeconds(1f);
        // Previous disappears on the first page while it still holds the focus, so the focus has
        // to move to that page's Play button.
        Assert.False(rig.Shown("Interface/Previous"));
        Assert.True(rig.Shown("Interface/Next"));
        Assert.Equal(Cards + "Beginner Page/Beginners/Play", FocusedPath(rig));
    }

    [Fact]
    public void A_pad_alone_goes_from_the_title_to_level_one_pauses_and_resumes_it()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        // The wait comes before the press, so that the screen or panel opened by the press before
        // it has settled. Nothing runs after the press, so a caller that expects a scene change
        // runs time itself.
        void Pad(string key, float settle = 1f)
        {
            rig.RunSeconds(settle);
            rig.Key(key);
        }
        // The first press is Play on the title, which opens the world panel; the second is the
        // Forest button focused there.
        Pad(Keys.PadA);
        Pad(Keys.PadA);
        rig.RunSeconds(0.5f);
        Assert.Equal("LEVEL_SELECT_BEGINNER", rig.Engine.Scenes.ActiveName);
        // Every forest level is won after the world screen's grant: the grid opens on its first.
        Pad(Keys.PadRight);
        // Right and then left must end on the button it began from, which shows both that the grid
        // opened on Level 1 and that the two moves undo each other.
        Pad(Keys.PadLeft);
        Assert.Equal(ForestGrid + "Level 1", FocusedPath(rig));
        Pad(Keys.PadA);
        rig.RunSeconds(2f);
        Assert.Equal("LEVEL1", rig.Engine.Scenes.ActiveName);

        Pad(Keys.PadStart);
        Assert.True(rig.Shown("Interface/Pause Panel"));
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        // The wait inside Pad still passes at a time scale of 0, so the pause panel can settle and
        // take the button.
        Pad(Keys.PadB);
        Assert.False(rig.Shown("Interface/Pause Panel"));
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData("LEVEL1")]
    [InlineData("LEVEL10")]
    public void Losing_the_window_pauses_a_level_and_a_bonus_clock_stands_still_until_the_player_resumes(string scene)
    {
        using var rig = new MenuRig().Open(scene);
        rig.RunSeconds(1f);
        // LEVEL10 opens with its instructions up and the clock stopped, so Enter comes first and
        // play then gets two seconds before the window is lost.
        rig.Key(Keys.Enter);
        rig.RunSeconds(2f);
        // Null in a scene without a BonusManager; both readings are then null, and comparing them
        // says something only for a bonus level.
        var clock = rig.Scene.FindFirst<Tumblon.Game.Play.Flow.BonusManager>()?.countdown;
        var shownBefore = clock?.Value;

        rig.Engine.SetApplicationPaused(true);
        rig.RunSeconds(9f);
        // Getting the window back must not resume play: a second later the panel is still up, and
        // the countdown reads as it did before the nine seconds away.
        rig.Engine.SetApplicationPaused(false);
        rig.RunSeconds(1f);
        Assert.True(rig.Shown("Interface/Pause Panel"));
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.Equal(shownBefore, clock?.Value);

        rig.Key(Keys.Escape);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Equal(scene, rig.Engine.Scenes.ActiveName);
    }
}
