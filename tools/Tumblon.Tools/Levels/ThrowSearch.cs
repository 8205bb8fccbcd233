namespace Tumblon.Tools.Levels;

/// <summary>
/// Finds a winning plan of throws with as few throws as possible. Each round tries every throw of a grid (angle ×
/// pull) after each of the most promising plans of the round before; the first round with a win ends the search,
/// and of its wins the one whose throws still win when turned by ±1° is taken. Plays are deterministic, so the
/// search is too.
/// </summary>
public sealed class ThrowSearch(Func<IReadOnlyList<Throw>, PlayResult> play, int balls)
{
    /// <summary>
    /// Launch angles tried, degrees: low, flat shots to high lobs. Wins often come in narrow windows, so the step
    /// is fine enough that a win whose grid neighbours also win usually holds at ±1°.
    /// </summary>
    public static readonly float[] Angles = [.. Enumerable.Range(0, 41).Select(i => -10f + 2f * i)];

    /// <summary>Pulls tried: the launch speed grows with the square of the pull, up to the full 1.5.</summary>
    public static readonly float[] Pulls = [1.0f, 1.25f, 1.4f, 1.5f];

    /// <summary>Plans carried from one round to the next.</summary>
    public const int BeamWidth = 3;

    /// <summary>Wins whose ±1° neighbours are tried before the search settles for a win that does not hold.</summary>
    private const int RobustnessCandidates = 10;

    /// <summary>Plans already played, by their throws: the search and the ±1° tests meet the same plans often.</summary>
    private readonly Dictionary<string, PlayResult> _played = new(StringComparer.Ordinal);

    public SearchResult Run()
    {
        var step = Angles[1] - Angles[0];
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
            // Of equal tallies, a throw whose grid neighbours down as many bottles leaves a world that a slightly
            // different throw would leave too, so the next throw's win is less likely to hang on a single degree.
            var tally = tried.ToDictionary(t => string.Join(";", t.Plan), t => t.Result.BottlesDown, StringComparer.Ordinal);
            bool Steady(Throw[] plan, int down) => new[] { -step, step }.All(d =>
                tally.TryGetValue(string.Join(";", plan[..^1].Append(plan[^1].Turned(d))), out var n) && n == down);
            beam = [.. tried.Where(t => t.Result.Thrown == round)
                .OrderByDescending(t => t.Result.BottlesDown)
                .ThenByDescending(t => Steady(t.Plan, t.Result.BottlesDown))
                .ThenByDescending(t => t.Result.Progress)
                .DistinctBy(t => (t.Result.BottlesDown, MathF.Round(t.Result.Progress, 2)))
                .Take(BeamWidth)
                .Select(t => t.Plan)];
            var best = tried.MaxBy(t => t.Result.Progress);
            if (closest is null || best.Result.Progress > closest.Value.Result.Progress) closest = best;
        }
        return new SearchResult(closest?.Result ?? Play([]), [], _played.Count);
    }

    private PlayResult Play(IReadOnlyList<Throw> plan)
    {
        var key = string.Join(";", plan);
        if (!_played.TryGetValue(key, out var result)) _played[key] = result = play(plan);
        return result;
    }

    /// <summary>
    /// Of the wins with the most stars, one whose every throw still wins at ±1°. Wins with winning grid neighbours
    /// come first, and around each the last throw is also tried a degree or two either way, to step away from the
    /// edge of the winning range. Without such a win, the first win is taken and reported as not holding.
    /// </summary>
    private SearchResult ChooseWin(List<(Throw[] Plan, PlayResult Result)> wins)
    {
        var stars = wins.Max(w => w.Result.Stars);
        bool Wins(Throw[] plan) => Play(plan).Won;
        Throw[] Turned(Throw[] plan, float degrees) => [.. plan[..^1], plan[^1].Turned(degrees)];
        var step = Angles[1] - Angles[0];

        // Best first within each plan of the round before, taking the plans in turn: a throw before the last that
        // does not hold sinks every win after it, so the candidates should not all share it.
        var ordered = wins
            .Where(w => w.Result.Stars == stars)
            .GroupBy(w => string.Join(";", w.Plan[..^1]))
            .SelectMany(g => g.OrderByDescending(w => (Wins(Turned(w.Plan, -step)) ? 1 : 0) + (Wins(Turned(w.Plan, step)) ? 1 : 0))
                .Select((w, rank) => (Win: w, Rank: rank)))
            .OrderBy(c => c.Rank)
            .Select(c => c.Win)
            .Take(RobustnessCandidates)
            .ToList();
        (PlayResult Result, ThrownAngle[] Angles)? fallback = null;
        foreach (var (plan, _) in ordered)
            foreach (var offset in (float[])[0f, 1f, -1f, 2f, -2f])
            {
                var candidate = Turned(plan, offset);
                var outcome = Play(candidate);
                if (!outcome.Won || outcome.Stars < stars) continue;
                var angles = Robustness(candidate);
                if (angles.All(a => a.Holds)) return new SearchResult(outcome, angles, _played.Count);
                fallback ??= (outcome, angles);
            }
        var (bestResult, bestAngles) = fallback!.Value;
        return new SearchResult(bestResult, bestAngles, _played.Count);
    }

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
}
