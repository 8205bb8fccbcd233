using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The search on made-up levels whose outcome is a rule of the throws, so every answer is known.</summary>
public sealed class ThrowSearchTests
{
    /// <summary>A game by a rule: each throw downs the bottles the rule gives it; the level is won at the target.</summary>
    private static Func<IReadOnlyList<Throw>, PlayResult> Rule(int balls, int target, Func<int, Throw, int> downs) => plan =>
    {
        var down = 0;
        var thrown = 0;
        foreach (var t in plan.Take(balls))
        {
            thrown++;
            down += downs(thrown - 1, t);
            if (down >= target)
            {
                var left = balls - thrown;
                return new PlayResult(true, left >= 2 ? 3 : left == 1 ? 2 : 1, thrown, down, down * 100f, 0, []);
            }
        }
        return new PlayResult(false, 0, thrown, down, down * 100f, 0, []);
    };

    [Fact]
    public void A_one_throw_win_is_taken_away_from_the_edge_of_its_winning_range()
    {
        // Wins from 30° to 34.5° at full pull: 30° itself fails at 29°, so a win inside the range is taken.
        var play = Rule(3, 1, (_, t) => t.Pull == 1.5f && t.Angle is >= 30f and <= 34.5f ? 1 : 0);

        var result = new ThrowSearch(play, balls: 3).Run();

        Assert.True(result.Won);
        Assert.True(result.Holds);
        Assert.Equal(3, result.Best.Stars);
        var chosen = Assert.Single(result.Throws).Throw;
        Assert.InRange(chosen.Angle, 31f, 33.5f);
    }

    [Fact]
    public void A_win_that_needs_a_degree_of_precision_is_reported_as_not_holding()
    {
        var play = Rule(3, 1, (_, t) => t.Pull == 1.0f && t.Angle == 42f ? 1 : 0);

        var result = new ThrowSearch(play, balls: 3).Run();

        Assert.True(result.Won);
        Assert.False(result.Holds);
        var chosen = Assert.Single(result.Throws);
        Assert.Equal(new Throw(42f, 1.0f), chosen.Throw);
        Assert.False(chosen.HoldsAtMinusOneDegree);
        Assert.False(chosen.HoldsAtPlusOneDegree);
    }

    [Fact]
    public void Partial_progress_is_carried_into_the_next_throw_and_the_fewest_throws_win()
    {
        // The first throw can only down one bottle (flat shots); the second needs a lob. Three balls, target 2.
        var play = Rule(3, 2, (i, t) => t.Angle is >= -2f and <= 6f ? 1 : i > 0 && t.Angle >= 50f ? 1 : 0);

        var result = new ThrowSearch(play, balls: 3).Run();

        Assert.True(result.Won);
        Assert.Equal(2, result.Best.Thrown);
        Assert.Equal(2, result.Best.Stars);
        Assert.Equal(2, result.Throws.Count);
        Assert.All(result.Throws, t => Assert.True(t.Holds));
    }

    [Fact]
    public void A_level_the_balls_cannot_win_ends_with_the_closest_game()
    {
        var play = Rule(2, 3, (_, t) => t.Angle == 10f ? 1 : 0);

        var result = new ThrowSearch(play, balls: 2).Run();

        Assert.False(result.Won);
        Assert.Empty(result.Throws);
        Assert.Equal(2, result.Best.BottlesDown);
    }
}
