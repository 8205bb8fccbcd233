namespace Tumblon.Tools.Levels;

/// <summary>
/// Finds a winning plan of throws with as few throws as possible. Each round tries every throw of a grid (angle ×
/// pull) after each of the most promising plans of the round before; the first round with a win ends the search,
/// and of its wins the one whose throws still win when turned by ±1° is taken. Plays are deterministic, so the
/// search is too.
/// </summary>
public sealed class ThrowSearch(Func<IReadOnlyList<Throw>, PlayResult> play, int balls)
{
    /// <summary>Launch angles tried, degrees: low, flat shots to high lobs.</summary>
    public static readonly float[] Angles = [.. Enumerable.Range(0, 21).Select(i => -10f + 4f * i)];

    /// <summary>Pulls tried: the launch speed grows with the square of the pull.</summary>
    public static readonly float[] Pulls = [0.75f, 1.0f, 1.25f, 1.5f];

    /// <summary>Plans carried from one round to the next.</summary>
    public const int BeamWidth = 3;

    /// <summary>Wins whose ±1° neighbours are tried before the search settles for a win that does not hold.</summary>
    private const int RobustnessCandidates = 10;

    private int _games;

    public SearchResult Run()
    {
        var beam = new List<Throw[]> { Array.Empty<Throw>() };
        (Throw[] Plan, PlayResult Result)? closest = null;
        for (var round = 1; round <= balls && beam.Count > 0; round++)
        {
            var tried = new List<(Throw[] Plan, PlayResult Result)>();
            foreach (var prefix in beam)
                foreach (var pull in Pulls)
                    foreach (var angle in Angles)
                    {
                        Throw[] plan = [.. prefix, new Throw(angle, pull)];
                        tried.Add((plan, Play(plan)));
                    }
            var wins = tried.Where(t => t.Result.Won).ToList();
            if (wins.Count > 0) return ChooseWin(wins);

            // Carry the plans that got furthest, skipping ones whose last throw was never made or changed nothing.
            beam = [.. tried.Where(t => t.Result.Thrown == round)
                .OrderByDescending(t => t.Result.Progress)
                .DistinctBy(t => (t.Result.BottlesDown, MathF.Round(t.Result.Progress, 2)))
                .Take(BeamWidth)
                .Select(t => t.Plan)];
            var best = tried.MaxBy(t => t.Result.Progress);
            if (closest is null || best.Result.Progress > closest.Value.Result.Progress) closest = best;
        }
        return new SearchResult(closest?.Result ?? Play([]), [], _games);
    }

    private PlayResult Play(IReadOnlyList<Throw> plan)
    {
        _games++;
        return play(plan);
    }

    /// <summary>
    /// Of the wins, the one with the most stars whose every throw still wins at ±1°. Wins with winning grid
    /// neighbours are tried first, and between two winning neighbours the angle halfway, which sits furthest from
    /// the edges of the winning range.
    /// </summary>
    private SearchResult ChooseWin(List<(Throw[] Plan, PlayResult Result)> wins)
    {
        var winning = wins.Select(w => Key(w.Plan)).ToHashSet();
        bool Wins(Throw[] plan) => winning.Contains(Key(plan));
        Throw[] Neighbour(Throw[] plan, float degrees) => [.. plan[..^1], plan[^1].Turned(degrees)];

        var ordered = wins
            .OrderByDescending(w => w.Result.Stars)
            .ThenByDescending(w => (Wins(Neighbour(w.Plan, -4f)) ? 1 : 0) + (Wins(Neighbour(w.Plan, 4f)) ? 1 : 0))
            .Take(RobustnessCandidates)
            .ToList();
        (Throw[] Plan, PlayResult Result, ThrownAngle[] Angles)? fallback = null;
        foreach (var (plan, result) in ordered)
        {
            var candidates = new List<(Throw[] Plan, PlayResult Result)>();
            if (Wins(Neighbour(plan, 4f))) candidates.Add(PlayNamed(Neighbour(plan, 2f)));
            candidates.Add((plan, result));
            foreach (var (candidate, outcome) in candidates)
            {
                if (!outcome.Won || outcome.Stars < ordered[0].Result.Stars) continue;
                var angles = Robustness(candidate);
                if (angles.All(a => a.Holds)) return new SearchResult(outcome, angles, _games);
                fallback ??= (candidate, outcome, angles);
            }
        }
        var (_, bestResult, bestAngles) = fallback!.Value;
        return new SearchResult(bestResult, bestAngles, _games);
    }

    private (Throw[] Plan, PlayResult Result) PlayNamed(Throw[] plan) => (plan, Play(plan));

    /// <summary>Each throw of a winning plan turned by −1° and +1°, the others as they were.</summary>
    public ThrownAngle[] Robustness(IReadOnlyList<Throw> plan)
    {
        var angles = new ThrownAngle[plan.Count];
        for (var i = 0; i < plan.Count; i++)
        {
            bool Holds(float degrees)
            {
                var turned = plan.ToArray();
                turned[i] = turned[i].Turned(degrees);
                return Play(turned).Won;
            }
            angles[i] = new ThrownAngle(plan[i], Holds(-1f), Holds(1f));
        }
        return angles;
    }

    private static string Key(IEnumerable<Throw> plan) => string.Join(";", plan);
}
