namespace Tumblon.Platform.Services.Ads;

/// <summary>
/// The primary network's single rewarded-video object. Watched to the end, it raises the rewarded event and then the
/// closed event; closed early, only the closed event. Events may be raised on any thread.
/// </summary>
public interface IRewardBasedVideoAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;
    bool IsLoaded { get; }
    void LoadAd(AdRequest request, string unitId);
    void Show();
}
