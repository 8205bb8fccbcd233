namespace Tumblon.Platform.Services.Ads.House;

/// <summary>The house banner: a slim strip with a game tip at the bottom of the window, visible once loaded and shown.</summary>
internal sealed class HouseBanner(HouseAds ads) : IBannerAd
{
    private bool _loaded;
    private bool _loading;
    private bool _wanted;

    public void LoadAd(AdRequest request)
    {
        if (_loading || _loaded) return;
        _loading = true;
        ads.StartLoad(error =>
        {
            _loading = false;
            _loaded = error is null;
            Apply();
        });
    }

    public void Show()
    {
        _wanted = true;
        Apply();
    }

    public void Hide()
    {
        _wanted = false;
        Apply();
    }

    private void Apply() => ads.Stage?.SetBanner(_wanted && _loaded);
}
