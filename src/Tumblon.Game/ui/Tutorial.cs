using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Ui;

/// <summary>
/// Shows the tutorial panel once between two visits of a selection screen, with the game frozen until the
/// player confirms it.
/// </summary>
public sealed class Tutorial : Component
{
    public SceneObject? TutorialPanel;

    protected override void OnStarted()
    {
        if (Global.tutorialsDisplayed) return;
        Global.tutorialsDisplayed = true;
        TutorialPanel?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    public void TutorialsOk()
    {
        Clock.TimeScale = 1f;
        TutorialPanel?.SetActive(false);
    }
}
