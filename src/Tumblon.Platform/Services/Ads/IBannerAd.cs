namespace Tumblon.Platform.Services.Ads;

/// <summary>A banner of the primary ad network. Show makes it visible at once (as soon as it has loaded); hide makes it invisible.</summary>
public interface IBannerAd
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
}
