/*
 * Writes small levels as JSON pieces, runs them in the game through the level tools and checks
 * what the tools report. The tests go from a single session stepped frame by frame, through the
 * run without throws and the player of whole plans, to the robustness test and the full level
 * check that builds on such games. FixtureLevels supplies the level and the folders each tool
 * needs. Positions are chosen so that pieces touch, hang or topple, so moving one by a little can
 * change what a test proves.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Physics;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these games do not overlap.
/// </summary>
[Collection(LevelGames.Name)]
public sealed class CheckerTests : IDisposable
{
    /// <summary>
    /// A fragment of a list, without brackets or a closing comma, so that tests can append pieces
    /// starting with a comma. A bottle stands on a ledge when its centre is 0.735 above the
    /// ledge's, as in the other levels here.
    /// </summary>
    private const string FarBottle = """
        { "template": "StoneLedge", "name": "Ledge", "position": [9, 4] },
        { "template": "Bottle", "name": "Bottle", "position": [9, 4.735] }
        """;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one has its own levels and disposes
    /// them at its end.
    /// </summary>
    private readonly FixtureLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(30f, 1.5f)]
    [InlineData(65f, 0.8f)]
    [InlineData(-10f, 1.2f)]
    public void A_throw_made_through_the_input_script_leaves_in_its_direction_at_throw_speed_times_pull_squared(float angle, float pull)
    {
        var level = _levels.Level("Range", FarBottle);
        using var session = LevelSession.Open(level, _levels.Folders);
        while (!session.ReadyToThrow && session.Frame < 600) session.Step();
        // The loop above also ends at frame 600, so a ball that never gets ready fails here
        // instead of hanging the run.
        Assert.True(session.ReadyToThrow, "the first ball never waited in the slingshot");
        var sling = session.Manager!.slingShot!;
        // Kept from before the throw, because the velocity is read from this same ball once it
        // flies.
        var ball = sling.birdToThrow!;

        session.Throw(new Throw(angle, pull));
        while (sling.slingShootState != SlingshotState.BirdFlying && session.Frame < 700) session.Step();

        // Read as soon as the sling reports the flight, before gravity has had time to bend the
        // path noticeably.
        var velocity = ball.GetComponent<RigidBody>()!.Velocity;
        // The pull counts squared: 1.5 gives 2.25 times the throw speed, 0.8 only 0.64 times.
        Assert.Equal(sling.throwSpeed * pull * pull, velocity.Length(), 2);
        Assert.Equal(angle, MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI, 1);
        Assert.Equal(1, session.Thrown);
    }

    /// <summary>
    /// Each row holds a level name, its pieces and a part of the message expected for them.
    /// </summary>
    public static TheoryData<string, string, string> Unstable => new()
    {
        // A bottle placed above nothing falls onto the ground and is counted down.
        { "Floating", """{ "template": "Bottle", "name": "Bottle", "position": [5, 1] }""", "1 bottle(s) counted down with no throw" },
        // A bottle on the ground is down at its first touch even though it never moves.
        { "Grounded", """{ "template": "Bottle", "name": "Bottle", "position": [5, -2.895] }""", "counted down" },
        // A plank balanced on one end of a post tips over.
        { "Tipping", """
            { "template": "StoneLedge", "name": "Ledge", "position": [5, 0] },
            { "template": "Bottle", "name": "Bottle", "position": [5, 0.735] },
            { "template": "WoodBlock", "name": "Post", "position": [2, -3.25] },
            { "template": "WoodPlank", "name": "Beam", "position": [2.9, -2.875] }
            """, "Beam moved by" },
        // A box vanishes two seconds after it touches the ground, though nothing else moves.
        { "Box on the ground", """
            { "template": "StoneLedge", "name": "Ledge", "position": [5, 0] },
            { "template": "Bottle", "name": "Bottle", "position": [5, 0.735] },
            { "template": "Crate", "name": "Box", "position": [2, -3.2] }
            """, "Box is gone" },
    };

    [Theory]
    [MemberData(nameof(Unstable))]
    public void The_no_throw_run_names_what_falls_or_is_counted_by_itself(string name, string pieces, string expected)
    {
        var moved = StabilityCheck.Run(_levels.Level(name, pieces), _levels.Folders).Moved;

        // Other pieces may be reported as well, so one entry containing the text is enough.
        Assert.Contains(moved, m => m.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_pieces_rest_on_their_supports_stands()
    {
        // The block centres lie 0.5 apart and the shelf 0.375 above the upper one, so each piece
        // rests on the one below. A gap would let it drop and be reported as moved.
        var level = _levels.Level("Standing", FarBottle + """
            , { "template": "WoodBlock", "name": "Block 1", "position": [3, -3.25] },
            { "template": "WoodBlock", "name": "Block 2", "position": [3, -2.75] },
            { "template": "WoodPlank", "name": "Shelf", "position": [3, -2.375] }
            """);

        Assert.Empty(StabilityCheck.Run(level, _levels.Folders).Moved);
    }

    [Fact]
    public void A_level_with_a_swinging_plank_comes_to_rest_between_throws()
    {
        var level = _levels.Level("Swing", FarBottle + """
            , { "template": "Swing", "name": "Swing", "position": [2, 4], "components": { "swingscript": { "velocityThreshold": 50 } } }
            """);
        // Nothing is thrown, so only the level's own pieces can hold off the rest, and the frame
        // limit ends the wait if they do.
        using var session = LevelSession.Open(level, _levels.Folders);
        while (!session.AtRest && session.Frame < 600) session.Step();

        Assert.True(session.AtRest, "the swing kept the level from ever resting, so no second throw would be made");
    }

    [Fact]
    public void A_bottle_that_falls_long_after_the_next_ball_is_ready_counts_for_the_throw_before()
    {
        // A bottle on three boxes: each box vanishes 2 s after it lands, so the bottle reaches the ground after some
        // 7 s, long after the throw's turn has ended and the next ball waits in the slingshot (about frame 300).
        var crates = string.Join(",\n", Enumerable.Range(0, 3).Select(i =>
            $$"""{ "template": "Crate", "name": "Box {{i + 1}}", "position": [5, {{(-3.2 + 0.6 * i).ToString(System.Globalization.CultureInfo.InvariantCulture)}}] }"""));
        // The box centres are at −3.2, −2.6 and −2.0, with the bottle standing on the top one. The
        // invariant culture above keeps the decimal point that JSON needs on any machine.
        var level = _levels.Level("Late", crates + """, { "template": "Bottle", "name": "Bottle", "position": [5, -1.09] }""");

        // A throw that goes nowhere near.
        var result = new LevelPlayer(level, _levels.Folders).Play([new Throw(70f, 0.6f)]);

        // The only throw misses, so a win means the late fall was credited to it. The ball waiting
        // by then must not raise the number thrown.
        Assert.True(result.Won);
        Assert.Equal(1, result.Thrown);
        Assert.Equal(2, result.Stars);
        Assert.True(result.Frames > 360, $"the bottle fell at frame {result.Frames}");
    }

    [Fact]
    public void A_lob_that_only_wins_at_one_pull_fails_robustness_on_the_pull_and_the_release_point()
    {
        // A steep lob onto a bottle on a short ledge: 2 % more or less pull lands it a bottle's width off.
        var level = _levels.Level("Lob", """
            { "template": "StoneLedgeShort", "name": "Ledge", "position": [5, -1] },
            { "template": "Bottle", "name": "Bottle", "position": [5, -0.265] }
            """, balls: 4);
        var games = new PlayCache(new LevelPlayer(level, _levels.Folders).Play);
        Throw[] plan = [new(55f, 1.39f)];
        // The unchanged plan has to win first, or lost variants would say nothing about small
        // errors.
        Assert.True(games.Play(plan).Won);

        // Speed follows the square of the pull, so 2 % more pull gives about 4 % more speed and,
        // on level ground, about 8 % more range.
        var robustness = Robustness.Of(games, plan, 0);

        Assert.False(robustness.Holds, $"{robustness.Won} of {robustness.Tried} variants won");
        Assert.Equal(16, robustness.Tried);
        // The label has a true minus sign, not a hyphen; a hyphen typed here would not match.
        Assert.Contains("pull −2 %", robustness.Lost);
        Assert.Contains("pull +2 %", robustness.Lost);
    }

    public static TheoryData<string, string> SetUpFaults => new()
    {
        { "target 0", "a level needs at least one bottle down" },
        { "target 3", "the level has 1 bottle(s)" },
        { "number", "the scene is level 7" },
        { "one ball", "at least two balls" },
    };

    [Theory]
    [MemberData(nameof(SetUpFaults))]
    public void Set_up_faults_are_reported_and_nothing_is_searched(string fault, string expected)
    {
        // The number case names the scene 7 but sets the current level to 6, and the two must
        // agree. The one ball case falls to the last arm, as would any new name without an arm of
        // its own.
        var level = fault switch
        {
            "target 0" => _levels.Level("LEVEL1", FarBottle, target: 0),
            "target 3" => _levels.Level("LEVEL1", FarBottle, target: 3),
            "number" => _levels.Level("LEVEL7", FarBottle, currentLevel: 6),
            _ => _levels.Level("LEVEL1", FarBottle, balls: 1),
        };

        var (report, script) = LevelCheck.Run(level, _levels.Folders);

        Assert.Contains(report.Faults, f => f.Contains(expected, StringComparison.Ordinal));
        Assert.False(report.Passed);
        // No games played shows that the check stopped at the fault, before the costly search.
        Assert.Equal(0, report.Games);
        Assert.Empty(script);
    }

    [Fact]
    public void A_scene_without_the_level_template_is_a_fault_not_a_crash()
    {
        var scene = _levels.Scene("LEVEL3", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": { "Camera": {} } } ] }""");

        var (report, _) = LevelCheck.Run(scene, _levels.Folders);

        // The whole list is compared, so checks that depend on the manager must not add faults of
        // their own.
        Assert.Equal(["the scene has no GameManager (include the LevelBase template)"], report.Faults);
    }

    [Fact]
    public void A_level_its_balls_cannot_win_fails_with_the_closest_game_reported()
    {
        // The bottle sits far out of reach, in the sky.
        var level = _levels.Level("LEVEL1", """
            { "template": "StoneLedge", "name": "Ledge", "position": [60, 30] },
            { "template": "Bottle", "name": "Bottle", "position": [60, 30.735] }
            """, balls: 2);

        // Two balls and one bottle pass the set-up rules, so the search really runs. Its failure
        // shows in Won and an empty script, while Faults stays empty.
        var (report, script) = LevelCheck.Run(level, _levels.Folders);

        Assert.False(report.Won);
        Assert.False(report.Passed);
        // There is no winning plan to count, so this is the length of the closest game.
        Assert.Equal(1, report.ThrowsUsed);
        Assert.Empty(script);
        Assert.Empty(report.Faults);
    }
}
