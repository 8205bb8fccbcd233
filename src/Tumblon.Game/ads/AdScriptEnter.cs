using Tumblon.Game.Core;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads;
using static Tumblon.Game.Ads.AdCalls;

namespace Tumblon.Game.Ads;

/// <summary>
/// The menu entry interstitial: requested when its scene starts and shown 6 s of game time later if it has loaded
/// by then, or once the gap since the last ad has passed (so the launch ad and this one never come back to back),
/// while the player is still on the scene. It also starts the secondary and the video networks.
/// </summary>
public sealed class AdScriptEnter : Component
{
    public bool isLoaded;
    public static bool hasShownAdOneTime;
    public IRewardBasedVideoAd? rewardBasedVideo;
    public static bool rewardLoaded;
    public string mIntAdUnit = "";
    public string mIntAppId = "";
    public string stroreId = "";
    public static SceneObject? UIComponents;
    public IInterstitialAd? interstitial;

    static AdScriptEnter()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    private static void Reset()
    {
        hasShownAdOneTime = rewardLoaded = false;
        UIComponents = null;
    }

    protected override void OnStarted()
    {
        mIntAdUnit = mIntAdUnit.Or(Engine, AdIds.SecondaryUnit);
        mIntAppId = mIntAppId.Or(Engine, AdIds.SecondaryAppId);
        stroreId = stroreId.Or(Engine, AdIds.VideoMenuGameId);
        Quietly("starting the secondary network", () =>
            Engine.OptionalService<ISecondaryAdNetwork>()?.Initialize(mIntAppId, AdIds.Get(Engine, AdIds.SecondaryAppKey)));
        Quietly("starting the video network", () => Engine.OptionalService<IVideoAdNetwork>()?.Initialize(stroreId, false));
        hasShownAdOneTime = false;
        if (!Engine.IsEditor && Engine.OptionalService<IPrimaryAdNetwork>() is { } primary)
        {
            Quietly("requesting the entry interstitial", () =>
            {
                interstitial = primary.CreateInterstitial(AdIds.Get(Engine, AdIds.EntryInterstitialUnit));
                var request = primary.BuildRequest();
                interstitial.OnAdClosed += Interstitial_OnAdClosed;
                interstitial.LoadAd(request);
                Log.Info("AD LOADED XXX");
            });
        }
        if (!hasShownAdOneTime) Invoke(nameof(showInterstitialAd), 6f);
    }

    public void showInterstitialAd()
    {
        if (AdGap.Remaining(Clock.Time) is var wait and > 0f)
        {
            Invoke(nameof(showInterstitialAd), wait);
            return;
        }
        hasShownAdOneTime = true;
        if (interstitial is not { IsLoaded: true } ad) return;
        AdSceneController.QueueShow(Engine);
        After(1f, ad.Show);
        Global.lastAdDisplayTime = Clock.Time;
    }

    public void Interstitial_OnAdClosed(object? sender, EventArgs e) =>
        AdSceneController.QueueHide(Engine);
}
