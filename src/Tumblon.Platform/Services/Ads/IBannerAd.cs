namespace Tumblon.Platform.Services.Ads;

/// <summary>A banner of the primary ad network.</summary>
public interface IBannerAd
{
    void Show();
    void Hide();
}
