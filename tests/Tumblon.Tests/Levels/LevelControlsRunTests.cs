using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Levels;

/// <summary>The shipped level template's controls and the tutorial scene, clicked as a player would, without ads.</summary>
[Collection(nameof(GameBootstrap))]
public class LevelControlsRunTests
{
    private static GameBootstrap Start(string scene, TempFolder data, string? sceneFolder = null, bool fromLevelGrid = false)
    {
        var boot = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            Scene = scene,
            DataDir = data.Path,
            NoAds = true,
            Language = "en",
            SceneFolders = sceneFolder is null ? [] : [sceneFolder],
        });
        // The level grid holds level 1's build-up back for the tutorial's done button.
        if (fromLevelGrid) Global.tutorialDisplaye = false;
        boot.LoadFirstScene();
        return boot;
    }

    private static void Frames(GameEngine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.RunFrame(1f / 60f);
    }

    private static void Click(GameEngine engine, float x, float y)
    {
        engine.Input.FeedPointer(new Vector2(x, y), true);
        Frames(engine, 2);
        engine.Input.FeedPointer(new Vector2(x, y), false);
        Frames(engine, 1);
    }

    private static bool Active(GameEngine engine, string path) => engine.Scene.FindByPath(path) is { ActiveInHierarchy: true };

    [Fact]
    public void The_pause_button_freezes_the_level_resume_goes_on_and_replay_reloads_it()
    {
        using var data = new TempFolder();
        using var boot = Start("LEVEL1", data);
        var engine = boot.Engine;
        Frames(engine, 120);

        Click(engine, 64, 64);
        Assert.True(Active(engine, "Interface/Pause Panel"));
        Assert.False(Active(engine, "Interface/Pause Button"));
        Assert.Equal(0f, engine.Clock.TimeScale);
        var frozen = engine.Clock.Time;
        Frames(engine, 60);
        Assert.Equal(frozen, engine.Clock.Time);

        Click(engine, 640, 298);
        Assert.False(Active(engine, "Interface/Pause Panel"));
        Assert.True(Active(engine, "Interface/Pause Button") && Active(engine, "Interface/Replay Button"));
        Assert.Equal(1f, engine.Clock.TimeScale);

        var before = engine.Scene.Find("Game Manager");
        Click(engine, 170, 64);
        Frames(engine, 1);
        Assert.Equal("LEVEL1", engine.Scenes.ActiveName);
        Assert.NotSame(before, engine.Scene.Find("Game Manager"));
        Assert.Equal(1, Global.retryCount);
        Assert.False(GameScript.isReplay);
    }

    [Fact]
    public void The_tutorial_shows_the_zoom_lesson_at_the_first_press_and_starts_play_and_the_build_up_at_the_second()
    {
        using var data = new TempFolder();
        using var boot = Start("Tutorial Scene", data, fromLevelGrid: true);
        var engine = boot.Engine;
        Frames(engine, 60);
        Assert.True(Active(engine, "Tutorial Interface/Throw Lesson"));
        Assert.False(Active(engine, "Interface/Pause Button"));

        Click(engine, 640, 575);
        Assert.False(Active(engine, "Tutorial Interface/Throw Lesson"));
        Assert.True(Active(engine, "Tutorial Interface/Zoom Lesson"));
        Assert.True(Active(engine, "Tutorial Interface/Done"));

        Assert.False(Active(engine, "Structure/Tower B/Bottle B"));

        Click(engine, 640, 575);
        Assert.False(Active(engine, "Tutorial Interface/Zoom Lesson") || Active(engine, "Tutorial Interface/Done")
                     || Active(engine, "Tutorial Interface/Shade"));
        Assert.True(Active(engine, "Interface/Pause Button/Shooting Hint"));
        Frames(engine, 200);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.True(Active(engine, "Structure/Tower B/Bottle B"));

        // The first touch of play takes the hint away.
        engine.Input.FeedPointer(new Vector2(900, 400), true);
        Frames(engine, 1);
        Assert.Null(engine.Scene.FindByPath("Interface/Pause Button/Shooting Hint"));
    }

    [Theory]
    [InlineData(27, "Bottles should not fall in water\n            ↓↓↓")]
    [InlineData(26, "")]
    public void The_template_water_carries_the_warning_of_the_levels_that_have_one(int level, string starts)
    {
        using var data = new TempFolder();
        var scenes = Directory.CreateDirectory(Path.Combine(data.Path, "scenes")).FullName;
        File.WriteAllText(Path.Combine(scenes, "WATER_LEVEL.json"), $$"""
            { "objects": [ { "include": "LevelBase", "overrides": {
                "Game Manager": { "components": { "GameManager": { "currentLevel": {{level}} } } }, "Water": { "active": true } } } ] }
            """);
        using var boot = Start("WATER_LEVEL", data, scenes);
        Frames(boot.Engine, 2);
        var hint = boot.Engine.Scene.FindByPath("Water/Hint")!.GetComponent<TextMesh>()!;
        Assert.StartsWith(starts, hint.Value);
        Assert.Equal("Foreground", hint.SortingLayer);
    }
}
