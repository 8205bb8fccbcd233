namespace Tumblon.Platform.Services.Ads;

/// <summary>The primary ad network: banners, interstitials and one rewarded video.</summary>
public interface IPrimaryAdNetwork
{
    void Initialize(string appId);
    AdRequest BuildRequest(params string[] testDevices);
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's single rewarded-video object: the same one every time.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }
}
