namespace Tumblon.Tools.Levels;

/// <summary>The best game the search found: a win with as few throws as it could, or the game that came closest.</summary>
/// <param name="Throws">The throws of that game with their robustness (a game that was not won has none).</param>
/// <param name="Games">Games played to find it.</param>
public sealed record SearchResult(PlayResult Best, IReadOnlyList<ThrowRobustness> Throws, int Games)
{
    public bool Won => Best.Won;

    /// <summary>Every throw of the win holds against a human hand's variations.</summary>
    public bool Holds => Won && Throws.All(t => t.Holds);
}
