using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// Where the house ads appear: a canvas kept across scene loads above everything else, holding the interstitial
/// card, the rewarded reel and the tip banner. It drives the house networks' clock every frame, so ads load on the
/// game's own time, and it takes the back key while an ad covers the game.
/// </summary>
public sealed class HouseAdStage : Component, IHouseAdStage
{
    public HouseCard? card;
    public HouseReel? reel;
    public TipBanner? banner;

    public static HouseAdStage? Instance;

    static HouseAdStage() => ProcessState.Register(static () => Instance = null);

    private HouseAds? Ads => Engine.GetService<HouseAds>();

    /// <summary>Whether an interstitial card or the reel covers the game now.</summary>
    public bool IsShowingAd => card is { Object.ActiveSelf: true } || reel is { Object.ActiveSelf: true };

    protected override void OnStarted()
    {
        if (Instance is { IsRemoved: false } && Instance != this)
        {
            Scene.Destroy(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads();
        if (Ads is { } ads) ads.Stage = this;
    }

    protected override void OnFrame()
    {
        Ads?.Advance(Clock.UnscaledTime);
        if (IsShowingAd && Engine.Input.TakeBack())
        {
            if (card is { Object.ActiveSelf: true }) card.Close();
            else reel?.Close();
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (Ads is { } ads && ads.Stage == this) ads.Stage = null;
    }

    public void ShowCard(Action closed)
    {
        if (card is null) closed();
        else card.Show(closed);
    }

    public void ShowReel(Action<bool> ended)
    {
        if (reel is null) ended(false);
        else reel.Show(ended);
    }

    public void SetBanner(bool visible) => banner?.Object.SetActive(visible);
}
