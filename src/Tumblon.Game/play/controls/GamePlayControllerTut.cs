using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Controls;

/// <summary>
/// The tutorial level's controls: the done button first swaps the throwing lesson for the zoom lesson, then
/// closes both and starts play; the back button records where the tutorial returns to.
/// </summary>
public sealed class GamePlayControllerTut : Component
{
    public Sprite? done2;
    public SceneObject? pauseBtn;
    public SceneObject? replayBtn;
    public SceneObject? doneBtn;
    public SceneObject? rewardBG;
    public SceneObject? TutorialPanel;
    public SceneObject? PinchPanel;
    public GameManager? gm;

    private int score;

    protected override void OnStarted() => gm = FindFirst<GameManager>();

    public void doneSelected()
    {
        ClickCue.Play(Engine);
        // The second press is tested first, so one press never does both steps.
        if (TutorialPanel is { ActiveSelf: false })
        {
            pauseBtn?.SetActive(true);
            replayBtn?.SetActive(true);
            TutorialPanel.SetActive(false);
            PinchPanel?.SetActive(false);
            doneBtn?.SetActive(false);
            rewardBG?.SetActive(false);
            gm?.AnimateBirdToSlingshot();
            FindFirst<LevelBuildup>()?.StartBuilding();
            return;
        }
        if (TutorialPanel is null) return;
        if (doneBtn?.GetComponent<Image>() is { } picture && done2 is not null) picture.Sprite = done2;
        TutorialPanel.SetActive(false);
        PinchPanel?.SetActive(true);
    }

    public void GoBack()
    {
        GameScript.sceneName = "LEVEL_SELECT_new";
        GameScript.isGameOver = true;
    }

    public void UpdateScore() => score++;
}
