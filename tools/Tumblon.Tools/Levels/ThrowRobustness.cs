namespace Tumblon.Tools.Levels;

/// <summary>
/// One throw of a winning plan and how many of its perturbed variants (<see cref="Robustness.Variants"/>) still win,
/// the other throws as they were.
/// </summary>
/// <param name="Lost">The variants that no longer win.</param>
public sealed record ThrowRobustness(Throw Throw, int Won, int Tried, IReadOnlyList<string> Lost)
{
    public float Share => Tried == 0 ? 0f : (float)Won / Tried;

    public bool Holds => Share >= Robustness.Threshold;
}
