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
    private static readonly string Solution = Path.Combine(AssetPaths.Root, "levels", "solutions", "LEVEL1.json");

    private sealed record Result(int Count, int Thrown, bool PanelShown, int ActiveStars);

    private static Result ResultOf(GameBootstrap boot)
    {
        var manager = boot.Engine.Scene.FindFirst<GameManager>()!;
        return new Result(Global.count, Global.birdCount, manager.gameOverPanel!.ActiveSelf, manager.stars.Count(s => s.ActiveSelf));
    }

    /// <summary>Wins LEVEL1 from its stored solution in <paramref name="data"/>; the result as the player saw it.</summary>
    private static Result Win(string data)
    {
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = data, Frames = 900, InputFile = Solution });
        boot.LoadFirstScene();
        HeadlessHost.Run(boot);
        return ResultOf(boot);
    }

    private static GameBootstrap Grid(string data, string? input = null, string[]? scenes = null)
    {
        var boot = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            Scene = "LEVEL_SELECT_BEGINNER",
            DataDir = data,
            InputFile = input,
            SceneFolders = scenes ?? [],
        });
        boot.LoadFirstScene();
        return boot;
    }

    private static void Run(GameBootstrap boot, int frames)
    {
        var loop = new FrameLoop(boot);
        for (var i = 0; i < frames; i++) loop.RunFrame();
    }

    [Fact]
    public void A_won_levels_kept_win_plays_back_to_the_same_win_with_the_players_input_held_out_and_stores_nothing()
    {
        using var data = new TempFolder();
        var won = Win(data.Path);
        Assert.True(won.PanelShown);
        var kept = Path.Combine(data.Path, "replays", "LEVEL1.json");
        var bytes = File.ReadAllBytes(kept);
        // The kept file is an --input script as it is.
        Assert.Equal(InputScript.Load(Solution).Events, InputScript.Load(kept).Events);

        // The player pulls the waiting ball and lets go before the kept throw, pauses and presses Enter while the replay runs, then leaves by the back key.
        var meddling = Path.Combine(data.Path, "meddling.json");
        File.WriteAllText(meddling, """
            [{"frame": 48, "type": "down", "x": 237, "y": 523}, {"frame": 52, "type": "move", "x": 160, "y": 470},
             {"frame": 56, "type": "up", "x": 160, "y": 470}, {"frame": 90, "type": "keydown", "key": "P"},
             {"frame": 95, "type": "keydown", "key": "Enter"}, {"frame": 700, "type": "keydown", "key": "Escape"},
             {"frame": 760, "type": "keydown", "key": "Tab"}]
            """);
        using var boot = Grid(data.Path, meddling);
        var scenes = new List<string>();
        boot.Engine.Scenes.Loaded += scenes.Add;
        boot.Store.SetInt(StoreKeys.LevelKey(1), 1);
        Run(boot, 2);
        Assert.True(boot.Engine.Scene.FindByPath("Interface/Grids/Forest Grid/Buttons/Level 1/Watch")!.ActiveInHierarchy);
        Assert.False(boot.Engine.Scene.FindByPath("Interface/Grids/Forest Grid/Buttons/Level 2/Watch")!.ActiveInHierarchy);
        boot.Engine.Scene.FindFirst<LevelMenuController>()!.WatchReplay(1);

        Run(boot, 690);
        Assert.Equal(["LEVEL1"], scenes);
        Assert.True(LevelReplay.Watching);
        Assert.True(boot.Engine.Scene.FindByPath("Level Replay/Banner")!.ActiveSelf);
        Assert.Equal("Replay", boot.Engine.Scene.FindByPath("Level Replay/Banner/Text")!.GetComponent<Platform.UI.Label>()!.Value);
        Assert.Equal(won, ResultOf(boot));
        // The win has played out: the panel's buttons are the player's again.
        Assert.False(boot.Engine.Input.IsPlaying);
        Assert.Equal(1, boot.Store.GetInt(StoreKeys.LevelKey(1)));
        Assert.Equal(bytes, File.ReadAllBytes(kept));

        Run(boot, 80);
        Assert.Equal(["LEVEL1", "LEVEL_SELECT_BEGINNER"], scenes);
        Assert.False(LevelReplay.Watching);
        // The input is the player's again.
        Assert.True(boot.Engine.Input.KeyHeld("Tab"));
    }

    [Fact]
    public void A_level_changed_since_its_win_was_kept_refuses_the_replay_and_says_so()
    {
        using var data = new TempFolder();
        Win(data.Path);
        using var changed = new TempFolder();
        File.WriteAllText(Path.Combine(changed.Path, "LEVEL1.json"),
            File.ReadAllText(Path.Combine(AssetPaths.Scenes, "LEVEL1.json")).Replace("\"target\": 2", "\"target\": 1"));
        using var boot = Grid(data.Path, scenes: [changed.Path]);
        Run(boot, 2);

        boot.Engine.Scene.FindFirst<LevelMenuController>()!.WatchReplay(1);
        Run(boot, 30);

        Assert.Equal("LEVEL_SELECT_BEGINNER", boot.Engine.Scenes.ActiveName);
        var notice = boot.Engine.Scene.FindByPath("Interface/Replay Notice/Text")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("This level has changed since the replay was recorded", notice.GetComponent<Platform.UI.Label>()!.Value);
        Run(boot, 180);
        Assert.False(notice.ActiveInHierarchy);

        // Played again, the changed level is recorded afresh, not replayed.
        boot.Engine.Scene.FindFirst<LevelMenuController>()!.LoadLevel(1);
        Run(boot, 5);
        Assert.Equal(("LEVEL1", false), (boot.Engine.Scenes.ActiveName, LevelReplay.Watching));
    }
}
