/*
 * Looks up two level-menu texts afresh on each call, giving English where the current language has
 * no form.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Menus;

public partial class LevelMenuController : Component
{
    public string getBonusTitleText() => LevelMenuControllerCatalogue.BonusTitle.For(SystemLanguageQuery.Current);

    public string getRubiesCollectedText() => LevelMenuControllerCatalogue.RubiesCollected.For(SystemLanguageQuery.Current);
}
