namespace Tumblon.Platform.Services.Ads;

/// <summary>Banner sizes; the smart banner spans the full screen width.</summary>
public enum AdSize
{
    SmartBanner,
}
