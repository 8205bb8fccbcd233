using Tumblon.Game.Ads;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Flow;

/// <summary>The queued end-of-level steps that several pieces share, each run on the component found when it runs.</summary>
public static class EndOfLevel
{
    /// <summary>Queues the panel step of the scene's flow controller and then the ad component's button reveal, both after 2 s.</summary>
    public static void QueuePanelAndButtons(GameEngine engine)
    {
        engine.Queue.Enqueue(() => engine.Scene.FindFirst<GameManager>()?.ShowGameSuccessUIButtons(), 2f);
        engine.Queue.Enqueue(() => engine.Scene.FindFirst<AdScript>()?.DoHandleAdClosed(), 2f);
    }
}
