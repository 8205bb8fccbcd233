using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The difficulty measure on made-up levels whose winning throws are a rule.</summary>
public sealed class DifficultyTests
{
    private static PlayCache Rule(Func<Throw, bool> wins) =>
        new(plan => plan.Any(wins) ? new PlayResult(true, 3, 1, 1, 100f, 0, []) : new PlayResult(false, 0, plan.Count, 0, 0f, 0, []));

    public static TheoryData<string, float, string?> Levels => new()
    {
        // Every throw wins: nothing to learn.
        { "anything", 1f, "trivial" },
        // Only the full pull reaches: one pull of the grid's eight, most random throws fall short.
        { "full pull", 1f / 8, null },
        // A single exact throw: no random player finds it.
        { "exact", 1f / 328, "impossible" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Single_throws_and_a_random_player_measure_the_level_and_flag_the_extremes(string level, float singles, string? flag)
    {
        Func<Throw, bool> wins = level switch
        {
            "anything" => _ => true,
            "full pull" => t => t.Pull >= 1.45f,
            _ => t => t == new Throw(30f, 1.2f),
        };

        var difficulty = DifficultyMeasure.Measure(Rule(wins), balls: 3);

        Assert.Equal(singles, difficulty.SingleThrowWins, 3);
        Assert.Equal(flag, difficulty.Flag);
        Assert.InRange(difficulty.Score, 0f, 1f);
        // Seeded: the same level measures the same every time.
        Assert.Equal(difficulty, DifficultyMeasure.Measure(Rule(wins), balls: 3));
    }

    [Fact]
    public void A_harder_level_scores_higher()
    {
        var easy = DifficultyMeasure.Measure(Rule(t => t.Pull >= 1.0f), balls: 3);
        var hard = DifficultyMeasure.Measure(Rule(t => t.Pull >= 1.4f && t.Angle is >= 20f and <= 40f), balls: 3);

        Assert.True(hard.Score > easy.Score, $"{hard} should be above {easy}");
    }

    [Fact]
    public void Gaps_in_each_kind_of_numbering_are_named_as_runs()
    {
        var gaps = LevelCatalog.Gaps(["LEVEL1", "LEVEL2", "LEVEL5", "LEVEL7", "BALLOON_LEVEL2", "INTER_LEVEL1", "Splashscreen"]).ToList();

        Assert.Equal(["gaps in BALLOON_LEVEL: 1 missing", "gaps in LEVEL: 3–4, 6 missing"], gaps);
    }
}
