using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>Fills the label on its own object with the watch-a-video caption in the player's language.</summary>
public partial class LocalizatioWatchToContinue
{
    protected override void OnStarted()
    {
        var text = getText();
        if (Object.GetComponent<Label>() is { } label) label.Value = text;
    }
}
