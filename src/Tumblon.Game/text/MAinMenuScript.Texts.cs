using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Menus;

public partial class MAinMenuScript : Component
{
    /// <summary>The text of the Expert entry popup: the child named "Text" of <c>ExpertsEntryPopUp</c>.</summary>
    public Label? ExpertsEntryText;

    public string getBegginerLevelText() => MAinMenuScriptCatalogue.BegginerLevel.For(SystemLanguageQuery.Current);

    public string getIntermediateLevelText() => MAinMenuScriptCatalogue.IntermediateLevel.For(SystemLanguageQuery.Current);

    public string getLogicalText() => MAinMenuScriptCatalogue.Logical.For(SystemLanguageQuery.Current);

    public string getExpertLevelText() => MAinMenuScriptCatalogue.ExpertLevel.For(SystemLanguageQuery.Current);

    public string getHardLevelText() => MAinMenuScriptCatalogue.HardLevel.For(SystemLanguageQuery.Current);

    public string getTitle() => MAinMenuScriptCatalogue.Title.For(SystemLanguageQuery.Current);

    public string getLogicalEntryText() => MAinMenuScriptCatalogue.LogicalEntry.For(SystemLanguageQuery.Current);

    public string getIntermediateEntryText() => MAinMenuScriptCatalogue.IntermediateEntry.For(SystemLanguageQuery.Current);

    public string getHardLevelPopUpText() => MAinMenuScriptCatalogue.HardLevelPopUp.For(SystemLanguageQuery.Current);

    /// <summary>
    /// The Expert entry text. In Arabic, Japanese, Russian and Chinese the popup's text takes the display font, and in
    /// most languages other than the Western European ones it gets single line spacing.
    /// </summary>
    public string getExpertsEntryText()
    {
        var language = SystemLanguageQuery.Current;
        if (ExpertsEntryText is { } label)
        {
            if (language is Arabic or Japanese or Russian or Chinese) label.Font = FontAsset.Load(TextFonts.CarterOne);
            if (language is Japanese or Polish or Portuguese or Russian or Spanish or Turkish or Chinese) label.LineSpacing = 1f;
        }
        return MAinMenuScriptCatalogue.ExpertsEntry.For(language);
    }
}
