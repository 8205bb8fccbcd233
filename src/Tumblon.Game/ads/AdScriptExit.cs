using Tumblon.Game.Menus;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads;
using static Tumblon.Game.Ads.AdCalls;

namespace Tumblon.Game.Ads;

/// <summary>
/// The exit interstitial of the mode selection screen: each exit request there (the exit button or the back key)
/// shows it behind the loading panel and opens the exit confirmation once it is closed — or opens the confirmation
/// at once when none has loaded. The interstitial is shared by the run: once loaded it waits until it is shown.
/// </summary>
public sealed class AdScriptExit : Component
{
    public bool isLoaded;
    public bool hasShownAdOneTime;
    public IRewardBasedVideoAd? rewardBasedVideo;
    public static bool rewardLoaded;
    public static SceneObject? UIComponents;
    public static IInterstitialAd? interstitial;

    // The engine of the screen now showing, for the static request and closed handler.
    private static GameEngine? _engine;

    static AdScriptExit()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    private static void Reset()
    {
        rewardLoaded = false;
        UIComponents = null;
        interstitial = null;
        _engine = null;
    }

    protected override void OnStarted()
    {
        _engine = Engine;
        rewardLoaded = false;
        hasShownAdOneTime = false;
        if (!Engine.IsEditor && interstitial is not { IsLoaded: true }) Quietly("requesting the exit interstitial", RequestInterstitialAds);
    }

    public static void RequestInterstitialAds()
    {
        if (_engine?.OptionalService<IPrimaryAdNetwork>() is not { } primary) return;
        interstitial = primary.CreateInterstitial(AdIds.Get(_engine, AdIds.ExitInterstitialUnit));
        var request = primary.BuildRequest();
        interstitial.OnAdClosed += Interstitial_OnAdClosed;
        interstitial.LoadAd(request);
        Log.Info("AD LOADED XXX");
    }

    protected override void OnFrame()
    {
        if (!MAinMenuScript.isExitClicked) return;
        MAinMenuScript.isExitClicked = false;
        hasShownAdOneTime = true;
        showInterstitialAd();
    }

    public void showInterstitialAd()
    {
        if (interstitial is not { IsLoaded: true } ad)
        {
            MAinMenuScript.ExitPanel2?.SetActive(true);
            return;
        }
        AdSceneController.QueueShow(Engine);
        After(1f, ad.Show);
    }

    public static void Interstitial_OnAdClosed(object? sender, EventArgs e)
    {
        if (_engine is not { } engine) return;
        engine.Queue.Enqueue(static () => MAinMenuScript.ExitPanel2?.SetActive(true));
        AdSceneController.QueueHide(engine);
    }
}
