namespace Tumblon.Platform.Services.Ads;

/// <summary>An interstitial of the primary ad network; it covers the screen until the player closes it.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }
    void Show();
}
