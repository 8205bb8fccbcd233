using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>
/// The house rewarded video: a reel that replays a winning throw of another level. Watched to the end it raises
/// rewarded and then closed; closed early, only closed.
/// </summary>
internal sealed class HouseRewardedVideo(HouseAds ads) : IRewardBasedVideoAd
{
    private bool _loading;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler? OnAdClosed;

    /// <summary>Never raised: a house ad leads nowhere outside the game.</summary>
    public event EventHandler? OnAdLeavingApplication { add { } remove { } }

    public bool IsLoaded { get; private set; }

    public void LoadAd(AdRequest request, string unitId)
    {
        if (_loading || IsLoaded) return;
        _loading = true;
        ads.StartLoad(error =>
        {
            _loading = false;
            IsLoaded = error is null;
            if (error is null) ads.Raise(OnAdLoaded, this);
            else ads.Raise(OnAdFailedToLoad, this, new AdFailedToLoadEventArgs(error));
        });
    }

    public void Show()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        Log.Info("house rewarded reel shown");
        ads.Raise(OnAdOpening, this);
        if (ads.Stage is not { } stage)
        {
            ads.Raise(OnAdClosed, this);
            return;
        }
        ads.Raise(OnAdStarted, this);
        stage.ShowReel(watched =>
        {
            if (watched) ads.Raise(OnAdRewarded, this, new Reward("ball", 1));
            ads.Raise(OnAdClosed, this);
        });
    }

}
