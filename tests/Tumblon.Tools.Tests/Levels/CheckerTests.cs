/*
 * Tests the level tools on small scenes that FixtureLevels writes to a temporary folder.
 * LevelSession plays a level frame by frame, StabilityCheck runs one with no throw, and LevelCheck
 * looks for set-up faults before it searches for a winning script. Each test writes a scene, then
 * passes its name together with the folder list through which the tools find it. xUnit creates and
 * disposes the class for each case, so the folder lives exactly as long as one case.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Physics;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

[Collection(LevelGames.Name)]
public sealed class CheckerTests : IDisposable
{
    /// <summary>
    /// A JSON fragment that is spliced into the scene's object list, so it has no trailing comma,
    /// and pieces added after it must start with one. The bottle's centre is 0.735 above that of
    /// the ledge, which lets it rest there.
    /// </summary>
    private const string FarBottle = """
        { "template": "StoneLedge", "name": "Ledge", "position": [9, 4] },
        { "template": "Bottle", "name": "Bottle", "position": [9, 4.735] }
        """;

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
        // The loop before this is capped at 600 frames, so a ball that never gets ready fails here
        // instead of hanging the test.
        Assert.True(session.ReadyToThrow, "the first ball never waited in the slingshot");
        var sling = session.Manager!.slingShot!;
        // Taken before the throw, so that the velocity is read from this ball whatever the
        // slingshot holds afterwards.
        var ball = sling.birdToThrow!;

        session.Throw(new Throw(angle, pull));
        while (sling.slingShootState != SlingshotState.BirdFlying && session.Frame < 700) session.Step();

        // Read as soon as the ball flies, before gravity can bend its path. The limit of 700
        // frames counts from the start of the session, not from the throw.
        var velocity = ball.GetComponent<RigidBody>()!.Velocity;
        // A pull of 1.5 gives 2.25 times the throw speed, and 0.8 gives 0.64 times.
        Assert.Equal(sling.throwSpeed * pull * pull, velocity.Length(), 2);
        Assert.Equal(angle, MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI, 1);
        Assert.Equal(1, session.Thrown);
    }

    /// <summary>
    /// Name, pieces and a fragment of the expected message. The tipping level keeps its bottle on a
    /// ledge, so the beam is the piece that gives way.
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
    };

    [Theory]
    [MemberData(nameof(Unstable))]
    public void The_no_throw_run_names_what_falls_or_is_counted_by_itself(string name, string pieces, string expected)
    {
        var moved = StabilityCheck.Run(_levels.Level(name, pieces), _levels.Folders);

        // One matching message is enough, since a falling piece may cause others.
        Assert.Contains(moved, m => m.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_pieces_rest_on_their_supports_stands()
    {
        // Block centres are 0.5 apart and the shelf is 0.375 above the upper one, the same step as
        // in the tipping case, but here it is centred over its support.
        var level = _levels.Level("Standing", FarBottle + """
            , { "template": "WoodBlock", "name": "Block 1", "position": [3, -3.25] },
            { "template": "WoodBlock", "name": "Block 2", "position": [3, -2.75] },
            { "template": "WoodPlank", "name": "Shelf", "position": [3, -2.375] }
            """);

        Assert.Empty(StabilityCheck.Run(level, _levels.Folders));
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
        // Each key of SetUpFaults selects a level with one thing wrong. "one ball" has no arm of
        // its own, so a new key without an arm would also get the one-ball level.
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
        // No games and no script show that the search never began.
        Assert.Equal(0, report.Games);
        Assert.Empty(script);
    }

    [Fact]
    public void A_scene_without_the_level_template_is_a_fault_not_a_crash()
    {
        var scene = _levels.Scene("LEVEL3", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": { "Camera": {} } } ] }""");

        var (report, _) = LevelCheck.Run(scene, _levels.Folders);

        // Compares the whole list, so the missing manager must be the single fault and must not
        // set off others.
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

        var (report, script) = LevelCheck.Run(level, _levels.Folders);

        Assert.False(report.Won);
        Assert.False(report.Passed);
        // The last of the two balls is the extra one, and the closest game has used a single
        // throw.
        Assert.Equal(1, report.ThrowsUsed);
        Assert.Empty(script);
        // Losing is not a set-up fault: the level fails because no game was won, and the fault
        // list stays empty.
        Assert.Empty(report.Faults);
    }
}
