/*
 * Turns end-panel actions into scene loads, taking the level from Global.currentLevel and
 * Global.world; Global.retryCount grows with each retry and returns to 0 on leaving the level.
 */
using Tumblon.Game.Audio;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Core;

/// <summary>The end-of-level panel's navigation: retry, next level and back to the level selection.</summary>
public sealed class menuctrl : Component
{
    public SceneObject? levelup;

    public void Load(int level)
    {
        Global.tutorialDisplaye = true;
        ClickCue.Play(Engine);
        Global.retryCount++;
        Engine.Scenes.Load(LevelNumbers.LevelSceneName(Global.currentLevel, Global.world));
    }

    public void NextLevel(int level)
    {
        Global.retryCount = 0;
        ClickCue.Play(Engine);
        // With currentLevel 12 and world "I" this opens INTER_LEVEL13, through the loading overlay
        // where one exists, unlike the direct loads of retry and back.
        SceneLoader.LoadAScene(Engine, LevelNumbers.NextLevelSceneName(Global.currentLevel, Global.world));
        if (Global.currentLevel == 50) levelup?.SetActive(false);
    }

    public void GoBack()
    {
        ClickCue.Play(Engine);
        Global.retryCount = 0;
        Engine.Scenes.Load("LEVEL_SELECT_SCREEN");
    }

    public void WorldComplete() { }
}
