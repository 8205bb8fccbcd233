using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads.House;

/// <summary>The house banner: a slim strip at the bottom of the window with a game tip, a new one each time it appears.</summary>
public sealed class TipBanner : Component
{
    public Label? tip;

    // How to throw, then how each mode opens: the catalogue's own words, in the player's language.
    private static readonly LocalizedText[] Tips =
    [
        TutorialScriptCatalogue.Instruction, MAinMenuScriptCatalogue.IntermediateEntry, MAinMenuScriptCatalogue.HardLevelPopUp,
        MAinMenuScriptCatalogue.LogicalEntry, MAinMenuScriptCatalogue.ExpertsEntry,
    ];

    private int _next;

    protected override void OnEnabled()
    {
        if (tip is null) return;
        var text = Tips[_next++ % Tips.Length].For(SystemLanguageQuery.Current);
        tip.Value = string.Join(' ', text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
    }
}
