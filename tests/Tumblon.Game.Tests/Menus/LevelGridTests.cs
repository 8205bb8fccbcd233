/*
 * Checks the level selection screens: which grid shows, which levels are open, what stars and
 * rubies they display, and where their buttons lead. Most tests fill the store while making a
 * MenuRig, set Global.world if another grid than the forest one is wanted, open the scene and then
 * read the buttons. That order matters, because the screen takes the store and the world letter as
 * it finds them on opening. Stored results, the scenes in the build and the letter together decide
 * what a grid offers.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public class LevelGridTests
{
    private const string Forest = "Interface/Grids/Forest Grid/Buttons/";

    /// <summary>
    /// Gives "locked" when the lock is on, and otherwise the numbers of the star pictures that are
    /// on. One picture is expected, so "2" means two stars, while "0,2" would reveal two pictures
    /// on at once.
    /// </summary>
    private static string StarsShown(MenuRig rig, string button)
    {
        // ActiveSelf is the object's own switch, so buttons can be read even in a grid that is
        // hidden.
        var shown = Enumerable.Range(0, 4).Where(s => rig.Find($"{button}/Stars {s}").ActiveSelf).ToList();
        return rig.Find(button + "/Lock").ActiveSelf ? "locked" : string.Join(",", shown);
    }

    [Fact]
    public void An_empty_store_opens_only_the_first_level_and_every_ruby_label_reads_zero()
    {
        using var rig = new MenuRig().Open("LEVEL_SELECT_BEGINNER");
        Assert.Equal("0", StarsShown(rig, Forest + "Level 1"));
        Assert.Equal("1", rig.Get<Label>(Forest + "Level 1/Number").Value);
        Assert.Equal("locked", StarsShown(rig, Forest + "Level 2"));
        Assert.False(rig.Find(Forest + "Level 2/Number").ActiveSelf);
        Assert.All(rig.Scene.FindAllWithTag(Tags.RubiesCount), o => Assert.Equal("0", o.GetComponent<Label>()!.Value));
        Assert.Equal("Bonus", rig.Get<Label>(Forest + "Level 10/Bonus Title/Text").Value);
        // Opening the screen has side effects: it stores the sound default and clears
        // tutorialDisplaye, which is true when a game starts.
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.Sound));
        Assert.False(Global.tutorialDisplaye);
    }

    /// <summary>
    /// What opens the next level is that a value is stored, not how high it is: even 0 or -1 on
    /// level 3 opens level 4. Values outside 0 to 3 are shown as no stars.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(7, "0")]
    [InlineData(-1, "0")]
    public void Any_stored_value_of_a_level_opens_the_next_one(int stored, string starsShown)
    {
        using var rig = new MenuRig(store =>
        {
            store.SetInt("level1", 3);
            store.SetInt("level2", 1);
            store.SetInt("level3", stored);
        }).Open("LEVEL_SELECT_BEGINNER");
        Assert.Equal("1", StarsShown(rig, Forest + "Level 2"));
        Assert.Equal(starsShown, StarsShown(rig, Forest + "Level 3"));
        Assert.Equal("0", StarsShown(rig, Forest + "Level 4"));
        // Level 4 is open but has nothing stored, so the chain of open levels ends there.
        Assert.Equal("locked", StarsShown(rig, Forest + "Level 5"));
    }

    [Fact]
    public void After_the_grant_the_world_grids_follow_the_stored_stars_and_the_numbering_of_their_ranges()
    {
        // The level scenes are named for the rig because a level whose scene is not in the build
        // shows as locked, whatever its stars.
        using var rig = new MenuRig(Progress.UnlockGrant, "LEVEL25", "LEVEL36", "LEVEL37", "LEVEL113", "LEVEL213");
        Global.world = "S";
        rig.Open("LEVEL_SELECT_BEGINNER");
        const string snow = "Interface/Grids/Snow Grid/Buttons/";
        Assert.True(rig.Shown("Interface/Grids/Snow Grid"));
        Assert.False(rig.Shown("Interface/Grids/Forest Grid"));
        Assert.False(rig.Shown("Interface/Grids/Desert Grid"));
        Assert.Equal("3", StarsShown(rig, snow + "Level 25"));
        Assert.Equal("3", StarsShown(rig, snow + "Level 36"));
        // Levels above 50 open after the button before them in the grid: 113 after 12, 213 after 24.
        Assert.Equal("3", StarsShown(rig, Forest + "Level 113"));
        // The label continues the grid's own count after 12, so level 113 reads 113 - 100 = 13.
        Assert.Equal("13", rig.Get<Label>(Forest + "Level 113/Number").Value);
        Assert.Equal("3", StarsShown(rig, "Interface/Grids/Desert Grid/Buttons/Level 213"));
    }

    [Fact]
    public void A_level_whose_scene_is_not_in_the_build_is_shown_locked_and_cannot_be_pressed()
    {
        // The grant gives level 114 its stars and those of the level before it, so only the absent
        // scene can lock it. Level 2 shows that the rest of the grid still works.
        using var rig = new MenuRig(Progress.UnlockGrant).Without("LEVEL114").Open("LEVEL_SELECT_BEGINNER");
        var missing = rig.Get<Button>(Forest + "Level 114");
        Assert.False(missing.Interactable);
        Assert.Equal("locked", StarsShown(rig, Forest + "Level 114"));
        Assert.True(rig.Get<Button>(Forest + "Level 2").Interactable);
        rig.Click(Forest + "Level 114");
        rig.RunSeconds(0.1f);
        Assert.Equal("LEVEL_SELECT_BEGINNER", rig.Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// The name must be the fixed text followed by a bonus level's number without leading zeros. 15
    /// gives 0 even though Bonus15 holds 5, and so does 010 although Bonus10 holds 4.
    /// </summary>
    [Theory]
    [InlineData("Rubies Collected Text 10", 4)]
    [InlineData("Rubies Collected Text 100", 9)]
    [InlineData("Rubies Collected Text 15", 0)]
    [InlineData("Rubies Collected Text 010", 0)]
    [InlineData("Rubies Collected Text", 0)]
    [InlineData("Ruby 10", 0)]
    public void A_ruby_label_shows_the_bonus_level_its_name_says(string name, int shown)
    {
        using var rig = new MenuRig(store =>
        {
            store.SetInt("Bonus10", 4);
            store.SetInt("Bonus100", 9);
            store.SetInt("Bonus15", 5);
        });
        // The screen is not opened, since the method needs only the store and the label's name.
        Assert.Equal(shown, LevelMenuController.RubiesShown(rig.Store, name));
    }

    [Fact]
    public void The_forest_grid_shows_the_best_rubies_of_its_bonus_level()
    {
        using var rig = new MenuRig(store => store.SetInt("Bonus10", 6)).Open("LEVEL_SELECT_BEGINNER");
        Assert.Equal("6", rig.Get<Label>(Forest + "Level 10/Rubies Collected Text 10").Value);
        Assert.Equal("Rubies Collected", rig.Get<Label>("Interface/Grids/Forest Grid/Rubies Legend").Value);
    }

    [Fact]
    public void A_mode_grid_shows_the_modes_own_stars_and_opens_its_own_level_scenes()
    {
        // The two keys hold different counts for level 1, so showing 2 rather than 3 proves that
        // the grid reads the mode's own key.
        using var rig = new MenuRig(store =>
        {
            store.SetInt("INTER_LEVEL1", 2);
            store.SetInt("level1", 3);
        }, "INTER_LEVEL1", "INTER_LEVEL2", "INTER_LEVEL3");
        Global.world = "I";
        rig.Open("LEVEL_SELECT_INTERMEDIATE");
        const string grid = "Interface/Grids/Intermediate Grid/Buttons/";
        Assert.Equal("2", StarsShown(rig, grid + "Level 1"));
        Assert.Equal("0", StarsShown(rig, grid + "Level 2"));
        Assert.Equal("locked", StarsShown(rig, grid + "Level 3"));
        // Level 2 has no stars yet but is open because level 1 has a result; its scene name
        // carries the mode's prefix and the world letter stays as it was.
        rig.Click(grid + "Level 2");
        Assert.Equal("INTER_LEVEL2", rig.Engine.Scenes.ActiveName);
        Assert.Equal("I", Global.world);
    }

    [Fact]
    public void The_screen_levels_return_to_shows_the_grid_of_the_mode_the_player_came_from()
    {
        // The experts grid uses the plain level keys from 61 on: the result of 61 opens 62, whose
        // label reads 62 - 60 = 2.
        using var rig = new MenuRig(store => store.SetInt("level61", 1), "LEVEL62");
        Global.world = "E";
        rig.Open("LEVEL_SELECT_SCREEN");
        Assert.True(rig.Shown("Interface/Grids/Experts Grid"));
        Assert.Single(rig.Scene.FindAll<LevelGrid>());
        Assert.Equal("2", rig.Get<Label>("Interface/Grids/Experts Grid/Buttons/Level 62/Number").Value);
        rig.Click("Interface/Grids/Experts Grid/Buttons/Level 62");
        Assert.Equal("LEVEL62", rig.Engine.Scenes.ActiveName);
        Assert.Equal("E", Global.world);
    }

    [Fact]
    public void The_back_key_on_a_grid_asks_before_quitting_and_the_back_button_returns_to_its_menu()
    {
        // Each rig is closed before the next is made, because two games cannot hold the process
        // state at once.
        using (var rig = new MenuRig().Open("LEVEL_SELECT_BEGINNER"))
        {
            rig.Key(Keys.Escape);
            Assert.False(rig.Engine.QuitRequested);
            rig.Click("Interface/Exit Panel/Confirm");
            Assert.True(rig.Engine.QuitRequested);
        }
        using (var rig = new MenuRig().Open("LEVEL_SELECT_BEGINNER"))
        {
            rig.Click("Interface/Back");
            Assert.Equal("MAINMENU_WORLDSELECTION", rig.Engine.Scenes.ActiveName);
            Assert.True(rig.Shown("Interface/World Panel"));
        }
        // The forest grid goes back to the world selection with its panel open, while this mode's
        // grid goes back to the mode screen.
        using (var rig = new MenuRig())
        {
            Global.world = "T";
            rig.Open("LEVEL_SELECT_BALLOON");
            rig.Click("Interface/Back");
            Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);
        }
    }

    [Fact]
    public void The_exit_panel_takes_the_place_of_the_grid_until_cancelled()
    {
        // The desert grid is used so that Cancel has to bring back the grid that was showing and
        // not simply the forest one.
        using var rig = new MenuRig();
        Global.world = "D";
        rig.Open("LEVEL_SELECT_BEGINNER");
        rig.Click("Interface/ExitButton");
        Assert.False(rig.Shown("Interface/Grids/Desert Grid"));
        Assert.True(rig.Shown("Interface/Exit Panel"));
        Assert.Equal("Exit", rig.Get<Label>("Interface/Exit Panel/Title").Value);
        rig.Click("Interface/Exit Panel/Cancel");
        Assert.True(rig.Shown("Interface/Grids/Desert Grid"));
        rig.Click("Interface/ExitButton");
        rig.Click("Interface/Exit Panel/Confirm");
        Assert.True(rig.Engine.QuitRequested);
    }
}
