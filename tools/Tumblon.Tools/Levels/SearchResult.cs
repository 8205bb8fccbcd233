namespace Tumblon.Tools.Levels;

/// <summary>The best game the search found: a win with as few throws as it could, or the game that came closest.</summary>
/// <param name="Throws">The throws of that game with their ±1° results (a game that was not won has none).</param>
/// <param name="Games">Games played to find it.</param>
public sealed record SearchResult(PlayResult Best, IReadOnlyList<ThrownAngle> Throws, int Games)
{
    public bool Won => Best.Won;

    /// <summary>Every throw of the win holds with its angle turned by ±1°.</summary>
    public bool Holds => Won && Throws.All(t => t.Holds);
}
