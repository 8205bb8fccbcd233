using Tumblon.Game.Core;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Ui;

public partial class RenderText : Component
{
    /// <summary>
    /// The water warning of the level being played (levels 25, 27 and 28), or null where the level has none or
    /// the player's language has no form of it, so the text mesh keeps what the scene gave it.
    /// </summary>
    public string? getWaterHintText()
    {
        var hint = Global.currentLevel switch
        {
            25 or 28 => RenderTextCatalogue.OnePoolHint,
            27 => RenderTextCatalogue.TwoPoolsHint,
            _ => null,
        };
        return hint?.Find(SystemLanguageQuery.Current);
    }
}
