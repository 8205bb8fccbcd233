using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>What a player meets that the checker must see too: hazards out of sight, a win undone, a slow creep.</summary>
[Collection(LevelGames.Name)]
public sealed class LevelRulesTests : IDisposable
{
    private const string LowBottle = """
        { "template": "StoneLedge", "name": "Ledge", "position": [4, -1] },
        { "template": "Bottle", "name": "Bottle", "position": [4, -0.265] }
        """;

    private readonly FixtureLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    public static TheoryData<string, string, string?> Hazards => new()
    {
        // The resting view ends near x 10.8: a pond of 2.5 units at 12.6 is wholly past it, one at 11.8 shows a sliver.
        { "pond past the edge", Pond(12.6f), "the pond Pond at x 12.6 shows 0" },
        { "pond a sliver in view", Pond(11.8f), "the pond Pond at x 11.8 shows 0.2" },
        { "pond in view", Pond(7f), null },
        // An invisible kill zone is fair where a bottle has just left the screen, not a screen further on.
        { "kill zone at the screen's edge", KillZone(12.8f), null },
        { "kill zone far past the edge", KillZone(20f), "the kill zone Zone begins" },
    };

    private static string Pond(float x) => $$"""
        { "name": "Pond", "tag": "water", "position": [{{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, -3.55],
          "components": { "RigidBody": { "BodyType": "Static" }, "BoxCollider": { "Size": [2.5, 1.2], "Offset": [0, -0.4], "IsTrigger": true } } }
        """;

    private static string KillZone(float x) => $$"""
        { "template": "KillZone", "name": "Zone", "position": [{{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, 2], "components": { "BoxCollider": { "Size": [4, 14] } } }
        """;

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_that_loses_the_level_must_show_before_the_first_throw(string name, string hazard, string? unseen)
    {
        var level = _levels.Level(name.Replace(' ', '-'), LowBottle + ",\n" + hazard);

        var standing = StabilityCheck.Run(level, _levels.Folders);

        Assert.Empty(standing.Moved);
        if (unseen is null) Assert.Empty(standing.Unseen);
        else Assert.Contains(standing.Unseen, u => u.Contains(unseen, StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_whose_ball_then_rolls_into_a_balloon_is_no_win()
    {
        // The throw knocks the bottle far right, where it lands at about frame 190; the ball drops short and rolls
        // along the ground into a balloon that stands still there, some 30 frames after the win.
        const string balloon = """
            , { "template": "Balloons", "children": [
              { "template": "Balloon", "name": "Red", "position": [7.4, -3], "components": { "BalloonMove": { "floatStrength": 0 } } } ] }
            """;
        var clear = _levels.Level("Clear", LowBottle);
        var popped = _levels.Level("Popped", LowBottle + balloon);
        Throw[] plan = [new(35f, 1.4f)];

        Assert.True(new LevelPlayer(clear, _levels.Folders).Play(plan).Won, "without the balloon the throw wins");
        var result = new LevelPlayer(popped, _levels.Folders).Play(plan);

        Assert.Equal(1, result.BottlesDown);
        Assert.False(result.Won, "the balloon popped after the last bottle was down, and the level was still won");
        Assert.Equal(0, result.Stars);
    }

    [Fact]
    public void A_rider_that_creeps_along_its_zig_zag_and_falls_after_two_minutes_does_not_stand()
    {
        // The rider keeps its place for the first minute and slides off its plank after some 130 s.
        var level = _levels.Level("Creep", """
            { "include": "ZigZag", "overrides": {
                "ZigZag": { "position": [1.5, -0.5], "components": { "ZigZagMove": { "speed": 0.6 } } },
                "ZigZag B": { "position": [2.8, 0.4] }, "ZigZag C": { "position": [4.1, -0.5] }, "ZigZag D": { "position": [5.4, 0.4] } } },
            { "template": "Bottle", "name": "Rider", "position": [1.5, 0.235] },
            { "template": "StoneLedge", "name": "Ledge", "position": [9, 4] },
            { "template": "Bottle", "name": "Bottle 2", "position": [9, 4.735] }
            """, target: 2);

        var moved = StabilityCheck.Run(level, _levels.Folders).Moved;

        Assert.Contains(moved, m => m.Contains("Rider", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throw_by_the_clock_is_pressed_at_its_frame_and_one_that_finds_no_ball_ready_throws_nothing()
    {
        var player = new LevelPlayer(_levels.Level("Clock", LowBottle, balls: 4), _levels.Folders);
        Throw[] retimed = [new(70f, 0.8f), new(70f, 0.8f)];
        var first = player.Play(retimed);
        var second = first.Events.Where(e => e.Type == Platform.Input.InputEventType.Down).Select(e => (long)e.Frame).ToArray()[1];

        var kept = player.Play([retimed[0], retimed[1] with { At = second + 40 }]);
        // Ten frames after the first press the ball is in flight and the slingshot empty.
        var early = player.Play([retimed[0], retimed[1] with { At = first.Events[0].Frame + 10 }]);

        Assert.Equal(2, first.Thrown);
        Assert.Equal(second + 40, kept.Events.Where(e => e.Type == Platform.Input.InputEventType.Down).Last().Frame);
        Assert.Equal(2, kept.Thrown);
        Assert.Equal(1, early.Thrown);
    }
}
