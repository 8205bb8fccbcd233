/*
 * Supplies the level-failed text in the current system language.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Play.Pieces;

public partial class BalloonMove
{
    /// <summary>
    /// Shares GameManager's catalogue entry, so edits change both.
    /// </summary>
    public string getLevelFailedText() => GameManagerCatalogue.LevelFailed.For(SystemLanguageQuery.Current);
}
