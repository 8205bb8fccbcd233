using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Controls;

/// <summary>
/// The tutorial level's controls: the done button first swaps the throwing lesson for the zoom lesson, then
/// closes both, starts play and records that the player has had the lessons; the back button records where the
/// tutorial returns to.
/// </summary>
public sealed class GamePlayControllerTut : Component
{
    /// <summary>The tutorial: LEVEL1 behind its two lessons.</summary>
    public const string TutorialScene = "Tutorial Scene";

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
            // The lessons are done: the grid opens LEVEL1 itself from now on.
            Engine.GetService<KeyValueStore>()?.SetInt(StoreKeys.TutorialDone, 1);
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
