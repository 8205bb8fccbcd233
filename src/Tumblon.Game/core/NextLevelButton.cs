using Tumblon.Platform.Engine;

namespace Tumblon.Game.Core;

/// <summary>
/// The end panel's next-level button appears only where the next level's scene exists, so the last level made
/// so far ends without a button that would lead nowhere. Without a scene catalogue (a bare test engine) there is
/// nothing to ask, and the button shows as before.
/// </summary>
public static class NextLevelButton
{
    public static void Show(GameEngine engine, SceneObject? levelup)
    {
        if (levelup is null) return;
        var next = LevelNumbers.NextLevelSceneName(Global.currentLevel, Global.world);
        if (engine.Scenes.Source is { } scenes && !scenes.Contains(next)) return;
        levelup.SetActive(true);
    }
}
