using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Play.Flow;

public partial class BonusManager
{
    /// <summary>The instruction label: the child named "Text" of <c>bonusinstructionsPanel</c>.</summary>
    public Label? bonusInstructionsText;

    /// <summary>The instructions; in Arabic, Japanese, Russian and Chinese the label also takes the display font.</summary>
    public string getBonusInstructionText()
    {
        var language = SystemLanguageQuery.Current;
        if (bonusInstructionsText is { } label)
        {
            if (language is Arabic or Japanese or Russian or Chinese) label.Font = FontAsset.Load(TextFonts.CarterOne);
            if (language is Russian or Chinese) label.LineSpacing = 1f;
        }
        return BonusManagerCatalogue.BonusInstruction.For(language);
    }
}
