namespace Tumblon.Tools.Levels;

/// <summary>One throw of a winning plan, and whether the win still holds with that throw turned by a degree either way.</summary>
public sealed record ThrownAngle(Throw Throw, bool HoldsAtMinusOneDegree, bool HoldsAtPlusOneDegree)
{
    public bool Holds => HoldsAtMinusOneDegree && HoldsAtPlusOneDegree;
}
