namespace Tumblon.Game.Ui;

/// <summary>Fills the help heading in the player's language.</summary>
public partial class HowToPlay
{
    protected override void OnStarted()
    {
        if (howToPlay is not null) howToPlay.Value = gettext();
    }
}
