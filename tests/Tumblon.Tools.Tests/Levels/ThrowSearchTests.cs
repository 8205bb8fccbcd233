using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The search on made-up levels whose outcome is a rule of the throws, so every answer is known.</summary>
public sealed class ThrowSearchTests
{
    /// <summary>
    /// A game by a rule: each throw downs the bottles the rule gives it for where the throw really goes; the level is
    /// won at the target. A release a pixel off in x turns the throw by a quarter degree, in y changes the pull by 0.5 %.
    /// </summary>
    private static PlayCache Rule(int balls, int target, Func<int, float, float, int> downs) => new(plan =>
    {
        var down = 0;
        var thrown = 0;
        foreach (var t in plan.Take(balls))
        {
            thrown++;
            down += downs(thrown - 1, t.Angle + t.Nudge.X * 0.25f, MathF.Min(1.5f, t.Pull * (1f + t.Nudge.Y * 0.005f)));
            if (down >= target)
            {
                var left = balls - thrown;
                return new PlayResult(true, left >= 2 ? 3 : left == 1 ? 2 : 1, thrown, down, down * 100f, 0, []);
            }
        }
        return new PlayResult(false, 0, thrown, down, down * 100f, 0, []);
    });

    [Fact]
    public void A_one_throw_win_is_taken_away_from_the_edge_of_its_winning_range()
    {
        // Wins from 30° to 34.5° at a pull of 1.4 or more: 30° itself fails a degree lower, so a win inside is taken.
        var games = Rule(3, 1, (_, angle, pull) => pull >= 1.4f && angle is >= 30f and <= 34.5f ? 1 : 0);

        var result = new ThrowSearch(games, balls: 3).Run();

        Assert.True(result.Won);
        Assert.True(result.Holds);
        Assert.Equal(3, result.Best.Stars);
        var chosen = Assert.Single(result.Throws);
        Assert.InRange(chosen.Throw.Angle, 31f, 33.5f);
        Assert.Equal(chosen.Tried, chosen.Won);
    }

    [Fact]
    public void A_win_between_grid_points_is_found_by_looking_closer_at_the_nearest_games()
    {
        // Only pulls 1.32 to 1.38 win, none of them on the grid; the games nearby down no bottle but move it.
        var games = new PlayCache(plan =>
        {
            var t = plan[0];
            var won = t.Pull is >= 1.32f and <= 1.38f && t.Angle is >= 20f and <= 30f;
            var near = 100f - MathF.Abs(t.Pull - 1.35f) * 10f - MathF.Abs(t.Angle - 25f) * 0.1f;
            return new PlayResult(won, won ? 3 : 0, 1, won ? 1 : 0, won ? 100f : near / 100f, 0, []);
        });

        var result = new ThrowSearch(games, balls: 3).Run();

        Assert.True(result.Won);
        Assert.Equal(1, result.Best.Thrown);
        Assert.InRange(result.Throws[0].Throw.Pull, 1.32f, 1.38f);
    }

    [Fact]
    public void A_win_that_needs_a_precise_hand_is_reported_with_the_variants_it_loses()
    {
        var games = Rule(3, 1, (_, angle, pull) => MathF.Abs(pull - 1.0f) < 0.004f && MathF.Abs(angle - 42f) < 0.3f ? 1 : 0);

        var result = new ThrowSearch(games, balls: 3).Run();

        Assert.True(result.Won);
        Assert.False(result.Holds);
        var chosen = Assert.Single(result.Throws);
        Assert.Equal(new Throw(42f, 1.0f), chosen.Throw);
        Assert.Contains("pull −2 %", chosen.Lost);
        Assert.Contains("angle +1°", chosen.Lost);
        Assert.Contains("release +4 px in x", chosen.Lost);
        Assert.DoesNotContain("release +1 px in x", chosen.Lost);
    }

    [Fact]
    public void A_fair_win_with_one_more_throw_is_taken_over_a_win_that_needs_a_precise_hand()
    {
        // One exact throw downs both bottles; otherwise a flat shot downs one and a lob the other.
        var games = Rule(3, 2, (i, angle, pull) =>
            pull == 1.0f && angle == 42f ? 2 : angle is >= -4f and <= 6f && pull >= 1.3f ? 1 : i > 0 && angle >= 54f ? 1 : 0);

        var result = new ThrowSearch(games, balls: 3).Run();

        Assert.True(result.Holds);
        Assert.Equal(2, result.Best.Thrown);
        Assert.Equal(2, result.Best.Stars);
    }

    [Fact]
    public void Partial_progress_is_carried_into_the_next_throw_and_the_fewest_throws_win()
    {
        // The first throw can only down one bottle (flat shots); the second needs a lob. Three balls, target 2.
        var games = Rule(3, 2, (i, angle, _) => angle is >= -4f and <= 6f ? 1 : i > 0 && angle >= 50f ? 1 : 0);

        var result = new ThrowSearch(games, balls: 3).Run();

        Assert.True(result.Won);
        Assert.Equal(2, result.Best.Thrown);
        Assert.Equal(2, result.Best.Stars);
        Assert.Equal(2, result.Throws.Count);
        Assert.All(result.Throws, t => Assert.True(t.Holds));
    }

    [Fact]
    public void A_level_the_balls_cannot_win_ends_with_the_closest_game()
    {
        var games = Rule(2, 3, (_, angle, _) => angle == 10f ? 1 : 0);

        var result = new ThrowSearch(games, balls: 2).Run();

        Assert.False(result.Won);
        Assert.Empty(result.Throws);
        Assert.Equal(2, result.Best.BottlesDown);
    }
}
