using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The shipped levels of the special kinds, played as the checker plays them.</summary>
[Collection(LevelGames.Name)]
public sealed class SpecialLevelsTests
{
    [Fact]
    public void A_flat_throw_into_the_first_balloon_loses_the_balloon_level_and_the_failed_panel_shows()
    {
        using var session = LevelSession.Open("BALLOON_LEVEL1", []);
        while (!session.ReadyToThrow && session.Frame < 600) session.Step();
        session.Throw(new Throw(20f, 1.3f));
        while (!session.Lost && session.Frame < 1200) session.Step();
        Assert.True(session.BalloonPopped, $"the throw never reached a balloon (frame {session.Frame}, {GameManager.gameState}, thrown {session.Thrown})");
        Assert.False(session.Won);
        for (var i = 0; i < 120; i++) session.Step();
        var manager = session.Engine.Scene.FindFirst<GameManager>()!;
        Assert.Equal("Level Failed", manager.txt!.Value);
        Assert.True(manager.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void The_bonus_level_run_for_35_s_with_enter_pressed_at_frame_30_ends_with_three_stars_and_its_ruby_count_stored()
    {
        var script = Path.Combine(Path.GetTempPath(), $"tumblon-enter-{Environment.ProcessId}.json");
        File.WriteAllText(script, """[{"frame": 30, "type": "keydown", "key": "Enter"}, {"frame": 31, "type": "keyup", "key": "Enter"}]""");
        try
        {
            using var session = LevelSession.Open("LEVEL10", [], script);
            for (var i = 0; i < 35 * 60; i++) session.Step();
            var store = session.Engine.GetService<Platform.Store.KeyValueStore>()!;
            Assert.Equal(3, store.GetInt("level10"));
            Assert.True(store.HasKey("Bonus10"));
            Assert.Equal(0, store.GetInt("Bonus10"));
            Assert.Equal(GameState.Playing, GameManager.gameState);
            Assert.False(session.Manager!.rewardCanvas!.ActiveSelf);
            Assert.Equal("Time Out ", session.Manager.txt!.Value);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
