using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Game.Replays;
using Tumblon.Game.Play.Controls;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads;

using static Tumblon.Game.Ads.AdCalls;

namespace Tumblon.Game.Ads;

/// <summary>
/// The level's ad component: the level-start requests, the bottom banner from a configurable level on, the
/// end-of-level interstitial with its 60 s gap and its fallback to the video network, the rewarded videos behind
/// the extra-ball and continue offers, and the reveal of the end-of-level buttons once an ad has closed. Network
/// events may come from any thread; everything they change is handed to the game thread through the queue.
/// </summary>
public sealed class AdScript : Component
{
    public bool isLoaded;
    public bool hasShownAdOneTime;
    public bool hasShownReplayAd;
    public static IRewardBasedVideoAd? rewardBasedVideo;
    public static bool rewardLoaded;
    public static bool vidnetRewardLoaded;
    public static bool isAdloaded;
    public static bool isMintLoaded;
    public static bool continueReward;
    public static GameManager? gm;
    public static BonusManager? bm;
    public string stroreId = "";
    public string video_ad = "";
    public string video_ad2 = "";
    public string mIntAdUnit = "";
    public string mIntAppId = "";
    public string bannerPlacement = "";
    public static string rewarded_Video;
    public float currentAdDisplayTime;
    public static IBannerAd? bannerAd1;
    public static IBannerAd? bannerAd2;
    public IInterstitialAd? interstitial;
    public IInterstitialAd? interstitial2;
    public IInterstitialAd? interstitial3;
    public static string ZeltoInterstitialAd1;

    // The engine of the level now playing, for the handlers that the networks call outside any component.
    private static GameEngine? _engine;

    // The component whose handlers the shared rewarded video now calls: one set at a time, so each event acts once.
    private static AdScript? _videoHandlers;

    static AdScript()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    [MemberNotNull(nameof(rewarded_Video), nameof(ZeltoInterstitialAd1))]
    private static void Reset()
    {
        rewardBasedVideo = null;
        rewardLoaded = vidnetRewardLoaded = isAdloaded = isMintLoaded = continueReward = false;
        gm = null;
        bm = null;
        rewarded_Video = "";
        ZeltoInterstitialAd1 = "";
        bannerAd1 = bannerAd2 = null;
        _engine = null;
        _videoHandlers = null;
    }

    private IPrimaryAdNetwork? Primary => Engine.OptionalService<IPrimaryAdNetwork>();
    private static IVideoAdNetwork? Video => _engine?.OptionalService<IVideoAdNetwork>();

    protected override void OnStarted()
    {
        _engine = Engine;
        stroreId = stroreId.Or(Engine, AdIds.VideoLevelGameId);
        video_ad = video_ad.Or(Engine, AdIds.VideoInterstitialPlacement);
        video_ad2 = video_ad2.Or(Engine, AdIds.VideoSecondPlacement);
        mIntAdUnit = mIntAdUnit.Or(Engine, AdIds.SecondaryUnit);
        mIntAppId = mIntAppId.Or(Engine, AdIds.SecondaryAppId);
        rewarded_Video = rewarded_Video.Or(Engine, AdIds.VideoRewardedPlacement);
        ZeltoInterstitialAd1 = ZeltoInterstitialAd1.Or(Engine, AdIds.LevelInterstitialUnit);

        Quietly("starting the video network", () => Video?.Initialize(stroreId, true));
        rewardLoaded = false;
        vidnetRewardLoaded = false;
        gm = Scene.FindFirst<GameManager>();
        bm = Scene.FindFirst<BonusManager>();
        // Nothing interrupts a replay: it asks for no ad.
        if (LevelReplay.Watching) return;
        if (Global.currentLevel >= Global.bannerLevel) Quietly("the banner", BannerStep);
        hasShownAdOneTime = false;
        hasShownReplayAd = false;
        var primary = Primary;
        if (primary is null) return;
        Quietly("starting the primary network", () => primary.Initialize(AdIds.Get(Engine, AdIds.PrimaryAppId)));
        if (!Engine.IsEditor && interstitial is not { IsLoaded: true })
            Quietly("requesting the interstitial", () => RequestInterstitial(primary));
        Quietly("requesting the rewarded video", () => RequestRewardedVideo(primary));
        Quietly("asking for loaded videos", () =>
        {
            rewardLoaded = rewardBasedVideo?.IsLoaded ?? false;
            vidnetRewardLoaded = Video?.IsReady(rewarded_Video) ?? false;
        });
    }

    /// <summary>
    /// Whether a rewarded video can be shown now. The networks are asked again, so a video that finished loading
    /// after the level started (the first level after launch requests the first one) is offered too.
    /// </summary>
    public static bool RewardedVideoReady()
    {
        Quietly("asking for loaded videos", () =>
        {
            rewardLoaded |= rewardBasedVideo?.IsLoaded ?? false;
            vidnetRewardLoaded |= Video?.IsReady(rewarded_Video) ?? false;
        });
        return rewardLoaded || vidnetRewardLoaded;
    }

