using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Ui;

public sealed partial class SaveProblemNotice : Component
{
    /// <summary>The notice in the player's language.</summary>
    public static string getCannotSaveText() => SaveProblemNoticeCatalogue.CannotSave.For(SystemLanguageQuery.Current);

    /// <summary>The notice of a second window, whose progress the first one saves, in the player's language.</summary>
    public static string getSavedByOtherWindowText() => SaveProblemNoticeCatalogue.SavedByOtherWindow.For(SystemLanguageQuery.Current);
}
