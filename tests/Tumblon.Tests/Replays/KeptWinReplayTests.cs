using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Replays;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Input;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Replays;

// Bootstraps set process-wide state (the language option, the log's sinks): one at a time.
[Collection(nameof(GameBootstrap))]
public class KeptWinReplayTests
{
    private static string Solution(string scene) => Path.Combine(AssetPaths.Root, "levels", "solutions", scene + ".json");

    private sealed record Result(int Count, int Thrown, int Rubies, bool PanelShown, int ActiveStars);

    private static Result ResultOf(GameBootstrap boot)
    {
        var scene = boot.Engine.Scene;
        var panel = scene.FindFirst<BonusManager>()?.bonusPanel ?? scene.FindFirst<GameManager>()!.gameOverPanel!;
        var stars = scene.FindFirst<GameManager>()!.stars;
        return new Result(Global.count, Global.birdCount, Global.rubiesHit, panel.ActiveSelf, stars.Count(s => s.ActiveSelf));
    }

    /// <summary>Wins <paramref name="scene"/> from its stored solution in <paramref name="data"/>; the result as the player saw it.</summary>
    private static Result Win(string data, string scene = "LEVEL1", string world = "N", int frames = 900, string? input = null)
    {
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = scene, DataDir = data, Frames = frames, InputFile = input ?? Solution(scene) });
        Global.world = world;
        boot.LoadFirstScene();
        HeadlessHost.Run(boot);
        return ResultOf(boot);
    }

    private static GameBootstrap Grid(string data, string? input = null, string[]? scenes = null, string grid = "LEVEL_SELECT_BEGINNER", string world = "N")
    {
        var boot = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            Scene = grid,
            DataDir = data,
            InputFile = input,
            SceneFolders = scenes ?? [],
        });
        Global.world = world;
        boot.LoadFirstScene();
        return boot;
    }

    private static void Run(GameBootstrap boot, int frames)
    {
        var loop = new FrameLoop(boot);
        for (var i = 0; i < frames; i++) loop.RunFrame();
    }

    [Theory]
    [InlineData("LEVEL1", "N", "LEVEL_SELECT_BEGINNER", 900)]
    [InlineData("LEVEL10", "N", "LEVEL_SELECT_BEGINNER", 4000)]
    [InlineData("BALLOON_LEVEL1", "T", "LEVEL_SELECT_BALLOON", 900)]
    public void A_won_levels_kept_win_plays_back_to_the_same_win_with_the_players_input_held_out_and_stores_nothing(
        string scene, string world, string grid, int frames)
    {
        using var data = new TempFolder();
        var won = Win(data.Path, scene, world, frames);
        Assert.True(won.PanelShown);
        var kept = Path.Combine(data.Path, "replays", scene + ".json");
        var bytes = File.ReadAllBytes(kept);
        // The kept file is an --input script as it is.
        Assert.Equal(InputScript.Load(Solution(scene)).Events.Where(e => e.Frame <= InputScript.Load(kept).Events[^1].Frame), InputScript.Load(kept).Events);

        // The player pulls the waiting ball and lets go before the kept throw, pauses and presses Enter while the
        // replay runs, then leaves by the back key.
        var meddling = Path.Combine(data.Path, "meddling.json");
        File.WriteAllText(meddling, $$"""
            [{"frame": 48, "type": "down", "x": 237, "y": 523}, {"frame": 52, "type": "move", "x": 160, "y": 470},
             {"frame": 56, "type": "up", "x": 160, "y": 470}, {"frame": 90, "type": "keydown", "key": "P"},
             {"frame": 95, "type": "keydown", "key": "Enter"}, {"frame": {{frames}}, "type": "keydown", "key": "Escape"},
             {"frame": {{frames + 60}}, "type": "keydown", "key": "Tab"}]
            """);
        using var boot = Grid(data.Path, meddling, grid: grid, world: world);
        var scenes = new List<string>();
        boot.Engine.Scenes.Loaded += scenes.Add;
        var level = boot.Engine.Scene.FindAll<LevelButton>(includeInactive: true).First(b => LevelNumbers.LevelSceneName(b.level, world) == scene);
        // Won once with a star and no ruby, and open: the levels before it are won too.
        for (var n = 1; n <= level.level; n++) boot.Store.SetInt(StoreKeys.StarKey(n, world), 1);
        boot.Store.SetInt(StoreKeys.RubyKey(level.level), 0);
        Run(boot, 2);
        var stored = boot.Store.Entries().ToList();
        Assert.True(level.watchButton!.ActiveInHierarchy);
        boot.Engine.Scene.FindFirst<LevelMenuController>()!.WatchReplay(level.level);

        Run(boot, frames - 10);
        Assert.Equal([scene], scenes);
        Assert.True(LevelReplay.Watching);
        Assert.True(boot.Engine.Scene.FindByPath("Level Replay/Banner")!.ActiveSelf);
        Assert.Equal("Replay", boot.Engine.Scene.FindByPath("Level Replay/Banner/Text")!.GetComponent<Platform.UI.Label>()!.Value);
        Assert.Equal(won, ResultOf(boot));
        // The win has played out: the panel's buttons are the player's again.
        Assert.False(boot.Engine.Input.IsPlaying);
        Assert.Equal(stored, boot.Store.Entries());
        Assert.Equal(bytes, File.ReadAllBytes(kept));

        Run(boot, 80);
        Assert.Equal([scene, grid], scenes);
        Assert.False(LevelReplay.Watching);
        // The input is the player's again.
        Assert.True(boot.Engine.Input.KeyHeld("Tab"));
    }

    [Fact]
    public void A_win_with_the_extra_ball_is_not_kept()
    {
        using var data = new TempFolder();
        using (var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = data.Path, InputFile = Solution("LEVEL1") }))
        {
            boot.LoadFirstScene();
            Run(boot, 5);
            // As after the extra ball's video: the level goes on to be won with the ball the ad gave.
            Global.rewardUsed = true;
            Run(boot, 895);
            var won = ResultOf(boot);
            Assert.True(won.PanelShown && won.ActiveStars > 0);
        }
        Assert.False(File.Exists(Path.Combine(data.Path, "replays", "LEVEL1.json")));
    }

    [Fact]
    public void A_kept_win_watched_at_4x_with_the_waits_skipped_ends_as_at_1x_in_far_fewer_window_frames()
    {
        using var data = new TempFolder();
        // A player who waits 5 s before each throw.
        var events = InputScript.Load(Solution("LEVEL1")).Events;
        var waited = Path.Combine(data.Path, "waited.json");
        File.WriteAllText(waited, InputScript.Write([.. events.Select(e => e with { Frame = e.Frame + 300 * (1 + events.Count(d => d.Type == InputEventType.Down && d.Frame <= e.Frame)) })]));
        var won = Win(data.Path, frames: 1900, input: waited);
        using var boot = Grid(data.Path);
        Run(boot, 2);
        boot.Engine.Scene.FindFirst<LevelMenuController>()!.WatchReplay(1);
        var loop = new FrameLoop(boot);
        var frames = 0;
        // The player's keys reach the replay's speed though the rest of their input is held out.
        foreach (var key in new[] { "", "F", "F", "N" })
        {
            if (key.Length > 0) boot.Engine.Input.FeedKey(key, true);
            loop.RunFrame();
            if (key.Length > 0) boot.Engine.Input.FeedKey(key, false);
            loop.RunFrame();
            frames += 2;
        }
        Assert.True(LevelReplay.Watching, boot.Engine.Scenes.ActiveName);
        Assert.Equal((4, true), (LevelReplay.Speed, LevelReplay.SkipsWaits));
        Assert.Equal(LevelReplay.SpeedLabel(4, true), boot.Engine.Scene.FindByPath("Level Replay/Banner/Speed/Text")!.GetComponent<Platform.UI.Label>()!.Value);
        var (steps, skipped, panelAt) = (0, 0, (Steps: 0, Frames: 0));
        var panel = boot.Engine.Scene.FindFirst<GameManager>()!.gameOverPanel!;
        while (frames < 1890)
        {
            var ran = loop.RunStep();
            if (ran > 4) skipped++;
            frames += ran;
            steps++;
            if (panelAt.Steps == 0 && panel.ActiveSelf) panelAt = (steps, frames);
        }
        // The same win, its panel up after far fewer window frames: the waits ran at up to 16 frames a window frame.
        Assert.Equal(won, ResultOf(boot));
        Assert.True(skipped > 0);
        Assert.True(panelAt.Steps > 0 && panelAt.Steps * 4 < panelAt.Frames, $"the panel after {panelAt.Steps} window frames, {panelAt.Frames} frames");
    }

    [Fact]
    public void A_level_changed_since_its_win_was_kept_hides_the_watch_button_and_refuses_the_replay_and_says_so()
    {
        using var data = new TempFolder();
        Win(data.Path);
        using var changed = new TempFolder();
        File.WriteAllText(Path.Combine(changed.Path, "LEVEL1.json"),
            File.ReadAllText(Path.Combine(AssetPaths.Scenes, "LEVEL1.json")).Replace("\"target\": 2", "\"target\": 1"));
        using var boot = Grid(data.Path, scenes: [changed.Path]);
        Run(boot, 2);
        var one = boot.Engine.Scene.FindAll<LevelButton>(includeInactive: true).First(b => b.level == 1);
        Assert.True(one.Object.ActiveInHierarchy);
        Assert.False(one.watchButton!.ActiveInHierarchy);

        boot.Engine.Scene.FindFirst<LevelMenuController>()!.WatchReplay(1);
        Run(boot, 30);

        Assert.Equal("LEVEL_SELECT_BEGINNER", boot.Engine.Scenes.ActiveName);
        var notice = boot.Engine.Scene.FindByPath("Interface/Replay Notice/Text")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("This level has changed since the replay was recorded", notice.GetComponent<Platform.UI.Label>()!.Value);
        Run(boot, 180);
        Assert.False(notice.ActiveInHierarchy);

        // Played again by a player past the lessons, the changed level is recorded afresh, not replayed.
        boot.Store.SetInt(StoreKeys.TutorialDone, 1);
        boot.Engine.Scene.FindFirst<LevelMenuController>()!.LoadLevel(1);
        Run(boot, 5);
        Assert.Equal(("LEVEL1", false), (boot.Engine.Scenes.ActiveName, LevelReplay.Watching));
    }
}
