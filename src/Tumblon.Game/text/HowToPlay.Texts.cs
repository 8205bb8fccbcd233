/*
 * Picks the How to Play heading for the current language and styles its label along the way.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

public partial class HowToPlay : Component
{
    /// <summary>The heading.</summary>
    public Label? howToPlay;

    /// <summary>The heading's text; Arabic is drawn bold.</summary>
    public string gettext()
    {
        var language = SystemLanguageQuery.Current;
        // Styling is a side effect; with no label assigned it is skipped and the text still
        // returned.
        if (language == SystemLanguage.Arabic && howToPlay is { } label) label.FontStyle = FontStyle.Bold;
        return HowToPlayCatalogue.Heading.For(language);
    }
}
