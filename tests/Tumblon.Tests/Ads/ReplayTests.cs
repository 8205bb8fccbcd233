/*
 * Runs a replay of a level beside a live game on the same level and checks that the two do not
 * mix. The replay plays in a scene of its own, stepped by hand before each engine frame, while the
 * static game state must keep describing the live level.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Hosting;
using Tumblon.Platform.Services.Replays;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Ads;

[Collection(nameof(GameBootstrap))]
public class ReplayTests
{
    [Fact]
    public void A_playback_wins_its_level_from_the_stored_script_and_leaves_the_game_under_it_as_it_was()
    {
        using var data = new TempFolder();
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = data.Path });
        boot.LoadFirstScene();
        for (var i = 0; i < 30; i++) boot.Engine.RunFrame(1f / 60f);
        // A known value in the static state, so that a replay overwriting it shows up in the
        // comparison below.
        Global.count = 1;

        var replay = boot.Engine.GetService<IReplaySource>()!.Start("LEVEL1")!;
        Assert.NotEqual("LEVEL1", replay.SceneName);
        for (var i = 0; i < 600; i++)
        {
            replay.Step();
            boot.Engine.RunFrame(1f / 60f);
        }

        var played = replay.Scene.FindFirst<GameManager>()!;
        Assert.True(played.gameOverPanel!.ActiveSelf, "the played-back level did not end within 10 s");
        Assert.Equal("LEVEL1", boot.Engine.Scenes.ActiveName);
        Assert.Equal((1, 1), (Global.currentLevel, Global.count));
        // The game under it went on by itself: its first ball waits in the slingshot, nothing thrown.
        Assert.Equal((GameState.Playing, 0), (GameManager.gameState, Global.birdCount));
        // The static game manager reference must still lead to the live scene's panel, not to the
        // replay's.
        Assert.Same(boot.Engine.Scene.FindFirst<GameManager>()!.gameOverPanel, Game.Ads.AdScript.gm!.gameOverPanel);
        Assert.DoesNotContain(boot.Store.Entries(), e => e.Key.StartsWith(StoreKeys.HardPrefix, StringComparison.Ordinal));
    }
}
