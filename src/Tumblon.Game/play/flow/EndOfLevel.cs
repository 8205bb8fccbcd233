using Tumblon.Game.Ads;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Flow;

/// <summary>The queued end-of-level steps that several pieces share, owned by the level's components that run them.</summary>
public static class EndOfLevel
{
    /// <summary>Queues the panel step of the scene's flow controller and then the ad component's button reveal, both after 2 s.</summary>
    public static void QueuePanelAndButtons(Scene scene)
    {
        if (scene.FindFirst<GameManager>() is { } manager) manager.After(2f, manager.ShowGameSuccessUIButtons);
        if (scene.FindFirst<AdScript>() is { } ad) ad.After(2f, ad.DoHandleAdClosed);
    }
}
