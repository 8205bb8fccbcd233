namespace Tumblon.Tools.Levels;

/// <summary>
/// Finds a winning plan of throws with as few throws as possible. Each round tries every throw of a grid (angle ×
/// pull) after each of the most promising plans of the round before; when the grid has no win, the closest games
/// are tried again on a finer grid around their last throw. The first round with a win ends the search; around its
/// best wins the last throw is refined and the win that most of its perturbed variants still win is taken. Plays
/// are deterministic, so the search is too. A win that does not hold is kept while the search goes on to a round
/// with one more throw: a fair win with fewer stars is taken over it, and it is taken only when no fair win follows.
/// </summary>
public sealed class ThrowSearch(PlayCache games, int balls)
{
    /// <summary>Launch angles tried, degrees: low, flat shots to high lobs.</summary>
    public static readonly float[] Angles = [.. Enumerable.Range(0, 41).Select(i => -10f + 2f * i)];

    /// <summary>
    /// Pulls tried: the launch speed grows with the square of the pull, up to just short of the limit, so that the
    /// longer variant of a throw is a longer pull.
    /// </summary>
    public static readonly float[] Pulls = [.. Enumerable.Range(0, 8).Select(i => MathF.Min(Robustness.MaxPull, MathF.Round(0.8f + 0.1f * i, 2)))];

    /// <summary>The finer steps around a throw: half the grid's angle and a quarter of its pull, twice each way.</summary>
    private static readonly float[] AngleSteps = [-1f, -0.5f, 0f, 0.5f, 1f];
    private static readonly float[] PullSteps = [-0.05f, -0.025f, 0f, 0.025f, 0.05f];

    /// <summary>Plans carried from one round to the next.</summary>
    public const int BeamWidth = 3;

    /// <summary>Games of a round without a win that are refined before another throw is added.</summary>
    private const int NearMisses = 4;

    /// <summary>Wins refined and measured before one is taken, and how many more are tried while none holds.</summary>
    private const int Candidates = 4;
    private const int MaxCandidates = 12;

    public SearchResult Run()
    {
        var beam = new List<Throw[]> { Array.Empty<Throw>() };
        (Throw[] Plan, PlayResult Result)? closest = null;
        SearchResult? fragile = null;
        for (var round = 1; round <= balls && beam.Count > 0; round++)
        {
            var tried = new List<(Throw[] Plan, PlayResult Result)>();
            foreach (var prefix in beam)
                foreach (var pull in Pulls)
                    foreach (var angle in Angles)
                    {
                        Throw[] plan = [.. prefix, new Throw(angle, pull)];
                        tried.Add((plan, games.Play(plan)));
                    }
            var wins = tried.Where(t => t.Result.Won).ToList();
            if (wins.Count == 0)
            {
                // A win between two grid points: look closer at the games that came nearest.
                foreach (var (plan, _) in tried.OrderByDescending(t => t.Result.Progress).Take(NearMisses).ToList())
                    tried.AddRange(Around(plan).Select(p => (p, games.Play(p))));
                wins = [.. tried.Where(t => t.Result.Won)];
            }
            if (wins.Count > 0)
            {
                var chosen = ChooseWin(wins);
                if (chosen.Holds) return chosen;
                fragile ??= chosen;
            }

            // Carry the plans that got furthest, skipping ones whose last throw was never made or changed nothing.
            // Of equal tallies, a throw whose grid neighbours down as many bottles leaves a world that a slightly
            // different throw would leave too, so the next throw's win is less likely to hang on a single degree.
            beam = [.. tried.Where(t => t.Result.Thrown == round && !t.Result.Won)
                .OrderByDescending(t => t.Result.BottlesDown)
                .ThenByDescending(t => Steady(t.Plan, t.Result.BottlesDown))
                .ThenByDescending(t => t.Result.Progress)
                .DistinctBy(t => (t.Result.BottlesDown, MathF.Round(t.Result.Progress, 2)))
                .Take(BeamWidth)
                .Select(t => t.Plan)];
            var best = tried.MaxBy(t => t.Result.Progress);
            if (closest is null || best.Result.Progress > closest.Value.Result.Progress) closest = best;
        }
        if (fragile is not null) return fragile with { Games = games.Games };
        return new SearchResult(closest?.Result ?? games.Play([]), [], games.Games);
    }

    /// <summary>
    /// Whether the plan's grid neighbours (angle and pull one step either way, where the grid has them) downed as many
    /// bottles: a throw kept for the next round is not refined again, so it should not sit on the edge of its range.
    /// </summary>
    private bool Steady(Throw[] plan, int down)
    {
        var step = Angles[1] - Angles[0];
        var last = plan[^1];
        var p = Array.IndexOf(Pulls, last.Pull);
        List<Throw> neighbours = [last.Turned(-step), last.Turned(step)];
        if (p > 0) neighbours.Add(last with { Pull = Pulls[p - 1] });
        if (p >= 0 && p + 1 < Pulls.Length) neighbours.Add(last with { Pull = Pulls[p + 1] });
        return neighbours.All(n => games.Known([.. plan[..^1], n]) is { } r && r.BottlesDown == down);
    }