    private void BannerStep()
    {
        if (Primary is not { } primary) return;
        var request = primary.BuildRequest(AdIds.Get(Engine, AdIds.TestDevice1), AdIds.Get(Engine, AdIds.TestDevice2));
        if (bannerAd1 is not null) return;
        bannerAd1 = primary.CreateBanner(AdIds.Get(Engine, AdIds.BannerUnit), AdSize.SmartBanner, AdPosition.Bottom);
        bannerAd1.LoadAd(request);
        bannerAd1.Show();
    }

    private void RequestInterstitial(IPrimaryAdNetwork primary)
    {
        interstitial = primary.CreateInterstitial(ZeltoInterstitialAd1);
        var request = primary.BuildRequest(AdIds.Get(Engine, AdIds.TestDevice2));
        interstitial.LoadAd(request);
        interstitial.OnAdClosed += Interstitial_OnAdClosed;
        interstitial.OnAdFailedToLoad += Interstitial_OnFailToLoad;
    }

    private void RequestRewardedVideo(IPrimaryAdNetwork primary)
    {
        // The handlers move to this level's component even when the video is still loaded from an earlier level.
        var video = primary.RewardBasedVideo;
        if (_videoHandlers is { } previous && rewardBasedVideo is { } old) previous.Unsubscribe(old);
        rewardBasedVideo = video;
        _videoHandlers = this;
        Subscribe(video);
        if (!video.IsLoaded) video.LoadAd(primary.BuildRequest(), AdIds.Get(Engine, AdIds.RewardedUnit));
    }

