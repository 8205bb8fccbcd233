/*
 * Checks which scene the menu components open, and what they do to the shared Global state on the
 * way. Each test takes a game state from BeginGame for its duration and gives the engine a source
 * that knows only the named scenes. A navigation call changes Global at once, while the scene it
 * asks for becomes active when the next frame runs, so the tests call RunFrame before reading
 * ActiveName. The collection keeps xUnit from running these tests in parallel with others that
 * share it, which the static state requires.
 */
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class NavigationTests
{
    [Theory]
    [InlineData("N", 12, "LEVEL12", "LEVEL13")]
    [InlineData("I", 65, "INTER_LEVEL65", "INTER_LEVEL66")]
    [InlineData("T", 7, "BALLOON_LEVEL7", "BALLOON_LEVEL8")]
    [InlineData("E", 70, "LEVEL70", "LEVEL71")]
    public void Retry_and_next_level_open_the_scenes_of_the_mode_letter(string world, int level, string retry, string next)
    {
        using var game = ProcessState.BeginGame("a navigation test");
        var engine = new GameEngine();
        engine.Scenes.Source = new NamedScenes(retry, next, "LEVEL_SELECT_SCREEN");
        var ctrl = engine.Scene.CreateObject("Panel").AddComponent<menuctrl>();
        Global.world = world;
        Global.currentLevel = level;
        Global.tutorialDisplaye = false;

        // Two calls before any frame show that the counter rises per call, not per scene opened.
        ctrl.Load(0);
        ctrl.Load(0);
        Assert.Equal(2, Global.retryCount);
        Assert.True(Global.tutorialDisplaye);
        engine.RunFrame(0.1f);
        Assert.Equal(retry, engine.Scenes.ActiveName);

        // The level is set again so that the expected name follows from the test's data: T at 7
        // must lead to BALLOON_LEVEL8. A new panel is needed because the active scene has changed.
        Global.currentLevel = level;
        var again = engine.Scene.CreateObject("Panel").AddComponent<menuctrl>();
        again.NextLevel(0);
        // Two retries were counted above, so zero shows that NextLevel clears them, and does so
        // before the frame runs.
        Assert.Equal(0, Global.retryCount);
        engine.RunFrame(0.1f);
        Assert.Equal(next, engine.Scenes.ActiveName);

        // Set to 3 so that the zero below comes from GoBack and is not left over from NextLevel.
        Global.retryCount = 3;
        engine.Scene.CreateObject("Panel").AddComponent<menuctrl>().GoBack();
        Assert.Equal(0, Global.retryCount);
        engine.RunFrame(0.1f);
        Assert.Equal("LEVEL_SELECT_SCREEN", engine.Scenes.ActiveName);
    }

    [Fact]
    public void Next_from_level_50_hides_the_next_button()
    {
        using var game = ProcessState.BeginGame("a navigation test");
        var engine = new GameEngine();
        // LEVEL51 is available, so the button is not hidden for want of a scene.
        engine.Scenes.Source = new NamedScenes("LEVEL51");
        var ctrl = engine.Scene.CreateObject("Panel").AddComponent<menuctrl>();
        ctrl.levelup = engine.Scene.CreateObject("Next");
        Global.currentLevel = 50;
        ctrl.NextLevel(0);
        // No frame has run, so the button must be hidden within the NextLevel call itself.
        Assert.False(ctrl.levelup.ActiveSelf);
    }

    [Fact]
    public void Going_to_the_menu_sets_level_one_and_asks_for_the_world_panel()
    {
        using var game = ProcessState.BeginGame("a navigation test");
        var engine = new GameEngine();
        engine.Scenes.Source = new NamedScenes("MainMenuNew");
        Global.currentLevel = 17;
        engine.Scene.CreateObject("Button").AddComponent<GoToMainMenu>().GoToMenu();
        engine.RunFrame(0.1f);
        Assert.Equal(1, Global.currentLevel);
        Assert.True(Global.fromLevelSelection);
        Assert.Equal("MainMenuNew", engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_game_where_it_is()
    {
        using var game = ProcessState.BeginGame("a navigation test");
        var engine = new GameEngine();
        engine.Scenes.Source = new NamedScenes("LEVEL1");
        // Makes LEVEL1 active without a frame. The source holds nothing else, so the request for
        // the next level cannot be met.
        engine.Scenes.LoadNow("LEVEL1");
        Global.currentLevel = 1;
        engine.Scene.CreateObject("Panel").AddComponent<menuctrl>().NextLevel(0);
        engine.RunFrame(0.1f);
        Assert.Equal("LEVEL1", engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("N", 12, new[] { "LEVEL12" }, false)]
    [InlineData("N", 12, new[] { "LEVEL12", "LEVEL13" }, true)]
    [InlineData("N", 9, null, true)]
    [InlineData("I", 70, new[] { "INTER_LEVEL70", "LEVEL71" }, false)]
    [InlineData("T", 5, new[] { "BALLOON_LEVEL5", "LEVEL6" }, false)]
    [InlineData("T", 5, new[] { "BALLOON_LEVEL5", "BALLOON_LEVEL6" }, true)]
    public void The_next_level_button_shows_only_where_the_next_scene_exists(string world, int level, string[]? scenes, bool shown)
    {
        using var game = ProcessState.BeginGame("a navigation test");
        var engine = new GameEngine();
        // A null list leaves the engine's own source in place, and level 9 must find its successor
        // there.
        if (scenes is not null) engine.Scenes.Source = new NamedScenes(scenes);
        Global.world = world;
        Global.currentLevel = level;
        var next = engine.Scene.CreateObject("Next");
        // Hidden first, so a visible button can only come from Show.
        next.SetActive(false);
        NextLevelButton.Show(engine, next);
        Assert.Equal(shown, next.ActiveSelf);
    }
}
