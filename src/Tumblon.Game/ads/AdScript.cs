using System.Diagnostics.CodeAnalysis;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads;

namespace Tumblon.Game.Ads;

/// <summary>
/// The level's ad component: the end-of-level interstitial decision, the banner from a configurable level on,
/// and the reveal of the end-of-level buttons once an ad has closed — or at once when no ad is to be had.
/// </summary>
public sealed class AdScript : Component
{
    public bool hasShownAdOneTime;
    public bool hasShownReplayAd;
    public static bool rewardLoaded;
    public static bool vidnetRewardLoaded;
    public static bool continueReward;
    public static GameManager? gm;
    public string video_ad = "";
    public static string rewarded_Video;
    public float currentAdDisplayTime;
    public static IBannerAd? bannerAd1;
    public static IBannerAd? bannerAd2;
    public IInterstitialAd? interstitial;

    static AdScript()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    [MemberNotNull(nameof(rewarded_Video))]
    private static void Reset()
    {
        rewardLoaded = vidnetRewardLoaded = continueReward = false;
        gm = null;
        rewarded_Video = "";
        bannerAd1 = bannerAd2 = null;
    }

    protected override void OnStarted()
    {
        rewardLoaded = false;
        vidnetRewardLoaded = false;
        gm = Scene.FindFirst<GameManager>();
        hasShownAdOneTime = false;
        hasShownReplayAd = false;
        vidnetRewardLoaded = VideoNetwork?.IsReady(rewarded_Video) ?? false;
    }

    private IVideoAdNetwork? VideoNetwork => Engine.GetService<IVideoAdNetwork>();

    public void doGameOverAdCall()
    {
        if (hasShownAdOneTime) return;
        hasShownAdOneTime = true;
        if (Global.currentLevel > 300)
        {
            After(0f, showInterstitialAd);
            return;
        }
        Global.AdInterval = Global.currentLevel switch
        {
            <= 3 => Global.AdGap1,
            <= 10 => Global.AdGap2,
            <= 20 => Global.AdGap3,
            _ => Global.AdGap4,
        };
        currentAdDisplayTime = Clock.Time;
        if (currentAdDisplayTime - Global.lastAdDisplayTime > 60f) After(0f, showInterstitialAd);
        else After(0f, DoHandleAdClosed);
    }

    /// <summary>A replay asked for by the level's controls: after an interstitial when one is due, else at once.</summary>
    protected override void OnFrame()
    {
        if (!GameScript.isReplay || hasShownReplayAd) return;
        hasShownReplayAd = true;
        currentAdDisplayTime = Clock.Time;
        if (currentAdDisplayTime - Global.lastAdDisplayTime > 60f) showZeltoInterstetial();
        else Engine.Scenes.Load(GameScript.sceneName);
    }

    public void showInterstitialAd()
    {
        if (TryShowInterstitial()) return;
        if (!(VideoNetwork?.IsReady(video_ad) ?? false)) After(0f, DoHandleAdClosed);
    }

    /// <summary>Shows an interstitial when one is ready; without one the pending replay scene loads at once.</summary>
    public void showZeltoInterstetial()
    {
        if (TryShowInterstitial()) return;
        if (!(VideoNetwork?.IsReady(video_ad) ?? false)) Engine.Scenes.Load(GameScript.sceneName);
    }

    private bool TryShowInterstitial()
    {
        if (interstitial is not { IsLoaded: true } ad) return false;
        Engine.Queue.Enqueue(static () => AdSceneController._instance?.ShowLoadingPanel("Loading Ad", true));
        Engine.Queue.Enqueue(ad.Show, 1f);
        Global.lastAdDisplayTime = currentAdDisplayTime;
        return true;
    }

    /// <summary>Reveals the end-of-level buttons of the level's controllers.</summary>
    public void DoHandleAdClosed()
    {
        if (GameScript.isGameOver && gm is { IsRemoved: false } manager)
        {
            manager.retry?.SetActive(true);
            manager.menu?.SetActive(true);
        }
    }
}
