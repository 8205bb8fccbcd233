namespace Tumblon.Tools.Levels;

/// <summary>
/// One throw of a winning plan and how many of its perturbed variants (<see cref="Robustness.Variants"/>) still win,
/// the other throws as they were.
/// </summary>
/// <param name="Won">Variants won with the later throws re-timed.</param>
/// <param name="Lost">The variants that no longer win, re-timed or at the stored frames.</param>
public sealed record ThrowRobustness(Throw Throw, int Won, int Tried, IReadOnlyList<string> Lost)
{
    /// <summary>Variants won with the later throws pressed at the frames of the winning game.</summary>
    public int WonByClock { get; init; }

    /// <summary>Pixels each way around the release within which every release wins both ways.</summary>
    public float Window { get; init; }

    /// <summary>The weaker of the two shares.</summary>
    public float Share => Tried == 0 ? 0f : (float)Math.Min(Won, WonByClock) / Tried;

    public bool Holds => Robustness.Holds(Throw.Pull, Won, WonByClock, Tried, Window);
}
