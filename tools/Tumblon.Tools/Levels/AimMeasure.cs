namespace Tumblon.Tools.Levels;

/// <summary>
/// Measures a won level for a player who aims: the finishing throw of the winning plan is swept over a fine grid
/// of angles and pulls laid through the stored throw (the throws before it as the plan makes them), and each
/// earlier throw's angle is turned degree by degree each way until the win is lost. The player aims at the middle of
/// the best window; their hand lands anywhere within <see cref="HandAngle"/> degrees and <see cref="HandPullSteps"/>
/// steps of pull of it. Every other angle of the grid is played, and the ones between only beside a win: a window
/// narrower than two steps is found where it matters, through the stored throw, at half the cost.
/// </summary>
public sealed class AimMeasure(float angleStep, float pullStep)
{
    /// <summary>The fine grid: every degree, every tenth of pull.</summary>
    public static AimMeasure Fine { get; } = new(1f, 0.1f);

    /// <summary>The range a player throws in: a flat shot to a high lob, a short pull to the full one.</summary>
    public const float MinAngle = -10f, MaxAngle = 70f, MinPull = 0.75f, MaxPull = 1.5f;

    /// <summary>How far a hand's throw lands from where it aims: degrees, and grid steps of pull, each way.</summary>
    public const int HandAngle = 3, HandPullSteps = 1;

    /// <summary>Furthest an earlier throw is turned each way while looking for its window's edges.</summary>
    private const int MaxTurn = 10;

    public Aim Measure(PlayCache games, IReadOnlyList<Throw> plan)
    {
        if (plan.Count == 0) throw new ArgumentException("a won level's plan has at least one throw", nameof(plan));
        var before = plan.Take(plan.Count - 1).ToArray();
        var last = plan[^1];
        var angles = Through(last.Angle, angleStep, MinAngle, MaxAngle);
        var pulls = Through(last.Pull, pullStep, MinPull, MaxPull);
        bool Wins(int p, int a) => games.Play([.. before, new Throw(angles[a], pulls[p])]).Won;
        var won = new bool[pulls.Length, angles.Length];
        var middle = Array.IndexOf(angles, last.Angle);
        for (var p = 0; p < pulls.Length; p++)
        {
            for (var a = middle % 2; a < angles.Length; a += 2) won[p, a] = Wins(p, a);
            for (var a = 1 - middle % 2; a < angles.Length; a += 2)
                won[p, a] = (a > 0 && won[p, a - 1] || a + 1 < angles.Length && won[p, a + 1]) && Wins(p, a);
        }
        var wins = won.Cast<bool>().Count(w => w);

        var windows = new List<float>();
        var chance = 1f;
        for (var i = 0; i < before.Length; i++)
        {
            var width = Window(games, plan, i);
            windows.Add(width);
            chance *= MathF.Min(1f, width / (2 * HandAngle + 1));
        }
        windows.Add(WidestRun(won) * angleStep);
        chance *= BestAim(won, Math.Max(0, (int)MathF.Round(HandAngle / angleStep)));
        return new Aim((float)wins / won.Length, windows, plan.Count, chance);
    }

    /// <summary>The values <paramref name="step"/> apart from <paramref name="through"/> that lie in the range, in order.</summary>
    private static float[] Through(float through, float step, float min, float max)
    {
        var below = Math.Max(0, (int)MathF.Floor((through - min) / step + 1e-3f));
        var above = Math.Max(0, (int)MathF.Floor((max - through) / step + 1e-3f));
        return [.. Enumerable.Range(-below, below + above + 1).Select(k => k == 0 ? through : MathF.Round(through + k * step, 3))];
    }

    /// <summary>
    /// Degrees of the earlier throw's window: the stored angle and every whole degree either way, up to the first
    /// that loses, with the other throws as the plan makes them.
    /// </summary>
    private static float Window(PlayCache games, IReadOnlyList<Throw> plan, int index)
    {
        var width = 1;
        foreach (var sign in (int[])[-1, 1])
            for (var d = 1; d <= MaxTurn; d++)
            {
                var turned = plan.ToArray();
                turned[index] = plan[index].Turned(sign * d);
                if (!games.Play(turned).Won) break;
                width++;
            }
        return width;
    }

    /// <summary>The longest run of winning angles at one pull, in grid steps.</summary>
    private static int WidestRun(bool[,] won)
    {
        var widest = 0;
        for (var p = 0; p < won.GetLength(0); p++)
        {
            var run = 0;
            for (var a = 0; a < won.GetLength(1); a++)
            {
                run = won[p, a] ? run + 1 : 0;
                widest = Math.Max(widest, run);
            }
        }
        return widest;
    }

    /// <summary>The best share of winning grid points within the hand's spread of one aim (points off the grid lose).</summary>
    private static float BestAim(bool[,] won, int spread)
    {
        var best = 0;
        for (var p = 0; p < won.GetLength(0); p++)
            for (var a = 0; a < won.GetLength(1); a++)
            {
                var hits = 0;
                for (var dp = -HandPullSteps; dp <= HandPullSteps; dp++)
                    for (var da = -spread; da <= spread; da++)
                        if (p + dp >= 0 && p + dp < won.GetLength(0) && a + da >= 0 && a + da < won.GetLength(1) && won[p + dp, a + da]) hits++;
                best = Math.Max(best, hits);
            }
        return (float)best / ((2 * HandPullSteps + 1) * (2 * spread + 1));
    }
}
