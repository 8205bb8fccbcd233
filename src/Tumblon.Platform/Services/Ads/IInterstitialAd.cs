namespace Tumblon.Platform.Services.Ads;

/// <summary>
/// An interstitial of the primary ad network: loaded once, it covers the screen when shown until the player closes
/// it. Its events may be raised on any thread.
/// </summary>
public interface IInterstitialAd
{
    event EventHandler? OnAdClosed;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    bool IsLoaded { get; }
    void LoadAd(AdRequest request);
    void Show();
}
