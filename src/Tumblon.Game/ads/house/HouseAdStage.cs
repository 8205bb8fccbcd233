using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// Where the house ads appear: a canvas kept across scene loads above everything else, holding the interstitial
/// card, the rewarded reel and the tip banner. It drives the house networks' clock every frame, so ads load on the
/// game's own time and shows one ad at a time. The card and the reel are focus layers over everything: while one
/// is up the back key is its close button's (the card's appears after 2 s), so the screen under it never hears it.
/// </summary>
public sealed class HouseAdStage : Component, IHouseAdStage
{
    public HouseCard? card;
    public HouseReel? reel;
    public TipBanner? banner;

    public static HouseAdStage? Instance;

    private readonly Queue<Action> _waiting = new();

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
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (Ads is { } ads && ads.Stage == this) ads.Stage = null;
    }

    public void ShowCard(Action closed)
    {
        if (card is not { } c) closed();
        else Present(() => c.Show(() => Then(closed)));
    }

    public void ShowReel(Action<bool> ended)
    {
        if (reel is not { } r) ended(false);
        else Present(() => r.Show(watched => Then(() => ended(watched))));
    }

    // One ad at a time: one asked for while another is up waits for it to close.
    private void Present(Action show)
    {
        if (IsShowingAd) _waiting.Enqueue(show);
        else show();
    }

    private void Then(Action done)
    {
        done();
        if (!IsShowingAd && _waiting.TryDequeue(out var next)) next();
    }

    public void SetBanner(bool visible) => banner?.Object.SetActive(visible);
}