    /// <summary>The plan with its last throw moved over the finer steps, the plan itself left out.</summary>
    private static IEnumerable<Throw[]> Around(Throw[] plan)
    {
        var last = plan[^1];
        foreach (var dp in PullSteps)
            foreach (var da in AngleSteps)
            {
                if (da == 0f && dp == 0f) continue;
                var pull = MathF.Min(Robustness.MaxPull, MathF.Round(last.Pull + dp, 3));
                if (pull != last.Pull || dp == 0f) yield return [.. plan[..^1], new Throw(last.Angle + da, pull)];
            }
    }

    /// <summary>
    /// Of the wins with the most stars, the one whose throws hold best. Wins with the most winning grid neighbours
    /// are refined first, taking the plans of the round before in turn (a throw before the last that does not hold
    /// sinks every win after it, so the candidates should not all share it); of each, the point of the finer grid
    /// with the most winning neighbours there is measured.
    /// </summary>
    private SearchResult ChooseWin(List<(Throw[] Plan, PlayResult Result)> wins)
    {
        var stars = wins.Max(w => w.Result.Stars);
        var ordered = wins
            .Where(w => w.Result.Stars == stars)
            .GroupBy(w => string.Join(";", w.Plan[..^1]))
            .SelectMany(g => g.OrderByDescending(w => GridNeighbours(w.Plan)).Select((w, rank) => (Win: w, Rank: rank)))
            .OrderBy(c => c.Rank)
            .Select(c => c.Win.Plan)
            .Take(MaxCandidates)
            .ToList();
        (PlayResult Result, ThrowRobustness[] Throws)? best = null;
        foreach (var (plan, i) in ordered.Select((p, i) => (p, i)))
        {
            if (i >= Candidates && best!.Value.Throws.All(t => t.Holds)) break;
            var refined = Refine(plan, stars);
            var measured = Robustness.Measure(games, refined);
            if (best is null || Better(measured, best.Value.Throws)) best = (games.Play(refined), measured);
            if (measured.All(t => t.Won == t.Tried && t.WonByClock == t.Tried)) break;
        }
        return new SearchResult(best!.Value.Result, best.Value.Throws, games.Games);
    }

    /// <summary>Winning grid neighbours of the plan's last throw, among the plans already played.</summary>
    private int GridNeighbours(Throw[] plan)
    {
        var step = Angles[1] - Angles[0];
        var last = plan[^1];
        var count = 0;
        foreach (var dp in (float[])[-0.1f, 0f, 0.1f])
            foreach (var da in (float[])[-step, 0f, step])
                if ((da, dp) != (0f, 0f) && games.Known([.. plan[..^1], new Throw(last.Angle + da, MathF.Min(Robustness.MaxPull, MathF.Round(last.Pull + dp, 2)))]) is { Won: true })
                    count++;
        return count;
    }

    /// <summary>
    /// The plan's last throw on the finer grid around it: the winning point with the most winning neighbours there,
    /// the one nearest the middle of equals, so the throw sits inside its winning range, not on its edge.
    /// </summary>
    private Throw[] Refine(Throw[] plan, int stars)
    {
        var last = plan[^1];
        var n = AngleSteps.Length;
        var points = new Throw[n, n];
        var won = new bool[n, n];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                points[i, j] = new Throw(last.Angle + AngleSteps[i], MathF.Min(Robustness.MaxPull, MathF.Round(last.Pull + PullSteps[j], 3)));
                won[i, j] = games.Play([.. plan[..^1], points[i, j]]) is { Won: true } r && r.Stars == stars;
            }
        var middle = n / 2;
        var (bi, bj, bestScore) = (middle, middle, -1);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                if (!won[i, j]) continue;
                var score = 0;
                for (var di = -1; di <= 1; di++)
                    for (var dj = -1; dj <= 1; dj++)
                        if ((di, dj) != (0, 0) && i + di >= 0 && i + di < n && j + dj >= 0 && j + dj < n && won[i + di, j + dj]) score++;
                // Two neighbours outweigh one step towards the middle.
                score = score * 4 - Math.Abs(i - middle) - Math.Abs(j - middle);
                if (score > bestScore) (bi, bj, bestScore) = (i, j, score);
            }
        return [.. plan[..^1], points[bi, bj]];
    }

    /// <summary>Throws that hold over those that do not; then the weakest throw decides; of equals, the more variants won in all.</summary>
    private static bool Better(ThrowRobustness[] a, ThrowRobustness[] b) =>
        (a.All(t => t.Holds), a.Min(t => t.Share), a.Min(t => t.Window), a.Sum(t => t.Won + t.WonByClock))
            .CompareTo((b.All(t => t.Holds), b.Min(t => t.Share), b.Min(t => t.Window), b.Sum(t => t.Won + t.WonByClock))) > 0;
}
