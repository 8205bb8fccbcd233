using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Replays;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;
using Keys = Tumblon.Platform.Input.Keys;

namespace Tumblon.Game.Play.Controls;

/// <summary>
/// The level's own buttons: pause and resume, sound and mute, back to the level selection, and replay (also R or the
/// pad's Y). Replay
/// only records the level to load; the ad component loads it, after an interstitial when one is due. The back key
/// pauses (the pause panel's own back resumes, its menu button leaves), so one key never throws an attempt away, and
/// the window losing the focus pauses too.
/// </summary>
public sealed class GamePlayController : Component
{
    public const string LevelSelection = "LEVEL_SELECT_SCREEN";

    public SceneObject? gamePausePanel;
    public SceneObject? pauseBtn;
    public SceneObject? replayBtn;
    public SceneObject? sound;
    public SceneObject? mute;

    private int score;
    private readonly List<Button> _buttons = [];

    protected override void OnCreated() => Clock.TargetFrameRate = 60;

    protected override void OnStarted() => SoundSetting.ShowButtons(Engine, sound, mute);

    // A gamepad's Start, or P, pauses and resumes as the pause button and the panel's resume do; the back key only
    // pauses (with the panel up it is the panel's). Only while play can be paused or the pause panel is up.
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.KeyPressed(Keys.R) || input.KeyPressed(Keys.PadY)) PressRetry();
        var toggle = input.KeyPressed(Keys.PadStart) || input.KeyPressed(Keys.P);
        if (!toggle && !input.BackPressed) return;
        if (gamePausePanel is { ActiveSelf: true }) { if (toggle) resume(); }
        else if (CanPause) pause();
    }

    // Another window took the focus: the level waits on the pause panel (a bonus level's clock stands still) until
    // the player resumes. A kept win being watched plays on, since its input is the recording's.
    protected override void OnApplicationPaused(bool paused)
    {
        if (paused && !LevelReplay.Watching && gamePausePanel is not { ActiveSelf: true } && CanPause) Freeze();
    }

    /// <summary>R or the pad's Y is the retry on the screen (in play, on the pause panel or the end panel): the same
    /// press, so it counts as one retry; with none reachable (a popup covers it, the level is loading) it does nothing.</summary>
    private void PressRetry()
    {
        Scene.FindAll(_buttons);
        foreach (var button in _buttons)
        {
            if (button.Target != this || button.Action != nameof(Load) || !Engine.Focus.CanReach(Scene, button)) continue;
            button.Click();
            break;
        }
        _buttons.Clear();
    }

    /// <summary>Play can be paused while the pause button shows, no panel or lesson covers it and none is up.</summary>
    private bool CanPause =>
        pauseBtn?.GetComponent<Button>() is { } button && !Engine.Focus.LayerOpen && Engine.Focus.CanReach(Scene, button);

    /// <summary>Replay: the argument is the button's and means nothing.</summary>
    public void Load(int level)
    {
        Global.tutorialDisplaye = true;
        ClickCue.Play(Engine);
        Clock.TimeScale = 1f;
        Global.retryCount++;
        GameScript.sceneName = LevelNumbers.LevelSceneName(Global.currentLevel, Global.world);
        GameScript.isReplay = true;
    }

    public void GoBack()
    {
        Global.retryCount = 0;
        ClickCue.Play(Engine);
        Clock.TimeScale = 1f;
        Engine.Scenes.Load(LevelSelection);
    }

    /// <summary>Back to the level selection keeping the retry count.</summary>
    public void GoToMain()
    {
        ClickCue.Play(Engine);
        Clock.TimeScale = 1f;
        Engine.Scenes.Load(LevelSelection);
    }

    public void pause()
    {
        ClickCue.Play(Engine);
        Freeze();
    }

    private void Freeze()
    {
        Clock.TimeScale = 0f;
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
        gamePausePanel?.SetActive(true);
    }

    public void resume()
    {
        ClickCue.Play(Engine);
        Clock.TimeScale = 1f;
        gamePausePanel?.SetActive(false);
        pauseBtn?.SetActive(true);
        replayBtn?.SetActive(true);
    }

    public void Sound() => SoundSetting.Switch(Engine, on: true, sound, mute);

    public void Mute() => SoundSetting.Switch(Engine, on: false, sound, mute);

    public void UpdateScore() => score++;
}
