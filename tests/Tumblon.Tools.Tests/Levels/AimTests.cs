using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The aiming difficulty and each run's curve, on made-up levels whose winning throws are a rule.</summary>
public sealed class AimTests
{
    /// <summary>A level won when every throw of the plan keeps to <paramref name="wins"/>, throw by throw.</summary>
    private static PlayCache Rule(Func<int, Throw, bool> wins) =>
        new(plan => plan.Select((t, i) => wins(i, t)).All(w => w) && plan.Count > 0
            ? new PlayResult(true, 3, plan.Count, 1, 100f, 0, [])
            : new PlayResult(false, 0, plan.Count, 0, 0f, 0, []));

    [Fact]
    public void A_level_that_any_throw_wins_cannot_be_missed()
    {
        var aim = AimMeasure.Fine.Measure(Rule((_, _) => true), [new Throw(30f, 1.2f)]);

        Assert.Equal(1f, aim.GridWins);
        Assert.Equal([81f], aim.Windows);
        Assert.Equal(0f, aim.Score);
    }

    [Fact]
    public void A_level_won_only_in_a_narrow_window_is_hard_and_its_window_is_measured()
    {
        // Only 29°–31° at the full pull wins: three grid points, a hand spreading three degrees hits them 1 in 7.
        var aim = AimMeasure.Fine.Measure(Rule((_, t) => t.Pull >= 1.45f && t.Angle is >= 29f and <= 31f), [new Throw(30f, 1.5f)]);

        Assert.Equal(3f / 648, aim.GridWins, 4);
        Assert.Equal([3f], aim.Windows);
        Assert.Equal(1f - 3f / 21, aim.Score, 3);
    }

    [Fact]
    public void Every_throw_of_a_longer_win_counts_its_own_window()
    {
        // The first throw must land within 20°–24°; then anything at a full pull finishes it.
        var games = Rule((i, t) => i == 0 ? t.Angle is >= 20f and <= 24f : t.Pull >= 1.45f);

        var aim = AimMeasure.Fine.Measure(games, [new Throw(22f, 1.0f), new Throw(40f, 1.5f)]);

        Assert.Equal(2, aim.Throws);
        Assert.Equal([5f, 81f], aim.Windows);
        // Five degrees of seven for the first throw, then the best aim of the last row of pulls: two rows of three.
        Assert.Equal(5f / 7 * (7f / 21), aim.WinChance, 3);
    }

    public static TheoryData<float[], float> Curves => new()
    {
        { [0.1f, 0.2f, 0.5f, 0.9f], 1f },
        { [0.9f, 0.5f, 0.2f, 0.1f], -1f },
        // One rest in a climb still climbs.
        { [0.1f, 0.3f, 0.2f, 0.6f, 0.8f], 0.9f },
        { [0.5f, 0.5f, 0.5f], 0f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_run_s_curve_is_the_rank_correlation_of_its_scores_with_their_places(float[] scores, float correlation) =>
        Assert.Equal(correlation, DifficultyCurve.RankCorrelation(scores), 3);
}
