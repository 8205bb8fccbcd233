using Tumblon.Platform.Engine;

namespace Tumblon.Game.Core;

/// <summary>Back to the menu, asking the world selection screen to open its world panel directly.</summary>
public sealed class GoToMainMenu : Component
{
    public void GoToMenu()
    {
        Global.currentLevel = 1;
        Global.fromLevelSelection = true;
        Engine.Scenes.Load("MainMenuNew");
    }
}