    private void Subscribe(IRewardBasedVideoAd video)
    {
        video.OnAdLoaded += HandleRewardBasedVideoLoaded;
        video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.OnAdOpening += HandleRewardBasedVideoOpened;
        video.OnAdStarted += HandleRewardBasedVideoStarted;
        video.OnAdRewarded += HandleRewardBasedVideoRewarded;
        video.OnAdClosed += HandleRewardBasedVideoClosed;
        video.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    private void Unsubscribe(IRewardBasedVideoAd video)
    {
        video.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        video.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        video.OnAdOpening -= HandleRewardBasedVideoOpened;
        video.OnAdStarted -= HandleRewardBasedVideoStarted;
        video.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        video.OnAdClosed -= HandleRewardBasedVideoClosed;
        video.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    public void doGameOverAdCall()
    {
        if (hasShownAdOneTime) return;
        hasShownAdOneTime = true;
        if (LevelReplay.Watching)
        {
            After(0f, DoHandleAdClosed);
            return;
        }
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
        if (AdGap.HasPassed(currentAdDisplayTime)) After(0f, showInterstitialAd);
        else After(0f, DoHandleAdClosed);
    }

    /// <summary>A replay asked for by the level's controls: after an interstitial when one is due, else at once.</summary>
    protected override void OnFrame()
    {
        if (!GameScript.isReplay || hasShownReplayAd) return;
        hasShownReplayAd = true;
        currentAdDisplayTime = Clock.Time;
        if (AdGap.HasPassed(currentAdDisplayTime) && !LevelReplay.Watching) showZeltoInterstetial();
        else Engine.Scenes.Load(GameScript.sceneName);
    }

    /// <summary>The end-of-level interstitial: the primary one when loaded, else the video network's, else the buttons at once.</summary>
    public void showInterstitialAd() => Quietly("showing the interstitial", () =>
    {
        if (!ShowLevelInterstitial() && !(Video?.IsReady(video_ad) ?? false)) After(0f, DoHandleAdClosed);
    });

    /// <summary>The same choice for a control; with neither ad to show it leaves for the pending replay's scene.</summary>
    public void showZeltoInterstetial() => Quietly("showing the interstitial", () =>
    {
        if (ShowLevelInterstitial()) return;
        if (!(Video?.IsReady(video_ad) ?? false)) Engine.Scenes.Load(GameScript.sceneName);
    });

    // The primary interstitial, else the video placement when its content can be shown; false when neither was tried.
    private bool ShowLevelInterstitial()
    {
        if (interstitial is { IsLoaded: true } ad)
        {
            AdSceneController.QueueShow(Engine);
            After(1f, ad.Show);
            Global.lastAdDisplayTime = currentAdDisplayTime;
            return true;
        }
        if (!(Video?.IsReady(video_ad) ?? false)) return false;
        if (Video?.GetPlacementContent(video_ad) is { IsShowable: true } content)
        {
            Global.lastAdDisplayTime = currentAdDisplayTime;
            AdSceneController.QueueShow(Engine);
            After(1f, () => content.Show(HandleShowResult));
        }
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
        if (GameScript.isBonusOver && bm is { IsRemoved: false } bonus)
        {
            bonus.retry?.SetActive(true);
            bonus.menu?.SetActive(true);
            // Like the level panel's, the bonus panel's next button leads only to a level that exists.
            NextLevelButton.Show(Engine, bonus.levelup);
        }
    }

    /// <summary>The extra ball: the primary rewarded video when one was loaded at level start, else the video network's.</summary>
    public void watchRewardVideo() => Quietly("showing the rewarded video", () =>
    {
        if (rewardLoaded)
        {
            rewardBasedVideo?.Show();
            Global.lastAdDisplayTime = Clock.Time;
            GameManager.gameState = GameState.Rewared_Video_Started;
            rewardLoaded = false;
            return;
        }
        if (!(Video?.IsReady(rewarded_Video) ?? false)) return;
        if (Video?.GetPlacementContent(rewarded_Video) is { IsShowable: true } content)
        {
            content.Show(HandleShowRewardedVideoResult);
            Global.lastAdDisplayTime = Clock.Time;
        }
        GameManager.gameState = GameState.Rewared_Video_Started;
        vidnetRewardLoaded = false;
    });

    /// <summary>The continue offer's video: watched, it skips to the next level.</summary>
    public static void watchContinueRewardedVideo()
    {
        if (_engine is not { } engine) return;
        Quietly("the continue reward event", () => engine.OptionalService<IAnalytics>()?.LogEvent(" WatchContinueReward ",
            [new("WatchContinueReward", Global.currentLevel)]));
        Quietly("showing the continue video", () =>
        {
            if (rewardLoaded)
            {
                rewardLoaded = false;
                rewardBasedVideo?.Show();
                Global.lastAdDisplayTime = engine.Clock.Time;
                continueReward = true;
                GameManager.gameState = GameState.Rewared_Video_Started;
                return;
            }
            if (!(Video?.IsReady(rewarded_Video) ?? false)) return;
            continueReward = true;
            if (Video?.GetPlacementContent(rewarded_Video) is { IsShowable: true } content)
            {
                content.Show(HandleShowRewardedVideoResult);
                Global.lastAdDisplayTime = engine.Clock.Time;
            }
            vidnetRewardLoaded = false;
        });
    }

    public static bool IsVidnetRewardReady() => Video?.IsReady(rewarded_Video) ?? false;

    // Results of the video network's interstitial placement.
    public void HandleShowResult(ShowResult result)
    {
        var engine = Engine;
        AdSceneController.QueueHide(engine);
        switch (result)
        {
            case ShowResult.Finished: Log.Info("The ad was successfully shown."); break;
            case ShowResult.Skipped: Log.Info("The ad was skipped before reaching the end."); break;
            default: Log.Error("The ad failed to be shown."); break;
        }
        engine.Queue.Enqueue(() =>
        {
            Global.lastAdDisplayTime = engine.Clock.Time;
            if (GameScript.isReplay) engine.Scenes.Load(GameScript.sceneName);
        });
        RevealButtons(engine, result == ShowResult.Finished ? 0.1f : 0f);
    }

    // Results of the video network's rewarded placement: it grants the reward whatever the result.
    public static void HandleShowRewardedVideoResult(ShowResult result)
    {
        if (_engine is not { } engine) return;
        if (result != ShowResult.Finished) Log.Info("You will lose reward ");
        engine.Queue.Enqueue(() => GrantReward(engine));
    }

    public static void Interstitial_OnAdClosed(object? sender, EventArgs e)
    {
        if (_engine is not { } engine) return;
        AdSceneController.QueueHide(engine);
        RevealButtons(engine, 0.1f);
        engine.Queue.Enqueue(() =>
        {
            if (GameScript.isReplay) engine.Scenes.Load(GameScript.sceneName);
        });
    }

    public static void Interstitial_OnFailToLoad(object? sender, AdFailedToLoadEventArgs e) => Log.Info("Interstitial Failed to Load");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        var engine = Engine;
        engine.Queue.Enqueue(() => GrantReward(engine));
        Log.Info($"HandleRewardBasedVideoRewarded event received for {args.Amount.ToString(CultureInfo.InvariantCulture)} {args.Type}");
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        var engine = Engine;
        engine.Queue.Enqueue(() =>
        {
            if (continueReward) SkipToNextLevel(engine);
            else if (GameManager.gameState != GameState.RewardedBall) GameManager.gameState = GameState.Rewared_Video_InCompleted;
        });
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");

    private static void RevealButtons(GameEngine engine, float delay) =>
        engine.Queue.Enqueue(() => engine.Scene.FindFirst<AdScript>()?.DoHandleAdClosed(), delay);

    private static void GrantReward(GameEngine engine)
    {
        if (continueReward) SkipToNextLevel(engine);
        else GameManager.gameState = GameState.RewardedBall;
    }

    private static void SkipToNextLevel(GameEngine engine)
    {
        if (PopUpManager.continueVideoPup is { } popup && popup.Exists()) popup.SetActive(false);
        Global.isContinuePopActive = false;
        SceneLoader.LoadAScene(engine, LevelNumbers.NextLevelSceneName(Global.currentLevel, Global.world));
    }
}
