using Tumblon.Platform.Engine;

namespace Tumblon.Game.Menus;

/// <summary>
/// Answers the mode selection screen's exit request on the next frame: the exit popup it registered opens. This is
/// the whole answer where no exit advert can be shown.
/// </summary>
public sealed class ExitRequestPanel : Component
{
    protected override void OnFrame()
    {
        if (!MAinMenuScript.isExitClicked) return;
        MAinMenuScript.isExitClicked = false;
        MAinMenuScript.ExitPanel2?.SetActive(true);
    }
}
