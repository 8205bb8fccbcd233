/*
 * Runs shipped scenes headless and drives them by fed pointer and key input, then checks scene
 * objects, the clock and the game's static state. Start boots a scene on a temporary data folder;
 * Click, Tap and DeviceTap feed a press, run frames through Frames, feed the release and run
 * frames again. Nothing moves between calls unless frames are run, so the frame counts are part of
 * each test. Global and GameManager hold process-wide state, which is why the class belongs to the
 * GameBootstrap collection.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Tests.Store;
using Keys = Tumblon.Platform.Input.Keys;

namespace Tumblon.Tests.Levels;

/// <summary>The shipped level template's controls and the tutorial scene, clicked as a player would, without ads.</summary>
[Collection(nameof(GameBootstrap))]
public class LevelControlsRunTests
{
    /// <summary>
    /// The caller owns the returned boot and the folder. Declaring the folder first makes it
    /// outlive the boot, since using variables are disposed in reverse order.
    /// </summary>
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
        // Loading comes after the flag is set, so scripts that read it while the scene starts see
        // the level grid's value.
        boot.LoadFirstScene();
        return boot;
    }

    /// <summary>
    /// Steps are a fixed sixtieth of a second, so 120 frames are two seconds and results don't
    /// depend on the machine's speed.
    /// </summary>
    private static void Frames(GameEngine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Press and release need frames between them, or the game would find only the last pointer
    /// state. Coordinates are screen pixels, so moving a button in the template means changing the
    /// numbers in the tests.
    /// </summary>
    private static void Click(GameEngine engine, float x, float y)
    {
        engine.Input.FeedPointer(new Vector2(x, y), true);
        Frames(engine, 2);
        engine.Input.FeedPointer(new Vector2(x, y), false);
        Frames(engine, 1);
    }

    /// <summary>
    /// A missing object counts as inactive, so a False assertion holds for a destroyed object as
    /// well as for a hidden one, and also for a mistyped path.
    /// </summary>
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
        // Frames still run while paused, but at time scale 0 they add nothing to the clock, so the
        // time must be exactly equal after 60 of them.
        var frozen = engine.Clock.Time;
        Frames(engine, 60);
        Assert.Equal(frozen, engine.Clock.Time);

        Click(engine, 640, 298);
        Assert.False(Active(engine, "Interface/Pause Panel"));
        Assert.True(Active(engine, "Interface/Pause Button") && Active(engine, "Interface/Replay Button"));
        Assert.Equal(1f, engine.Clock.TimeScale);

        // The scene is called LEVEL1 before and after a replay, so only a different Game Manager
        // instance proves that it was loaded again.
        var before = engine.Scene.Find("Game Manager");
        Click(engine, 170, 64);
        Frames(engine, 1);
        Assert.Equal("LEVEL1", engine.Scenes.ActiveName);
        Assert.NotSame(before, engine.Scene.Find("Game Manager"));
        Assert.Equal(1, Global.retryCount);
        Assert.False(GameScript.isReplay);
    }

    private static void Tap(GameEngine engine, string key)
    {
        engine.Input.FeedKey(key, true);
        Frames(engine, 1);
        engine.Input.FeedKey(key, false);
        Frames(engine, 1);
    }

    // A key of the keyboard or the pad, as the window feeds it.
    private static void DeviceTap(GameEngine engine, string key)
    {
        // Device keys pass through the engine's key map, unlike those Tap feeds: once J is mapped
        // to Space, feeding J here does what Space does in the game.
        engine.Input.FeedDeviceKey(key, true);
        Frames(engine, 1);
        engine.Input.FeedDeviceKey(key, false);
        Frames(engine, 1);
    }

    [Fact]
    public void A_key_chosen_on_the_controls_page_is_stored_and_does_its_work_from_then_on_and_in_the_next_run()
    {
        using var data = new TempFolder();
        // The first game is disposed at the end of this block, and the second starts on the same
        // data folder, so the choices have to come back from the store.
        using (var boot = Start("LEVEL1", data))
        {
            var engine = boot.Engine;
            Frames(engine, 150);
            var page = engine.Scene.FindFirst<Game.Ui.ControlsPage>()!;
            page.Open();
            Frames(engine, 1);
            page.Choose(Keys.Space);
            var shown = engine.Scene.FindByPath("Settings/Controls Page/Shade/Board/Keyboard/Space/Key/Text")!.GetComponent<Platform.UI.Label>()!;
            Assert.Equal("Press a key", shown.Value);
            DeviceTap(engine, "J");
            Assert.Null(page.Choosing);
            Assert.Equal("J", shown.Value);
            // Pairs read device key, then game key. Taking J for Space hands Space to J in
            // exchange, so neither key ends up with two jobs.
            Assert.Equal("J=Space,Space=J", boot.Store.GetString(StoreKeys.KeyMap));
            // A pad row takes no keyboard key, and no row takes the window's own keys: they stay as they were.
            page.Choose(Keys.PadA);
            DeviceTap(engine, "K");
            page.Choose(Keys.Enter);
            DeviceTap(engine, Keys.F11);
            Assert.Equal((Keys.PadA, Keys.Enter), (engine.Input.Map.DeviceKeyFor(Keys.PadA), engine.Input.Map.DeviceKeyFor(Keys.Enter)));
            page.AimSpeedUp();
            Assert.Equal(1.5f, Game.Play.Sling.KeyAim.Speed);
            page.Close();
        }
        using (var boot = Start("LEVEL1", data))
        {
            var engine = boot.Engine;
            Frames(engine, 150);
            var sling = engine.Scene.FindFirst<Game.Play.Sling.SlingShot>()!;
            // The throw below starts from the idle sling, so the level is first given 150 frames
            // to get there.
            Assert.Equal(SlingshotState.Idle, sling.slingShootState);
            Assert.Equal(1.5f, Game.Play.Sling.KeyAim.Speed);
            // Space now does J's work, which is nothing; J throws.
            DeviceTap(engine, Keys.Space);
            // State and count are compared together: an unchanged count alone would not show that
            // the sling also stayed idle.
            Assert.Equal((SlingshotState.Idle, 0), (sling.slingShootState, Global.birdCount));
            DeviceTap(engine, "J");
            Assert.Equal((SlingshotState.BirdFlying, 1), (sling.slingShootState, Global.birdCount));
        }
    }

    [Fact]
    public void R_is_the_retry_in_play_and_on_the_pause_panel_and_counts_one_each()
    {
        using var data = new TempFolder();
        using var boot = Start("LEVEL1", data);
        var engine = boot.Engine;
        Frames(engine, 120);
        var first = engine.Scene.Find("Game Manager");
        Tap(engine, Keys.R);
        Frames(engine, 1);
        Assert.NotSame(first, engine.Scene.Find("Game Manager"));
        Assert.Equal(1, Global.retryCount);

        Frames(engine, 120);
        Tap(engine, Keys.P);
        Assert.True(Active(engine, "Interface/Pause Panel"));
        var second = engine.Scene.Find("Game Manager");
        // From the pause panel the retry is given by the pad's Y, so this half covers the pad key
        // as well as the panel.
        Tap(engine, Keys.PadY);
        Frames(engine, 1);
        Assert.NotSame(second, engine.Scene.Find("Game Manager"));
        Assert.Equal(2, Global.retryCount);
        // The pause had stopped the clock, and the reloaded level must not inherit that.
        Assert.Equal(1f, engine.Clock.TimeScale);
    }

    [Fact]
    public void The_keys_aim_shows_its_angle_and_power_by_the_ball_its_path_over_the_top_and_Space_throws_it()
    {
        using var data = new TempFolder();
        using var boot = Start("LEVEL1", data);
        var engine = boot.Engine;
        Frames(engine, 150);
        var sling = engine.Scene.FindFirst<Game.Play.Sling.SlingShot>()!;
        Assert.Equal(SlingshotState.Idle, sling.slingShootState);
        var readout = engine.Scene.FindFirst<Game.Play.Sling.AimReadout>()!;
        Assert.False(readout.Showing);

        engine.Input.FeedKey(Keys.Up, true);
        engine.Input.FeedKey(Keys.Left, true);
        // Holding both keys for a third of a second changes angle and pull together; the pattern
        // below expects an angle in the forties, so another frame count or aim speed can break it.
        Frames(engine, 20);
        engine.Input.FeedKey(Keys.Up, false);
        engine.Input.FeedKey(Keys.Left, false);
        Frames(engine, 1);
        var aim = sling.Keys;
        Assert.True(readout.Showing);
        // The percentage takes a pull of 1.5 as full: a pull of 0.9 reads 60%.
        Assert.Equal(Game.Play.Sling.AimReadout.Format((int)MathF.Round(aim.Angle), (int)MathF.Round(aim.Pull / 1.5f * 100f)), readout.text!.Value);
        // The line above compares the text with the aim itself and would hold at any angle; this
        // one pins the angle to 40 to 49 degrees.
        Assert.Matches(@"^4\d° {2}\d+%$", readout.text.Value);
        // The plate's corner is by the ball on the screen.
        var camera = Camera.Main(engine.Scene)!;
        var ballOnScreen = camera.WorldToScreen(new Vector2(sling.birdToThrow!.Transform.Position.X, sling.birdToThrow.Transform.Position.Y));
        var plate = readout.Object.GetComponent<Platform.UI.RectTransform>()!.Rect;
        Assert.True(Vector2.Distance(ballOnScreen, new Vector2(plate.X + plate.Width, plate.Y + plate.Height)) < 120f, $"plate {plate}, ball {ballOnScreen}");

        // The predicted path goes past the arc's top: its highest point lies inside it, not at its end.
        var line = sling.trajectoryLineRenderer!;
        var heights = Enumerable.Range(0, line.PositionCount).Select(i => line.GetPosition(i).Y).ToList();
        var top = heights.IndexOf(heights.Max());
        // At least one point must come before the highest and two after it: with 30 points, the
        // top may lie at index 1 to 27.
        Assert.InRange(top, 1, heights.Count - 3);

        var ball = sling.birdToThrow;
        Tap(engine, Keys.Space);
        Assert.Equal(SlingshotState.BirdFlying, sling.slingShootState);
        Assert.Equal(1, Global.birdCount);
        Assert.False(readout.Showing);
        // The thrown ball is still the sling's current one just after the throw; the next has not
        // taken its place.
        Assert.Same(ball, sling.birdToThrow);
    }

    [Fact]
    public void The_tutorial_shows_the_zoom_lesson_at_the_first_press_and_starts_play_and_the_build_up_at_the_second()
    {
        using var data = new TempFolder();
        // With the flag cleared, the build-up waits for the done button, which is why Bottle B is
        // still inactive after the first press.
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

        // The same spot is pressed twice: the first press changes the lesson, the second ends the
        // tutorial.
        Click(engine, 640, 575);
        Assert.False(Active(engine, "Tutorial Interface/Zoom Lesson") || Active(engine, "Tutorial Interface/Done")
                     || Active(engine, "Tutorial Interface/Shade"));
        Assert.True(Active(engine, "Interface/Pause Button/Shooting Hint"));
        // Over three seconds of frames let the build-up finish before the state and the bottle are
        // checked.
        Frames(engine, 200);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.True(Active(engine, "Structure/Tower B/Bottle B"));

        // The first touch of play takes the hint away.
        engine.Input.FeedPointer(new Vector2(900, 400), true);
        Frames(engine, 1);
        // Null is stricter than inactive: the hint must be gone from the scene, not just hidden.
        Assert.Null(engine.Scene.FindByPath("Interface/Pause Button/Shooting Hint"));
    }

    [Theory]
    [InlineData(27, "Bottles should not fall in water\n            ↓↓↓")]
    [InlineData(26, "")]
    public void The_template_water_carries_the_warning_of_the_levels_that_have_one(int level, string starts)
    {
        using var data = new TempFolder();
        var scenes = Directory.CreateDirectory(Path.Combine(data.Path, "scenes")).FullName;
        // Writes a small scene that includes the level template, sets its level number and
        // switches the water on. The two dollar signs make double braces the placeholder, so
        // JSON's single braces stay as they are.
        File.WriteAllText(Path.Combine(scenes, "WATER_LEVEL.json"), $$"""
            { "objects": [ { "include": "LevelBase", "overrides": {
                "Game Manager": { "components": { "GameManager": { "currentLevel": {{level}} } } }, "Water": { "active": true } } } ] }
            """);
        using var boot = Start("WATER_LEVEL", data, scenes);
        // The hint is read only after the scripts have had two frames to run.
        Frames(boot.Engine, 2);
        var hint = boot.Engine.Scene.FindByPath("Water/Hint")!.GetComponent<TextMesh>()!;
        Assert.StartsWith(starts, hint.Value);
        Assert.Equal("Foreground", hint.SortingLayer);
    }
}
