using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>The primary network as house ads: cards for interstitials, the reel for the rewarded video, the tip strip for banners.</summary>
public sealed class HousePrimaryNetwork(HouseAds ads) : IPrimaryAdNetwork
{
    private bool _initialized;

    public IRewardBasedVideoAd RewardBasedVideo { get; } = new HouseRewardedVideo(ads);

    public void Initialize(string appId)
    {
        if (_initialized) return;
        _initialized = true;
        Log.Info($"house ads: primary network started for '{appId}'");
    }

    public AdRequest BuildRequest(params string[] testDevices) => new(testDevices);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBanner(ads);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(ads, unitId);
}
