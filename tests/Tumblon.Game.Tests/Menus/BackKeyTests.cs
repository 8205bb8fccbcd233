using Tumblon.Platform.Input;

namespace Tumblon.Game.Tests.Menus;

/// <summary>The back key on each screen of the shipped scenes, with each of its popups and panels open.</summary>
[Collection(GameStateCollection.Name)]
public class BackKeyTests
{
    private const string Title = "Interface/Title View";
    private const string Cards = "Interface/Pager/Content/";

    /// <param name="clicks">The buttons pressed first, one after another (";" between them), to open what is tested.</param>
    /// <param name="shown">What shows after the back key.</param>
    /// <param name="hidden">What no longer shows (or never came) after it.</param>
    [Theory]
    // The world selection screen.
    [InlineData("MAINMENU_WORLDSELECTION", "", "Interface/Exit Panel", Title)]
    [InlineData("MAINMENU_WORLDSELECTION", Title + "/ExitButton", Title, "Interface/Exit Panel")]
    [InlineData("MAINMENU_WORLDSELECTION", Title + "/Buttons/Pro", Title, "Interface/Pro Popup;Interface/Exit Panel")]
    [InlineData("MAINMENU_WORLDSELECTION", Title + "/Play", Title, "Interface/World Panel;Interface/Rate Popup;Interface/Exit Panel")]
    [InlineData("MAINMENU_WORLDSELECTION", Title + "/Play;Interface/World Panel/Back", Title, "Interface/Rate Popup;Interface/World Panel;Interface/Exit Panel")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Settings Button", Title, "Settings/Shade;Interface/Exit Panel")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Settings Button;Settings/Shade/Board/Controls", "Settings/Shade", "Settings/Shade/Board/Help;Interface/Exit Panel")]
    // The mode selection screen.
    [InlineData("MainMenuNew", "", "Interface/Exit Popup", "")]
    [InlineData("MainMenuNew", "Interface/ExitButton", "Interface/ExitButton", "Interface/Exit Popup")]
    [InlineData("MainMenuNew", "Interface/Next;" + Cards + "Intermediate Page/Intermediate/Lock", Cards + "Intermediate Page/Intermediate/Lock",
        "Interface/Intermediate Entry Popup;Interface/Exit Popup")]
    // A level grid.
    [InlineData("LEVEL_SELECT_BEGINNER", "", "Interface/Exit Panel", "Interface/Grids/Forest Grid")]
    [InlineData("LEVEL_SELECT_BEGINNER", "Interface/ExitButton", "Interface/Grids/Forest Grid", "Interface/Exit Panel")]
    // A level: the back key pauses, the pause panel's back resumes, and a panel over it closes first.
    [InlineData("LEVEL1", "", "Interface/Pause Panel", "Interface/Pause Button")]
    [InlineData("LEVEL1", "Interface/Pause Button", "Interface/Pause Button", "Interface/Pause Panel")]
    [InlineData("LEVEL1", "Interface/Pause Button;Interface/Pause Panel/Board/Settings Button", "Interface/Pause Panel", "Settings/Shade")]
    // A bonus level's instructions, up with the clock stopped: the back key puts them away and does not pause.
    [InlineData("LEVEL10", "", "Interface/Pause Button", "Interface/Bonus Instructions;Interface/Pause Panel")]
    public void The_back_key_closes_the_top_most_popup_or_panel_first_and_never_quits(string scene, string clicks, string shown, string hidden)
    {
        using var rig = new MenuRig().Open(scene);
        rig.RunSeconds(1f);
        foreach (var click in Split(clicks)) rig.Click(click);
        rig.RunSeconds(MenuRig.SettleSeconds);

        rig.Key(Keys.Escape);
        rig.RunSeconds(0.6f);

        Assert.Equal(scene, rig.Engine.Scenes.ActiveName);
        Assert.False(rig.Engine.QuitRequested);
        Assert.All(Split(shown), path => Assert.True(rig.Shown(path), path + " should show"));
        Assert.All(Split(hidden), path => Assert.False(rig.Shown(path), path + " should not show"));
        if (scene.StartsWith("LEVEL", StringComparison.Ordinal) && !scene.Contains('_')) Assert.Equal(rig.Shown("Interface/Pause Panel") ? 0f : 1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_pause_panels_menu_button_is_the_way_back_to_the_level_selection()
    {
        using var rig = new MenuRig().Open("LEVEL1");
        rig.RunSeconds(1f);
        rig.Key(Keys.Escape);
        rig.Click("Interface/Pause Panel/Board/Menu");
        rig.Run(1);
        Assert.Equal("LEVEL_SELECT_SCREEN", rig.Engine.Scenes.ActiveName);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    private static string[] Split(string paths) => paths.Split(';', StringSplitOptions.RemoveEmptyEntries);
}
