using System.Text.RegularExpressions;
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Platform.Input;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public class LevelGridTests
{
    private const string Forest = "Interface/Grids/Forest Grid/Buttons/";

    private static string StarsShown(MenuRig rig, string button)
    {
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
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.Sound));
        Assert.False(Global.tutorialDisplaye);
    }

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
        Assert.Equal("locked", StarsShown(rig, Forest + "Level 5"));
    }

    [Fact]
    public void After_the_grant_the_world_grids_follow_the_stored_stars_and_the_numbering_of_their_ranges()
    {
        using var rig = new MenuRig(Progress.UnlockGrant, "LEVEL25", "LEVEL36", "LEVEL37", "LEVEL113", "LEVEL213");
        Global.world = "S";
        rig.Open("LEVEL_SELECT_BEGINNER");
        const string snow = "Interface/Grids/Snow Grid/Buttons/";
        Assert.True(rig.Shown("Interface/Grids/Snow Grid"));
        Assert.False(rig.Shown("Interface/Grids/Forest Grid"));
        Assert.False(rig.Shown("Interface/Grids/Desert Grid"));
        Assert.Equal("3", StarsShown(rig, snow + "Level 25"));
        Assert.Equal("3", StarsShown(rig, snow + "Level 36"));
        Assert.Equal("3", StarsShown(rig, Forest + "Level 113"));
        Assert.Equal("113", rig.Get<Label>(Forest + "Level 113/Number").Value);
        Assert.Equal("3", StarsShown(rig, "Interface/Grids/Desert Grid/Buttons/Level 213"));
    }

    [Fact]
    public void A_level_whose_scene_is_not_in_the_build_is_shown_locked_and_cannot_be_pressed()
    {
        using var rig = new MenuRig(Progress.UnlockGrant).Without("LEVEL114").Open("LEVEL_SELECT_BEGINNER");
        var missing = rig.Get<Button>(Forest + "Level 114");
        Assert.False(missing.Interactable);
        Assert.Equal("locked", StarsShown(rig, Forest + "Level 114"));
        Assert.True(rig.Get<Button>(Forest + "Level 2").Interactable);
        rig.Click(Forest + "Level 114");
        rig.RunSeconds(0.1f);
        Assert.Equal("LEVEL_SELECT_BEGINNER", rig.Engine.Scenes.ActiveName);
    }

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
        Assert.Equal(shown, LevelMenuController.RubiesShown(rig.Store, name));
    }

    [Fact]
    public void A_grid_shows_the_best_rubies_of_each_bonus_level_and_their_sum_on_its_bar()
    {
        using var rig = new MenuRig(store =>
        {
            store.SetInt("Bonus10", 6);
            store.SetInt("Bonus100", 4);
            store.SetInt("Bonus20", 9);
        });
        Global.world = "L";
        rig.Open("LEVEL_SELECT_SCREEN");
        Assert.Equal("6", rig.Get<Label>(Forest + "Level 10/Rubies Collected Text 10").Value);
        Assert.Equal("Rubies Collected  10", rig.Get<Label>("Interface/Grids/Forest Grid/Rubies Legend").Value);
        Assert.Equal("Rubies Collected  9", rig.Get<Label>("Interface/Grids/Desert Grid/Rubies Legend").Value);
        // The Logical grid has no bonus level and no bar; a bar of a grid without bonus levels hides.
        Assert.Null(rig.Scene.FindByPath("Interface/Grids/Logical Grid/Rubies Legend"));
        Assert.True(rig.Find("Interface/Grids/Beginner Grid/Rubies Legend").ActiveSelf);
    }

    [Fact]
    public void One_level_key_has_one_lock_on_every_grid_that_shows_it()
    {
        // After the grant: Forest 12 is won, so 113 is open on the Forest grid and, the same key, on the Logical grid,
        // while Logical 102–112 wait for 101.
        using (var rig = new MenuRig(Progress.UnlockGrant))
        {
            Global.world = "L";
            rig.Open("LEVEL_SELECT_SCREEN");
            const string logical = "Interface/Grids/Logical Grid/Buttons/";
            Assert.Equal("3", StarsShown(rig, Forest + "Level 113"));
            Assert.Equal("3", StarsShown(rig, logical + "Level 113"));
            Assert.Equal("0", StarsShown(rig, logical + "Level 101"));
            Assert.Equal("locked", StarsShown(rig, logical + "Level 102"));
            Assert.Equal("locked", StarsShown(rig, logical + "Level 112"));
        }
        // Without the grant: Logical 112 won opens 113 on both grids though Forest 12 is not.
        using (var rig = new MenuRig(store => store.SetInt("level112", 2)))
        {
            Global.world = "L";
            rig.Open("LEVEL_SELECT_SCREEN");
            Assert.Equal("0", StarsShown(rig, Forest + "Level 113"));
            Assert.Equal("0", StarsShown(rig, "Interface/Grids/Logical Grid/Buttons/Level 113"));
            Assert.Equal("locked", StarsShown(rig, Forest + "Level 114"));
        }
    }

    [Theory]
    [InlineData(1, "N", "")]
    [InlineData(2, "N", "level1")]
    [InlineData(13, "D", "level12")]
    [InlineData(37, "N", "level36")]
    [InlineData(113, "L", "level12 level112")]
    [InlineData(213, "D", "level24")]
    [InlineData(50, "D", "level224")]
    [InlineData(60, "S", "level36")]
    [InlineData(100, "N", "level124")]
    [InlineData(61, "E", "")]
    [InlineData(101, "L", "")]
    [InlineData(1, "I", "")]
    [InlineData(13, "I", "INTER_LEVEL12")]
    [InlineData(50, "T", "BALLOON_LEVEL49")]
    public void A_level_waits_for_the_level_before_it_on_every_grid_that_shows_it(int level, string world, string before) =>
        Assert.Equal(before, string.Join(' ', LevelGroups.KeysBefore(level, world)));

    [Fact]
    public void Every_grid_lists_its_groups_levels_in_order()
    {
        using var rig = new MenuRig();
        rig.Open("LEVEL_SELECT_SCREEN");
        var grids = rig.Scene.FindAll<LevelGrid>(includeInactive: true);
        Assert.Equal(LevelGroups.All.Length, grids.Count);
        foreach (var group in LevelGroups.All)
        {
            var grid = Assert.Single(grids, g => g.world == group.World && g.beginner == group.Beginner);
            Assert.Equal(group.Levels, grid.Buttons.Select(b => b.level));
        }
    }

    [Fact]
    public void The_numbers_a_player_reads_name_one_level_each_across_the_grids_of_a_screen()
    {
        using var rig = new MenuRig();
        rig.Open("LEVEL_SELECT_SCREEN");
        foreach (var family in rig.Scene.FindAll<LevelGrid>(includeInactive: true).GroupBy(g => StoreKeys.StarKey(0, g.world)))
        {
            var scenesByLabel = family.SelectMany(g => g.Buttons.Select(b => (label: b.levelText!.Value, scene: LevelNumbers.LevelSceneName(b.level, g.world))))
                .GroupBy(x => x.label);
            Assert.All(scenesByLabel, same => Assert.Single(same.Select(x => x.scene).Distinct()));
        }
    }

    [Fact]
    public void A_mode_grid_shows_the_modes_own_stars_and_opens_its_own_level_scenes()
    {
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
        rig.Click(grid + "Level 2");
        Assert.Equal("INTER_LEVEL2", rig.Engine.Scenes.ActiveName);
        Assert.Equal("I", Global.world);
    }

    [Fact]
    public void The_screen_levels_return_to_shows_the_grid_of_the_mode_the_player_came_from()
    {
        using var rig = new MenuRig(store => store.SetInt("level61", 1), "LEVEL62");
        Global.world = "E";
        rig.Open("LEVEL_SELECT_SCREEN");
        Assert.True(rig.Shown("Interface/Grids/Experts Grid"));
        Assert.Single(rig.Scene.FindAll<LevelGrid>());
        Assert.Equal("62", rig.Get<Label>("Interface/Grids/Experts Grid/Buttons/Level 62/Number").Value);
        rig.Click("Interface/Grids/Experts Grid/Buttons/Level 62");
        Assert.Equal("LEVEL62", rig.Engine.Scenes.ActiveName);
        Assert.Equal("E", Global.world);
    }

    [Fact]
    public void The_back_key_on_a_grid_asks_before_quitting_and_the_back_button_returns_to_its_menu()
    {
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
        using (var rig = new MenuRig())
        {
            Global.world = "T";
            rig.Open("LEVEL_SELECT_BALLOON");
            rig.Click("Interface/Back");
            Assert.Equal("MainMenuNew", rig.Engine.Scenes.ActiveName);
        }
    }

    [Theory]
    [InlineData("N", false, "MAINMENU_WORLDSELECTION")]
    [InlineData("D", false, "MAINMENU_WORLDSELECTION")]
    [InlineData("S", false, "MAINMENU_WORLDSELECTION")]
    [InlineData("N", true, "MainMenuNew")]
    [InlineData("I", false, "MainMenuNew")]
    [InlineData("T", false, "MainMenuNew")]
    [InlineData("L", false, "MainMenuNew")]
    [InlineData("E", false, "MainMenuNew")]
    public void Back_from_each_grid_returns_to_the_menu_it_was_chosen_on(string world, bool beginner, string menu)
    {
        using var rig = new MenuRig();
        Global.world = world;
        LevelMenuController.beginnerChosen = beginner;
        rig.Open("LEVEL_SELECT_SCREEN");
        rig.Click("Interface/Back");
        Assert.Equal(menu, rig.Engine.Scenes.ActiveName);
        if (menu == "MAINMENU_WORLDSELECTION") Assert.True(rig.Shown("Interface/World Panel"));
    }

    [Fact]
    public void The_exit_panel_takes_the_place_of_the_grid_until_cancelled()
    {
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

    [Fact]
    public void Every_level_scene_has_a_button_on_a_grid_and_every_next_chain_from_one_leads_to_level_scenes()
    {
        using var rig = new MenuRig();
        var catalog = (SceneCatalog)rig.Engine.Scenes.Source!;
        var levels = catalog.Names.Where(n => Regex.IsMatch(n, "^(LEVEL|INTER_LEVEL|BALLOON_LEVEL)[0-9]+$")).ToHashSet();
        var reached = new HashSet<string>();
        var onGrids = new HashSet<string>();
        foreach (var selection in catalog.Names.Where(n => n.StartsWith("LEVEL_SELECT_", StringComparison.Ordinal)))
        {
            rig.Open(selection);
            foreach (var grid in rig.Scene.FindAll<LevelGrid>(includeInactive: true))
                foreach (var button in grid.Buttons)
                    if (onGrids.Add(LevelNumbers.LevelSceneName(button.level, grid.world)))
                        for (var level = button.level; reached.Add(LevelNumbers.LevelSceneName(level, grid.world)); level++)
                            if (!catalog.Contains(LevelNumbers.NextLevelSceneName(level, grid.world))) break;
        }
        Assert.Empty(levels.Except(onGrids).Order());
        Assert.Empty(reached.Except(levels).Order());
    }

    [Fact]
    public void A_new_player_meets_level_1_behind_the_lessons_once_and_then_the_level_itself()
    {
        using var rig = new MenuRig().Open("LEVEL_SELECT_BEGINNER");
        rig.Click(Forest + "Level 1");
        rig.Run(1);
        Assert.Equal("Tutorial Scene", rig.Engine.Scenes.ActiveName);
        rig.Click("Tutorial Interface/Done");
        Assert.True(rig.Shown("Tutorial Interface/Zoom Lesson"));
        Assert.False(rig.Store.HasKey(StoreKeys.TutorialDone));

        // Left before the lessons were done: the next LEVEL1 shows them again.
        rig.Open("LEVEL_SELECT_BEGINNER");
        rig.Click(Forest + "Level 1");
        rig.Run(1);
        Assert.Equal("Tutorial Scene", rig.Engine.Scenes.ActiveName);
        rig.Click("Tutorial Interface/Done");
        rig.Click("Tutorial Interface/Done");
        Assert.False(rig.Shown("Tutorial Interface/Zoom Lesson"));
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.TutorialDone));

        foreach (var grid in new[] { Forest, "Interface/Grids/Beginner Grid/Buttons/" })
        {
            LevelMenuController.beginnerChosen = grid != Forest;
            rig.Open("LEVEL_SELECT_BEGINNER");
            rig.Click(grid + "Level 1");
            rig.Run(1);
            Assert.Equal("LEVEL1", rig.Engine.Scenes.ActiveName);
        }
    }
}
