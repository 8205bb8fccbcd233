using Tumblon.Platform.Engine;

namespace Tumblon.Game.Core;

/// <summary>
/// The end panel's next-level button appears only where the next level's scene exists, so the last level made
/// so far ends without a button that would lead nowhere. Without a scene catalogue (a bare test engine) there is
/// nothing to ask, and the button shows as before. The panel asks on every frame it is up, so the answer is kept
/// for the level and catalogue it was given for.
/// </summary>
public static class NextLevelButton
{
    private static ISceneSource? _source;
    private static int _level;
    private static string? _world;
    private static bool _exists;

    static NextLevelButton() => ProcessState.Register(static () => { _source = null; _world = null; _level = 0; _exists = false; });

    public static void Show(GameEngine engine, SceneObject? levelup)
    {
        if (levelup is null) return;
        if (engine.Scenes.Source is { } scenes && !NextExists(scenes)) return;
        levelup.SetActive(true);
    }

    private static bool NextExists(ISceneSource scenes)
    {
        if (_source != scenes || _level != Global.currentLevel || _world != Global.world)
        {
            _source = scenes;
            _level = Global.currentLevel;
            _world = Global.world;
            _exists = scenes.Contains(LevelNumbers.NextLevelSceneName(_level, _world));
        }
        return _exists;
    }
}
