namespace Tumblon.Game.Ui;

/// <summary>The shooting instruction, shown until the player first touches anything; then it goes for good.</summary>
public partial class TutorialScript
{
    protected override void OnStarted()
    {
        if (TutorialText is not null) TutorialText.Value = getText();
    }

    protected override void OnFrame()
    {
        // Held, not just pressed: a touch that began before the instruction appeared removes it too.
        if (Engine.Input.AnyHeld) Destroy(Object);
    }
}
