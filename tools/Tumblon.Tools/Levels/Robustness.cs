using System.Numerics;

namespace Tumblon.Tools.Levels;

/// <summary>
/// How well a winning throw survives a human hand: the release point a few pixels off in x or y, the pull 2 % short
/// or long, the angle a degree off. Each variant is played twice: with the later throws made as a person makes them,
/// once the world rests (re-timed), and with the later throws pressed at the frames of the winning game, as a player
/// who repeats a remembered game does. A throw holds when at least <see cref="Threshold"/> of its variants win both
/// ways, every release within <see cref="MinWindow"/> pixels wins both ways, and its pull leaves room for the longer
/// variant below the slingshot's limit.
/// </summary>
public static class Robustness
{
    /// <summary>Share of a throw's variants that must still win: 12 of 16.</summary>
    public const float Threshold = 0.75f;

    /// <summary>Screen pixels the release point is moved by, each way in x and in y.</summary>
    public static readonly float[] NudgePixels = [1f, 2f, 4f];

    /// <summary>Pixels each way around the release that must all win: a hand is no steadier than that.</summary>
    public const float MinWindow = 2f;

    public const float PullChange = 0.02f;
    public const float AngleChange = 1f;

    /// <summary>The pull's limit, past which the slingshot holds the ball.</summary>
    public const float PullLimit = 1.5f;

    /// <summary>The longest pull a stored throw may have: its 2 % longer variant must still be a longer pull.</summary>
    public const float MaxPull = 1.47f;

    /// <summary>The sixteen variants of a throw, each with the words that name it and the pixels its release moves.</summary>
    public static IEnumerable<(Throw Throw, string Name, float Pixels)> Variants(Throw t)
    {
        foreach (var px in NudgePixels)
            foreach (var sign in (float[])[-1f, 1f])
            {
                yield return (t with { Nudge = t.Nudge + new Vector2(sign * px, 0f) }, $"release {sign * px:+0;-0} px in x", px);
                yield return (t with { Nudge = t.Nudge + new Vector2(0f, sign * px) }, $"release {sign * px:+0;-0} px in y", px);
            }
        yield return (t with { Pull = t.Pull * (1f - PullChange) }, "pull −2 %", 0f);
        yield return (t with { Pull = t.Pull * (1f + PullChange) }, "pull +2 %", 0f);
        yield return (t.Turned(-AngleChange), "angle −1°", 0f);
        yield return (t.Turned(AngleChange), "angle +1°", 0f);
    }

    /// <summary>Each throw of a winning plan perturbed in every way, the others as they were.</summary>
    public static ThrowRobustness[] Measure(PlayCache games, IReadOnlyList<Throw> plan) =>
        [.. plan.Select((t, i) => Of(games, plan, i))];

    public static ThrowRobustness Of(PlayCache games, IReadOnlyList<Throw> plan, int index)
    {
        // The frames the winning game pressed each throw at, for the later throws kept at them.
        var presses = games.Play(plan).Events.Where(e => e.Type == Platform.Input.InputEventType.Down).Select(e => (long)e.Frame).ToArray();
        var lost = new List<string>();
        var (won, wonByClock, tried) = (0, 0, 0);
        var window = NudgePixels.Append(float.PositiveInfinity).ToDictionary(px => px, _ => true);
        foreach (var (variant, name, px) in Variants(plan[index]))
        {
            var changed = plan.ToArray();
            changed[index] = variant;
            tried++;
            var retimed = games.Play(changed).Won;
            // The last throw has none after it: both ways are the same game.
            for (var j = index + 1; j < changed.Length && j < presses.Length; j++) changed[j] = changed[j] with { At = presses[j] };
            var byClock = index + 1 < plan.Count ? games.Play(changed).Won : retimed;
            if (retimed) won++;
            else lost.Add(name);
            if (byClock) wonByClock++;
            else if (retimed) lost.Add(name + " with the later throws at their frames");
            if (px > 0f && !(retimed && byClock)) window[px] = false;
        }
        var widest = NudgePixels.TakeWhile(px => window[px]).DefaultIfEmpty(0f).Last();
        return new ThrowRobustness(plan[index], won, tried, lost) { WonByClock = wonByClock, Window = widest };
    }

    /// <summary>Whether a throw with these tallies holds.</summary>
    public static bool Holds(float pull, int won, int wonByClock, int tried, float window) =>
        tried > 0 && (float)won / tried >= Threshold && (float)wonByClock / tried >= Threshold && window >= MinWindow && pull <= MaxPull;
}
