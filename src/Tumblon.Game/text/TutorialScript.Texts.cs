using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Ui;

public partial class TutorialScript : Component
{
    /// <summary>Where the instruction goes.</summary>
    public Label? TutorialText;

    /// <summary>The font the instruction takes in Arabic, Japanese and Chinese.</summary>
    public FontAsset? mFont;

    /// <summary>The instruction; in Arabic, Japanese and Chinese it is drawn bold in <see cref="mFont"/>.</summary>
    public string getText()
    {
        var language = SystemLanguageQuery.Current;
        if (language is Arabic or Japanese or Chinese && TutorialText is { } label)
        {
            // A scene without its own font for these keeps the label's font rather than losing it.
            if (mFont is not null) label.Font = mFont;
            label.FontStyle = FontStyle.Bold;
        }
        return TutorialScriptCatalogue.Instruction.For(language);
    }
}
