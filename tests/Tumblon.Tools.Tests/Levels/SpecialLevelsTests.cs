/*
 * Plays levels without a player stepping in and checks what the level tools and the game report
 * about them. Three tests write small fixture levels as JSON through `_levels` and ask
 * `StabilityCheck` what moved by itself; the build-up test also asks `LevelCheck` for faults. The
 * other tests open shipped levels as a `LevelSession`, step it frame by frame and read the result
 * from the `GameManager` or the stored values. These sessions touch static game state such as
 * `GameManager.gameState` and `Global.world`, so the class belongs to a shared xUnit collection,
 * whose tests do not run in parallel.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The shipped levels of the special kinds, played as the checker plays them.</summary>
[Collection(LevelGames.Name)]
public sealed class SpecialLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture folders and `Dispose` releases them when it ends.
    /// </summary>
    private readonly FixtureLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void A_bottle_riding_a_glider_stands_while_the_pieces_move_but_one_on_a_rotor_falls()
    {
        var riding = _levels.Level("Riding", """
            { "template": "Glider", "position": [2, -1.5], "overrides": { "B": { "position": [0, 2] } },
              "children": [ { "template": "Bottle", "name": "Rider", "position": [0, 0.735] } ] },
            { "template": "Glider", "name": "Side", "position": [4, 1],
              "children": [ { "template": "Bottle", "name": "Rider", "position": [0, 0.735] } ] }
            """);
        Assert.Empty(StabilityCheck.Run(riding, _levels.Folders).Moved);

        // The bottle rests on a ledge five units from the rotor, at the same 0.735 offset as the
        // riders above, while the plank lies close to the rotor. The assertion needs only one
        // entry naming the plank and accepts further ones.
        var spun = _levels.Level("Spun", """
            { "template": "Rotor", "position": [4, 0] },
            { "template": "StoneLedge", "name": "Ledge", "position": [9, 4] },
            { "template": "Bottle", "name": "Bottle", "position": [9, 4.735] },
            { "template": "WoodPlankShort", "name": "Passenger", "position": [4.6, 0.26] }
            """);
        Assert.Contains(StabilityCheck.Run(spun, _levels.Folders).Moved, m => m.Contains("Passenger"));
    }

    [Fact]
    public void A_swing_and_timed_boxes_move_by_design_but_a_bottle_the_swing_strikes_does_not_stand()
    {
        // The boxes drop onto a ledge of their own at 3 and 9 s, the swing sweeps the air: the level stands.
        var clear = _levels.Level("Clear", """
            { "template": "Swing", "position": [2, 4] },
            { "template": "StoneLedge", "name": "Catch", "position": [5, -1] },
            { "template": "TimedBoxes", "position": [4.4, 2] },
            { "template": "StoneLedge", "name": "Ledge", "position": [9, 0] },
            { "template": "Bottle", "name": "Bottle", "position": [9, 0.735] }
            """);
        Assert.Empty(StabilityCheck.Run(clear, _levels.Folders).Moved);

        // A swing that sweeps into a bottle on a ledge still moves it: that is a level falling by itself.
        var struck = _levels.Level("Struck", """
            { "template": "StoneLedgeShort", "name": "Ledge", "position": [6, -0.8] },
            { "template": "Bottle", "name": "Bottle", "position": [6, -0.065] },
            { "template": "Swing", "position": [5, 2] }
            """);
        Assert.Contains(StabilityCheck.Run(struck, _levels.Folders).Moved, m => m.Contains("Bottle"));
    }

    [Fact]
    public void A_build_up_is_checked_once_it_stands_and_its_bottles_count_towards_the_target()
    {
        // The only bottle written here is a child of the build-up, so the inspection has to look
        // inside that object to count it.
        var level = _levels.Level("Built", """
            { "template": "Buildup", "position": [5, -3.5], "children": [
              { "template": "WoodBlock", "name": "Post", "position": [0, 0.25] },
              { "template": "Bottle", "name": "Bottle", "position": [0, 1.11] } ] }
            """);
        Assert.Empty(LevelCheck.Inspect(level, _levels.Folders).Faults);
        Assert.Empty(StabilityCheck.Run(level, _levels.Folders).Moved);
    }

    [Fact]
    public void A_flat_throw_into_the_first_balloon_loses_the_balloon_level_and_the_failed_panel_shows()
    {
        // Both waiting loops carry a frame limit, so a level that never gets ready or never ends
        // fails at an assertion and does not hang the run. The limits count from the start of the
        // session: the throw and its result together must fit into 1200 frames.
        using var session = LevelSession.Open("BALLOON_LEVEL1", []);
        while (!session.ReadyToThrow && session.Frame < 600) session.Step();
        session.Throw(new Throw(20f, 1.3f));
        while (!session.Lost && session.Frame < 1200) session.Step();
        Assert.True(session.BalloonPopped, $"the throw never reached a balloon (frame {session.Frame}, {GameManager.gameState}, thrown {session.Thrown})");
        Assert.False(session.Won);
        // The loss is known before its panel has to be up, so the game gets another 120 frames,
        // two seconds at 60 frames a second.
        for (var i = 0; i < 120; i++) session.Step();
        var manager = session.Engine.Scene.FindFirst<GameManager>()!;
        Assert.Equal("Level Failed", manager.txt!.Value);
        Assert.True(manager.gameOverPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("INTER_LEVEL70", "I")]
    [InlineData("BALLOON_LEVEL50", "T")]
    public void A_mode_s_last_level_won_with_its_stored_script_shows_the_mode_s_completion_text_and_no_next_button(string scene, string world)
    {
        using var session = LevelSession.Open(scene, [], new LevelFiles(LevelFiles.DefaultRoot).Solution(scene));
        // The level grid of the mode sets its letter, which the level's start leaves as it is.
        var previous = Global.world;
        Global.world = world;
        try
        {
            while (!session.Won && session.Frame < 90 * 60) session.Step();
            Assert.True(session.Won, $"the stored script did not win (frame {session.Frame}, {session.BottlesDown} bottle(s) down)");
            var manager = session.Manager!;
            while (!manager.gameOverPanel!.ActiveSelf && session.Frame < 120 * 60) session.Step();
            for (var i = 0; i < 120; i++) session.Step();
            Assert.True(manager.gameOverPanel.ActiveSelf);
            Assert.Equal(world == "T" ? manager.HardLevelCompletedText() : manager.desertWorldCompletedText(), manager.txt!.Value);
            Assert.False(manager.levelup!.ActiveSelf);
        }
        finally
        {
            Global.world = previous;
        }
    }

    [Fact]
    public void The_bonus_level_run_for_35_s_with_enter_pressed_at_frame_30_ends_with_three_stars_and_its_ruby_count_stored()
    {
        // The process id in the name keeps two test processes running at once from overwriting or
        // deleting each other's script.
        var script = Path.Combine(Path.GetTempPath(), $"tumblon-enter-{Environment.ProcessId}.json");
        File.WriteAllText(script, """[{"frame": 30, "type": "keydown", "key": "Enter"}, {"frame": 31, "type": "keyup", "key": "Enter"}]""");
        try
        {
            // The session is disposed at the end of the `try` block, before `finally` deletes the
            // script it was opened with.
            using var session = LevelSession.Open("LEVEL10", [], script);
            for (var i = 0; i < 35 * 60; i++) session.Step();
            var store = session.Engine.GetService<Platform.Store.KeyValueStore>()!;
            Assert.Equal(3, store.GetInt("level10"));
            // The expected count is zero, so `HasKey` has to show that a value was really written;
            // the number alone could not tell that from a missing key.
            Assert.True(store.HasKey("Bonus10"));
            Assert.Equal(0, store.GetInt("Bonus10"));
            Assert.Equal(GameState.Playing, GameManager.gameState);
            Assert.False(session.Manager!.rewardCanvas!.ActiveSelf);
            // The comparison is exact, and the trailing space is part of the text the game shows.
            Assert.Equal("Time Out ", session.Manager.txt!.Value);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
