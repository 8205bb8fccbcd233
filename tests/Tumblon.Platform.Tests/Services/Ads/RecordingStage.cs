using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Platform.Tests.Services.Ads;

/// <summary>A stage that keeps what it was asked to show, so a test plays the player's part.</summary>
public sealed class RecordingStage : IHouseAdStage
{
    public List<Action> Cards { get; } = [];
    public List<Action<bool>> Reels { get; } = [];
    public bool BannerVisible { get; private set; }

    public void ShowCard(Action closed) => Cards.Add(closed);
    public void ShowReel(Action<bool> ended) => Reels.Add(ended);
    public void SetBanner(bool visible) => BannerVisible = visible;
}
