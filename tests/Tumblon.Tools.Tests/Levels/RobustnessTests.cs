using System.Numerics;
using Tumblon.Platform.Input;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The robustness rules on made-up two-throw games whose outcome is a rule of the throws.</summary>
public sealed class RobustnessTests
{
    /// <summary>The frame the world rests at after the first throw: a release right or up of the stored one rests later.</summary>
    private static long Retimed(Throw first) => 600 + (long)((first.Nudge.X + first.Nudge.Y) * 10f);

    /// <summary>
    /// Two throws; the second is pressed at its own frame or, re-timed, once the world rests. The game is won when
    /// <paramref name="first"/> accepts the first throw and <paramref name="second"/> the second with the frame it was
    /// pressed at and the frame the world was ready.
    /// </summary>
    private static PlayCache Game(Func<Throw, bool> first, Func<Throw, long, long, bool> second) => new(plan =>
    {
        var press = plan[1].At > 0 ? plan[1].At : Retimed(plan[0]);
        var won = first(plan[0]) && second(plan[1], press, Retimed(plan[0]));
        InputEvent[] events = [new(100, InputEventType.Down, Vector2.Zero), new((int)press, InputEventType.Down, Vector2.Zero)];
        return new PlayResult(won, won ? 2 : 0, 2, won ? 2 : 1, 0f, press + 300, events);
    });

    private static readonly Throw[] Plan = [new(30f, 1.2f), new(40f, 1.2f)];

    public static TheoryData<string, Throw, bool, int, int, float> Cases => new()
    {
        // Every variant wins both ways.
        { "steady", Plan[0], true, 16, 16, 4f },
        // The second throw wins re-timed after any first throw, but by the clock only where the world is ready
        // when it is pressed: a first throw released right or up of the stored one rests later than the stored game.
        { "only re-timed", Plan[0], false, 16, 10, 0f },
        // Everything wins but a release 2 px off: 12 of 16 are enough by count, yet the window is a single pixel.
        { "narrow window", Plan[0], false, 12, 12, 1f },
        // A throw at the pull's limit: its longer variant is the same throw, so it proves nothing.
        { "at the limit", Plan[0] with { Pull = 1.5f }, false, 16, 16, 4f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_throw_holds_only_when_its_variants_win_re_timed_and_by_the_clock_in_a_window_of_two_pixels(
        string name, Throw firstThrow, bool holds, int won, int wonByClock, float window)
    {
        var games = name switch
        {
            "only re-timed" => Game(_ => true, (_, press, ready) => press >= ready),
            "narrow window" => Game(t => MathF.Abs(t.Nudge.X) != 2f && MathF.Abs(t.Nudge.Y) != 2f, (_, _, _) => true),
            _ => Game(_ => true, (_, _, _) => true),
        };
        Throw[] plan = [firstThrow, Plan[1]];

        var r = Robustness.Of(games, plan, 0);

        Assert.Equal((holds, won, wonByClock, window), (r.Holds, r.Won, r.WonByClock, r.Window));
        Assert.Equal(holds, ThrowReport.Of(r).Holds);
    }

    [Fact]
    public void The_last_throw_has_no_later_throws_so_both_ways_are_one_game()
    {
        var played = 0;
        var games = new PlayCache(plan =>
        {
            played++;
            return new PlayResult(true, 2, plan.Count, 2, 0f, 900, [new(100, InputEventType.Down, Vector2.Zero), new(600, InputEventType.Down, Vector2.Zero)]);
        });

        var r = Robustness.Of(games, Plan, 1);

        Assert.Equal((16, 16), (r.Won, r.WonByClock));
        Assert.Equal(17, played);
    }
}
