namespace Tumblon.Tools.Levels;

/// <summary>
/// How hard a level is for someone who does not know it: the share of single throws on the search's fixed grid that
/// win it, and how often a player throwing at random (seeded, so every level meets the same player) wins it with
/// three balls. Both are comparable across levels, so a mode's levels can be put in order of difficulty.
/// </summary>
public static class DifficultyMeasure
{
    /// <summary>Games of the random player.</summary>
    public const int RandomGames = 60;

    /// <summary>Balls the random player throws at most (fewer when the level has fewer).</summary>
    public const int RandomBalls = 3;

    /// <summary>The random player's seed: the same for every level, so the levels are measured alike.</summary>
    public const int Seed = 1;

    /// <summary>The random player aims anywhere from a flat shot to a high lob and pulls from a little to fully.</summary>
    public const float MinAngle = -10f, MaxAngle = 70f, MinPull = 0.7f, MaxPull = 1.5f;

    public static Difficulty Measure(PlayCache games, int balls)
    {
        var singles = ThrowSearch.Pulls.SelectMany(p => ThrowSearch.Angles.Select(a => new Throw(a, p))).ToList();
        var singleWins = singles.Count(t => games.Play([t]).Won);
        var random = new Random(Seed);
        var randomWins = 0;
        for (var game = 0; game < RandomGames; game++)
        {
            // Rounded to a tenth of a degree and a hundredth of pull: the player is no more precise than that.
            var plan = Enumerable.Range(0, Math.Min(RandomBalls, balls)).Select(_ => new Throw(
                MathF.Round(MinAngle + (MaxAngle - MinAngle) * random.NextSingle(), 1),
                MathF.Round(MinPull + (MaxPull - MinPull) * random.NextSingle(), 2))).ToArray();
            if (games.Play(plan).Won) randomWins++;
        }
        return new Difficulty((float)singleWins / singles.Count, (float)randomWins / RandomGames);
    }
}
