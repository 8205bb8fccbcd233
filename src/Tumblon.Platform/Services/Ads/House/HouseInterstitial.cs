/*
 * Loads one card at a time through the shared HouseAds and raises events for closing and for a
 * failed load; success raises none, so callers check IsLoaded.
 */
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Ads.House;

/// <summary>A house interstitial: a full-window card of the game's own, closable by the player.</summary>
internal sealed class HouseInterstitial(HouseAds ads, string unitId) : IInterstitialAd
{
    private bool _loading;

    public event EventHandler? OnAdClosed;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public bool IsLoaded { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (_loading || IsLoaded) return;
        _loading = true;
        ads.StartLoad(error =>
        {
            // Cleared before the event goes out, so a failure handler can call LoadAd again at
            // once.
            _loading = false;
            IsLoaded = error is null;
            if (error is not null) ads.Raise(OnAdFailedToLoad, this, new AdFailedToLoadEventArgs(error));
        });
    }

    public void Show()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        Log.Info($"house interstitial '{unitId}' shown");
        // With no stage the closed event is raised immediately, so a caller waiting for it still
        // continues.
        if (ads.Stage is { } stage) stage.ShowCard(() => ads.Raise(OnAdClosed, this));
        else ads.Raise(OnAdClosed, this);
    }
}
