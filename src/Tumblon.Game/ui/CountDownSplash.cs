using System.Collections;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Timing;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>
/// The splash clock: counts down in whole seconds of game time, shows the title when it reads 3 and opens the
/// world selection screen when it reads 1.
/// </summary>
public sealed class CountDownSplash : Component
{
    public float timeLeft = 5f;
    public Label? countdown;
    public SceneObject? Title;
    /// <summary>The splash fade on the same object, when it has one.</summary>
    public Fadeoutsplash? fadeScript;

    private bool _leaving;

    protected override void OnStarted()
    {
        StartRoutine(Tick());
        Clock.TimeScale = 1f;
        fadeScript = Object.GetComponent<Fadeoutsplash>();
    }

    private IEnumerator Tick()
    {
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            timeLeft -= 1f;
        }
    }

    protected override void OnFrame()
    {
        // The clock stays at 1 until the scene is replaced at the end of the frame: one load is enough.
        if (timeLeft == 1f && !_leaving)
        {
            _leaving = true;
            SceneLoader.LoadAScene(Engine, "MAINMENU_WORLDSELECTION");
        }
        if (timeLeft == 3f) Title?.SetActive(true);
    }
}
