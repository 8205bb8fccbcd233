/*
 * Returns the caption for the current language and, before that, fits the Label on the same object
 * to it.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Game.Ui;

public partial class LocalizatioWatchToContinue : Component
{
    /// <summary>The caption; the label on this object is resized for the longer translations.</summary>
    public string getText()
    {
        var language = SystemLanguageQuery.Current;
        // An object without a Label skips the sizing, yet the caption is still returned.
        if (Object.GetComponent<Label>() is { } label)
        {
            // There is no default case, so languages without one, such as German or English, leave
            // the label's size and style as they were.
            switch (language)
            {
                case French or Polish or Portuguese:
                    label.FontSize = 25f;
                    break;
                case Arabic or Russian:
                    label.FontSize = 25f;
                    label.FontStyle = FontStyle.Bold;
                    break;
                case Dutch:
                    label.FontSize = 20f;
                    break;
                case Italian:
                    label.FontSize = 23f;
                    break;
            }
        }
        return LocalizatioWatchToContinueCatalogue.Caption.For(language);
    }
}
