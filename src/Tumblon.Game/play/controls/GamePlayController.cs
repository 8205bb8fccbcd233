using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Controls;

/// <summary>
/// The level's own buttons: pause and resume, sound and mute, back to the level selection, and replay. Replay
/// only records the level to load; the ad component loads it, after an interstitial when one is due.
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

    protected override void OnCreated() => Clock.TargetFrameRate = 60;

    protected override void OnStarted() => SoundSetting.ShowButtons(Engine, sound, mute);

    // A gamepad's Start, or P, pauses and resumes as the pause button and the panel's resume do; only while play
    // can be paused (the pause button shows) or the pause panel is up.
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.KeyPressed(Platform.Input.Keys.PadStart) && !input.KeyPressed(Platform.Input.Keys.P)) return;
        if (gamePausePanel is { ActiveSelf: true }) resume();
        else if (pauseBtn is { ActiveInHierarchy: true }) pause();
    }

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
