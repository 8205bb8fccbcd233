using System.Numerics;

namespace Tumblon.Tools.Levels;

/// <summary>
/// How well a winning throw survives a human hand: the release point a few pixels off in x or y, the pull 2 % short
/// or long, the angle a degree off. A throw holds when at least <see cref="Threshold"/> of its variants still win.
/// </summary>
public static class Robustness
{
    /// <summary>Share of a throw's variants that must still win: 12 of 16.</summary>
    public const float Threshold = 0.75f;

    /// <summary>Screen pixels the release point is moved by, each way in x and in y.</summary>
    public static readonly float[] NudgePixels = [1f, 2f, 4f];

    public const float PullChange = 0.02f;
    public const float AngleChange = 1f;

    /// <summary>The sixteen variants of a throw, each with the words that name it in a report.</summary>
    public static IEnumerable<(Throw Throw, string Name)> Variants(Throw t)
    {
        foreach (var px in NudgePixels)
            foreach (var sign in (float[])[-1f, 1f])
            {
                yield return (t with { Nudge = t.Nudge + new Vector2(sign * px, 0f) }, $"release {sign * px:+0;-0} px in x");
                yield return (t with { Nudge = t.Nudge + new Vector2(0f, sign * px) }, $"release {sign * px:+0;-0} px in y");
            }
        yield return (t with { Pull = t.Pull * (1f - PullChange) }, "pull −2 %");
        yield return (t with { Pull = t.Pull * (1f + PullChange) }, "pull +2 %");
        yield return (t.Turned(-AngleChange), "angle −1°");
        yield return (t.Turned(AngleChange), "angle +1°");
    }

    /// <summary>Each throw of a winning plan perturbed in every way, the others as they were.</summary>
    public static ThrowRobustness[] Measure(PlayCache games, IReadOnlyList<Throw> plan) =>
        [.. plan.Select((t, i) => Of(games, plan, i))];

    public static ThrowRobustness Of(PlayCache games, IReadOnlyList<Throw> plan, int index)
    {
        var lost = new List<string>();
        var tried = 0;
        foreach (var (variant, name) in Variants(plan[index]))
        {
            var changed = plan.ToArray();
            changed[index] = variant;
            tried++;
            if (!games.Play(changed).Won) lost.Add(name);
        }
        return new ThrowRobustness(plan[index], tried - lost.Count, tried, lost);
    }
}
