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
        using var rig = new MenuRig(store => { for (var n = 1; n <= 3; n++) store.SetInt(StoreKeys.LevelKey(n), 3); }).Open(scene);
        foreach (var click in clicks.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // The keyboard's press, so the focus has a button to come back to.
            rig.RunSeconds(MenuRig.SettleSeconds);
            while (FocusedPath(rig) != click && rig.Engine.Clock.FrameCount < 2000) rig.Key(Keys.Tab);
            rig.Key(Keys.Enter);
        }
        rig.RunSeconds(1f);
        Assert.Equal(focused, FocusedPath(rig));
        if (returnsTo == "") return;
        rig.Key(Keys.Escape);
        rig.RunSeconds(1f);
        Assert.Equal(returnsTo, FocusedPath(rig));
    }

    [Fact]
    public void On_the_mode_screen_only_the_card_on_show_takes_the_focus_and_enter_presses_that_card()
    {
        using var rig = new MenuRig().Open("MainMenuNew");
        Global.world = "D";
        rig.RunSeconds(1f);
        rig.Click("Interface/Next");
        rig.RunSeconds(1f);
        // A world's letter left by the world panel: the arrows still follow the page both ways.
        Assert.True(rig.Shown("Interface/Next") && rig.Shown("Interface/Previous"));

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
        rig.Key(Keys.Escape);

        while (FocusedPath(rig) != "Interface/Previous") rig.Key(Keys.Tab);
        rig.Key(Keys.Enter);
        rig.RunSeconds(1f);
        Assert.False(rig.Shown("Interface/Previous"));
        Assert.True(rig.Shown("Interface/Next"));
        Assert.Equal(Cards + "Beginner Page/Beginners/Play", FocusedPath(rig));
    }

    [Fact]
    public void A_pad_alone_goes_from_the_title_to_level_one_pauses_and_resumes_it()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        void Pad(string key, float settle = 1f)
        {
            rig.RunSeconds(settle);
            rig.Key(key);
        }
        Pad(Keys.PadA);
        Pad(Keys.PadA);
        rig.RunSeconds(0.5f);
        Assert.Equal("LEVEL_SELECT_BEGINNER", rig.Engine.Scenes.ActiveName);
        // The world screen's grant wins every forest level but the bonus one, where the grid opens: up to the top
        // row, then left along it to the first level.
        Assert.Equal(ForestGrid + "Level 100", FocusedPath(rig));
        Pad(Keys.PadUp);
        Pad(Keys.PadUp);
        for (var i = 0; i < 8; i++) Pad(Keys.PadLeft, 0.1f);
        Assert.Equal(ForestGrid + "Level 1", FocusedPath(rig));
        Pad(Keys.PadA);
        rig.RunSeconds(2f);

        // A new player's first level opens behind its two lessons, which the pad's A steps through.
        Assert.Equal("Tutorial Scene", rig.Engine.Scenes.ActiveName);
        Assert.Equal("Tutorial Interface/Done", FocusedPath(rig));
        Pad(Keys.PadStart);
        Assert.False(rig.Shown("Interface/Pause Panel"));
        Pad(Keys.PadA);
        Assert.True(rig.Shown("Tutorial Interface/Zoom Lesson"));
        Pad(Keys.PadA);
        Assert.False(rig.Shown("Tutorial Interface/Shade"));
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.TutorialDone));

        Pad(Keys.PadStart);
        Assert.True(rig.Shown("Interface/Pause Panel"));
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Pad(Keys.PadB);
        Assert.False(rig.Shown("Interface/Pause Panel"));
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// Every grid walked row by row with the arrows: Right goes from each level to the next one of its row and to no
    /// other level at the row's end, Left comes back the same way, Down goes to the next row's first level.
    /// </summary>
    [Theory]
    [InlineData("LEVEL_SELECT_BEGINNER", "N", false, "Forest Grid")]
    [InlineData("LEVEL_SELECT_BEGINNER", "D", false, "Desert Grid")]
    [InlineData("LEVEL_SELECT_BEGINNER", "S", false, "Snow Grid")]
    [InlineData("LEVEL_SELECT_BEGINNER", "N", true, "Beginner Grid")]
    [InlineData("LEVEL_SELECT_SCREEN", "L", false, "Logical Grid")]
    [InlineData("LEVEL_SELECT_SCREEN", "E", false, "Experts Grid")]
    [InlineData("LEVEL_SELECT_SCREEN", "I", false, "Intermediate Grid")]
    [InlineData("LEVEL_SELECT_SCREEN", "T", false, "Balloon Grid")]
    public void On_every_grid_the_arrows_go_level_by_level_along_the_rows(string scene, string world, bool beginner, string grid)
    {
        // Every level open, so each button of the grid takes the focus.
        using var rig = new MenuRig(store =>
        {
            for (var n = 1; n <= 224; n++)
                foreach (var key in new[] { StoreKeys.LevelKey(n), StoreKeys.IntermediateKey(n), StoreKeys.StarKey(n, Mode.Hard.Letter) })
                    store.SetInt(key, 1);
        });
        Global.world = world;
        LevelMenuController.beginnerChosen = beginner;
        rig.Open(scene);
        rig.RunSeconds(1f);
        var rows = rig.Find("Interface/Grids/" + grid).GetComponent<LevelGrid>()!.Buttons
            .Select(b => b.Object.GetComponent<Button>()!).Where(b => b.IsClickable)
            .GroupBy(b => MathF.Round(b.Object.GetComponent<RectTransform>()!.Rect.Center.Y))
            .Select(row => row.Select(b => b.Object.Path).ToList()).ToList();
        Assert.True(rows.Count > 1, $"{grid} shows {rows.Count} row(s)");

        var levels = rows.SelectMany(row => row).ToHashSet();
        TabTo(rows[0][0]);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (var i = 1; i < row.Count; i++) Step(Keys.Right, row[i]);
            // Past the row's end: no other level, at most a screen button that way (sound, in a corner beside it).
            rig.Key(Keys.Right);
            Assert.True(FocusedPath(rig) == row[^1] || !levels.Contains(FocusedPath(rig)!), $"Right from {row[^1]} went to {FocusedPath(rig)}");
            TabTo(row[^1]);
            for (var i = row.Count - 2; i >= 0; i--) Step(Keys.Left, row[i]);
            if (r + 1 < rows.Count) Step(Keys.Down, rows[r + 1][0]);
        }

        void TabTo(string path)
        {
            for (var i = 0; FocusedPath(rig) != path && i < 200; i++) rig.Key(Keys.Tab);
        }

        void Step(string key, string expected)
        {
            var from = FocusedPath(rig);
            rig.Key(key);
            Assert.True(expected == FocusedPath(rig), $"{key} from {from} went to {FocusedPath(rig)}, not {expected}");
        }
    }

    [Theory]
    [InlineData("LEVEL1")]
    [InlineData("LEVEL10")]
    public void Losing_the_window_pauses_a_level_and_a_bonus_clock_stands_still_until_the_player_resumes(string scene)
    {
        using var rig = new MenuRig().Open(scene);
        rig.RunSeconds(1f);
        rig.Key(Keys.Enter);
        rig.RunSeconds(2f);
        var clock = rig.Scene.FindFirst<Tumblon.Game.Play.Flow.BonusManager>()?.countdown;
        var shownBefore = clock?.Value;

        rig.Engine.SetApplicationPaused(true);
        rig.RunSeconds(9f);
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
