using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Ui;

/// <summary>A button's way into another scene behind the loading overlay, with the click cue.</summary>
public sealed class OpenScene : Component
{
    public string sceneName = "";

    public void Open()
    {
        ClickCue.Play(Engine);
        Global.tutorialDisplaye = true;
        SceneLoader.LoadAScene(Engine, sceneName);
    }
}
