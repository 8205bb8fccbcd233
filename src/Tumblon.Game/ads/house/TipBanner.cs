using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// The house banner: a slim strip at the bottom of the window with a game tip, a new one each time it appears,
/// always in the player's current language (a language chosen in the settings reaches a strip already up).
/// </summary>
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
    private LocalizedText? _shown;
    private string? _code;
    private string? _choice;

    protected override void OnEnabled()
    {
        _shown = Tips[_next++ % Tips.Length];
        Write();
    }

    protected override void OnFrame()
    {
        // The settings change the player's choice; comparing the strings themselves costs a steady frame nothing.
        if (_shown is not null && (!ReferenceEquals(LanguageOption.PlayerChoice, _choice) || !ReferenceEquals(LanguageOption.Code, _code))) Write();
    }

    private void Write()
    {
        (_code, _choice) = (LanguageOption.Code, LanguageOption.PlayerChoice);
        if (tip is null || _shown is null) return;
        var text = _shown.For(SystemLanguageQuery.Current);
        tip.Value = string.Join(' ', text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
    }
}
