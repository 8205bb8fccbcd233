using Tumblon.Platform.Input;

namespace Tumblon.Tools.Levels;

/// <summary>How one game of a level went with a given plan of throws.</summary>
/// <param name="Won">The game decided the win (bottles down reached the target).</param>
/// <param name="Stars">The stars the game stored for the level (0 unless won).</param>
/// <param name="Thrown">Balls thrown before the game ended or the plan ran out.</param>
/// <param name="BottlesDown">Bottles the game counted as down.</param>
/// <param name="Progress">Ranks unfinished games: bottles down first, then how far the standing bottles were moved and
/// how many blocks are gone.</param>
/// <param name="Events">The input script that made the throws.</param>
public sealed record PlayResult(bool Won, int Stars, int Thrown, int BottlesDown, float Progress, long Frames, IReadOnlyList<InputEvent> Events)
{
    /// <summary>Rubies collected, in a bonus level (where Won means enough of them to prove the level).</summary>
    public int Rubies { get; init; }
}
