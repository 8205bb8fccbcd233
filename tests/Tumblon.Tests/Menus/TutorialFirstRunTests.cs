using Tumblon.Game.Menus;
using Tumblon.Game.Play.Controls;
using Tumblon.Hosting;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Menus;

// Bootstraps set process-wide state: one at a time.
[Collection(nameof(GameBootstrap))]
public class TutorialFirstRunTests
{
    /// <summary>A run of the game on the grid with the data folder <paramref name="data"/>: LEVEL1 pressed, and the scene it opened.</summary>
    private static string PressLevelOne(string data, bool finishLessons)
    {
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, NoAds = true, Scene = "LEVEL_SELECT_BEGINNER", DataDir = data });
        boot.LoadFirstScene();
        var loop = new FrameLoop(boot);
        loop.RunFrame();
        boot.Engine.Scene.FindFirst<LevelMenuController>()!.LoadLevel(1);
        for (var i = 0; i < 5; i++) loop.RunFrame();
        var opened = boot.Engine.Scenes.ActiveName;
        if (finishLessons && boot.Engine.Scene.FindFirst<GamePlayControllerTut>() is { } lessons)
        {
            lessons.doneSelected();
            lessons.doneSelected();
            loop.RunFrame();
        }
        return opened;
    }

    [Fact]
    public void The_first_run_meets_level_1_behind_the_lessons_and_the_next_run_opens_the_level()
    {
        using var data = new TempFolder();
        Assert.Equal("Tutorial Scene", PressLevelOne(data.Path, finishLessons: true));
        Assert.Equal("LEVEL1", PressLevelOne(data.Path, finishLessons: false));
    }
}
