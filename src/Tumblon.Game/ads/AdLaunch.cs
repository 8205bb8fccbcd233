using System.Collections;
using Tumblon.Game.Core;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Http;
using Tumblon.Platform.Timing;

using static Tumblon.Game.Ads.AdCalls;

namespace Tumblon.Game.Ads;

/// <summary>
/// The launch flow: starts the networks, fetches the remote tuning document once a run (in the background: the
/// game never waits for it), requests the launch interstitial in the splash and shows it the first time the world
/// selection is reached, and starts the secondary network for players whose stored country is "IN". Its object
/// is kept across scene loads, so it ticks in the world selection too; a later copy replaces it.
/// </summary>
public sealed class AdLaunch : Component
{
    public bool isLoaded;
    public static bool hasShownAdOneTime;
    public IRewardBasedVideoAd? rewardBasedVideo;
    public static bool rewardLoaded;
    public static SceneObject? UIComponents;
    public string mIntAdUnit = "";
    public string mIntAppId = "";
    public string stroreId = "";
    public string video_ad = "";
    public string playerPrefsKey = StoreKeys.Country;
    public static IInterstitialAd? interstitial;

    // A fetch still on its way when another launch component starts: that one does not fetch a second time.
    private static Task<FetchResult>? _fetching;
    private static AdLaunch? _kept;

    static AdLaunch()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    private static void Reset()
    {
        hasShownAdOneTime = rewardLoaded = false;
        UIComponents = null;
        interstitial = null;
        _fetching = null;
        _kept = null;
    }

    private IPrimaryAdNetwork? Primary => Engine.OptionalService<IPrimaryAdNetwork>();
    private IVideoAdNetwork? Video => Engine.OptionalService<IVideoAdNetwork>();

    protected override void OnCreated()
    {
        mIntAdUnit = mIntAdUnit.Or(Engine, AdIds.SecondaryUnit);
        mIntAppId = mIntAppId.Or(Engine, AdIds.SecondaryAppId);
        stroreId = stroreId.Or(Engine, AdIds.VideoLaunchGameId);
        video_ad = video_ad.Or(Engine, AdIds.VideoLaunchPlacement);
        Quietly("starting the video network", () =>
        {
            Video?.Initialize(stroreId, false);
            Video?.IsReady(video_ad);
        });
        if (Engine.Scenes.ActiveName != "Splashscreen") return;
        if (Primary is { } primary) RequestInterstitial(primary);
        Log.Info(Engine.Scenes.ActiveName);
    }

    private void RequestInterstitial(IPrimaryAdNetwork primary) => Quietly("requesting the launch interstitial", () =>
    {
        interstitial = primary.CreateInterstitial(AdIds.Get(Engine, AdIds.LaunchInterstitialUnit));
        var request = primary.BuildRequest();
        interstitial.OnAdClosed += Interstitial_OnAdClosed;
        interstitial.LoadAd(request);
        Log.Info("AD LOADED XXX");
    });

    protected override void OnStarted()
    {
        if (_kept is { IsRemoved: false } older && older != this) Scene.Destroy(older.Object);
        _kept = this;
        Object.KeepAcrossLoads();
        StartRoutine(FetchThenCountry());
    }

    private IEnumerator FetchThenCountry()
    {
        if (!Global.loadedFromServer && _fetching is null && TuningAddress().Length == 0)
        {
            // A build without a document is not a failure: nothing to fetch, said once, at information level.
            Log.Info("remote tuning: no address is configured; the built-in defaults hold");
            Global.loadedFromServer = true;
        }
        if (!Global.loadedFromServer && _fetching is null)
        {
            var fetch = _fetching = Fetch();
            yield return new WaitUntil(() => fetch.IsCompleted);
            _fetching = null;
            Take(fetch.Result);
        }
        var country = Progress.Store(Engine)?.GetString(playerPrefsKey) ?? "";
        Log.Info("country: " + country);
        if (country == "IN")
        {
            Log.Info("starting the secondary ad network");
            Quietly("starting the secondary network", () =>
                Engine.OptionalService<ISecondaryAdNetwork>()?.Initialize(mIntAppId, AdIds.Get(Engine, AdIds.SecondaryAppKey)));
        }
    }

    // The request runs off the game thread; a bad address fails like a failed request.
    private Task<FetchResult> Fetch()
    {
        var text = TuningAddress();
        if (DocumentFetch.ParseAddress(text, out var reason) is not { } address) return Task.FromResult(FetchResult.Failed(reason));
        return Task.Run(() => DocumentFetch.GetAsync(address));
    }

    private string TuningAddress() => (Engine.GetService<BuildSettings>()?.GetString(RemoteTuning.AddressSetting) ?? "").Trim();

    private static void Take(FetchResult result)
    {
        if (!result.Succeeded)
        {
            // A failed request ends fetching for the run; the defaults stay.
            Log.Info("ERROR: " + result.Error);
            Global.loadedFromServer = true;
        }
        else if (RemoteTuning.Apply(result.Body!) is { } error)
        {
            // A document that does not read is tried again at the next start of a launch component.
            Log.Info("ERROR: " + error);
        }
        else
        {
            Global.loadedFromServer = true;
        }
    }

    protected override void OnFrame()
    {
        if (!Global.isFirstTime || Engine.Scenes.ActiveName != Mode.WorldSelection) return;
        Global.isFirstTime = false;
        showInterstitialAd();
    }

    /// <summary>The launch ad: the primary interstitial behind the loading panel, else the video network's placement at once.</summary>
    public void showInterstitialAd() => Quietly("showing the launch ad", () =>
    {
        if (interstitial is { IsLoaded: true } ad)
        {
            AdSceneController.QueueShow(Engine);
            After(1f, ad.Show);
        }
        else if (Video is { } video && video.IsReady(video_ad) && video.GetPlacementContent(video_ad) is { IsShowable: true } content)
        {
            content.Show(static _ => { });
        }
        else
        {
            return;
        }
        Global.lastAdDisplayTime = Clock.Time;
    });

    public void Interstitial_OnAdClosed(object? sender, EventArgs e) =>
        AdSceneController.QueueHide(Engine);
}
